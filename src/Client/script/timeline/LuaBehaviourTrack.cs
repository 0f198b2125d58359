using Virel.Client.Script;
using Virel.Engine.Timelines;

namespace ScriptTimeline;

/// <summary>A track of script calls, bound to a scripted component or to the object that carries one.</summary>
public sealed class LuaBehaviourTrack : TimelineTrack
{
    public override Playable CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount)
    {
        if (owner.GetComponent<TimelineDirector>()?.GetBinding(this) is LuaBehaviourBase behaviour)
        {
            foreach (LuaBehaviour clip in Clips.OfType<LuaBehaviour>())
                clip.TargetBehaviour = behaviour;
        }
        return graph.Add(new LuaBehaviourMixer(), inputCount);
    }
}

/// <summary>The clips make their calls themselves, which leaves nothing to mix.</summary>
public sealed class LuaBehaviourMixer : Playable;
