using Virel.Client.Core;

namespace Virel.Client.WorldMap;

/// <summary>A triangle of a road as seen from above, in either winding.</summary>
public sealed class RoadTriangle
{
    private readonly Vector2 p1, p2, p3;

    public RoadTriangle(Vector3 p1, Vector3 p2, Vector3 p3)
    {
        (this.p1, this.p2, this.p3) = (p1.Flat(), p2.Flat(), p3.Flat());
        foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[p1, p2, p3])
        {
            XRange.AddValue(corner.X);
            ZRange.AddValue(corner.Z);
        }
    }

    public FloatRange XRange { get; } = new();
    public FloatRange ZRange { get; } = new();

    /// <summary>The point lies inside the triangle or on its edge.</summary>
    public bool IsInTriangle(float x, float z)
    {
        var point = new Vector2(x, z);
        float c1 = Cross(point - p1, point - p2);
        float c2 = Cross(point - p2, point - p3);
        float c3 = Cross(point - p3, point - p1);
        return (c1 >= 0 && c2 >= 0 && c3 >= 0) || (c1 <= 0 && c2 <= 0 && c3 <= 0);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
