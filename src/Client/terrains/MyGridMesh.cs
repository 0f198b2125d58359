using Virel.Client.WorldMap;

namespace Virel.Client.Terrains;

/// <summary>The zone terrain's grid: a quad of its own, in the script's colour, for each available cell.</summary>
public sealed class MyGridMesh : MyDynamicMesh
{
    /// <summary>How far a quad stays inside its cell, in tiles, so that no two share an edge.</summary>
    [Serialized] public float offsetSize = 0.00005f;

    /// <summary>The edge of a cell in tiles. Cells begin at its multiples.</summary>
    public int GridSize
    {
        get;
        set => field = value >= 1 ? value : throw new ArgumentException("A grid's cell is at least one tile wide.");
    } = 1;

    public void SetActive(bool active) => SceneObject.Active = active;

    public override void MoveTo(int leftSub, int topSub)
    {
        TerrainWindow window = terrian.Window;
        PrepareVertices();

        // A cell that begins just outside the window may reach into it.
        int size = GridSize, margin = size - 1;
        int leftGrid = window.TileOf(leftSub) - margin, topGrid = window.TileOf(topSub) - margin;
        (int width, int height) = window.Tiles;
        for (int row = 0; row < height + 2 * margin; row++)
        {
            for (int column = 0; column < width + 2 * margin; column++)
            {
                int left = leftGrid + column, top = topGrid + row;
                if (left % size == 0 && top % size == 0 && IsSeen(left, top) && terrian.IsGridAvailable(left, top))
                    AddCell(left, top, terrian.GetGridColor(left, top));
            }
        }
        Upload();
    }

    private bool IsSeen(int left, int top) =>
        terrian.IsGridVisible(left, top) || terrian.IsGridVisible(left + GridSize, top)
        || terrian.IsGridVisible(left, top + GridSize) || terrian.IsGridVisible(left + GridSize, top + GridSize);

    private void AddCell(int left, int top, Color color)
    {
        triangles.AddQuad(Set(0, 0), Set(1, 0), Set(0, 1), Set(1, 1));

        int Set(int u, int v)
        {
            colors.Add(color);
            return AddVertex(Edge(left, u), Edge(top, v), new Vector2(u, v));
        }

        float Edge(int tile, int side) =>
            terrian.OriginUnitSize * (tile + (side == 0 ? offsetSize : GridSize - offsetSize));
    }
}
