namespace Virel.Client.TowerDefence;

/// <summary>A single map as an asset of its own. The game reads only the table.</summary>
public sealed class TDDecorateMap : DataAsset
{
    /// <summary>Records hold lengths, scales and degrees as whole numbers of this many parts.</summary>
    public const int ACCURACY = 1000;

    [Serialized] private int _mapSizeX = 0, _mapSizeZ = 0;
    [Serialized] private float _cameraX = 0, _cameraZ = 0;
    [Serialized] private TDDecorate[] _data = [];
    [Serialized] private int _theme = 0;
    [Serialized] private TDPath[]? _paths = null;

    public int MapSizeX => _mapSizeX;
    public int MapSizeZ => _mapSizeZ;
    public float CameraX => _cameraX;
    public float CameraZ => _cameraZ;
    public TDDecorate[] Data => _data;
    public int Count => _data.Length;
    public int Theme => _theme;
    public IReadOnlyList<TDPath> Paths => _paths ?? [];

    public TDDecorate? this[int index] => _data.ElementAtOrDefault(index);
}

/// <summary>Keeps single maps with a scene object.</summary>
public sealed class TDMapDataHolder : Component
{
    [Serialized] public TDDecorateMap[] _datas = [];
}
