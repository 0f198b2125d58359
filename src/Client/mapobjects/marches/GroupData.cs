namespace Virel.Client.MapObjects;

/// <summary>The route and times of one march. Positions are in map units, times in seconds.</summary>
[Export]
public struct GroupData
{
    public float fromX, fromZ;
    public float toX, toZ;

    /// <summary>On the clock of <see cref="Time.Real"/>.</summary>
    public float arriveTime;

    public float totalTime;

    /// <summary>The first waypoint's x and z; there is none when x is 0 or less.</summary>
    public float black0, black1;

    /// <summary>The second waypoint's x and z; there is none when x is 0 or less.</summary>
    public float black2, black3;

    /// <summary>From the start to the first waypoint.</summary>
    public float segmentTime0;

    /// <summary>From the first waypoint to the second.</summary>
    public float segmentTime1;

    public long id;
}
