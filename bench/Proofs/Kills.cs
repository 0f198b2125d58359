using System.Collections.Concurrent;
using Virel.Client.Resources;
using Virel.Client.Update;
using Xunit;

namespace Virel.Bench.Proofs;

/// <summary>
/// Kills the real program in the middle of updates, and has the next launch finish them. A moment is drawn from the
/// update's own changes to the data folder and not from the clock, so a slow machine spreads them the same way.
/// </summary>
internal sealed class Kills(Proof proof, Releases releases)
{
    private const int LongestDelayMilliseconds = 15;

    private readonly ConcurrentBag<Kill> kills = [];
    private int unclaimed = proof.Scaled(100);
    private int late;

    public static void Prove(Proof proof)
    {
        using var releases = new Releases();
        var run = new Kills(proof, releases);

        // One lane has first launches, which copy and download the most; the others update an installed game.
        Proof.InLanes(lane => run.KillInTurn(firstLaunch: lane == 0));

        Console.WriteLine($"Killed inside the update: {Proof.Tally(run.kills.Select(kill => kill.Launch))}.");
        Console.WriteLine($"Drawn again, as the update was over: {run.late}.");
        Console.WriteLine($"Bundles in place by then: {Proof.Tally(run.kills.Select(kill => kill.Progress))}.");
        Console.WriteLine($"Left half done: {Proof.Tally(run.kills.SelectMany(kill => kill.Interrupted))}.");
    }

    private static string? WorkOf(string file) => file switch
    {
        _ when file.StartsWith(ResManager.ManifestName, StringComparison.Ordinal) =>
            file == ResManager.ManifestName ? null : "a manifest",
        _ when file.Contains("@@") => "a copy",
        _ when file.Contains(WorkFiles.Raw) => "a download",
        _ when WorkFiles.IsWorkFile(file.Split('.')[0]) => "a patch",
        _ => null,
    };

    private static string[] FilesIn(string data) => [.. Directory.GetFiles(data).Select(Path.GetFileName).Order()!];

    /// <summary>Counts the files made, renamed and deleted, from the server manifest's arrival on.</summary>
    private static FileSystemWatcher Watch(string data, Action<int> changed)
    {
        var watcher = new FileSystemWatcher(data) { NotifyFilter = NotifyFilters.FileName };
        int count = 0;
        watcher.Created += Count;
        watcher.Renamed += Count;
        watcher.Deleted += Count;
        watcher.EnableRaisingEvents = true;
        return watcher;

        void Count(object sender, FileSystemEventArgs change)
        {
            if (count > 0 || change.Name!.StartsWith(WorkFiles.ServerManifest, StringComparison.Ordinal))
                changed(++count);
        }
    }

    private void KillInTurn(bool firstLaunch)
    {
        using var phone = new Phone(releases.Installed);
        string before = Directory.CreateDirectory(phone["before"]).FullName;
        if (!firstLaunch)
        {
            using RealProgram install = phone.Launch(releases.Installed, before);
            install.Await(() => phone.IsInGame);
        }
        phone.Serve(releases.Served);

        // An update that is left alone shows how many changes there are, and which files remain.
        int changes = 0, outdated = releases.Outdated(before).Count;
        Releases.Copy(before, phone["whole"]);
        using (Watch(phone["whole"], count => changes = count))
            Finish(phone, phone["whole"]);

        for (int trial = 0; Interlocked.Decrement(ref unclaimed) >= 0; trial++)
        {
            string data = phone[$"killed-{trial}"], moved = phone[$"next-{trial}"];
            int moment;
            while (!KillAt(moment = Random.Shared.Next(changes) + 1, phone, before, data))
                Interlocked.Increment(ref late);
            int quarter = Math.Min(4 * (outdated - releases.Outdated(data).Count) / outdated, 3);
            kills.Add(new Kill(
                firstLaunch ? "first launches" : "updates of an installed game",
                $"at {quarter * 25}-{quarter * 25 + 25}%",
                [.. FilesIn(data).Select(WorkOf).OfType<string>().Distinct().DefaultIfEmpty("nothing")]));

            // The desktop derives a missing device id from the folder's path, so elsewhere a lost one shows.
            (string?, string?) identity = (phone.Presented.Device, phone.IssuedLogin);
            Directory.Move(data, moved);
            proof.Attempt($"killed at change {moment} of {changes}, with {string.Join(' ', FilesIn(moved))}", () =>
            {
                Finish(phone, moved);
                Assert.Equal(identity, phone.Presented);
                Assert.Empty(FilesIn(moved).Except(FilesIn(phone["whole"])));
            });
            Directory.Delete(moved, recursive: true);
        }
    }

    /// <summary>False, and with the folder gone, when the update had ended first.</summary>
    private bool KillAt(int moment, Phone phone, string before, string data)
    {
        Releases.Copy(before, data);
        var reached = new TaskCompletionSource();
        using (Watch(data, count => _ = count >= moment && reached.TrySetResult()))
        using (RealProgram program = phone.Launch(releases.Shipped, data))
        {
            program.Await(() => reached.Task.Wait(TimeSpan.FromSeconds(5)) || releases.IsRecorded(data));
            Thread.Sleep(Random.Shared.Next(LongestDelayMilliseconds));
        }
        if (!releases.IsRecorded(data))
            return true;
        Directory.Delete(data, recursive: true);
        return false;
    }

    private void Finish(Phone phone, string data)
    {
        using RealProgram program = phone.Launch(releases.Shipped, data);
        program.Await(() => phone.IsInGame && releases.IsRecorded(data) && !FilesIn(data).Any(IsDraft));
        releases.AssertCurrent(data);
        Assert.Empty(program.Errors);

        static bool IsDraft(string file) => file == $"{ResManager.ManifestName}.new";
    }

    private sealed record Kill(string Launch, string Progress, string[] Interrupted);
}
