using Virel.Client.Tutorial;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace NBGuide;

// The overlay root, which outlives scenes and carries the manager's sequences, and the one overlay that it shows.
public sealed partial class GuideManager
{
    private const string RootName = "GuideBehaviour";

    /// <summary>On the overlay root, from <see cref="InitComponent"/> until the next reset.</summary>
    public GuideBehaviour? behaviour { get; private set; }

    public Camera? uiCamera { get; private set; }

    /// <summary>The camera's view in the root's space: bottom left, top left, top right, bottom right.</summary>
    public List<Vector3> Corners { get; } = [];

    /// <summary>The overlay on show.</summary>
    public SceneObject? LastGuideUI { get; private set; }

    private GuideBehaviour Root =>
        behaviour.OrNull() ?? throw new InvalidOperationException("The tutorial has no overlay root.");

    /// <summary>Makes sure of the overlay root, and measures its view.</summary>
    public void InitComponent()
    {
        if (SceneObject.Find(RootName) is not { } root)
        {
            root = GuideUI.Instantiate("GuideUIRoot.prefab");
            root.Name = RootName;
            root.AddComponent<GuideBehaviour>();
            root.KeepAcrossLoads();
        }

        behaviour = root.GetComponent<GuideBehaviour>();
        uiCamera = root.GetComponentInChildren<Camera>()
            ?? throw new InvalidOperationException("The tutorial's overlay root has no camera.");
        Corners.Clear();
        Corners.AddRange(WidgetCamera.WorldCorners(uiCamera).Select(root.Transform.ToLocalPoint));
    }

    /// <summary>Takes an overlay under the root in place of the last one, and sends it "OnShowGuideUI".</summary>
    public void ShowGuideUI(SceneObject overlay)
    {
        DestroyGuideUI();
        LastGuideUI = overlay;
        overlay.Transform.SetParent(Root.Transform);
        overlay.Transform.LocalScale = Vector3.One;
        overlay.Send(nameof(GuideUIArrow.OnShowGuideUI), Corners);
    }

    public void DestroyGuideUI()
    {
        Dismiss(LastGuideUI);
        LastGuideUI = null;
    }

    /// <summary>Destruction waits for the frame's end; till then the object must neither run nor be found.</summary>
    private static void Dismiss(SceneObject? target)
    {
        target.OrNull()?.Active = false;
        EngineObject.Destroy(target);
    }

    private void DestroyRoot()
    {
        Dismiss(behaviour?.SceneObject);
        (behaviour, uiCamera) = (null, null);
        Corners.Clear();
    }
}
