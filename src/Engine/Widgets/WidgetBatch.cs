/*
 * Copies the placed quads of a run of widgets into one mesh, and skips that work while the run is
 * unchanged. Show compares the run with the members and revisions kept from the last rebuild, then
 * refills the vertex lists, which stay allocated between calls. The run must not be empty, and its
 * widgets must have been refreshed first, since that sets their material and placed quads.
 */
using System.Runtime.InteropServices;
using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>
/// The mesh of a run of widgets that follow one another in a panel and share a material: one draw call.
/// </summary>
internal sealed class WidgetBatch
{
    private readonly List<(Widget Widget, int Revision)> members = [];
    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public Mesh Mesh { get; } = new() { Name = "Widgets" };
    public Material Material { get; private set; } = null!;

    /// <summary>Rebuilds the mesh unless it already holds just these widgets as they now are.</summary>
    public void Show(ReadOnlySpan<Widget> run)
    {
        // Set before the early return, because a widget's material can change while its revision
        // stays the same.
        Material = run[0].DrawnWith!;
        if (Holds(run))
            return;

        members.Clear();
        int count = 0;
        foreach (Widget widget in run)
        {
            members.Add((widget, widget.Revision));
            count += widget.Placed.Vertices.Length;
        }
        Span<Vector3> toPositions = Sized(positions, count);
        Span<Vector2> toUvs = Sized(uvs, count);
        Span<Color> toColors = Sized(colors, count);
        int next = 0;
        foreach (Widget widget in run)
        {
            foreach (ref readonly WidgetVertex vertex in widget.Placed.Vertices)
                (toPositions[next], toUvs[next], toColors[next++]) = (vertex.Position, vertex.Uv, vertex.Color);
        }
        // Each quad has the same index pattern, so the list only grows: 12 indices already cover 2
        // quads, and the loop goes on at vertex 8.
        for (int first = triangles.Count / 6 * 4; first < count; first += 4)
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);

        bool resized = Mesh.VertexCount != count;
        Mesh.SetPositions(toPositions);
        Mesh.SetUvs(toUvs);
        Mesh.SetColors(toColors);
        // The list may be longer than needed from an earlier, larger run; 8 vertices use its first
        // 12 indices.
        if (resized)
            Mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles)[..(count / 4 * 6)]);
    }

    private static Span<T> Sized<T>(List<T> list, int count)
    {
        CollectionsMarshal.SetCount(list, count);
        return CollectionsMarshal.AsSpan(list);
    }

    private bool Holds(ReadOnlySpan<Widget> run)
    {
        if (members.Count != run.Length)
            return false;
        for (int i = 0; i < run.Length; i++)
        {
            if (members[i].Widget != run[i] || members[i].Revision != run[i].Revision)
                return false;
        }
        return true;
    }
}
