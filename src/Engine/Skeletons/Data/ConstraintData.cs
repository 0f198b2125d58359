namespace Virel.Engine.Skeletons;

/// <summary>A rule that ties bones to a target. Constraints are read in full, but a pose does not obey them.</summary>
public abstract class ConstraintData : INamed
{
    /// <summary>The place among the constraints of its kind.</summary>
    public required int Index { get; init; }

    public required string Name { get; init; }

    /// <summary>The turn that it takes among all constraints.</summary>
    public required int Order { get; init; }

    public required IReadOnlyList<BoneData> Bones { get; init; }
}

/// <summary>The values of an IK constraint that keys can change.</summary>
/// <param name="BendDirection">1 or -1.</param>
public readonly record struct IkSettings(
    float Mix, int BendDirection, float Softness = 0, bool Compress = false, bool Stretch = false);

/// <summary>Has a chain of bones reach for another bone.</summary>
public sealed class IkConstraintData : ConstraintData
{
    public required BoneData Target { get; init; }
    public required IkSettings Settings { get; init; }
}

/// <summary>How far each part of a transform constraint takes effect, from 0 to 1.</summary>
public readonly record struct TransformMix(float Rotate, float Translate, float Scale, float Shear);

/// <summary>Has bones copy another bone.</summary>
public sealed class TransformConstraintData : ConstraintData
{
    public required BoneData Target { get; init; }
    public required bool Local { get; init; }
    public required bool Relative { get; init; }

    /// <summary>Added to what is copied.</summary>
    public required BonePose Offset { get; init; }

    public required TransformMix Mix { get; init; }
}
