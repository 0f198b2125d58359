namespace Virel.Engine.Widgets;

/// <summary>Cuts quads to the clipping panels around them. Cutting the geometry lets any material be clipped.</summary>
internal static class QuadClipper
{
    /// <summary>Each cut adds at most one corner to a convex shape; this is room for seven crossed panels.</summary>
    private const int MostCorners = 32;

    /// <summary>Adds what is left of a quad, in world space, inside the planes.</summary>
    public static void Add(WidgetGeometry output, ReadOnlySpan<WidgetVertex> quad, ReadOnlySpan<Plane> planes)
    {
        if (planes.IsEmpty)
            output.AddQuad(quad[0], quad[1], quad[2], quad[3]);
        else
            AddClipped(output, quad, planes);
    }

    private static void AddClipped(WidgetGeometry output, ReadOnlySpan<WidgetVertex> quad, ReadOnlySpan<Plane> planes)
    {
        Span<WidgetVertex> shape = stackalloc WidgetVertex[MostCorners], cut = stackalloc WidgetVertex[MostCorners];
        quad.CopyTo(shape);
        int corners = quad.Length;
        foreach (Plane plane in planes)
        {
            corners = Cut(shape[..corners], plane, cut);
            cut[..corners].CopyTo(shape);
        }
        for (int i = 1; i + 1 < corners; i += 2)
            output.AddQuad(shape[0], shape[i], shape[i + 1], shape[Math.Min(i + 2, corners - 1)]);
    }

    private static int Cut(ReadOnlySpan<WidgetVertex> shape, Plane plane, Span<WidgetVertex> kept)
    {
        int count = 0;
        for (int i = 0; i < shape.Length && count + 2 <= kept.Length; i++)
        {
            WidgetVertex from = shape[i], to = shape[(i + 1) % shape.Length];
            float a = Plane.DotCoordinate(plane, from.Position), b = Plane.DotCoordinate(plane, to.Position);
            if (a >= 0)
                kept[count++] = from;
            if (a * b < 0)
                kept[count++] = WidgetVertex.Lerp(from, to, a / (a - b));
        }
        return count;
    }
}
