using Virel.Engine.Navigation;
using Link = ((int X, int Z) Inside, (int X, int Z) Outside);

namespace Virel.Packer.Navigation;

/// <summary>Traces where a field's clearance falls to a radius, by marching squares, as loops of few points.</summary>
internal static class Contours
{
    /// <summary>
    /// How far a straightened loop may stray. It is traced that much further in, so the radius still holds.
    /// </summary>
    private const float Tolerance = 0.02f;

    /// <summary>Each loop has the roomy side on its left.</summary>
    public static List<Vector2[]> Trace(ClearanceField field, float radius)
    {
        float level = radius + Tolerance;
        List<Vector2[]> loops = [];
        HashSet<Link> traced = [];
        for (int z = 0; z < field.Rows; z++)
        {
            for (int x = 1; x < field.Columns; x++)
            {
                Link first = ((x, z), (x - 1, z));
                if (field[first.Inside] <= level || field[first.Outside] > level || traced.Contains(first))
                    continue;
                List<Vector2> points = [];
                for (Link link = first; traced.Add(link); link = Following(link))
                    points.Add(Crossing(link));
                if (Straighten(points.Append(points[0]).ToArray()).ToArray() is { Length: >= 3 } loop)
                    loops.Add(loop);
            }
        }
        return loops;

        Vector2 Crossing(Link link) => Vector2.Lerp(
            field.PointAt(link.Inside),
            field.PointAt(link.Outside),
            Scalar.InverseLerp(field[link.Inside], field[link.Outside], level));

        // Through the square ahead, keeping the inside on the left: turn left, go straight on, or turn right.
        Link Following(Link link)
        {
            ((int X, int Z) inside, (int X, int Z) outside) = link;
            (int dx, int dz) = (inside.Z - outside.Z, outside.X - inside.X);
            (int, int) left = (inside.X + dx, inside.Z + dz);
            (int, int) right = (outside.X + dx, outside.Z + dz);
            return field[left] <= level ? (inside, left) : field[right] <= level ? (left, right) : (right, outside);
        }
    }

    /// <summary>
    /// The points of a line that matter, without its last: it is split at the furthest until all are near.
    /// </summary>
    private static IEnumerable<Vector2> Straighten(ArraySegment<Vector2> line)
    {
        var chord = new Edge(line[0], line[^1]);
        int furthest = Enumerable.Range(0, line.Count).MaxBy(i => chord.DistanceSquared(line[i]));
        return chord.DistanceSquared(line[furthest]) <= Tolerance * Tolerance
            ? [line[0]]
            : Straighten(line[..(furthest + 1)]).Concat(Straighten(line[furthest..]));
    }
}
