namespace Virel.Engine.Maths;

/// <summary>
/// Rotations in the engine's left-handed space: x right, y up, z forward. Angles are degrees, and Euler angles turn
/// about z, then x, then y.
/// </summary>
[Export]
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(
        float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>The Euler angles of a rotation, each from 0 up to 360.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        float level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        float pitch = MathF.Atan2(-m.M32, level);

        // Looking straight up or down, yaw and roll turn about one axis; all of the turn is given to yaw.
        return level > 1e-3f
            ? new Vector3(Degrees(pitch), Degrees(MathF.Atan2(m.M31, m.M33)), Degrees(MathF.Atan2(m.M12, m.M22)))
            : new Vector3(Degrees(pitch), Degrees(MathF.Atan2(-m.M13, m.M11)), 0);

        // Rounding just below zero must not read as a whole turn.
        static float Degrees(float radians) =>
            MathF.Abs(radians) < 1e-6f ? 0 : Scalar.Repeat(float.RadiansToDegrees(radians), 360);
    }

    /// <summary>A turn about an axis of any length; no turn when the axis is zero.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => axis.Normalized() is var unit && unit != default
        ? Quaternion.CreateFromAxisAngle(unit, float.DegreesToRadians(degrees))
        : Quaternion.Identity;

    /// <summary>The rotation that points z along a direction, upright; no turn when the direction is zero.</summary>
    public static Quaternion Look(Vector3 forward) => Look(forward, Vector3.UnitY);

    /// <summary>
    /// The rotation that points z along a direction, with y as near to <paramref name="up"/> as can be.
    /// </summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized();
        if (z == default)
            return Quaternion.Identity;
        Vector3 x = Vector3.Cross(up, z).Normalized();
        if (x == default)
            x = MathF.Abs(z.X) < 0.9f
                ? (Vector3.UnitX - z * z.X).Normalized()
                : Vector3.Cross(Vector3.UnitY, z).Normalized();
        Vector3 y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The size of the shortest turn from one rotation to the other.</summary>
    public static float Angle(Quaternion from, Quaternion to) =>
        float.RadiansToDegrees(2 * MathF.Acos(Math.Min(MathF.Abs(Quaternion.Dot(from, to)), 1)));

    public static Quaternion TurnTowards(Quaternion from, Quaternion to, float degrees)
    {
        float angle = Angle(from, to);
        return angle <= degrees ? to : Quaternion.Slerp(from, to, degrees / angle);
    }
}
