/*
 * Writes the blend of two scales to its object's local scale, replacing whatever scale was set
 * there before.
 */
namespace Virel.Engine.Widgets;

/// <summary>Scales its object.</summary>
[Export]
public sealed class ScaleTween : Tween
{
    [Serialized]
    public Vector3 From { get; set; } = Vector3.One;

    [Serialized]
    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float blend) => Transform.LocalScale = Vector3.Lerp(From, To, blend);
}
