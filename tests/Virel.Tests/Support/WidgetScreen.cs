using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.Support;

/// <summary>A root with its camera, for tests that put a screen together in code.</summary>
public sealed class WidgetScreen
{
    public WidgetScreen(float cameraDepth = 0, int layer = Layers.UI)
    {
        var top = new SceneObject("Screen") { Layer = layer };
        Camera = Child(top.Transform).AddComponent<Camera>();
        (Camera.Orthographic, Camera.Near, Camera.Far) = (true, -4, 4);
        (Camera.Depth, Camera.Clear, Camera.CullingMask) = (cameraDepth, CameraClear.Depth, LayerMask.Of(layer));
        Camera.SceneObject.AddComponent<WidgetCamera>();
        Root = top.AddComponent<WidgetRoot>();
    }

    public WidgetRoot Root { get; }
    public Camera Camera { get; }

    /// <summary>The screen pixel at the middle of a widget, in whichever screen it is.</summary>
    public static Vector2 PointOf(LayoutRect rect) => WidgetCamera.ForLayer(rect.SceneObject.Layer)!.Camera!
        .WorldToScreen(rect.Transform.ToWorldPoint(new Vector3(rect.Area.Center, 0))).AsVector2();

    /// <summary>Adds a widget or panel, 100 units square, to the root or to another parent.</summary>
    public T Add<T>(float x = 0, float y = 0, Component? parent = null) where T : LayoutRect, new()
    {
        SceneObject child = Child((parent ?? Root).Transform);
        child.Transform.LocalPosition = new Vector3(x, y, 0);
        return child.AddComponent<T>();
    }

    private static SceneObject Child(Transform parent)
    {
        var child = new SceneObject { Layer = parent.SceneObject.Layer };
        child.Transform.SetParent(parent, keepWorldPlacement: false);
        return child;
    }
}
