using System.Collections;
using Virel.Engine.Rendering;

namespace Virel.Client.TowerDefence;

/// <summary>The size of the tower-defence map that was built last, and functions for its scripts.</summary>
[Export]
public abstract class TDTerrainUtils : FlatTerrainUtils
{
    public static int MapWidth { get => Map.Width; set => Map.Width = value; }
    public static int MapHeight { get => Map.Height; set => Map.Height = value; }

    private static MapSize Map => Application.Local<TowerMapSize>();

    public static uint[] AutoDataArray => Arrays.AutoDataArray;
    public static Vector2[] DefaultUVs => Arrays.DefaultUVs;

    private static FamilyArrays Arrays => Application.Local<TowerArrays>();

    /// <summary>Whether a cell lies on the map, at least <paramref name="offset"/> cells from its edges.</summary>
    public static bool IsGridInAllRange(float gridX, float gridZ, int offset) => Map.Holds(gridX, gridZ, offset);

    /// <summary>Takes the last material from the object's mesh renderer, if it has one.</summary>
    public static void SetRoadMaterial(Transform transform)
    {
        if (transform.GetComponent<MeshRenderer>() is { SharedMaterials: [.. Material?[] kept, _] } renderer)
            renderer.SharedMaterials = kept;
    }

    /// <summary>Gives the two values back, exchanged.</summary>
    public static void Swap(ref object? a, ref object? b) => (a, b) = (b, a);

    /// <summary>Exchanges two elements of one of the host's arrays or lists, counted from 0.</summary>
    public static void Swap(IList array, int i, int j) => (array[i], array[j]) = (array[j], array[i]);

    private sealed class TowerMapSize : MapSize;

    private sealed class TowerArrays : FamilyArrays;
}
