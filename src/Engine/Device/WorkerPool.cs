using System.Runtime.CompilerServices;

namespace Virel.Engine.Device;

/// <summary>
/// The application's threads for blocking work. It has its own, so that its limit starves nothing else in the
/// process, and they are background threads, so that work which is stuck never delays leaving the game.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private readonly Queue<Action> waiting = new();
    private int threads;
    private int idle;
    private bool closed;

    /// <summary>The most threads that are started.</summary>
    public int Limit { get; set; } = 32;

    /// <summary>Queues work from any thread. An exception that leaves it is logged.</summary>
    public void Run(Action work)
    {
        lock (waiting)
        {
            if (closed)
                return;
            waiting.Enqueue(work);
            Monitor.Pulse(waiting);
            if (waiting.Count > idle && threads < Limit)
                StartThread();
        }
    }

    /// <summary>
    /// Starts every thread now, and makes room for a piece of work for each, so that queueing it allocates nothing.
    /// </summary>
    public void StartAll()
    {
        lock (waiting)
        {
            waiting.EnsureCapacity(Limit);
            while (threads < Limit)
                StartThread();
        }
    }

    /// <summary>Drops the work that has not begun; each thread ends when it is free.</summary>
    public void Dispose()
    {
        lock (waiting)
        {
            closed = true;
            Monitor.PulseAll(waiting);
        }
    }

    private void StartThread() => new Thread(Serve) { IsBackground = true, Name = $"Worker {++threads}" }.Start();

    private void Serve()
    {
        while (TryServeOne())
            continue;
    }

    // A call of its own, so that an idle thread's stack does not keep its last work, and all that it refers to, alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool TryServeOne()
    {
        Action? work = Take();
        EngineLog.Guard(work, static action => action?.Invoke());
        return work is not null;
    }

    private Action? Take()
    {
        lock (waiting)
        {
            idle++;
            while (!closed && waiting.Count == 0)
                Monitor.Wait(waiting);
            idle--;
            return closed ? null : waiting.Dequeue();
        }
    }
}
