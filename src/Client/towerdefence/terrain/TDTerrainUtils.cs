using Virel.Engine.Rendering;

namespace Virel.Client.TowerDefence;

/// <summary>The size of the tower-defence map that was built last, and functions for its scripts.</summary>
[Export]
public abstract class TDTerrainUtils : FlatTerrainUtils
{
    public static int MapWidth { get => Map.Width; set => Map.Width = value; }
    public static int MapHeight { get => Map.Height; set => Map.Height = value; }

    private static MapSize Map => Application.Local<TowerMapSize>();

    /// <summary>Whether a cell lies on the map, at least <paramref name="offset"/> cells from its edges.</summary>
    public static bool IsGridInAllRange(float gridX, float gridZ, int offset) => Map.Holds(gridX, gridZ, offset);

    /// <summary>Takes the last material from the object's mesh renderer, if it has one.</summary>
    public static void SetRoadMaterial(Transform transform)
    {
        if (transform.GetComponent<MeshRenderer>() is { SharedMaterials: [.. Material?[] kept, _] } renderer)
            renderer.SharedMaterials = kept;
    }

    private sealed class TowerMapSize : MapSize;
}
