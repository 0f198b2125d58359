namespace Virel.Engine.Skeletons;

/// <summary>A bone of one skeleton, as it is posed now.</summary>
public sealed class Bone
{
    internal BonePose Pose;

    internal Bone(BoneData data) => Data = data;

    public BoneData Data { get; }

    /// <summary>From the bone's space to the skeleton's.</summary>
    public Matrix3x2 World { get; private set; }

    /// <summary>Works out <see cref="World"/> from the pose and the parent's place.</summary>
    internal void Place(in Matrix3x2 parent)
    {
        Matrix3x2 stretch = Axes(
            Direction(Pose.Shear.X) * Pose.Scale.X, Direction(Pose.Shear.Y).Left() * Pose.Scale.Y);
        Vector2 heading = Direction(Pose.Rotation);
        Matrix3x2 turn = Axes(heading, heading.Left());
        Matrix3x2 world = stretch * Data.Mode switch
        {
            TransformMode.OnlyTranslation => turn,
            TransformMode.NoRotationOrReflection => turn * ScaleOf(parent),
            TransformMode.NoScale => Unscaled(heading, parent, mirrored: parent.GetDeterminant() < 0),
            TransformMode.NoScaleOrReflection => Unscaled(heading, parent, mirrored: false),
            _ => turn * parent,
        };
        World = world with { Translation = Vector2.Transform(Pose.Position, parent) };
    }

    /// <summary>Upright axes that stretch lengths along x, and areas, as much as the parent does.</summary>
    private static Matrix3x2 ScaleOf(in Matrix3x2 parent)
    {
        float along = parent.X.Length();
        return Matrix3x2.CreateScale(along, along > 0 ? MathF.Abs(parent.GetDeterminant()) / along : parent.Y.Length());
    }

    /// <summary>Square axes of length 1 that point where the parent would have the bone point.</summary>
    private static Matrix3x2 Unscaled(Vector2 heading, in Matrix3x2 parent, bool mirrored)
    {
        Vector2 inherited = Vector2.TransformNormal(heading, parent);
        Vector2 x = inherited.LengthSquared() > 0 ? Vector2.Normalize(inherited) : heading;
        return Axes(x, mirrored ? -x.Left() : x.Left());
    }

    private static Vector2 Direction(float degrees)
    {
        (float sin, float cos) = float.SinCosPi(degrees / 180);
        return new Vector2(cos, sin);
    }

    private static Matrix3x2 Axes(Vector2 x, Vector2 y) => new(x.X, x.Y, y.X, y.Y, 0, 0);
}
