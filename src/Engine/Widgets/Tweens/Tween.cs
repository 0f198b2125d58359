namespace Virel.Engine.Widgets;

/// <summary>What a tween does at its end.</summary>
[Export]
public enum TweenRepeat
{
    Once,
    Loop,
    PingPong,
}

/// <summary>
/// Moves a value between two ends. It plays while it is enabled and disables itself when it has finished. It runs on
/// unscaled time, because dialogs stop the game's.
/// </summary>
[Export]
public abstract class Tween : Component
{
    private bool backwards;
    private float waited;

    /// <summary>Seconds from one end to the other.</summary>
    [Serialized]
    public float Duration { get; set; } = 0.25f;

    /// <summary>Seconds to wait each time it is played.</summary>
    [Serialized]
    public float Delay { get; set; }

    [Serialized]
    public Easing Easing { get; set; }

    [Serialized]
    public TweenRepeat Repeat { get; set; }

    /// <summary>Runs when a tween that plays once has reached the end it was heading for.</summary>
    [Serialized]
    public EventList OnFinished { get; set; } = new();

    /// <summary>How far the tween is, from 0 at its first value to 1 at its second.</summary>
    public float Progress { get; private set; }

    /// <summary>Plays on from where the tween is, towards its second value or, backwards, its first.</summary>
    public void Play(bool backwards = false)
    {
        this.backwards = backwards;
        waited = 0;
        Enabled = true;
    }

    /// <summary>Plays forwards from the first value.</summary>
    public void Restart()
    {
        Show(0);
        Play();
    }

    /// <summary>Stops the tween at that progress, without finishing it.</summary>
    public void StopAt(float progress)
    {
        Enabled = false;
        Show(Scalar.Clamp01(progress));
    }

    protected internal override void OnEnable() => Show(Progress);

    protected internal override void OnAnimate()
    {
        waited += Time.UnscaledDelta;
        if (waited < Delay)
            return;
        float step = Duration > 0 ? Math.Min(Time.UnscaledDelta, waited - Delay) / Duration : 1;
        float gone = (backwards ? 1 - Progress : Progress) + step;
        bool finished = gone >= 1 && Repeat == TweenRepeat.Once;
        if (gone >= 1 && !finished)
        {
            backwards ^= Repeat == TweenRepeat.PingPong && (int)gone % 2 == 1;
            gone %= 1;
        }
        Show(Scalar.Clamp01(backwards ? 1 - gone : gone));

        if (finished)
        {
            // Disabled first, so that an entry of the list can play the tween again.
            Enabled = false;
            OnFinished.Invoke();
        }
    }

    /// <summary>Sets the value; an easing that overshoots passes a little more than 1.</summary>
    protected abstract void Apply(float blend);

    private void Show(float progress)
    {
        Progress = progress;
        Apply(Easing.Apply(progress));
    }
}
