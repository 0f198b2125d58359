namespace Virel.Engine.Timelines;

/// <summary>One evaluation of a timeline.</summary>
/// <param name="Id">Counts the evaluations of a graph from 0.</param>
/// <param name="Delta">The time that has passed; 0 when the timeline is set to a time by hand.</param>
public readonly record struct TimelineFrame(long Id, float Delta);

/// <summary>What a clip, or a track's mixer, does while its timeline runs. It lives as long as its graph.</summary>
public class Playable
{
    /// <summary>For a mixer, the playables of the track's clips, in the track's order.</summary>
    public IReadOnlyList<Playable> Inputs => Connected;

    internal List<Playable> Connected { get; } = [];

    /// <summary>The time has entered the clip.</summary>
    protected internal virtual void OnBehaviourPlay(TimelineFrame frame) { }

    /// <summary>Runs for a clip while the time is within it, and then for the mixer in any case.</summary>
    /// <param name="playerData">What the track is bound to.</param>
    protected internal virtual void ProcessFrame(TimelineFrame frame, EngineObject? playerData) { }

    /// <summary>The timeline has stopped.</summary>
    protected internal virtual void OnPlayableDestroy() { }
}
