namespace Virel.Engine.Timelines;

/// <summary>A row of clips that act on one object.</summary>
public abstract class TimelineTrack
{
    /// <summary>What scripts call the track when they bind it.</summary>
    public string Name { get; set; } = "";

    public List<TimelineClip> Clips { get; set; } = [];

    /// <summary>The scene object or component that the clips act on. Ask the director for it.</summary>
    [Serialized]
    internal EngineObject? Binding { get; set; }

    /// <summary>Runs when the timeline starts, before the clips make their playables.</summary>
    /// <param name="owner">The director's object.</param>
    public virtual Playable CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount) =>
        graph.Add(new Playable(), inputCount);
}
