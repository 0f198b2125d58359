using Virel.Engine.Rendering;

namespace Virel.Client.WorldMap;

/// <summary>
/// The part of a terrain that has meshes: a rectangle of sub-cells around the camera's focus, which grow with the
/// zoom, and the run of each row that the camera sees. Left and top are the smaller x and the smaller z.
/// </summary>
/// <param name="subs">The sub-cells along a tile's edge.</param>
/// <param name="unitSize">A tile's edge in world units.</param>
/// <param name="gridWidth">The window's width in tiles, at zoom 1.</param>
/// <param name="gridHeight">Its depth.</param>
/// <param name="offsetScale">Where the focus lies, as a share of the window from its left and top.</param>
public sealed class TerrainWindow(int subs, float unitSize, int gridWidth, int gridHeight, float offsetScale)
{
    /// <summary>How far outside the viewport a sub-cell's centre still counts as seen.</summary>
    private const float SideMargin = 0.12f, BottomMargin = 0.096f, TopMargin = 0.012f;

    private readonly (int First, int Last)[] visibleSubs = new (int, int)[subs * gridHeight + 1];

    public int Subs => subs;
    public int SubColumns { get; } = subs * gridWidth + 1;
    public int SubRows => visibleSubs.Length;

    /// <summary>How many times larger than at the start a sub-cell is.</summary>
    public float Zoom { get; set; } = 1;

    /// <summary>The window's first sub-cell, counted from the world's origin at the present zoom.</summary>
    public (int Left, int Top) Origin { get; set; }

    /// <summary>How many tiles the window covers at the present zoom.</summary>
    public (int Width, int Height) Tiles => (Scalar.RoundToInt(Zoom * gridWidth), Scalar.RoundToInt(Zoom * gridHeight));

    public float OriginUnitSize => unitSize;
    public float OriginUnitSubSize => unitSize / subs;
    public float UnitSize => unitSize * Zoom;
    public float UnitSubSize => OriginUnitSubSize * Zoom;

    /// <summary>Whether a point of the ground plane is in the camera's picture or its margin.</summary>
    public static bool IsInScreen(Camera camera, float x, float z) =>
        IsInScreen(Vector4.Transform(new Vector3(x, 0, z), camera.WorldToView * camera.Projection));

    /// <summary>The origin of the window around a focus point.</summary>
    public (int Left, int Top) OriginAround(float x, float z) => (
        Scalar.FloorToInt(x / UnitSubSize - offsetScale * SubColumns),
        Scalar.FloorToInt(z / UnitSubSize - offsetScale * SubRows));

    /// <summary>The tile in which a sub-cell column or row begins.</summary>
    public int TileOf(int sub) => (int)(Zoom * sub / subs);

    /// <summary>The first and the last column of a row that are seen. Unless the first is the less, none is.</summary>
    public (int First, int Last) VisibleSpan(int row) => (uint)row < visibleSubs.Length ? visibleSubs[row] : default;

    public void UpdateBoundary(Camera camera)
    {
        Matrix4x4 toClip = camera.WorldToView * camera.Projection;
        float size = UnitSubSize;
        Vector4 step = Vector4.Transform(new Vector4(size, 0, 0, 0), toClip);
        for (int row = 0; row < visibleSubs.Length; row++)
        {
            var centre = new Vector3((Origin.Left + 0.5f) * size, 0, (Origin.Top + row + 0.5f) * size);
            visibleSubs[row] = SpanOf(Vector4.Transform(centre, toClip), step);
        }
    }

    public bool IsSubVisible(int xSub, int zSub) =>
        VisibleSpan(zSub) is var (first, last) && first < last && first <= xSub && xSub <= last;

    public bool IsSubVisible(int left, int top, int width, int height)
    {
        long bottom = Math.Min((long)top + height, visibleSubs.Length);
        for (int row = Math.Max(top, 0); row < bottom; row++)
        {
            (int first, int last) = visibleSubs[row];
            if (first < last && last > left && first < (long)left + width)
                return true;
        }
        return false;
    }

    /// <summary>Whether a tile's left top corner is seen.</summary>
    public bool IsGridVisible(int left, int top) =>
        IsSubVisible(Scalar.RoundToInt(SubOf(left) - Origin.Left), Scalar.RoundToInt(SubOf(top) - Origin.Top));

    public bool IsRectVisible(int left, int top, int width, int height) => IsSubVisible(
        Scalar.FloorToInt(SubOf(left) - Origin.Left), Scalar.FloorToInt(SubOf(top) - Origin.Top),
        Scalar.CeilToInt(subs / Zoom * width + 2), Scalar.CeilToInt(subs / Zoom * height + 2));

    /// <summary>Clip space is twice as wide as the viewport, and its margins with it.</summary>
    private static bool IsInScreen(Vector4 clip) =>
        MathF.Abs(clip.X) <= (1 + 2 * SideMargin) * clip.W
        && clip.Y >= -(1 + 2 * BottomMargin) * clip.W
        && clip.Y <= (1 + 2 * TopMargin) * clip.W;

    private float SubOf(int tile) => (long)subs * tile / Zoom;

    /// <summary>What a camera sees of a line is one piece, so only the cells outside it need to be tried.</summary>
    private (int First, int Last) SpanOf(Vector4 start, Vector4 step)
    {
        int first = 0, last = SubColumns - 1;
        while (first <= last && !IsInScreen(start + step * first))
            first++;
        while (last > first && !IsInScreen(start + step * last))
            last--;
        return first <= last ? (first, last) : default;
    }
}
