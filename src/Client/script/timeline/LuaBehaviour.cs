using Virel.Client.Script;
using Virel.Engine.Timelines;

namespace ScriptTimeline;

/// <summary>A clip that calls a method of a script once each time that it plays.</summary>
public sealed class LuaBehaviour : TimelineClip<LuaBehaviourData>
{
    /// <summary>The track's binding takes its place when that is a scripted component.</summary>
    public LuaBehaviourBase? TargetBehaviour;

    public string? MethodName;

    public override LuaBehaviourData CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        graph.Add(new LuaBehaviourData { TargetBehaviour = TargetBehaviour, MethodName = MethodName });
}
