namespace Virel.Engine.Widgets;

/// <summary>Turns its object between two sets of local Euler angles.</summary>
[Export]
public sealed class RotationTween : Tween
{
    [Serialized]
    public Vector3 From { get; set; }

    [Serialized]
    public Vector3 To { get; set; }

    protected override void Apply(float blend) => Transform.LocalEulerAngles = Vector3.Lerp(From, To, blend);
}
