using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Engine.Navigation;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;

namespace Virel.Client.TowerDefence;

/// <summary>Builds a tower-defence map from its record, and answers the scripts' questions about it.</summary>
public sealed class TDTerrainManager : LuaBehaviour
{
    /// <summary>How far along a ray tower places are found.</summary>
    private const float Reach = 4000;

    [Export, Serialized] public TDTerrain? terrain;
    [Export, Serialized] public Transform? lightTransform;
    [Export, Serialized] public Transform? cameraTransform;
    [Export, Serialized] public SceneObject? decoRoot;
    [Export, Serialized] public Transform? pathContainer;

    /// <summary>In the order in which they were placed.</summary>
    [Export] public List<TDDeco> decoList = [];

    /// <summary>Sorted by the routes' numbers.</summary>
    [Export] public List<TDPathLine> pathList = [];

    [Serialized] private NavigationSurface? _normalSurface = null, _bossSurface = null;

    private readonly List<Transform> towerTransforms = [], startAreaTransforms = [];
    private readonly List<TDMapArea?> startAreas = [];
    private TDMapArea? endArea;

    [Export] public int MapWidth { get => TDTerrainUtils.MapWidth; set => TDTerrainUtils.MapWidth = value; }
    [Export] public int MapHeight { get => TDTerrainUtils.MapHeight; set => TDTerrainUtils.MapHeight = value; }

    private TDTerrain Terrain => Required(terrain, nameof(terrain));
    private NavigationSurface NormalSurface => Required(_normalSurface, nameof(_normalSurface));
    private NavigationSurface BossSurface => Required(_bossSurface, nameof(_bossSurface));

    /// <summary>Initiates the terrain for the present map size. The arguments are not used.</summary>
    [Export]
    public void InitMap(int margin, int screenGridCount, float offsetScale) => Terrain.Initiate(MapWidth, MapHeight);

    /// <summary>
    /// Builds the map of that name. The one before goes in any case; after an error, what was built stays.
    /// </summary>
    [Export]
    public void LoadMapData(string name)
    {
        if (TDDecorateFullMap.GetData(name) is not { } mapData)
        {
            Clear();
            throw new ArgumentException($"There is no map \"{name}\".", nameof(name));
        }
        InitMapData(mapData);
    }

    public void InitMapData(TDDecorateMapData mapData)
    {
        Clear();

        // The old exit lasts to the end of the frame, and must not stand in for one that the new map lacks.
        endArea = null;
        (MapWidth, MapHeight) = (mapData.MapSizeX, mapData.MapSizeZ);
        Terrain.Initiate(MapWidth, MapHeight);
        foreach (TDDecorate decoData in mapData.Decorations)
            CreateDeco(decoData);

        Transform camera = Required(cameraTransform, nameof(cameraTransform));
        camera.Position = new Vector3(mapData.CameraX, camera.Position.Y, mapData.CameraZ);
        foreach (TDPath path in mapData.Paths)
            CreatePathLine(path);
        TDResManager.Instance.SwitchTheme(mapData.Theme);
        TDMonsterSpawner.Init(startAreas, GetEndArea().Position, [NormalSurface.AgentType, BossSurface.AgentType]);
    }

    public TDDeco CreateDeco(TDDecorate decoData)
    {
        TDDecoInfo info = TDResManager.Instance.GetDecoInfo(decoData.Name);
        Transform root = Required(decoRoot, nameof(decoRoot)).Transform;
        TDDeco deco = new SceneObject().AddComponent<TDDeco>();
        decoList.Add(deco);
        deco.Transform.SetParent(root, keepWorldPlacement: false);
        deco.SetData(info, decoData);

        if (info.IsEnter)
        {
            startAreas.Add(deco.SceneObject.GetComponentInChildren<TDMapArea>());
            startAreaTransforms.Add(deco.Transform);
        }
        else if (info.IsExit)
        {
            endArea = deco.SceneObject.GetComponentInChildren<TDMapArea>();
        }
        else if (info.IsTowerPlace)
        {
            towerTransforms.Add(deco.Transform);
        }
        else if (info.IsRoad)
        {
            LoadNavigation(NormalSurface, $"{info.name}_n.asset");
            LoadNavigation(BossSurface, $"{info.name}_b.asset");
        }
        return deco;
    }

    /// <summary>Removes the map with its monsters and pools. The terrain and the navigation data stay.</summary>
    [Export]
    public void Clear()
    {
        DestroyAll(decoList);
        DestroyAll(pathList);
        TDMonsterSpawner.Instance.ClearData();
        TDCacheManager.MapChanged();
        startAreaTransforms.Clear();
        towerTransforms.Clear();
        startAreas.Clear();
    }

    /// <summary>The object with the collider of the first tower place, in the map's order, that the ray hits.</summary>
    [Export]
    public SceneObject? HitTestTowerPlace(Ray ray) => towerTransforms
        .Select(place => place.SceneObject)
        .Select(place => Required(place.GetComponentInChildren<BoxCollider>(), $"collider in \"{place.Name}\""))
        .FirstOrDefault(collider => collider.Raycast(ray, out _, Reach))?.SceneObject;

    [Export]
    public List<Transform> GetTowerTransforms() => towerTransforms;

    /// <summary>The entries, in the order of their numbers.</summary>
    [Export]
    public List<Transform> GetStartAreas() => startAreaTransforms;

    /// <summary>Where the monsters walk. It is an error when the map has no exit.</summary>
    [Export]
    public Transform GetEndArea() => Required(endArea, "map with an exit").Transform;

    [Export]
    public List<TDPathLine> GetPathList() => pathList;

    protected override void OnCreate()
    {
        base.OnCreate();
        Vector3 direction = Required(lightTransform, nameof(lightTransform)).Forward;
        Graphics.Globals.SetVector("_VertexShadowLightDir", new Vector4(direction, 0));
    }

    private static void LoadNavigation(NavigationSurface surface, string name)
    {
        if (BundleManager.Instance.GetAsset<NavigationData>(name) is { } data)
            surface.Data = data;
    }

    private static void DestroyAll<T>(List<T> placed) where T : Component
    {
        placed.ForEach(static component => Destroy(component?.SceneObject));
        placed.Clear();
    }

    private void CreatePathLine(TDPath path)
    {
        SceneObject copy = Required(TDResManager.Instance.pathLinePrefab, "template for route lines").Instantiate();
        TDPathLine line = Required(copy.GetComponent<TDPathLine>(), $"{nameof(TDPathLine)} on its line template");
        line.index = path._index;

        // Listed before it can refuse its points, so that the next build takes it away.
        int later = pathList.FindIndex(other => other.index > line.index);
        pathList.Insert(later < 0 ? pathList.Count : later, line);
        line.SetPathPoints(path._points);
        copy.Active = true;
        copy.Transform.SetParent(pathContainer);
    }
}
