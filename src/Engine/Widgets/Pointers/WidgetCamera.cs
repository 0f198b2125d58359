using Virel.Engine.Input;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>
/// Lets pointers reach the box colliders that its object's camera sees, while both are enabled. Of several cameras the
/// one drawn last is asked first, and of several colliders the one whose widget is drawn last is taken.
/// </summary>
[Export]
public sealed class WidgetCamera : Component
{
    /// <summary>Whether a finger, or else the mouse, is over something that would take its press.</summary>
    public static bool IsPointerOverWidget
    {
        get
        {
            foreach (Touch touch in Touches.All)
            {
                if (Pick(touch.IsWheel ? Mouse.Position : touch.Position) is not null)
                    return true;
            }
            return Touches.Count == 0 && Pick(Mouse.Position) is not null;
        }
    }

    public Camera? Camera => GetComponent<Camera>();

    /// <summary>The topmost widget camera of an active object that draws the layer, whether enabled or not.</summary>
    public static WidgetCamera? ForLayer(int layer)
    {
        WidgetCamera? top = null;
        foreach (WidgetCamera each in PointerRouter.Current.Cameras)
        {
            if (each.SceneObject.ActiveInHierarchy && each.Camera is { } camera && camera.CullingMask.Contains(layer)
                && (top is null || camera.Depth >= top.Camera!.Depth))
                top = each;
        }
        return top;
    }

    /// <summary>The object that a press on that screen point would reach.</summary>
    public static SceneObject? Pick(Vector2 point, SceneObject? except = null)
    {
        IReadOnlyList<Camera> cameras = Camera.All;
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            if (cameras[i].GetComponent<WidgetCamera>() is { IsLive: true }
                && Pick(cameras[i], point, except) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The corners of a camera's view in the world: bottom left, top left, top right, bottom right.</summary>
    public static Vector3[] WorldCorners(Camera camera)
    {
        float depth = (camera.Near + camera.Far) / 2;
        Vector3[] corners = [new(0, 0, depth), new(0, 1, depth), new(1, 1, depth), new(1, 0, depth)];
        return Array.ConvertAll(corners, camera.ViewportToWorld);
    }

    protected internal override void OnCreate() => PointerRouter.Current.Cameras.Add(this);

    protected internal override void OnDestroy() => PointerRouter.Current.Cameras.Remove(this);

    private static SceneObject? Pick(Camera camera, Vector2 point, SceneObject? except)
    {
        using var hits = ScratchList<RayHit>.Rent();
        Colliders.RaycastAll(camera.ScreenRay(point), hits.Items, camera.Far - camera.Near, camera.CullingMask);
        SceneObject? best = null;
        (int Panel, int Depth, int Order) highest = default;
        foreach (RayHit hit in hits.Items)
        {
            // A collider without a widget of its own counts as part of the nearest rectangle above it.
            SceneObject target = hit.Collider.SceneObject;
            LayoutRect? rect = target.GetComponentInParents<LayoutRect>();
            Panel? panel = rect as Panel ?? rect?.Panel;
            if (target == except || rect?.FinalAlpha <= 0 || panel?.ClipsAway(hit.Point) == true)
                continue;
            var height = (panel?.Rank ?? -1, (rect as Widget)?.Depth ?? int.MinValue, rect?.Order ?? 0);
            if (best is null || height.CompareTo(highest) > 0)
                (best, highest) = (target, height);
        }
        return best;
    }
}
