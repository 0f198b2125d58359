namespace Virel.Engine.Navigation;

/// <summary>
/// Where an agent's centre may be: islands with holes, given by their outlines. Every point that it hands out lies
/// strictly inside, so a straight way is open exactly when it meets no edge.
/// </summary>
internal sealed class WalkableArea
{
    /// <summary>How far inside the outline corners, samples and sliding walkers are kept.</summary>
    public const float Skin = 0.005f;

    private const int MostSlides = 3;

    /// <summary>Each edge, the island that it bounds, and the point just inside its start.</summary>
    private readonly (Edge Edge, int Island, Vector2 Inside)[] rim;

    /// <summary>The edges by the strips of z that they touch, so that a short step looks at few of them.</summary>
    private readonly Edge[][] strips;
    private readonly float south;
    private readonly float stripsPerUnit;

    public WalkableArea(Vector2[][] outlines)
    {
        Edge[][] loops = [.. outlines.Select(outline => Edge.Around(outline).ToArray())];
        List<(Edge, int, Vector2)> found = [];
        List<Vector2> corners = [];
        foreach (Edge[] loop in loops)
        {
            int island = Array.IndexOf(loops, Size(loop) > 0 ? loop : SmallestAround(loop[0].From, loops));
            Edge before = loop[^1];
            foreach (Edge edge in loop)
            {
                Vector2 inside = edge.From + (before.Inward + edge.Inward).Normalized() * Skin;
                found.Add((edge, island, inside));
                if (before.Side(edge.To) < 0)
                    corners.Add(inside);
                before = edge;
            }
        }
        rim = [.. found];

        float[] heights = [.. rim.Select(part => part.Edge.From.Y).DefaultIfEmpty()];
        strips = new Edge[rim.Length / 2 + 1][];
        (south, stripsPerUnit) = (heights.Min(), strips.Length / Math.Max(heights.Max() - heights.Min(), Skin));
        for (int strip = 0; strip < strips.Length; strip++)
        {
            strips[strip] = [.. rim.Select(part => part.Edge)
                .Where(edge => StripsOf(edge) is var (first, last) && first <= strip && strip <= last)];
        }
        Corners = [.. corners.Where(Contains)];
    }

    /// <summary>The points just off the corners that jut into the area; a shortest path bends nowhere else.</summary>
    public Vector2[] Corners { get; }

    /// <summary>False on the outline itself, from where no way is open.</summary>
    public bool Contains(Vector2 point)
    {
        Edge[] strip = strips[StripAt(point.Y)];
        foreach (Edge edge in strip)
        {
            if (edge.DistanceSquared(point) < Skin * Skin / 100)
                return false;
        }
        return Edge.Enclose(strip, point);
    }

    /// <summary>Whether one can walk straight from a point of the area to the other point.</summary>
    public bool IsOpen(Vector2 from, Vector2 to) => !Hits(new Edge(from, to), out _);

    /// <summary>The point itself when it is in the area, else the nearest that is; none in an empty area.</summary>
    public Vector2? Nearest(Vector2 point) => Contains(point) ? point : NearestOnRim(point, island: null);

    /// <summary>As <see cref="Nearest"/>, among the points on the same island as <paramref name="start"/>.</summary>
    public Vector2 NearestReachable(Vector2 start, Vector2 point)
    {
        int island = IslandAt(start);
        return Contains(point) && IslandAt(point) == island ? point : NearestOnRim(point, island) ?? start;
    }

    /// <summary>
    /// Where a step from a point of the area ends, when what would leave the area slides along its rim.
    /// </summary>
    public Vector2 Slide(Vector2 from, Vector2 to)
    {
        for (int slides = 0; Hits(new Edge(from, to), out Edge wall); slides++)
        {
            if (slides == MostSlides)
                return from;
            to += wall.Inward * (Skin - Vector2.Dot(to - wall.From, wall.Inward));
        }
        return to;
    }

    /// <summary>Twice the enclosed area; negative for a hole.</summary>
    private static double Size(Edge[] loop) => loop.Sum(edge => edge.Side(loop[0].From));

    private static Edge[]? SmallestAround(Vector2 point, Edge[][] loops) =>
        loops.Where(loop => Size(loop) > 0 && Edge.Enclose(loop, point)).MinBy(Size);

    private int StripAt(float z) => Math.Clamp((int)((z - south) * stripsPerUnit), 0, strips.Length - 1);

    private (int First, int Last) StripsOf(Edge edge) =>
        (StripAt(Math.Min(edge.From.Y, edge.To.Y)), StripAt(Math.Max(edge.From.Y, edge.To.Y)));

    /// <summary>Finds the first edge in the way.</summary>
    private bool Hits(Edge way, out Edge wall)
    {
        wall = default;
        float earliest = float.PositiveInfinity;
        (float west, float east) = (Math.Min(way.From.X, way.To.X), Math.Max(way.From.X, way.To.X));
        (int first, int last) = StripsOf(way);
        for (int strip = first; strip <= last; strip++)
        {
            foreach (ref readonly Edge edge in strips[strip].AsSpan())
            {
                bool aside = (edge.From.X < west && edge.To.X < west) || (edge.From.X > east && edge.To.X > east);
                if (!aside && way.Meets(edge, out float share) && share < earliest)
                    (earliest, wall) = (share, edge);
            }
        }
        return float.IsFinite(earliest);
    }

    /// <summary>The nearest edge to a point of the area always belongs to the point's island.</summary>
    private int IslandAt(Vector2 point)
    {
        (float least, int found) = (float.PositiveInfinity, -1);
        foreach ((Edge edge, int island, _) in rim)
        {
            if (edge.DistanceSquared(point) is var distance && distance < least)
                (least, found) = (distance, island);
        }
        return found;
    }

    private Vector2? NearestOnRim(Vector2 point, int? island)
    {
        float least = float.PositiveInfinity;
        Vector2? found = null;
        foreach ((Edge edge, int owner, Vector2 inside) in rim)
        {
            if (owner != (island ?? owner))
                continue;
            // Near a sharp corner, a step off one edge lands beyond the next; the corner's own point serves there.
            Consider(edge.Nearest(point) + edge.Inward * Skin);
            Consider(inside);
        }
        return found;

        void Consider(Vector2 candidate)
        {
            if (Vector2.DistanceSquared(candidate, point) is var distance && distance < least && Contains(candidate))
                (least, found) = (distance, candidate);
        }
    }
}
