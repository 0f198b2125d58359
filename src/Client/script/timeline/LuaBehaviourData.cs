using Virel.Client.Script;
using Virel.Engine.Timelines;

namespace ScriptTimeline;

/// <summary>Calls the script's method in the first frame of each play of its clip.</summary>
public sealed class LuaBehaviourData : Playable
{
    public LuaBehaviourBase? TargetBehaviour;
    public string? MethodName;

    private bool callbackDone;

    /// <summary>Seeking onto the clip does not arm the call again.</summary>
    protected override void OnBehaviourPlay(TimelineFrame frame) => callbackDone &= frame.Delta <= 0;

    protected override void ProcessFrame(TimelineFrame frame, EngineObject? playerData)
    {
        if (callbackDone || string.IsNullOrEmpty(MethodName) || playerData is null)
            return;
        TargetBehaviour = TargetBehaviour.OrNull() ?? (playerData as SceneObject)?.GetComponent<LuaBehaviourBase>();
        if (TargetBehaviour is null)
            return;
        callbackDone = true;
        TargetBehaviour.CallMethod(MethodName);
    }
}
