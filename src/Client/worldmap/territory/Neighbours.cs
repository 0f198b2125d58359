namespace Virel.Client.WorldMap;

/// <summary>
/// The bits of a territory tile's mask, one for each neighbour that is territory too. Top is the smaller z, and left
/// the smaller x.
/// </summary>
internal static class Neighbours
{
    /// <summary>Top, bottom, left and right.</summary>
    public const int a = 1, b = 2, c = 4, d = 8;

    /// <summary>Top-right, bottom-right, bottom-left and top-left.</summary>
    public const int e = 16, f = 32, g = 64, h = 128;

    public const int full = 255;

    /// <summary>The three neighbours on one side.</summary>
    public const int topV = a | e | h, bottomV = b | f | g, leftV = c | g | h, rightV = d | e | f;

    /// <summary>The top-left, top-right, bottom-left and bottom-right corner of a lone rectangle.</summary>
    public const int c0 = b | d | f, c1 = b | c | g, c2 = a | d | e, c3 = a | c | h;

    /// <summary>Its top, bottom, left and right edge.</summary>
    public const int d0 = c0 | c1, d1 = c2 | c3, d2 = c0 | c2, d3 = c1 | c3;

    /// <summary>
    /// The mask of a tile by its place in a rectangle. One that is both first and last counts as first.
    /// </summary>
    public static int At(bool firstColumn, bool lastColumn, bool firstRow, bool lastRow) =>
        full & ~(firstColumn ? leftV : lastColumn ? rightV : 0) & ~(firstRow ? topV : lastRow ? bottomV : 0);

    /// <summary>How far a point of a tile lies inside the widest pattern of its mask, in tiles.</summary>
    /// <param name="mask">The tile's mask.</param>
    /// <param name="x">The point's distance from the tile's left edge, from 0 to 1.</param>
    /// <param name="z">The same from its top edge.</param>
    public static float Depth(int mask, float x, float z)
    {
        float depth = 0;
        foreach (int pattern in (ReadOnlySpan<int>)[c0, c1, c2, c3, d0, d1, d2, d3])
        {
            if ((mask & pattern) != pattern)
                continue;
            float across = (pattern & c) == 0 ? x : (pattern & d) == 0 ? 1 - x : 1;
            float down = (pattern & a) == 0 ? z : (pattern & b) == 0 ? 1 - z : 1;
            depth = Math.Max(depth, Math.Min(across, down));
        }
        return depth;
    }
}
