using Virel.Client.Core;
using Virel.Engine.Device;
using VirelHot;
using VirelHot.AssetsRes;

namespace Virel.Client.Update;

/// <summary>
/// The scheduler of bundle fetches: a queue for each priority, served from the lowest number by a few slots. While it
/// is disabled it opens no slot, though the open ones go on. It disables itself when everything is done.
/// </summary>
public sealed class DownloadBehaviour : Component
{
    /// <summary>The share of packaged copies above which the work counts as copying rather than downloading.</summary>
    private const float MostlyCopying = 0.6f;

    /// <summary>The queues that may have waiting tasks, in the order in which they are served.</summary>
    private readonly List<DownloadQueue> queues = [];

    /// <summary>Every queue since the last <see cref="Clear"/>.</summary>
    private readonly Dictionary<uint, DownloadQueue> queuesDic = [];

    /// <summary>The oldest first.</summary>
    private readonly List<RunningTask> runningTasks = [];

    private int maxConcurrent;

    /// <summary>
    /// The bundles whose files a task is working on. A task can outlive <see cref="Clear"/> and meet a newer one for
    /// the same bundle; they take turns, or one could install what the other has not checked yet.
    /// </summary>
    internal HashSet<string> BundlesInWork { get; } = new(StringComparer.OrdinalIgnoreCase);

    private static int SlotsOnThisNetwork => Application.Current.Host.Network.Reachability switch
    {
        Reachability.LocalArea => 3,
        Reachability.CarrierData => 2,
        _ => 0,
    };

    /// <summary>Queues a task by its bundle's priority, and enables the scheduler.</summary>
    public void AddTask(
        DownloadInfo data, Callback2<string, uint>? listener, Callback2<int, DownLoadTask>? listener2, bool errorDialog)
    {
        uint priority = data.item.priority;
        int later = queues.FindIndex(queue => queue.priority > priority);
        Open(priority, place: later < 0 ? queues.Count : later).AddTask(listener, listener2, data, errorDialog);
        Enabled = true;
    }

    /// <summary>Queues a task ahead of all others, and enables the scheduler if it was accepted.</summary>
    public void AddUpTask(
        DownloadInfo data, Callback2<string, uint>? listener, Callback2<int, DownLoadTask>? listener2, bool errorDialog)
    {
        if (Open(BundlePriority.upPriority, place: 0).AddTask(listener, listener2, data, errorDialog))
            Enabled = true;
    }

    /// <summary>
    /// Drops the waiting tasks. The running ones finish, and call their listeners, without holding a slot.
    /// </summary>
    public void Clear()
    {
        foreach (DownloadQueue queue in queuesDic.Values)
            queue.Clear();
        queues.Clear();
        queuesDic.Clear();
        runningTasks.Clear();
    }

    /// <summary>The tasks accepted with priorities up to this one.</summary>
    public int GetRequiredTasksCount(uint maxPriority) => UpTo(maxPriority).Sum(queue => queue.totalCount);

    public int GetTotalTasksCount() => GetRequiredTasksCount(uint.MaxValue);

    /// <summary>The kilobytes of the tasks still waiting with priorities up to this one.</summary>
    public uint GetDownloadSize(uint maxPriority)
    {
        long size = 0;
        foreach (DownLoadTask task in UpTo(maxPriority).SelectMany(queue => queue.Waiting))
        {
            Logger.LogBlue($"BundleName : {task.BundleName}, size : {task.Size}");
            size += task.Size;
        }
        return uint.CreateSaturating(size);
    }

    /// <summary>Whether the tasks with priorities up to this one are mostly copies from the package, or none.</summary>
    public bool IsDecompress(uint maxPriority) =>
        GetRequiredTasksCount(maxPriority) is var accepted
        && (accepted == 0 || (float)UpTo(maxPriority).Sum(queue => queue.decompressCount) / accepted > MostlyCopying);

    public void RemoveRunning(RunningTask slot) => runningTasks.Remove(slot);

    protected override void OnCreate()
    {
        maxConcurrent = SlotsOnThisNetwork;
        WorkFiles.SweepLeftovers();
    }

    protected override void OnFrame()
    {
        if (queuesDic.Count == 0)
            return;
        if (queues.Count > 0 || runningTasks.Count > 0)
        {
            FillSlots();
        }
        else
        {
            Clear();
            Enabled = false;
        }
    }

    private void FillSlots()
    {
        if (maxConcurrent == 0)
            maxConcurrent = SlotsOnThisNetwork;
        while (runningTasks.Count < maxConcurrent && queues is [var queue, ..] && !IsHeldBack(queue))
        {
            if (queue.Count == 0)
            {
                queues.RemoveAt(0);
                continue;
            }
            var slot = new RunningTask(this);
            runningTasks.Add(slot);
            slot.Run(queue);
        }
    }

    /// <summary>Background work leaves the network to the required task that has been running longest.</summary>
    private bool IsHeldBack(DownloadQueue queue) =>
        !BundlePriority.IsRequired(queue.priority)
        && runningTasks is [{ Task: { } oldest }, ..]
        && BundlePriority.IsRequired(oldest.Priority);

    /// <summary>The queue of a priority, put in line when it is new or had been drained.</summary>
    private DownloadQueue Open(uint priority, int place)
    {
        if (!queuesDic.TryGetValue(priority, out DownloadQueue? queue))
            queuesDic[priority] = queue = new DownloadQueue(priority);
        if (!queues.Contains(queue))
            queues.Insert(place, queue);
        return queue;
    }

    private IEnumerable<DownloadQueue> UpTo(uint maxPriority) =>
        queuesDic.Values.Where(queue => queue.priority <= maxPriority);
}
