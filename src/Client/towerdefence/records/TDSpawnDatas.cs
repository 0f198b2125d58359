namespace Virel.Client.TowerDefence;

/// <summary>The wave table of all levels. Only the scripts load and read it.</summary>
public sealed class TDSpawnDatas : DataAsset
{
    [Serialized] private TDLevelSpawnData[] _levelDatas = [];

    [Export]
    public int Count => _levelDatas.Length;

    /// <summary>The level at an index counted from 0.</summary>
    [Export]
    public TDLevelSpawnData GetData(int index) => _levelDatas[index];
}

/// <summary>The waves of one level.</summary>
public sealed class TDLevelSpawnData
{
    [Serialized] private int _level = 0;
    [Serialized] private TDSpawnData[] _datas = [];

    [Export]
    public int Level => _level;

    [Export]
    public int Count => _datas.Length;

    /// <summary>The entry at an index counted from 0.</summary>
    [Export]
    public TDSpawnData GetData(int index) => _datas[index];
}

/// <summary>One entry of a wave.</summary>
public sealed class TDSpawnData
{
    /// <summary>Times are stored in hundredths of a second.</summary>
    public const int _ACCURACY = 100;

    public const float _FACTOR = 1f / _ACCURACY;

    [Serialized] private int _wave = 0, _time = 0;
    [Serialized] private int[] _data = [];

    [Export]
    public int Wave => _wave;

    /// <summary>In seconds.</summary>
    [Export]
    public float Time => _time * _FACTOR;

    /// <summary>Numbers whose meaning is the scripts' own.</summary>
    [Export]
    public int[] Data => _data;
}
