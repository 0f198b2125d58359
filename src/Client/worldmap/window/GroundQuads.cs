using System.Runtime.InteropServices;

namespace Virel.Client.WorldMap;

/// <summary>How every terrain cuts a quad into triangles.</summary>
public static class GroundQuads
{
    /// <summary>Appends a quad's two triangles, which face up. Left and top are the smaller x and z.</summary>
    public static void AddQuad(this List<int> triangles, int leftTop, int rightTop, int leftBottom, int rightBottom)
    {
        CollectionsMarshal.SetCount(triangles, triangles.Count + 6);
        Span<int> added = CollectionsMarshal.AsSpan(triangles)[^6..];
        (added[0], added[1], added[2]) = (leftTop, leftBottom, rightTop);
        (added[3], added[4], added[5]) = (rightTop, leftBottom, rightBottom);
    }
}
