/*
 * Holds quads as a flat list of vertices, four to a quad. A widget fills one list in its own
 * space, and a second receives the quads transformed and clipped, ready for batching. Readers step
 * through by fours, so vertices enter only through AddQuad, a whole quad at a time.
 */
using System.Runtime.InteropServices;

namespace Virel.Engine.Widgets;

public record struct WidgetVertex(Vector3 Position, Vector2 Uv, Color Color)
{
    public static WidgetVertex Lerp(in WidgetVertex from, in WidgetVertex to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Vector2.Lerp(from.Uv, to.Uv, t),
        Color.Lerp(from.Color, to.Color, t));
}

/// <summary>
/// A list of quads, each with its corners in the order bottom left, top left, top right, bottom right.
/// </summary>
public sealed class WidgetGeometry
{
    private readonly List<WidgetVertex> vertices = [];

    /// <summary>
    /// Views the list's own storage without copying; do not keep the span across AddQuad or Clear.
    /// </summary>
    public Span<WidgetVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public void AddQuad(Rect area, Rect uv, Color color) => AddQuad(
        new WidgetVertex(new Vector3(area.X, area.Y, 0), uv.Min, color),
        new WidgetVertex(new Vector3(area.X, area.YMax, 0), new Vector2(uv.X, uv.YMax), color),
        new WidgetVertex(new Vector3(area.XMax, area.YMax, 0), uv.Max, color),
        new WidgetVertex(new Vector3(area.XMax, area.Y, 0), new Vector2(uv.XMax, uv.Y), color));

    public void AddQuad(in WidgetVertex a, in WidgetVertex b, in WidgetVertex c, in WidgetVertex d) =>
        vertices.AddRange([a, b, c, d]);

    public void Clear() => vertices.Clear();
}
