namespace Virel.Engine.Skeletons;

/// <summary>Whether a path constraint's position is a length or a share of its path.</summary>
public enum PositionMode
{
    Fixed,
    Percent,
}

/// <summary>How a path constraint's spacing is measured; only a percentage is not scaled.</summary>
public enum SpacingMode
{
    Length,
    Fixed,
    Percent,
}

/// <summary>How a path constraint turns its bones.</summary>
public enum RotateMode
{
    Tangent,
    Chain,
    ChainScale,
}

/// <summary>How far each part of a path constraint takes effect, from 0 to 1.</summary>
public readonly record struct PathMix(float Rotate, float Translate);

/// <summary>Lays bones along the path that a slot shows.</summary>
public sealed class PathConstraintData : ConstraintData
{
    public required SlotData Target { get; init; }
    public required PositionMode PositionMode { get; init; }
    public required SpacingMode SpacingMode { get; init; }
    public required RotateMode RotateMode { get; init; }
    public required float OffsetRotation { get; init; }
    public required PathMix Mix { get; init; }
    public float Position { get; internal set; }
    public float Spacing { get; internal set; }
}
