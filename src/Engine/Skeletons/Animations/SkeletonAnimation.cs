namespace Virel.Engine.Skeletons;

/// <summary>Timelines that run together.</summary>
public sealed class SkeletonAnimation(string name, Timeline[] timelines) : INamed
{
    public string Name => name;

    /// <summary>In the order in which they are applied.</summary>
    public ReadOnlySpan<Timeline> Timelines => timelines;

    /// <summary>In seconds: the time of the latest last key.</summary>
    public float Duration { get; } = timelines.Aggregate(0f, (latest, timeline) => Math.Max(latest, timeline.End));

    internal EventTimeline? Events { get; } = timelines.OfType<EventTimeline>().FirstOrDefault();
}
