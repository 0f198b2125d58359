using Virel.Engine.Physics;

namespace NBGuide;

/// <summary>Keeps its object and all below it usable during a forced tutorial, as a dialog must be.</summary>
public sealed class GuideLockExemption : Component
{
    // A template that is first read under the lock includes others, such as a button's, that are locked already.
    protected override void OnCreate()
    {
        foreach (BoxCollider collider in SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            collider.Enabled = true;
    }
}
