namespace Virel.Engine.Widgets;

/// <summary>Keeps a widget as wide as a share of the rectangle on its own object.</summary>
[Export]
public sealed class ProgressBar : Component
{
    /// <summary>The part that grows. Its pivot is the end that stays.</summary>
    [Serialized]
    public Widget? Fill { get; set; }

    /// <summary>From 0 to 1.</summary>
    [Serialized]
    public float Value
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Scalar.Clamp01(value);
    }

    protected internal override void OnLateFrame()
    {
        if (Fill.Exists() && GetComponent<LayoutRect>() is { } track)
            Fill.Width = Scalar.RoundToInt(track.Width * Value);
    }
}
