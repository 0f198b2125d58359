namespace Virel.Client.TowerDefence;

/// <summary>The corners of one route that a map draws.</summary>
public sealed class TDPath
{
    public TDPathPoint[] _points = [];

    /// <summary>The route's number, by which a map's lines are sorted.</summary>
    public int _index;
}

/// <summary>A point of the ground, stored in thousandths.</summary>
[Export]
public sealed class TDPathPoint
{
    public const float ACC_FACTOR = 1f / TDDecorateMap.ACCURACY;

    public int _posX, _posZ;

    public float PosX => _posX * ACC_FACTOR;
    public float PosZ => _posZ * ACC_FACTOR;
}
