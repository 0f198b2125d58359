namespace Virel.Client.TowerDefence;

/// <summary>One map of the table: its size, where its camera stands, and what is placed and drawn on it.</summary>
public sealed class TDDecorateMapData
{
    public const int ACCURACY = TDDecorateMap.ACCURACY;

    [Serialized] private string _name = "";
    [Serialized] private int _mapSizeX = 0, _mapSizeZ = 0;
    [Serialized] private float _cameraX = 0, _cameraZ = 0;
    [Serialized] private TDDecorate[] _data = [];
    [Serialized] private int _theme = 0;
    [Serialized] private TDPath[]? _paths = null;

    public string Name => _name;

    /// <summary>In cells.</summary>
    public int MapSizeX => _mapSizeX;

    public int MapSizeZ => _mapSizeZ;

    /// <summary>In world units.</summary>
    public float CameraX => _cameraX;

    public float CameraZ => _cameraZ;
    public int Theme => _theme;
    public int Count => _data.Length;

    /// <summary>In the order in which they are placed.</summary>
    public IReadOnlyList<TDDecorate> Decorations => _data;

    public IReadOnlyList<TDPath> Paths => _paths ?? [];

    public TDDecorate? this[int index] => _data.ElementAtOrDefault(index);
}
