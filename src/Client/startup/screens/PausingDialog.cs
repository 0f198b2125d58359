namespace Virel.Client.Startup;

/// <summary>A dialog of the overlay. Game time stands still while it is open.</summary>
public abstract class PausingDialog : Component
{
    /// <summary>Whether a click outside the dialog closes it.</summary>
    [Serialized] public bool outSideClosed;

    [Message]
    public void Close()
    {
        ResumeTime();
        Destroy(SceneObject);
    }

    [Message]
    public void OnMaskClick()
    {
        if (outSideClosed)
            Close();
    }

    protected static void ResumeTime() => Time.Scale = 1;

    protected override void OnCreate() => Time.Scale = 0;

    // It may go with its scene, without having been closed.
    protected override void OnDestroy() => ResumeTime();
}
