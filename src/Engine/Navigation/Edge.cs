namespace Virel.Engine.Navigation;

/// <summary>
/// A straight stretch on the ground, in world x and z. As part of an outline it has the ground on its left.
/// </summary>
public readonly record struct Edge(Vector2 From, Vector2 To)
{
    public Vector2 Along => To - From;

    /// <summary>The unit vector that points to the left.</summary>
    public Vector2 Inward => Along.Normalized().Left();

    /// <summary>The edges of a closed loop of points.</summary>
    public static IEnumerable<Edge> Around(IReadOnlyList<Vector2> loop) =>
        loop.Select((point, i) => new Edge(point, loop[(i + 1) % loop.Count]));

    /// <summary>Whether a point lies within an odd number of the loops that the edges form.</summary>
    public static bool Enclose(ReadOnlySpan<Edge> edges, Vector2 point)
    {
        bool inside = false;
        foreach (Edge edge in edges)
        {
            bool rises = edge.To.Y > point.Y;
            if (rises != edge.From.Y > point.Y && rises == edge.Side(point) > 0)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Positive for a point on the left. The product of two floats fits a double, so the sign can be trusted however
    /// near the point is: that is what keeps walkers from slipping through an outline.
    /// </summary>
    public double Side(Vector2 point) =>
        ((double)To.X - From.X) * ((double)point.Y - From.Y) - ((double)To.Y - From.Y) * ((double)point.X - From.X);

    public Vector2 Nearest(Vector2 point) => Along.LengthSquared() is > 0 and var squared
        ? From + Along * Scalar.Clamp01(Vector2.Dot(point - From, Along) / squared)
        : From;

    public float DistanceSquared(Vector2 point) => Vector2.DistanceSquared(point, Nearest(point));

    /// <summary>
    /// Whether the two cross or touch, and at which share of this edge's length. Parallel ones never do.
    /// </summary>
    public bool Meets(Edge other, out float share)
    {
        share = 0;
        (double start, double end) = (other.Side(From), other.Side(To));
        if (start * end > 0 || start == end || Side(other.From) * Side(other.To) > 0)
            return false;
        share = (float)(start / (start - end));
        return true;
    }
}
