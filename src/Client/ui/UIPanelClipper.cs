using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Client.UI;

/// <summary>
/// Publishes its panel's area to all shaders, so that what is no widget can be clipped to the panel too.
/// </summary>
public sealed class UIPanelClipper : Component
{
    private const string Parameter = "_UIClipArea";

    [Serialized] public Panel? targetPanel;

    /// <summary>The least x and y, then the greatest, in world space.</summary>
    [Serialized] public Vector4 clipArea;

    /// <summary>Measures the panel on this object, the first time that it is asked.</summary>
    public Vector4 CalcClipArea()
    {
        if (targetPanel.Exists())
            return clipArea;
        targetPanel = Required(GetComponent<Panel>(), "panel to clip to");

        // The start step comes before the frame's layout, and the area is never measured again.
        LayoutRect.LayOutAll();
        Vector3 min = Transform.ToWorldPoint(new Vector3(targetPanel.Area.Min, 0));
        Vector3 max = Transform.ToWorldPoint(new Vector3(targetPanel.Area.Max, 0));
        return clipArea = new Vector4(min.X, min.Y, max.X, max.Y);
    }

    protected override void OnStart() => Graphics.Globals.SetVector(Parameter, CalcClipArea());

    protected override void OnDisable() =>
        Graphics.Globals.SetVector(Parameter,
            new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue));
}
