namespace Virel.Engine.Widgets;

/// <summary>Keeps its object's active children in the cells of a grid, row by row from the top left.</summary>
[Export]
public sealed class Grid : Component
{
    /// <summary>From the centre of one cell to the next, across and down.</summary>
    [Serialized]
    public Vector2 CellSize { get; set; } = new(200, 200);

    /// <summary>Cells to a row; 0 puts all in one.</summary>
    [Serialized]
    public int Columns { get; set; }

    /// <summary>The point of the whole grid that lies at the object's position.</summary>
    [Serialized]
    public Pivot Pivot { get; set; } = Pivot.Center;

    /// <summary>The children that have a cell, in order.</summary>
    public List<Transform> GetChildren() => [.. Transform.Children.ToArray().Where(child => child.SceneObject.Active)];

    /// <summary>Places the children now, as the grid does anyway late in each frame.</summary>
    public void Arrange()
    {
        int count = 0;
        foreach (Transform child in Transform.Children)
            count += child.SceneObject.Active ? 1 : 0;
        if (count == 0)
            return;

        int columns = Columns > 0 ? Columns : count, rows = (count + columns - 1) / columns, cell = 0;
        Vector2 first = new Vector2(0.5f, rows - 0.5f) - Pivot.Fraction() * new Vector2(columns, rows);
        foreach (Transform child in Transform.Children)
        {
            if (!child.SceneObject.Active)
                continue;
            (int row, int column) = Math.DivRem(cell++, columns);
            child.LocalPosition = new Vector3((first + new Vector2(column, -row)) * CellSize, child.LocalPosition.Z);
        }
    }

    protected internal override void OnLateFrame() => Arrange();
}
