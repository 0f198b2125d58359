namespace NBGuide;

/// <summary>Sits on a step's target and completes the step, once.</summary>
public abstract class GuideListener : Component
{
    /// <summary>
    /// The target's listener that has yet to fire. One that has fired lingers until the frame's end, and is of no use
    /// to the next step on the same target.
    /// </summary>
    internal static T? Waiting<T>(SceneObject target) where T : GuideListener =>
        Array.Find(target.GetComponents<T>(), static listener => listener.Enabled);

    internal static T On<T>(SceneObject target) where T : GuideListener, new() =>
        Waiting<T>(target) ?? target.AddComponent<T>();

    internal static void RemoveFrom<T>(SceneObject? target) where T : GuideListener
    {
        foreach (T listener in target.OrNull()?.GetComponents<T>() ?? [])
            DestroyNow(listener);
    }

    protected void Complete(SceneObject by)
    {
        if (!Enabled)
            return;
        Enabled = false;
        Utils.Log($"{GetType().Name} Onclick, call nextStep func here.");
        Destroy(this);
        GuideManager.Instance().NextStep(by);
    }
}
