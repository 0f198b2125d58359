namespace Virel.Engine.Timelines;

/// <summary>
/// Moves the objects of a model by keyframes, one clip at a time. Disabled, it holds its pose and its place.
/// </summary>
[Export]
public sealed class Animator : Component
{
    [Serialized] private Dictionary<string, KeyframeClip> clips = [];

    /// <summary>The clip that plays from the creation step on.</summary>
    [Serialized] private string? autoPlay = null;

    private KeyframeClip? playing;

    /// <summary>The clip's seconds to one of the game's.</summary>
    [Serialized] public float Speed { get; set; } = 1;

    /// <summary>How far the clip has played, in seconds. It can be set.</summary>
    public float Elapsed { get; set; }

    /// <summary>False once it is stopped, or a clip that plays once has ended.</summary>
    public bool IsPlaying => playing is not null && !(playing.Once && Elapsed >= playing.Duration);

    /// <summary>Plays a clip from its start. An unknown one is an error.</summary>
    public void Play(string clip)
    {
        if (!clips.TryGetValue(clip, out KeyframeClip? found))
            throw new ArgumentException($"\"{Name}\" has no clip \"{clip}\".", nameof(clip));
        Stop();
        (playing, Elapsed) = (found, 0);
        found.Begin();
    }

    /// <summary>Puts back all that the clip has moved.</summary>
    public void Stop()
    {
        playing?.End();
        playing = null;
    }

    protected internal override void OnCreate()
    {
        if (autoPlay is not null)
            Play(autoPlay);
    }

    protected internal override void OnAnimate()
    {
        if (playing is null || (!IsPlaying && Speed >= 0))
            return;
        Elapsed = playing.Wrap(Elapsed + Speed * Time.Delta);
        playing.Pose(Elapsed);
    }
}
