/*
 * Proves that an update survives a disk that is full, nearly full or not writable. Every trouble
 * is tried on a first launch and on an installed game, by lanes that draw from one queue and play
 * the game in this process. The first three troubles are then repeated with the real program. Each
 * trial causes the trouble, checks how the launch ends, heals the disk and requires the next
 * launch to complete the update.
 */
using System.Collections.Concurrent;
using Virel.Client.Core;
using Virel.Client.Startup;
using Virel.Client.Update;
using Virel.Packer;
using Xunit;

namespace Virel.Bench.Proofs;

/// <summary>
/// First launches and updates on a disk that fills up or cannot be written. Each must tell the player, or enter the
/// game with every required bundle whole; and the next launch, with room, must finish the update.
/// </summary>
internal static class Disks
{
    /// <summary>From none, by equal ratios, to more than an update needs.</summary>
    private const double MostFreeBytes = 24 << 20, Page = 4096;

    public static void Prove(Proof proof)
    {
        using var releases = new Releases();
        // At least two, because the exponent below divides by one less than this.
        int sizes = Math.Max(proof.Scaled(24), 2);
        // The three named troubles must stay in front, as the real program takes the first three.
        // The sizes after them rise from one page to 6,144 pages, or 24 MB: with 24 sizes, step 12
        // is 6144^(12/23), rounded up to 95 pages, or 380 KB.
        Trouble[] troubles =
        [
            new("full", disk => disk.LeaveFree(0)),
            new("read-only", disk => disk.MakeReadOnly()),
            new("no permission", disk => disk.Forbid()),
            .. Enumerable.Range(0, sizes)
                .Select(step => (long)Math.Ceiling(Math.Pow(MostFreeBytes / Page, step / (sizes - 1.0))) * (long)Page)
                .Select(free => new Trouble($"{free / 1024:N0} KB free", disk => disk.LeaveFree(free))),
        ];

        // Each trouble goes in twice, so 24 sizes and three named troubles make 54 trials.
        var trials = new ConcurrentQueue<(Trouble Trouble, bool Installed)>(
            troubles.SelectMany(trouble => new[] { (trouble, false), (trouble, true) }));
        ConcurrentBag<string> endings = [];
        Proof.InLanes(_ =>
        {
            while (trials.TryDequeue(out (Trouble Trouble, bool Installed) trial))
            {
                string name = $"{(trial.Installed ? "update" : "first launch")}, {trial.Trouble.Name}";
                proof.Attempt(name, () =>
                {
                    string ending = Play(releases, trial.Trouble, trial.Installed);
                    // Reached only if Play threw nothing, so the tally covers the launches that
                    // ended well and recovered.
                    endings.Add(ending);
                    Console.WriteLine($"{name}: {ending}; the next launch recovered");
                });
            }
        });
        Console.WriteLine($"{endings.Count} launches ended in: {Proof.Tally(endings)}.");

        foreach (Trouble trouble in troubles[..3])
            proof.Attempt($"the real program, {trouble.Name}", () => RunProgram(releases, trouble));
    }

    /// <summary>In this process, where the dialogs can be read and the pauses between tries cut short.</summary>
    private static string Play(Releases releases, Trouble trouble, bool installed)
    {
        using var disk = new SmallDisk();
        using var phone = new Phone(releases.Installed);
        // The older release is installed while the disk is still healthy and before the new one is
        // served, so the trouble meets only the update.
        if (installed)
        {
            using TestApp install = Launch(phone, releases.Installed, disk);
            install.AwaitHome();
        }
        phone.Serve(releases.Served);
        trouble.Cause(disk);

        string ending;
        using (TestApp app = Launch(phone, releases.Shipped, disk))
        {
            app.Await(() =>
            {
                // The game's clock is pushed on only once a bundle has been asked of the first
                // mirror, which shortens the waits between tries without hurrying what comes
                // before.
                if (phone.Services.AskedOf(phone.Services.Mirrors[0]).Any(url => url.Contains("/android/")))
                    app.Clock.Advance(0.05);
                Thread.Sleep(5);
                return Message() is not null || Stage.Current.ActiveScene.Name == "Home";
            });
            app.Step();
            // Only the first line of the message is kept, so that endings group in the tally. An
            // empty one fails below, as it would tell the player nothing.
            ending = Message() is { } message ? $"\"{message.Split('\n')[0]}\"" : "the game";
            Assert.NotEqual("\"\"", ending);
            // Without a message the game was entered, so no required bundle may be outdated;
            // others may still be.
            if (Message() is null)
                Assert.DoesNotContain(releases.Outdated(disk.Path), item => BundlePriority.IsRequired(item.priority));
        }

        disk.Heal();
        using TestApp next = Launch(phone, releases.Shipped, disk);
        next.AwaitHome();
        // Home can come before the optional bundles are done, so the folder is checked only once
        // the update is recorded.
        next.Await(() => releases.IsRecorded(disk.Path));
        releases.AssertCurrent(disk.Path);
        Assert.Empty(next.Errors);
        return ending;
    }

    /// <summary>
    /// Looks at the first open dialog, then at the game's own message box; null means that neither
    /// is there.
    /// </summary>
    private static string? Message() => Dialogs.Boxes is [var box, ..]
        ? box.Message()
        : Stage.Current.FindAll<GameMessageBox>().FirstOrDefault()?.titleLabel.Text;

    private static TestApp Launch(Phone phone, PackedFolder package, SmallDisk disk)
    {
        // Play watches for bundle requests, and those of an earlier launch would count as this
        // one's.
        phone.Services.Requests.Clear();
        var app = new TestApp(host =>
            (host with { Folders = new(disk.Path, package.Package), Network = new TestNetwork() })
            .With(new Deployment { SignOnUrls = [phone.Services.SignOnBase] }));
        Initial.LoadFirstScene();
        return app;
    }

    /// <summary>
    /// Here the dialogs are out of reach, so the proof is an error that says the program cannot
    /// start and names the folder, with the game not entered. The new release is served from the
    /// beginning, so this is a first launch.
    /// </summary>
    private static void RunProgram(Releases releases, Trouble trouble)
    {
        using var disk = new SmallDisk();
        using var phone = new Phone(releases.Served);
        trouble.Cause(disk);
        using (RealProgram program = phone.Launch(releases.Shipped, disk.Path))
        {
            program.Await(() => program.Errors.Any(IsAboutTheFolder));
            Assert.False(phone.IsInGame);
            Console.WriteLine($"The real program, {trouble.Name}: {program.Errors.First(IsAboutTheFolder)}");
        }

        disk.Heal();
        using RealProgram next = phone.Launch(releases.Shipped, disk.Path);
        next.Await(() => phone.IsInGame && releases.IsRecorded(disk.Path));
        releases.AssertCurrent(disk.Path);

        bool IsAboutTheFolder(string error) => error.Contains("cannot start") && error.Contains(disk.Path);
    }

    /// <summary>
    /// The cause is applied to a disk given at the time, so one trouble can serve several trials,
    /// each with its own disk.
    /// </summary>
    private sealed record Trouble(string Name, Action<SmallDisk> Cause);
}
