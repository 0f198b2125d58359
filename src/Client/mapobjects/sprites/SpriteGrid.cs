namespace Virel.Client.MapObjects;

/// <summary>The cells of a sprite. Their vertices are numbered row by row from the bottom left.</summary>
internal readonly record struct SpriteGrid(int Columns, int Rows)
{
    public int Cells => Columns * Rows;

    public int VertexCount => checked((Columns + 1) * (Rows + 1));

    /// <summary>Where a vertex lies, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 this[int vertex] =>
        new((float)(vertex % (Columns + 1)) / Columns, (float)(vertex / (Columns + 1)) / Rows);

    /// <summary>Gives each vertex its coordinates within a rectangle of a texture.</summary>
    public void Spread(Vector2 bottomLeft, Vector2 topRight, Span<Vector2> coordinates)
    {
        for (int vertex = 0; vertex < coordinates.Length; vertex++)
            coordinates[vertex] = bottomLeft + (topRight - bottomLeft) * this[vertex];
    }

    public void AddTriangles(List<int> triangles, int firstIndex)
    {
        for (int cell = 0; cell < Cells; cell++)
        {
            int low = firstIndex + cell + cell / Columns, high = low + Columns + 1;
            triangles.AddRange([low, high, low + 1, low + 1, high, high + 1]);
        }
    }
}
