using System.Diagnostics;
using Virel.Bench.Proofs.Mutations;

namespace Virel.Bench.Proofs;

/// <summary>One of the long runs of <c>bench/prove</c>: how much it is to do, and what it found. Any thread.</summary>
public sealed class Proof(bool quick, string detail)
{
    /// <summary>How many phones or readers work side by side.</summary>
    public const int Lanes = 4;

    private static readonly OrderedDictionary<string, Action<Proof>> All = new()
    {
        ["kills"] = Kills.Prove,
        ["disk"] = Disks.Prove,
        ["mutations"] = Readers.Prove,
        ["soak"] = Soak.Prove,
    };

    private int failures;

    /// <summary>What followed the proof's name and a colon, to choose a part of it.</summary>
    public string Detail => detail;

    public static int Run(string[] words, bool quick)
    {
        string[][] chosen = [.. (words.Length == 0 ? [.. All.Keys] : words).Select(word => word.Split(':', 2))];
        if (chosen.FirstOrDefault(word => !All.ContainsKey(word[0])) is [var unknown, ..])
        {
            Console.Error.WriteLine($"There is no proof \"{unknown}\", only {string.Join(", ", All.Keys)}.");
            return 2;
        }

        Loopback.BringUp();
        int failed = 0;
        foreach (string[] word in chosen)
        {
            var proof = new Proof(quick, word.ElementAtOrDefault(1) ?? "");
            var clock = Stopwatch.StartNew();
            proof.Attempt(word[0], () => All[word[0]](proof));
            string verdict = proof.failures == 0 ? "holds" : $"FAILED ({proof.failures})";
            Console.WriteLine($"{word[0]}: {verdict}, after {clock.Elapsed.TotalSeconds:0} s\n");
            failed += proof.failures;
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Runs the work once for each lane, on threads of their own, since the services need the pool.</summary>
    public static void InLanes(Action<int> work) => Task.WaitAll(Enumerable.Range(0, Lanes)
        .Select(lane => Task.Factory.StartNew(() => work(lane), TaskCreationOptions.LongRunning)));

    /// <summary>"12 this, 3 that", by name.</summary>
    public static string Tally(IEnumerable<string> outcomes) => string.Join(
        ", ", outcomes.CountBy(name => name).OrderBy(kind => kind.Key).Select(kind => $"{kind.Value:N0} {kind.Key}"));

    /// <summary>The full number, or a tenth of it for a rough look.</summary>
    public int Scaled(int full) => quick ? Math.Max(full / 10, 1) : full;

    public void Check(bool holds, string failure)
    {
        if (!holds)
            Fail(failure);
    }

    /// <summary>Counts whatever the trial throws as a failure, so that the other trials still run.</summary>
    public void Attempt(string what, Action trial)
    {
        try
        {
            trial();
        }
        catch (Exception failure)
        {
            Fail($"{what}: {failure}");
        }
    }

    public void Fail(string failure)
    {
        Interlocked.Increment(ref failures);
        Console.WriteLine($"FAILED {failure}");
    }
}
