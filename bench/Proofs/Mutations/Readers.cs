/*
 * Runs each chosen subject through numbered inputs, spread over the lanes of Proof. A lane makes
 * its own subject, mutates with the input's number as seed, and calls Try, which sorts the result
 * into an outcome and perhaps a fault. A watchdog covers readers that do not return. New faults go
 * to the Proof with the path of the saved input, and a tally of outcomes closes each subject.
 */
using System.Collections.Concurrent;

namespace Virel.Bench.Proofs.Mutations;

/// <summary>
/// Feeds mutated inputs to every reader of outside data. An input's number is its random seed, and one that fails is
/// kept as a file.
/// </summary>
internal static class Readers
{
    private const long MostBytesForOneInput = 512 << 20;

    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(60);

    private static readonly (string Name, Func<Subject> Make)[] Subjects =
    [
        ("server-manifest", () => new ServerManifests()),
        ("full-manifest", () => new FullManifests()),
        ("patch", () => new DamagedPatches()),
        ("bundle", () => new DamagedBundles()),
        ("bundle-resealed", () => new ResealedBundles()),
        ("frames", () => new ServerFrames()),
        ("sign-on", () => new SignOnReplies()),
        ("skeleton", () => new DamagedSkeletons()),
    ];

    public static void Prove(Proof proof)
    {
        (string, Func<Subject>)[] chosen =
            [.. Subjects.Where(subject => subject.Name.StartsWith(proof.Detail, StringComparison.Ordinal))];
        proof.Check(chosen.Length > 0, $"the inputs are {string.Join(", ", Subjects.Select(subject => subject.Name))}");
        foreach ((string name, Func<Subject> make) in chosen)
        {
            string[] outcomes = new string[proof.Scaled(100_000)];
            var faults = new ConcurrentDictionary<string, int>();
            Proof.InLanes(lane =>
            {
                using Subject subject = make();
                (int Number, byte[] Bytes) input = default;
                // The callback runs on another thread and reads the captured input, which is
                // therefore set before the timer is armed. A stuck lane cannot be stopped, so the
                // whole process exits.
                using var watchdog = new Timer(_ =>
                {
                    proof.Fail($"{Keep(name, input.Number, input.Bytes!)} hangs its reader");
                    Environment.Exit(1);
                });
                // With four lanes, lane 1 takes 1, 5, 9 and so on. No two lanes write the same
                // slot of outcomes, which therefore needs no lock.
                for (int number = lane; number < outcomes.Length; number += Proof.Lanes)
                {
                    input = (number, subject.Mutate(new Random(number)));
                    watchdog.Change(Hang, Timeout.InfiniteTimeSpan);
                    (outcomes[number], string? fault) = Try(subject, input.Bytes);

                    // Once for each kind of error and the place that threw it.
                    string? place = fault?.Split('\n').ElementAtOrDefault(1);
                    // Later faults with the same key are only tallied. A memory fault has no
                    // second line, so each subject reports just one.
                    if (fault is not null && faults.TryAdd(outcomes[number] + place, number))
                        proof.Fail($"{Keep(name, number, input.Bytes)}: {fault}");
                    subject.Tidy();
                }
            });
            Console.WriteLine($"{name}, {outcomes.Length:N0} inputs: {Proof.Tally(outcomes)}");
        }
    }

    private static (string Outcome, string? Fault) Try(Subject subject, byte[] input)
    {
        // This counts all that the thread allocates, even if it is freed again, but nothing from
        // other threads.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string outcome;
        try
        {
            outcome = subject.Read(input) ? "read" : "declined";
        }
        catch (Exception error)
        {
            outcome = error.GetType().Name;
            // Running out of memory is a fault even inside an error that the subject allows.
            if (!subject.MayThrow(error) || error.GetBaseException() is OutOfMemoryException)
                return (outcome, error.ToString());
        }
        // An allowed error gets here too, so a reader that refuses its input after taking 600 MB
        // still fails.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return allocated > MostBytesForOneInput ? ("too much memory", $"took {allocated >> 20} MB") : (outcome, null);
    }

    private static string Keep(string name, int number, byte[] input)
    {
        string file = Path.Combine(AppContext.BaseDirectory, $"{name}-{number}.input");
        File.WriteAllBytes(file, input);
        return file;
    }
}
