using Virel.Client.Core;

namespace Virel.Client.WorldMap;

/// <summary>Points and directions on the ground as (x, z). Seen from above, x runs right and z up.</summary>
internal static class GroundPlane
{
    /// <summary>Beyond this a float no longer holds every whole number, so no place of a map lies there.</summary>
    private const float Farthest = 1 << 24;

    public static Vector2 Flat(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 AtHeight(this Vector2 point, float y) => new(point.X, y, point.Y);

    /// <summary>False for what only damaged data holds: infinities, NaN and absurd distances.</summary>
    public static bool IsPlace(this Vector3 point) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(point), new Vector3(Farthest));

    /// <summary>The unit direction to the right of a step, which is where a border has its territory.</summary>
    public static Vector2 InsideDir(Vector2 step) => new Vector2(step.Y, -step.X).Normalized();

    /// <summary>The inside direction at a point between two steps: their bisector.</summary>
    public static Vector2 GetInsideDir2(Vector2 outgoing, Vector2 incoming) =>
        InsideDir(outgoing.Normalized() + incoming.Normalized());

    /// <summary>Half the turn from one direction to the next, in radians; a left turn is positive.</summary>
    public static float HalfTurn(Vector2 from, Vector2 to) =>
        MathUtils.ConstrainPI(MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) / 2;

    public static Vector2 TurnedRight(this Vector2 direction, float radians) => MathUtils.Rotate(direction, -radians);
}
