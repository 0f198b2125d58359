namespace Virel.Engine.Timelines;

/// <summary>One movement of an <see cref="Animator"/>. It lasts until the last key of its tracks.</summary>
public sealed class KeyframeClip
{
    public KeyframeTrack[] Tracks { get; set; } = [];

    /// <summary>Ends on its last keys instead of looping.</summary>
    public bool Once { get; set; }

    internal float Duration { get; private set; }

    internal void Begin()
    {
        Duration = 0;
        foreach (KeyframeTrack track in Tracks)
        {
            Duration = Math.Max(Duration, track.Duration);
            track.TakeRest();
        }
        Pose(0);
    }

    internal float Wrap(float time) =>
        Once || Duration == 0 ? Math.Clamp(time, 0, Duration) : Scalar.Repeat(time, Duration);

    internal void Pose(float time)
    {
        foreach (KeyframeTrack track in Tracks)
            track.Pose(time);
    }

    internal void End()
    {
        foreach (KeyframeTrack track in Tracks)
            track.Rest();
    }
}
