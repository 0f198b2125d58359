namespace Virel.Client.TowerDefence;

/// <summary>One decoration of a map: its template's name and its placement, stored in thousandths.</summary>
public sealed class TDDecorate
{
    public const float ACC_FACTOR = 1f / TDDecorateMap.ACCURACY;

    private const int One = TDDecorateMap.ACCURACY;

    [Serialized] private int _posX = 0, _posZ = 0, _posY = 0;
    [Serialized] private int _angleX = 0, _angleY = 0, _angleZ = 0;
    [Serialized] private int _scaleX = One, _scaleY = One, _scaleZ = One;
    [Serialized] private string _decoName = "";

    public string Name => _decoName;
    public float PosX => _posX * ACC_FACTOR;
    public float PosY => _posY * ACC_FACTOR;
    public float PosZ => _posZ * ACC_FACTOR;
    public float AngleX => _angleX * ACC_FACTOR;
    public float AngleY => _angleY * ACC_FACTOR;
    public float AngleZ => _angleZ * ACC_FACTOR;
    public float ScaleX => _scaleX * ACC_FACTOR;
    public float ScaleY => _scaleY * ACC_FACTOR;
    public float ScaleZ => _scaleZ * ACC_FACTOR;

    /// <summary>Lets an author give the three scales at once.</summary>
    [Serialized]
    private int scale
    {
        set => _scaleX = _scaleY = _scaleZ = value;
    }
}
