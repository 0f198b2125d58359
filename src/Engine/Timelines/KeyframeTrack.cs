namespace Virel.Engine.Timelines;

/// <summary>
/// What a <see cref="KeyframeTrack"/> changes, in its target's own space. A rotation is Euler angles.
/// </summary>
public enum KeyframeChannel
{
    Position,
    Rotation,
    Scale,
}

/// <summary>Curves for the position, rotation or scale of one object. An axis without a curve stays at rest.</summary>
public sealed class KeyframeTrack
{
    private Vector3 rest;

    public Transform? Target { get; set; }
    public KeyframeChannel Channel { get; set; }
    public Curve? X { get; set; }
    public Curve? Y { get; set; }
    public Curve? Z { get; set; }

    internal float Duration => Math.Max(X?.Duration ?? 0, Math.Max(Y?.Duration ?? 0, Z?.Duration ?? 0));

    internal void TakeRest() => rest = !Target.Exists() ? default : Channel switch
    {
        KeyframeChannel.Position => Target.LocalPosition,
        KeyframeChannel.Rotation => Target.LocalEulerAngles,
        _ => Target.LocalScale,
    };

    internal void Pose(float time) =>
        Set(new Vector3(X?.Evaluate(time) ?? rest.X, Y?.Evaluate(time) ?? rest.Y, Z?.Evaluate(time) ?? rest.Z));

    internal void Rest() => Set(rest);

    private void Set(Vector3 value)
    {
        if (!Target.Exists())
            return;
        if (Channel == KeyframeChannel.Position)
            Target.LocalPosition = value;
        else if (Channel == KeyframeChannel.Rotation)
            Target.LocalEulerAngles = value;
        else
            Target.LocalScale = value;
    }
}
