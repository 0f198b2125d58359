namespace Virel.Engine.Skeletons;

/// <summary>What a bone takes from its parent besides its position.</summary>
public enum TransformMode
{
    Normal,
    OnlyTranslation,
    NoRotationOrReflection,
    NoScale,
    NoScaleOrReflection,
}

/// <summary>How a bone lies within its parent. Angles are degrees, anticlockwise; a shear turns one axis.</summary>
public record struct BonePose(Vector2 Position, float Rotation, Vector2 Scale, Vector2 Shear);

/// <summary>A bone as its file gives it.</summary>
public sealed record BoneData(
    int Index, string Name, BoneData? Parent, float Length, BonePose Setup, TransformMode Mode) : INamed
{
    // The generated members would walk up through all the parents.
    public bool Equals(BoneData? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => Index;

    public override string ToString() => Name;
}
