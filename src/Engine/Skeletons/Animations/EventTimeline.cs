namespace Virel.Engine.Skeletons;

/// <summary>The events of an animation. They change no pose; a player reports them as it passes them.</summary>
public sealed class EventTimeline(Keyframe<SkeletonEvent>[] keys) : Timeline<SkeletonEvent>(keys)
{
    /// <summary>Adds the events that lie after one time, and at or before another.</summary>
    internal void Collect(float after, float upTo, List<SkeletonEvent> into)
    {
        for (int i = CountUpTo(after), end = CountUpTo(upTo); i < end; i++)
            into.Add(Keys[i].Value);
    }

    private protected override void Apply(Skeleton skeleton, SkeletonEvent from, SkeletonEvent to, float blend)
    {
    }
}
