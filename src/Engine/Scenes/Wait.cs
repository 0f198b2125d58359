namespace Virel.Engine.Scenes;

/// <summary>Something that a sequence yields to stand still until it is done. It is asked once a frame.</summary>
public abstract class Wait
{
    /// <summary>Goes on when this frame has been drawn, or the next one if this one already has.</summary>
    public static Wait EndOfFrame { get; } = new Condition(() => true);

    public abstract bool IsDone { get; }

    /// <summary>Waits for that much game time, counted from now.</summary>
    public static Wait Seconds(float seconds) => new Deadline(Time.Now + seconds, real: false);

    /// <summary>Waits for that much real time, counted from now, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new Deadline(Time.Real + seconds, real: true);

    /// <summary>Waits for that much game time each time it is yielded, so that a loop needs only the one.</summary>
    public static Wait Interval(float seconds) => new Deadline(Time.Now + seconds, real: false) { Again = seconds };

    public static Wait Until(Func<bool> condition) => new Condition(condition);

    /// <summary>A sequence has just yielded this wait; it first asks in the next frame.</summary>
    protected internal virtual void OnYielded() { }

    /// <summary>The sequence was ended while it stood at this wait, and will not ask again.</summary>
    protected internal virtual void OnAbandoned() { }

    private sealed class Deadline(double due, bool real) : Wait
    {
        // A time given in single precision can lie a hair beyond the frame that it means.
        private const double Slack = 1e-6;

        public float? Again { get; init; }

        public override bool IsDone => (real ? Time.Real : Time.Now) + Slack >= due;

        protected internal override void OnYielded() => due = Time.Now + Again ?? due;
    }

    private sealed class Condition(Func<bool> condition) : Wait
    {
        public override bool IsDone => condition();
    }
}
