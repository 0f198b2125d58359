namespace Virel.Engine.Skeletons;

/// <summary>Turns a bone by degrees from its setup pose, the shorter way round from key to key.</summary>
public sealed class RotateTimeline(int bone, Keyframe<float>[] keys) : Timeline<float>(keys)
{
    private protected override void Apply(Skeleton skeleton, float from, float to, float blend) =>
        skeleton.Bones[bone].Pose.Rotation += from + MathF.IEEERemainder(to - from, 360) * blend;
}

/// <summary>Moves a bone from its setup pose.</summary>
public sealed class TranslateTimeline(int bone, Keyframe<Vector2>[] keys) : Timeline<Vector2>(keys)
{
    private protected override void Apply(Skeleton skeleton, Vector2 from, Vector2 to, float blend) =>
        skeleton.Bones[bone].Pose.Position += Vector2.Lerp(from, to, blend);
}

/// <summary>Multiplies a bone's setup scale.</summary>
public sealed class ScaleTimeline(int bone, Keyframe<Vector2>[] keys) : Timeline<Vector2>(keys)
{
    private protected override void Apply(Skeleton skeleton, Vector2 from, Vector2 to, float blend) =>
        skeleton.Bones[bone].Pose.Scale *= Vector2.Lerp(from, to, blend);
}

/// <summary>Adds to a bone's setup shear.</summary>
public sealed class ShearTimeline(int bone, Keyframe<Vector2>[] keys) : Timeline<Vector2>(keys)
{
    private protected override void Apply(Skeleton skeleton, Vector2 from, Vector2 to, float blend) =>
        skeleton.Bones[bone].Pose.Shear += Vector2.Lerp(from, to, blend);
}
