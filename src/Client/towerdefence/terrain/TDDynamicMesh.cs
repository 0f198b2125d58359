namespace Virel.Client.TowerDefence;

/// <summary>The base of a tower-defence map's meshes, whose cells are counted from the map's corner.</summary>
public abstract class TDDynamicMesh : FlatMesh
{
    /// <summary>How many cells the mesh reaches beyond the map on every side.</summary>
    protected virtual int Margin => 0;

    protected sealed override (int Left, int Top, int Right, int Bottom) Extent(int width, int height) =>
        (-Margin, -Margin, width + Margin, height + Margin);
}
