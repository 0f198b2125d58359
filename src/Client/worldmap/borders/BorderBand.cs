using System.Runtime.InteropServices;
using Virel.Client.Core;

namespace Virel.Client.WorldMap;

/// <summary>A bank of ground that rises from a border's outline inward, in the ground's own three styles.</summary>
internal sealed class BorderBand() : BorderStrip(subMeshes: 3)
{
    /// <summary>The height of the inner edge above the outer, as a share of the width.</summary>
    private const float Rise = 0.34f;

    /// <summary>Adds the band of one closed outline, and gives its vertices.</summary>
    public ReadOnlySpan<Vector3> Add(ReadOnlySpan<Vector2> outline, IBorderGround ground, BorderStyle style)
    {
        int start = Vertices.Count;
        float nearest = style.DisturbRange / 2;
        Vector2 last = GetInsidePoint(outline, 0, style.Width), next = GetInsidePoint(outline, 1, style.Width);
        (Vector2 twoBack, Vector2 direction) = (last, next - last);
        int before = AddVertices(outline[0], last, ground, style.Width);

        for (int i = 1; i < outline.Length; i++)
        {
            bool closes = i == outline.Length - 1;
            Vector2 inside = next;
            if (closes)
            {
                inside = (next + Vertices[start + 1].Flat()) / 2;
            }
            else
            {
                Vector2 ahead = GetInsidePoint(outline, i + 1, style.Width);
                if (MathUtils.AngleFromToInAbsPi(direction, ahead - last) < MathF.PI / 2)
                    inside = (twoBack + ahead + next) / 3;
                (twoBack, next) = (next, ahead);
            }

            // Inside a bend the points crowd. Sharing one gives a quad without area instead of a fold.
            if (Vector2.Distance(last, inside) < nearest)
                inside = last;
            for (int v = start + 1; closes && v < Vertices.Count && IsWithin(nearest, Vertices[v], inside); v += 2)
                AdjustVertice(v, inside, ground);

            int here = AddVertices(outline[i], inside, ground, style.Width);
            AddQuads(start + 2 * i, before | here);
            (direction, last, before) = (inside - last, inside, here);
        }
        return CollectionsMarshal.AsSpan(Vertices)[start..];
    }

    private static Vector2 GetInsidePoint(ReadOnlySpan<Vector2> outline, int i, float width)
    {
        Vector2 before = i == 0 ? outline[^2] : outline[i - 1], after = outline[i == outline.Length - 1 ? 1 : i + 1];
        return outline[i] + GroundPlane.GetInsideDir2(after - outline[i], outline[i] - before) * width;
    }

    /// <summary>Appends a pair, and gives the sub-meshes that show at either vertex.</summary>
    private int AddVertices(Vector2 outside, Vector2 inside, IBorderGround ground, float width)
    {
        float y = ground.CalY(outside.X, outside.Y);
        return AddVertice(outside.AtHeight(y), ground) | AddVertice(inside.AtHeight(y + Rise * width), ground);
    }

    private int AddVertice(Vector3 vertex, IBorderGround ground)
    {
        (Color color, int subMeshes) = ground.PaintAt(vertex.X, vertex.Z);
        Append(vertex, ground.GetUV(vertex.X, vertex.Z), color);
        return subMeshes;
    }

    private void AdjustVertice(int index, Vector2 to, IBorderGround ground) =>
        (Vertices[index], Uvs[index], Colors[index]) =
            (to.AtHeight(Vertices[index].Y), ground.GetUV(to.X, to.Y), ground.PaintAt(to.X, to.Y).Color);

    private void AddQuads(int pair, int subMeshes)
    {
        for (int subMesh = 0; subMeshes >> subMesh != 0; subMesh++)
        {
            if ((subMeshes >> subMesh & 1) != 0)
                AddQuad(subMesh, pair - 2, pair);
        }
    }
}
