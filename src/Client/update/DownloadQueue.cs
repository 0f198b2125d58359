using Virel.Client.Core;
using VirelHot;
using VirelHot.AssetsRes;

namespace Virel.Client.Update;

/// <summary>The waiting tasks of one priority, first in first out. It accepts each bundle once in its life.</summary>
public sealed class DownloadQueue(uint priority)
{
    public readonly uint priority = priority;

    private readonly Queue<DownLoadTask> tasks = new();
    private readonly HashSet<string> bundleNames = [];

    /// <summary>The tasks that are waiting.</summary>
    public int Count => tasks.Count;

    /// <summary>The tasks that were ever accepted.</summary>
    public int totalCount => bundleNames.Count;

    /// <summary>Those of them that start from the packaged copy.</summary>
    public int decompressCount { get; private set; }

    public IEnumerable<DownLoadTask> Waiting => tasks;

    public bool AddTask(
        Callback2<string, uint>? listener, Callback2<int, DownLoadTask>? listener2, DownloadInfo item, bool errorDialog)
    {
        if (!bundleNames.Add(item.item.bundle))
        {
            Logger.LogError($"[AddTask] Repeat Add BundleName {item.item.bundle}");
            return false;
        }
        tasks.Enqueue(new DownLoadTask(listener, listener2, item, errorDialog));
        if (item.StartsFromPackage)
            decompressCount++;
        return true;
    }

    public DownLoadTask? Dequeue() => tasks.TryDequeue(out DownLoadTask? task) ? task : null;

    /// <summary>Drops the waiting tasks, which tell no one.</summary>
    public void Clear() => tasks.Clear();
}
