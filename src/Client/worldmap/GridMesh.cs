/*
 * Rebuilds the grid on each MoveTo: it walks the window's tiles, adds a quad for those that are
 * visible and available, and uploads the result. Corners are shared through verticesIndex, whose
 * numbers hold for one build only. Fading is separate from the geometry: a GridFade is created on
 * initiation, advanced from OnFrame and given SetColor to apply its alpha.
 */
using System.Runtime.InteropServices;

namespace Virel.Client.WorldMap;

/// <summary>The placement grid: a quad on the ground for each visible tile on which something may be placed.</summary>
public sealed class GridMesh : DynamicMesh
{
    /// <summary>The vertex of each tile corner of the window that has one, for the tiles around it to share.</summary>
    private readonly Dictionary<(int Column, int Row), int> verticesIndex = [];

    /// <summary>
    /// None until OnInitiated; before that the status reads Hiding and fade requests do nothing.
    /// </summary>
    private GridFade? fade;
    private int leftGrid, topGrid;

    public GridFade.Status status => fade?.status ?? GridFade.Status.Hiding;

    /// <inheritdoc cref="GridFade.FadeIn"/>
    public void FadeIn(float showingTime) => fade?.FadeIn(showingTime);

    public void FadeOut() => fade?.FadeOut();

    public void SetColor(float alpha) =>
        meshRenderer.Material?.Color = Color.White with { A = GridFade.AlphaAt(alpha) };

    public override void MoveTo(int leftSub, int topSub)
    {
        TerrainWindow window = terrian.Window;
        PrepareVertices();
        // Numbers kept from the last build would make Set return them instead of adding vertices
        // to this one.
        verticesIndex.Clear();
        (leftGrid, topGrid) = (window.TileOf(leftSub), window.TileOf(topSub));
        (int width, int height) = window.Tiles;
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                int left = leftGrid + column, top = topGrid + row;
                if (window.IsGridVisible(left, top) && terrian.IsGridAvailable(left, top))
                    AddTile(column, row);
            }
        }
        Upload();
    }

    public override void Clear()
    {
        fade?.Reset();
        base.Clear();
    }

    protected override void OnInitiated() => fade = new GridFade(SceneObject, SetColor);

    protected override void OnFrame() => fade?.Advance(Time.Delta);

    /// <summary>
    /// Two tiles side by side share an edge, so they take 6 vertices, not 8.
    /// </summary>
    private void AddTile(int column, int row) =>
        triangles.AddQuad(Set(column, row), Set(column + 1, row), Set(column, row + 1), Set(column + 1, row + 1));

    private int Set(int column, int row)
    {
        // The slot is filled through the reference, so the dictionary must not change before the
        // assignment. Positions include the window's origin: with a unit of 2 and leftGrid 5,
        // column 1 lies at 12.
        ref int vertex = ref CollectionsMarshal.GetValueRefOrAddDefault(verticesIndex, (column, row), out bool known);
        float unit = terrian.OriginUnitSize;
        if (!known)
            vertex = AddVertex(unit * (column + leftGrid), unit * (row + topGrid), new Vector2(column, row));
        return vertex;
    }
}
