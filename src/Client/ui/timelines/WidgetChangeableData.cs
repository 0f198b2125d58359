using Virel.Engine.Widgets;

namespace WidgetTimeline;

/// <summary>What a timeline can change of a widget: each value with a flag that says whether it is applied.</summary>
public struct WidgetChangeableData
{
    public static readonly WidgetChangeableData ZERO = new() { Color = Color.Black };

    public bool ChangeWidth;
    public float Width;
    public bool ChangeHeight;
    public float Height;
    public bool ChangeColor;
    public Color Color;
    public bool ChangeAlpha;
    public float Alpha;
    public bool ChangeLocalPos;
    public Vector3 LocalPosition;
    public bool ChangeLocalRot;
    public Vector3 LocalEulerAngles;
    public bool ChangeLocalScale;
    public Vector3 LocalScale;

    /// <summary>All that it takes to bring a widget back to how it is now.</summary>
    public static WidgetChangeableData SnapshotOf(Widget widget) => new()
    {
        ChangeWidth = true,
        Width = widget.Width,
        ChangeHeight = true,
        Height = widget.Height,
        ChangeColor = true,
        Color = widget.Color,
        ChangeAlpha = true,
        Alpha = widget.Alpha,
        ChangeLocalPos = true,
        LocalPosition = widget.Transform.LocalPosition,
        ChangeLocalRot = true,
        LocalEulerAngles = widget.Transform.LocalEulerAngles,
        ChangeLocalScale = true,
        LocalScale = widget.Transform.LocalScale,
    };

    public readonly void ApplyToUIWidget(Widget widget)
    {
        if (ChangeWidth)
            widget.Width = (int)Width;
        if (ChangeHeight)
            widget.Height = (int)Height;
        if (ChangeColor)
            widget.Color = Color;
        if (ChangeAlpha)
            widget.Alpha = Alpha;
        if (ChangeLocalPos)
            widget.Transform.LocalPosition = LocalPosition;
        if (ChangeLocalRot)
            widget.Transform.LocalEulerAngles = LocalEulerAngles;
        if (ChangeLocalScale)
            widget.Transform.LocalScale = LocalScale;
    }
}
