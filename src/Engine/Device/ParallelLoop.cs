using System.Runtime.ExceptionServices;

namespace Virel.Engine.Device;

/// <summary>
/// A loop over a range of indices that the job workers share out in chunks. One thread starts and finishes it, as
/// often as it likes, and nothing is allocated for a run.
/// </summary>
public sealed class ParallelLoop
{
    private readonly Action<int, int> body;
    private readonly int chunkSize;
    private readonly Action answer;
    private int count;
    private int unclaimed;
    private int unfinished;

    /// <summary>The calls for a worker that none has answered yet.</summary>
    private int calls;

    private ExceptionDispatchInfo? failure;

    /// <param name="body">Does the indices from its first argument up to its second, on any thread.</param>
    public ParallelLoop(int chunkSize, Action<int, int> body)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(chunkSize);
        (this.chunkSize, this.body, answer) = (chunkSize, body, Answer);
    }

    /// <summary>Once this reads false, everything that the body wrote can be read.</summary>
    public bool IsRunning => Volatile.Read(ref unfinished) > 0;

    /// <summary>Hands the indices below <paramref name="length"/> to the workers and returns at once.</summary>
    public void Start(int length)
    {
        if (IsRunning)
            throw new InvalidOperationException("The loop is still running.");
        int chunks = (length + chunkSize - 1) / chunkSize;
        (count, unfinished) = (length, chunks);

        // Published last: a worker that was called for an earlier run may be looking already.
        Interlocked.Exchange(ref unclaimed, chunks);
        WorkerPool workers = Application.Local<JobWorkers>().Pool;
        for (int missing = Math.Min(chunks, workers.Limit) - Volatile.Read(ref calls); missing > 0; missing--)
        {
            Interlocked.Increment(ref calls);
            workers.Run(answer);
        }
    }

    /// <summary>
    /// Does the chunks that no worker has taken, waits for the others, and throws what the body threw.
    /// </summary>
    public void Finish()
    {
        Work();
        for (var spinner = new SpinWait(); IsRunning;)
            spinner.SpinOnce(sleep1Threshold: -1);
        Interlocked.Exchange(ref failure, null)?.Throw();
    }

    private void Answer()
    {
        Interlocked.Decrement(ref calls);
        Work();
    }

    private void Work()
    {
        while (Volatile.Read(ref unclaimed) > 0 && Interlocked.Decrement(ref unclaimed) is >= 0 and var chunk)
        {
            try
            {
                body(chunk * chunkSize, Math.Min(count, (chunk + 1) * chunkSize));
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(exception), null);
            }
            Interlocked.Decrement(ref unfinished);
        }
    }

    /// <summary>
    /// Apart from the threads for blocking work, so that a stalled download never holds up a frame's job.
    /// </summary>
    private sealed class JobWorkers : IDisposable
    {
        // All at once: started on demand, a thread would be made in whichever frame first found the others slow.
        public JobWorkers() => Pool.StartAll();

        public WorkerPool Pool { get; } = new() { Limit = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };

        public void Dispose() => Pool.Dispose();
    }
}
