/*
 * Blends two colours and gives the result to the widget on the same object, whose alpha follows
 * along with the colour.
 */
namespace Virel.Engine.Widgets;

/// <summary>Changes the colour of its object's widget.</summary>
[Export]
public sealed class ColorTween : Tween
{
    [Serialized]
    public Color From { get; set; } = Color.White;

    [Serialized]
    public Color To { get; set; } = Color.White;

    protected override void Apply(float blend)
    {
        if (GetComponent<Widget>() is { } widget)
            widget.Color = Color.Lerp(From, To, blend);
    }
}
