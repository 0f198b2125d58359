namespace Virel.Engine;

/// <summary>One application's table of singletons, indexed by type. Reading takes no lock.</summary>
internal sealed class LocalState : IDisposable
{
    private static int slotsGiven;

    private readonly Lock making = new();
    private readonly Stack<IDisposable> disposables = new();
    private object?[] values = [];

    public T Get<T>() where T : class, new()
    {
        object?[] known = Volatile.Read(ref values);
        int slot = Slot<T>.Index;
        return slot < known.Length && known[slot] is T value ? value : Make<T>(slot);
    }

    /// <summary>
    /// Disposes the newest first. The values stay readable, for worker threads that are still ending.
    /// </summary>
    public void Dispose()
    {
        while (TakeNewest() is { } newest)
            EngineLog.Guard(newest, static disposable => disposable.Dispose());
    }

    private IDisposable? TakeNewest()
    {
        lock (making)
            return disposables.TryPop(out IDisposable? newest) ? newest : null;
    }

    private T Make<T>(int slot) where T : class, new()
    {
        lock (making)
        {
            if (slot < values.Length && values[slot] is T raced)
                return raced;

            // The constructor may ask for other state, so the table is copied only after it has run.
            var value = new T();
            object?[] grown = new object?[Math.Max(values.Length, slot + 1)];
            values.CopyTo(grown, 0);
            grown[slot] = value;
            Volatile.Write(ref values, grown);
            if (value is IDisposable disposable)
                disposables.Push(disposable);
            return value;
        }
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotsGiven) - 1;
    }
}
