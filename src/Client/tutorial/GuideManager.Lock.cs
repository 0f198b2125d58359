using System.Collections;
using Virel.Engine.Physics;

namespace NBGuide;

// The collider lock, by which a forced tutorial holds the input. It reaches the loaded templates too, so that what is
// made from them during a step is locked from the start.
public sealed partial class GuideManager
{
    private bool isLocked;

    /// <summary>Whether the lock has been applied since the last change of step.</summary>
    private bool currentStepDisableCollider;

    /// <summary>
    /// Enables the box colliders of these objects and disables all others, but for those under a
    /// <see cref="GuideLockExemption"/>. Does nothing under an optional tutorial.
    /// </summary>
    public void DisableOtherColliders(params SceneObject[] objs)
    {
        if (IsOptional)
            return;
        isLocked = currentStepDisableCollider = true;
        foreach (BoxCollider collider in Colliders.Existing())
        {
            if (collider.SceneObject.GetComponentInParents<GuideLockExemption>() is null)
                collider.Enabled = objs.Contains(collider.SceneObject);
        }
    }

    /// <summary>Enables every box collider, whoever disabled it. Does nothing under an optional tutorial.</summary>
    public void EnableColliders()
    {
        if (IsOptional)
            return;
        isLocked = false;
        foreach (BoxCollider collider in Colliders.Existing())
            collider.Enabled = true;
    }

    // The wait lets the next tutorial take the lock over without a gap.
    private IEnumerator ReleaseLater()
    {
        yield return null;
        yield return null;
        if (!currentStepDisableCollider)
            EnableColliders();
    }
}
