using Virel.Client.TowerDefence;

namespace Virel.Client.Terrains;

/// <summary>
/// The base of the fixed grid's meshes. They lie evenly around the origin, so an odd size loses a cell.
/// </summary>
public abstract class EWDynamicMesh : FlatMesh
{
    /// <summary>How many cells the mesh reaches beyond the board on each side.</summary>
    protected virtual (int Columns, int Rows) Margin => default;

    protected sealed override (int Left, int Top, int Right, int Bottom) Extent(int width, int height)
    {
        int right = width / 2 + Margin.Columns, bottom = height / 2 + Margin.Rows;
        return (-right, -bottom, right, bottom);
    }
}
