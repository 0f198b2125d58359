using Virel.Engine.Navigation;

namespace Virel.Packer.Navigation;

/// <summary>
/// How far each point of a fine lattice is from the rim of the ground; 0 off the ground and all round.
/// </summary>
internal sealed class ClearanceField
{
    /// <summary>The world units between lattice points.</summary>
    public const float Spacing = 0.1f;

    /// <summary>The widest and deepest ground, in world units.</summary>
    private const int Largest = 400;

    /// <summary>Shapes nearer to each other than this count as joined.</summary>
    private const float Hair = 1e-3f;

    private readonly Patch[] ground;
    private readonly Patch[] obstacles;
    private readonly Vector2 origin;
    private readonly float[,] clearance;

    public ClearanceField(IEnumerable<Shape> ground, IEnumerable<Shape> obstacles)
    {
        this.ground = [.. ground.SelectMany(shape => shape.Loops()).Select(loop => new Patch(loop))];
        this.obstacles = [.. obstacles.SelectMany(shape => shape.Loops()).Select(loop => new Patch(loop))];

        // Off the round numbers that shapes are authored in, so that no lattice point falls on a seam between two.
        origin = this.ground.Select(patch => patch.Min).Aggregate(Vector2.Min) - new Vector2(1.37f, 1.59f) * Spacing;
        Vector2 size = this.ground.Select(patch => patch.Max).Aggregate(Vector2.Max) - origin;
        if (!(size.X <= Largest && size.Y <= Largest))
            throw new InvalidDataException($"the ground may be at most {Largest} units across");
        (Columns, Rows) = ((int)(size.X / Spacing) + 3, (int)(size.Y / Spacing) + 3);

        Edge[] rim = [.. Rim()];
        clearance = new float[Columns, Rows];
        for (int x = 0; x < Columns; x++)
        {
            for (int z = 0; z < Rows; z++)
                clearance[x, z] = IsGround(PointAt((x, z))) ? Distance(rim, PointAt((x, z))) : 0;
        }
    }

    public int Columns { get; }
    public int Rows { get; }

    public float this[(int X, int Z) at] => clearance[at.X, at.Z];

    public Vector2 PointAt((int X, int Z) at) => origin + new Vector2(at.X, at.Z) * Spacing;

    private static float Distance(Edge[] edges, Vector2 point)
    {
        float least = float.PositiveInfinity;
        foreach (Edge edge in edges)
            least = float.MinNative(least, edge.DistanceSquared(point));
        return MathF.Sqrt(least);
    }

    private static bool Cover(Patch[] patches, Vector2 point)
    {
        foreach (Patch patch in patches)
        {
            if (Vector2.Clamp(point, patch.Min, patch.Max) == point && Edge.Enclose(patch.Edges, point))
                return true;
        }
        return false;
    }

    private bool IsGround(Vector2 point) => Cover(ground, point) && !Cover(obstacles, point);

    /// <summary>
    /// The shapes' edges, cut wherever they meet, without the pieces that have the same on both sides.
    /// </summary>
    private IEnumerable<Edge> Rim()
    {
        Edge[] edges = [.. ground.Concat(obstacles).SelectMany(patch => patch.Edges)];
        foreach (Edge edge in edges)
        {
            SortedSet<float> cuts = [0, 1];
            foreach (Edge other in edges)
            {
                if (edge.Meets(other, out float share))
                    cuts.Add(share);
                if (edge.DistanceSquared(other.From) < Hair * Hair)
                    cuts.Add(Vector2.Distance(edge.From, edge.Nearest(other.From)) / edge.Along.Length());
            }
            foreach ((float start, float end) in cuts.Zip(cuts.Skip(1)))
            {
                var piece = new Edge(edge.From + edge.Along * start, edge.From + edge.Along * end);
                Vector2 middle = (piece.From + piece.To) / 2;
                if (piece.Along.Length() > Hair
                    && IsGround(middle + edge.Inward * Hair) != IsGround(middle - edge.Inward * Hair))
                {
                    yield return piece;
                }
            }
        }
    }

    private sealed record Patch(Edge[] Edges)
    {
        public Vector2 Min { get; } = Edges.Select(edge => edge.From).Aggregate(Vector2.Min);
        public Vector2 Max { get; } = Edges.Select(edge => edge.From).Aggregate(Vector2.Max);
    }
}
