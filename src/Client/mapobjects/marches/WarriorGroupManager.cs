using Virel.Client.Core;

namespace Virel.Client.MapObjects;

/// <summary>
/// Moves every enabled march marker by one parallel job a frame. The job's positions are applied in the next frame; a
/// frame that finds the job still running leaves it be rather than wait.
/// </summary>
public sealed class WarriorGroupManager : Component
{
    private const int NoSlot = -1;

    private readonly Dictionary<long, Marker> groups = [];
    private readonly TransformJob<WarriorGroupJob> transforms = new();
    private WarriorGroupJob groupJob;
    private GroupData[] data = [];
    private bool needCreated;
    private bool needUpdated;

    /// <summary>Made on first use; none once it has been destroyed.</summary>
    [Export]
    public static WarriorGroupManager? Instance => Resident.Get<WarriorGroupManager>();

    /// <summary>World units per map unit.</summary>
    [Export]
    public float UnitSize { get; set; }

    /// <summary>Forgets all markers and sets the height that they march at and the world units per map unit.</summary>
    [Export]
    public void OnInitialized(float y, float unitSize)
    {
        ForgetAll();
        UnitSize = unitSize;
        groupJob = new WarriorGroupJob { unitSize = unitSize, y = y };
    }

    /// <summary>Starts to move the marker, unless another has its id.</summary>
    [Export]
    public void AddMarch(WarriorGroupView warriorGroup) =>
        needCreated |= groups.TryAdd(warriorGroup.ID, new Marker(warriorGroup));

    [Export]
    public void RemoveMarch(long id)
    {
        if (!groups.Remove(id, out Marker? marker))
            return;
        Withdraw(marker);
        needCreated = true;
    }

    /// <summary>Has no effect: markers are placed wherever the view is.</summary>
    [Export]
    public void UpdateCenter(float worldCenterX, float worldCenterZ, float worldSize) { }

    /// <summary>Forgets all markers and lets go of their records. The manager stays usable.</summary>
    [Export]
    public void Dispose()
    {
        ForgetAll();
        needCreated = needUpdated = false;
        transforms.Complete();
        transforms.Clear();
        data = groupJob.data = [];
    }

    /// <summary>Some marker's record has changed.</summary>
    internal void Invalidate() => needUpdated = true;

    /// <summary>Removes the view, but not another marker that marches under the same id.</summary>
    internal void RemoveMarch(WarriorGroupView view)
    {
        if (groups.GetValueOrDefault(view.ID)?.View == view)
            RemoveMarch(view.ID);
    }

    protected override void OnFrame()
    {
        if (groups.Count == 0 || transforms.IsRunning)
            return;
        transforms.Complete();
        groupJob.realtimeSinceStartup = Time.Real;
        if (needCreated)
            Regroup();
        else if (needUpdated)
            CopyRecords();
        needCreated = needUpdated = false;
        transforms.Schedule(groupJob);
    }

    protected override void OnDestroy() => Dispose();

    private void Regroup()
    {
        if (data.Length < groups.Count)
            data = new GroupData[groups.Capacity];
        groupJob.data = data;
        transforms.Clear();
        foreach ((long id, Marker marker) in groups)
        {
            if (!marker.View.Exists())
            {
                groups.Remove(id);
                continue;
            }
            bool isNew = marker.Slot == NoSlot;
            marker.Slot = transforms.Add(marker.View.Transform);
            data[marker.Slot] = marker.View.groupData;

            // The job's answer comes a frame later; until then a newcomer would be drawn wherever it was made.
            if (isNew)
                marker.View.Transform.Position = groupJob.Place(marker.Slot);
        }
    }

    private void CopyRecords()
    {
        foreach ((long id, Marker marker) in groups)
        {
            if (marker.View.Exists())
                data[marker.Slot] = marker.View.groupData;
            else
                RemoveMarch(id);
        }
    }

    private void ForgetAll()
    {
        foreach (Marker marker in groups.Values)
            Withdraw(marker);
        groups.Clear();
    }

    /// <summary>The job under way must not move an object that its script has taken back.</summary>
    private void Withdraw(Marker marker)
    {
        if (marker.Slot != NoSlot)
            transforms.Withdraw(marker.Slot);
    }

    private sealed class Marker(WarriorGroupView view)
    {
        public WarriorGroupView View => view;

        /// <summary>The place of its record and its transform in the job.</summary>
        public int Slot { get; set; } = NoSlot;
    }
}
