using Virel.Client.Resources;
using Virel.Client.Script;

namespace Virel.Client.Terrains;

/// <summary>Sets the fixed grid terrain up when it is created, and stands for it before the scripts.</summary>
public sealed class EWTerrainManager : LuaBehaviour
{
    private const int Columns = 11, Rows = 16;

    [Export, Serialized] public EWTerrain? terrain;

    private EWTerrain Terrain => Required(terrain, nameof(terrain));

    /// <summary>
    /// Loads the data asset of that name, without its extension, so that the bundle store has it ready.
    /// </summary>
    [Export]
    public void InitMap(string meshDataName) => BundleManager.Instance.GetAsset<Asset>($"{meshDataName}.asset");

    [Export]
    public void ActiveGrids() => Terrain.ActiveGrids();

    [Export]
    public void DeactiveGrids() => Terrain.DeactiveGrids();

    /// <summary>Does nothing: navigation data is baked when the content is packed.</summary>
    [Export]
    public void BuildNavMesh() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        Terrain.Initiate(Columns, Rows);
    }
}
