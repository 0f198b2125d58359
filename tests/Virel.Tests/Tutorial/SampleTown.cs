using NBGuide;
using Virel.Engine.Widgets;

namespace Virel.Tests.Tutorial;

/// <summary>Where things are on the screen in the sample's tutorials.</summary>
public static class SampleTown
{
    /// <summary>The screen point that the arrow points at.</summary>
    public static Vector2 Pointed =>
        WidgetScreen.PointOf(GuideManager.Instance().LastGuideUI!.GetComponent<Widget>()!);

    public static Vector2 InTown(string name) => WidgetCamera.ForLayer(Layers.Default)!.Camera!
        .WorldToScreen(SceneObject.Find($"Town/{name}")!.Transform.Position).AsVector2();
}
