namespace Virel.Engine.Widgets;

/// <summary>Fades the widget or panel of its object, and with it everything below.</summary>
[Export]
public sealed class AlphaTween : Tween
{
    [Serialized]
    public float From { get; set; }

    [Serialized]
    public float To { get; set; } = 1;

    protected override void Apply(float blend)
    {
        if (GetComponent<LayoutRect>() is { } rect)
            rect.Alpha = Scalar.Lerp(From, To, blend);
    }
}
