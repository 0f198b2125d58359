namespace Virel.Client.WorldMap;

/// <summary>An asset of authored routes, for the scripts to read.</summary>
public sealed class EBRoadData : DataAsset
{
    [Serialized] private EBPathData[] _data = [];

    [Export]
    public int Count => _data.Length;

    /// <summary>The record at an index from 0, or nil where there is none.</summary>
    [Export]
    public EBPathData? Item(int index) => _data.ElementAtOrDefault(index);
}

/// <summary>One authored route. What its numbers mean is for the scripts to say.</summary>
[Export]
public sealed class EBPathData
{
    [Serialized] private int _id = 0;
    [Serialized] private int _id2 = 0;
    [Serialized] private float[] _data = [];

    public int ID => _id;
    public int ID2 => _id2;
    public float[] Data => _data;
}
