using Virel.Client.Resources;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace NBGuide;

/// <summary>Makes what the player sees of a type of step.</summary>
public abstract class GuideUI
{
    /// <summary>Added to a collider's size for the target's, and once more for the arrow's.</summary>
    private const int Margin = 10;

    public abstract SceneObject? GenerateGuideUI(GuideItem step);

    /// <summary>
    /// Where the overlay root's camera sees a target, and its size: that of its box collider, unscaled, with a margin.
    /// All is zero for a target that is gone or that no widget camera draws.
    /// </summary>
    public static void CaculateTargetPosSize(SceneObject? target, out Vector3 pos, out int width, out int height)
    {
        (pos, width, height) = (Vector3.Zero, 0, 0);
        if (!target.Exists() || GuideManager.Instance().uiCamera is not { } uiCamera)
            return;
        if (WidgetCamera.ForLayer(target.Layer)?.Camera is not Camera targetCamera)
        {
            Utils.LogWarning("targetCamera is null.");
            return;
        }

        Vector3 point = target.Transform.Position;
        if (target.GetComponent<BoxCollider>() is { } collider)
        {
            (width, height) = ((int)collider.Size.X + Margin, (int)collider.Size.Y + Margin);
            point = target.Transform.ToWorldPoint(collider.Center);
        }

        pos = uiCamera.ScreenToWorld(targetCamera.WorldToScreen(point)) with { Z = 0 };
    }

    internal static SceneObject Instantiate(string template) =>
        BundleManager.Instance.GetAsset<Template>(template)?.Instantiate()
        ?? throw new InvalidOperationException($"There is no template \"{template}\".");

    protected static SceneObject MakeArrow()
    {
        // The click that ended the last step may have shown the target just now, before its anchors have placed it.
        LayoutRect.LayOutAll();
        return Instantiate("GuideUI_Arrow.prefab");
    }

    /// <summary>Lays the arrow's frame around the target.</summary>
    /// <returns>The target's size.</returns>
    protected static (int Width, int Height) Surround(SceneObject arrow, SceneObject? target)
    {
        CaculateTargetPosSize(target, out Vector3 pos, out int width, out int height);
        arrow.GetComponent<SpriteWidget>()?.SetSize(width + Margin, height + Margin);
        arrow.Transform.Position = pos;
        return (width, height);
    }

    /// <summary>Gives the text to the overlay's first active label, which is hidden when there is none.</summary>
    protected static void ShowText(SceneObject overlay, string text)
    {
        if (overlay.GetComponentInChildren<Label>() is not { } label)
            return;
        label.Text = text;
        label.SceneObject.Active = text.Length > 0;
    }
}
