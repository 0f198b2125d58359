using System.Globalization;
using Virel.Client.Resources;
using Virel.Engine.Rendering;

namespace Virel.Client.TowerDefence;

/// <summary>
/// What the tower-defence maps are made of, loaded when the component is created: the catalogue of decorations, two
/// templates, and the shared materials that a theme gives their textures.
/// </summary>
public sealed class TDResManager : Component
{
    public const string Deco_P = "td_decos_p", Level_P = "td_levels_p", Road_P = "td_roads_p";

    public readonly Dictionary<string, TDDecoInfo> DecoInfoMap = [];
    public readonly List<TDDecoInfo> levelInfos = [], roadInfos = [], decoInfos = [];

    public Material? mat_tdGround, mat_tdDeco1, mat_tdDeco2, mat_tdRoad, mat_towerDoor, mat_towerHill, mat_towerHill2;
    public TDMonsterMoveAgent? monterMoveAgentPrefab;
    public Template? pathLinePrefab;

    /// <summary>The one that was created last. It is an error when there is none.</summary>
    public static TDResManager Instance => Singleton<TDResManager>.Instance.OrNull()
        ?? throw new InvalidOperationException($"The scene has no {nameof(TDResManager)}.");

    /// <summary>The last part of a path, with the ending that its bundle's assets have in common.</summary>
    public static string GetAssetName(string fullName, string? postfix) =>
        fullName[(fullName.LastIndexOf('/') + 1)..] + postfix;

    public TDDecoInfo GetDecoInfo(string name) => DecoInfoMap.GetValueOrDefault(name)
        ?? throw new KeyNotFoundException($"The catalogue has no decoration \"{name}\".");

    /// <summary>Changes the look of everything that is drawn with the shared materials.</summary>
    public void SwitchTheme(int index)
    {
        Set("tex_deco", mat_tdDeco1);
        Set("tex_td_dec", mat_tdDeco2);
        Set("tex_levels", mat_towerDoor);
        Set("tex_td_zy", mat_tdRoad);
        Set("tex_td_r", mat_tdGround);
        Set("tex_td_g", mat_tdGround, "_GrassTex");
        Set("tex_td_b", mat_tdGround, "_DetailTex");

        void Set(string texture, Material? material, string property = "_MainTex")
        {
            string name = string.Create(CultureInfo.InvariantCulture, $"{texture}_{index}.png");
            Required(material, $"material for \"{name}\"").SetTexture(property, ResManager.Instance?.GetTexture(name));
        }
    }

    protected override void OnCreate()
    {
        Singleton<TDResManager>.Instance = this;
        LoadCatalogue(Deco_P, decoInfos);
        LoadCatalogue(Level_P, levelInfos);
        LoadCatalogue(Road_P, roadInfos);
        monterMoveAgentPrefab = Load<Template>("TD_MoveAgent.prefab")?.Root.GetComponent<TDMonsterMoveAgent>();
        pathLinePrefab = Load<Template>("TDPathLine.prefab");
        mat_tdGround = Load<Material>("mat_tdGround.mat");
        mat_tdDeco1 = Load<Material>("mat_tdDeco1.mat");
        mat_tdDeco2 = Load<Material>("mat_tdDeco2.mat");
        mat_towerDoor = Load<Material>("mat_towerDoor.mat");
        mat_towerHill = Load<Material>("mat_towerHill.mat");
        mat_towerHill2 = Load<Material>("mat_towerHill2.mat");
        mat_tdRoad = Load<Material>("mat_tdRoad.mat");
    }

    /// <summary>Null when it is missing; an error when it is of another class.</summary>
    private static T? Load<T>(string name) where T : Asset => (T?)BundleManager.Instance.GetAsset(name, typeof(T));

    private void LoadCatalogue(string bundleName, List<TDDecoInfo> list)
    {
        if (BundleManager.Instance.GetAB(bundleName) is not { } bundle)
            return;
        Array.Sort(bundle.assets, StringComparer.Ordinal);
        foreach (string path in bundle.assets)
        {
            string name = GetAssetName(path, bundle.postfix);
            var info = new TDDecoInfo(Load<Asset>(name)
                ?? throw new InvalidOperationException($"\"{name}\" of the bundle \"{bundleName}\" did not load."));
            if (!DecoInfoMap.TryAdd(info.name, info))
            {
                EngineLog.Error($"The catalogue has a decoration of this name already.\n{info.name}", this);
                EngineLog.Error(Environment.StackTrace, this);
            }
            list.Add(info);
        }
    }
}
