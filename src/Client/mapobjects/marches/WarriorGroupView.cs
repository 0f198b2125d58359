using Virel.Client.Script;

namespace Virel.Client.MapObjects;

/// <summary>
/// A march's marker. Its script hands it the route once; <see cref="WarriorGroupManager"/> does the moving.
/// </summary>
[Export]
public sealed class WarriorGroupView : LuaBehaviour
{
    public GroupData groupData;

    public long ID { get; set; }

    /// <summary>Whether the marker is being moved along its route.</summary>
    public bool IsEnabled
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value)
                WarriorGroupManager.Instance?.AddMarch(this);
            else
                Leave();
        }
    }

    /// <summary>Makes this the marker of that march, without a route yet.</summary>
    public void OnInitialized(long id) => (ID, groupData) = (id, new GroupData { id = id });

    /// <summary>
    /// Sets the route. Its ends are in world units; <paramref name="blacks"/> holds x and z of up to two waypoints in
    /// map units, and the segment times are the seconds that the legs to them take.
    /// </summary>
    public void UpdateDirection(
        float fromX, float fromZ, float toX, float toZ, float arriveTime, float totalTime,
        float segmentTime0, float segmentTime1, float[] blacks)
    {
        (float, float, float, float) waypoints = blacks switch
        {
            [] => default,
            [var x, var z] => (x, z, 0, 0),
            [var x, var z, var x2, var z2] => (x, z, x2, z2),
            _ => throw new ArgumentException($"Waypoints are 0, 2 or 4 numbers, not {blacks.Length}.", nameof(blacks)),
        };
        if (WarriorGroupManager.Instance is not { UnitSize: var unit })
            return;
        if (unit == 0)
            throw new InvalidOperationException("WarriorGroupManager has not been given a unit size.");
        (groupData.fromX, groupData.fromZ) = (fromX / unit, fromZ / unit);
        (groupData.toX, groupData.toZ) = (toX / unit, toZ / unit);
        (groupData.segmentTime0, groupData.segmentTime1) = (segmentTime0, segmentTime1);
        (groupData.black0, groupData.black1, groupData.black2, groupData.black3) = waypoints;
        UpdateTime(arriveTime, totalTime);
    }

    /// <summary>Sets the arrival, on the clock of <see cref="Time.Real"/>, and the length of the whole march.</summary>
    public void UpdateTime(float arriveTime, float totalTime)
    {
        (groupData.arriveTime, groupData.totalTime) = (arriveTime, totalTime);
        WarriorGroupManager.Instance?.Invalidate();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Leave();
    }

    private void Leave() => WarriorGroupManager.Instance?.RemoveMarch(this);
}
