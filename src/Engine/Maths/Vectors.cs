namespace Virel.Engine.Maths;

/// <summary>Vector operations that <c>System.Numerics</c> lacks, or where its own would give NaN.</summary>
public static class Vectors
{
    private const float Negligible = 1e-5f;

    /// <summary>The direction of the vector, or zero when it is too short to have one.</summary>
    public static Vector3 Normalized(this Vector3 v) =>
        v.Length() is > Negligible and var length ? v / length : default;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 v) =>
        v.Length() is > Negligible and var length ? v / length : default;

    /// <summary>The vector turned a quarter anticlockwise.</summary>
    public static Vector2 Left(this Vector2 v) => new(-v.Y, v.X);

    public static void Deconstruct(this Vector3 v, out float x, out float y, out float z) =>
        (x, y, z) = (v.X, v.Y, v.Z);

    public static void Deconstruct(this Quaternion q, out float x, out float y, out float z, out float w) =>
        (x, y, z, w) = (q.X, q.Y, q.Z, q.W);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float step)
    {
        float distance = Vector3.Distance(current, target);
        return distance <= step || distance == 0 ? target : current + (target - current) * (step / distance);
    }

    /// <summary>Divides axis by axis; an axis that was scaled to nothing gives 0.</summary>
    public static Vector3 Unscale(Vector3 v, Vector3 scale) =>
        new(scale.X == 0 ? 0 : v.X / scale.X, scale.Y == 0 ? 0 : v.Y / scale.Y, scale.Z == 0 ? 0 : v.Z / scale.Z);
}
