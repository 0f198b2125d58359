using System.Diagnostics;

namespace Virel.Bench.Harness;

/// <summary>One piece of work that is timed, in rounds of as many runs as make the clock's own cost vanish.</summary>
public sealed class Case
{
    private static readonly TimeSpan ShortestRound = TimeSpan.FromMilliseconds(2);

    private readonly Action work;
    private readonly Action? prepare;
    private readonly int operations;
    private int runsPerRound = 1;
    private long runs;
    private long allocated;

    internal Case(string name, Action work, int operations, Action? prepare)
    {
        Name = name;
        this.work = work;
        this.operations = operations;
        this.prepare = prepare;
    }

    public string Name { get; }

    /// <summary>Of one operation in the fastest round: whatever else the machine does can only slow a round.</summary>
    public double Seconds { get; private set; } = double.PositiveInfinity;

    /// <summary>Allocated on this thread by one operation, averaged over all rounds.</summary>
    public double Bytes => (double)allocated / runs / operations;

    public override string ToString() => Seconds switch
    {
        < 1e-6 => $"{Seconds * 1e9:G3} ns",
        < 1e-3 => $"{Seconds * 1e6:G3} µs",
        < 1 => $"{Seconds * 1e3:G3} ms",
        _ => $"{Seconds:G3} s",
    };

    /// <summary>
    /// Lets the runtime compile the work fully and buffers reach their size, and finds the length of a round.
    /// </summary>
    internal void WarmUp(TimeSpan duration)
    {
        long start = Stopwatch.GetTimestamp();
        do
        {
            if (Round(out _) < ShortestRound && prepare is null)
                runsPerRound *= 2;
        }
        while (Stopwatch.GetElapsedTime(start) < duration);
    }

    internal void Sample()
    {
        Seconds = Math.Min(Seconds, Round(out long bytes).TotalSeconds / runsPerRound / operations);
        allocated += bytes;
        runs += runsPerRound;
    }

    private TimeSpan Round(out long bytes)
    {
        prepare?.Invoke();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < runsPerRound; i++)
            work();
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed;
    }
}
