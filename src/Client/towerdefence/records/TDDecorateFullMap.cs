using Virel.Client.Resources;

namespace Virel.Client.TowerDefence;

/// <summary>The table of all tower-defence maps.</summary>
public sealed class TDDecorateFullMap : DataAsset
{
    private const string AssetName = "td_map_data.asset";

    [Serialized] private TDDecorateMapData[] _datas = [];

    /// <summary>Loaded on first use, and again once it has been destroyed.</summary>
    public static TDDecorateFullMap Instance => Singleton<TDDecorateFullMap>.Instance =
        Singleton<TDDecorateFullMap>.Instance.OrNull()
        ?? BundleManager.Instance.GetAsset<TDDecorateFullMap>(AssetName)
        ?? throw new InvalidOperationException($"The map table \"{AssetName}\" is missing.");

    public static int Length => Instance._datas.Length;

    public TDDecorateMapData this[int index] => _datas[index];

    public static TDDecorateMapData GetData(int index) => Instance[index];

    /// <summary>The first map of exactly that name.</summary>
    public static TDDecorateMapData? GetData(string name) => Array.Find(Instance._datas, map => map.Name == name);
}
