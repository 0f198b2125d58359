namespace Virel.Engine.Widgets;

/// <summary>Moves its object between two local positions.</summary>
[Export]
public sealed class PositionTween : Tween
{
    [Serialized]
    public Vector3 From { get; set; }

    [Serialized]
    public Vector3 To { get; set; }

    protected override void Apply(float blend) => Transform.LocalPosition = Vector3.Lerp(From, To, blend);
}
