using System.Collections;

namespace Virel.Client.Update;

/// <summary>One of the scheduler's slots: it drains one queue, task by task.</summary>
public sealed class RunningTask(DownloadBehaviour owner)
{
    /// <summary>None once the queue is empty.</summary>
    public DownLoadTask? Task { get; private set; }

    /// <summary>Takes the first task before it returns.</summary>
    public void Run(DownloadQueue queue) => owner.StartSequence(Drain(queue));

    private IEnumerator Drain(DownloadQueue queue)
    {
        // Each task is a sequence of its own, so that a listener which throws cannot take the slot with it.
        while ((Task = queue.Dequeue()) is not null)
            yield return owner.StartSequence(Task.ReqWWW(owner));
        owner.RemoveRunning(this);
    }
}
