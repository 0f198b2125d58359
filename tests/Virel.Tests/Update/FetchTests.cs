/*
 * Drives the updater through an UpdateRig, which publishes bundles and patches, serves them from
 * mirrors that can be told to misbehave, and records the transfers. Each case starts with New
 * published as "map". A test then arranges installed, packaged or spoiled copies, calls SignOn to
 * start the update pass, and runs the app to its end or to a dialog. Outcomes are read from the
 * transfers, of which the first is the manifest, and from the local file, its saved hash and the
 * files left in the data folder.
 */
using Virel.Client.Resources;
using Virel.Client.UI;
using Virel.Client.Update;
using Virel.Engine.Device;
using Virel.Services;
using static Virel.Tests.Update.UpdateRig;

namespace Virel.Tests.Update;

/// <summary>How one bundle gets to its new version, against servers that are sound and that are not.</summary>
public sealed class FetchTests : IDisposable
{
    private static readonly byte[] Old = Bytes(8, 1), Other = Bytes(8, 2), New = Bytes(8, 3);

    private readonly UpdateRig rig = new();

    public FetchTests() => rig.Publish("map", New);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(null, null, "map")]
    [InlineData("old", null, "patch")]
    [InlineData("other", "new", "map")]
    [InlineData(null, "new", "")]
    [InlineData(null, "old", "patch")]
    [InlineData(null, "other", "map")]
    [InlineData(null, "lost", "map")]
    public void A_bundle_comes_by_the_way_that_its_copies_allow(string? local, string? packaged, string transferred)
    {
        // The patch published below leads from Old to New only, so a copy of Other cannot use it.
        // A local copy goes before a packaged one: with "other" installed, even a packaged New is
        // passed over and the bundle is downloaded whole.
        Dictionary<string, byte[]> versions = new() { ["old"] = Old, ["other"] = Other, ["new"] = New, ["lost"] = New };
        rig.PublishPatch(Old, New);
        if (local is not null)
            rig.Install("map", versions[local]);
        if (packaged is not null)
            rig.Package("map", versions[packaged]);
        // The package still lists the bundle but its file is gone, so the copy fails and a
        // download has to take its place.
        if (packaged == "lost")
            File.Delete(ResManager.BundleToInpackUrl("map"));

        rig.SignOn();
        rig.RunToEnd();

        // Skip(1) leaves out the manifest. Concat turns an empty list into "", which stands for a
        // bundle that was copied without a transfer.
        Assert.Equal(transferred.Replace("patch", $"Patches/{Md5(Old)}"), string.Concat(rig.Fetched.Skip(1)));
        Assert.Equal(New, rig.Local("map"));
        Assert.Equal(Md5(New), rig.SavedHash("map"));
        AssertNoWorkFiles();
    }

    [Fact]
    public void Bad_patches_and_downloads_are_retried_on_schedule_and_never_replace_the_local_bundle()
    {
        rig.Install("map", Old);
        // This patch is intact but builds Other, so even an undamaged transfer of it ends in a
        // file with the wrong hash.
        rig.PublishPatch(Old, Other);
        Spoil(Faults.Corrupt, "map");
        rig.Services.Mirrors[0].Inject(Faults.Html, "Patches", times: 1);
        rig.Services.Mirrors[1].Inject(Faults.CutShort, "Patches", times: 1);

        rig.SignOn();
        rig.RunUntil(() => Dialogs.Boxes.Count > 0);

        var tries = rig.Transfers[1..];
        Assert.Equal(
            [.. Enumerable.Repeat($"Patches/{Md5(Old)}", 4), .. Enumerable.Repeat("map", 6)],
            tries.Select(t => t.File));
        // Nine gaps between ten tries. The patch is tried at seconds 0, 0, 2 and 4, then the whole
        // bundle at 4, 4, 6, 10, 18 and 26: the wait doubles from 2 and stays at 8.
        Assert.Equal([0, 2, 2, 0, 0, 2, 4, 8, 8], tries.Zip(tries[1..], (a, b) => Math.Round(b.Time - a.Time)));
        // Patch and bundle each make their first two tries at mirror 0 and then change mirrors
        // with each further try.
        Assert.Equal([0, 0, 1, 0, 0, 0, 1, 0, 1, 0], tries.Select(t => t.Mirror));
        Assert.Equal(LocalizationManager.GetString("download_fail") + "\nmap", Dialogs.Boxes[0].Message());
        Assert.Equal(Old, rig.Local("map"));
        Assert.False(rig.Succeeded);

        // The full manifest comes beside the bundles, and its copy may still wait for a worker when the box shows.
        string manifest = ResManager.BundleToLocalFile(ResManager.SimpleManifestName) + WorkFiles.Raw;
        rig.RunUntil(() => !File.Exists(manifest) && !File.Exists(WorkFiles.FullManifestPath));
        AssertNoWorkFiles();
    }

    [Theory]
    [InlineData(9 * 1024, false)]
    [InlineData(9 * 1024 + 1, true)]
    [InlineData(long.MaxValue, true)]
    public void A_patch_that_would_write_more_than_its_bundle_is_refused_before_it_writes(long claimed, bool refused)
    {
        rig.Install("map", Old);
        rig.PublishPatch(Old, New, newSize: claimed);

        rig.SignOn();
        rig.RunToEnd();

        Assert.Equal([.. Enumerable.Repeat($"Patches/{Md5(Old)}", 4), "map"], rig.Fetched.Skip(1));
        // Sizes count in kilobytes and the bundle has 8, so 9 * 1024 = 9216 bytes is the most a
        // patch may claim. At 9216 the patch is applied and fails because the claim is untrue; at
        // 9217 it is refused up front. Both use up four patch tries before the whole bundle is
        // fetched.
        Assert.Equal(refused ? 4 : 0, rig.App.Errors.Count(line => line.Contains($"would write {claimed} bytes")));
        Assert.Equal(New, rig.Local("map"));
        AssertNoWorkFiles();
    }

    [Fact]
    public void A_stalled_mirror_and_then_a_dead_one_are_left_for_the_next()
    {
        rig.Services.Mirrors[0].Inject(Faults.Stall, "map");
        rig.SignOn();
        rig.RunUntil(() => rig.Resources.SSOManifest is not null && rig.App.Lines.Contains("Finished:manifest2"));

        // A stalled transfer is given 90 seconds: after 89 nothing new has been asked for, and two
        // more let it time out.
        rig.App.SkipSeconds(89);
        Assert.Equal(["manifest2", "map"], rig.Fetched);
        rig.App.SkipSeconds(2);
        rig.Services.Mirrors[0].Listening = false;
        rig.RunToEnd();

        Assert.Contains(rig.App.Errors, line => line.EndsWith("/map:timeout", StringComparison.Ordinal));
        // The manifest, the stalled try and the try at the dead mirror all went to mirror 0; the
        // fourth transfer succeeds at mirror 1.
        Assert.Equal([0, 0, 0, 1], rig.Transfers.Select(transfer => transfer.Mirror));
        Assert.Equal(New, rig.Local("map"));
    }

    [Fact]
    public void Retry_starts_a_required_bundle_again_after_it_gave_up_while_a_background_one_never_asks()
    {
        rig.Publish("music", Other, priority: 20);
        Spoil(Faults.Status(503), "map");
        Spoil(Faults.Status(503), "music");
        rig.SignOn();
        // Boxes begin with the sixth failed try of the required bundle and come with each one
        // after it, so tries 6 to 20 make 15. The 20 further seconds show that no try 21 follows.
        rig.RunUntil(() => Dialogs.Boxes.Count == 15);
        rig.App.StepSeconds(20);
        Assert.Equal(20, rig.Fetched.Count(file => file == "map"));

        foreach (ContentMirror mirror in rig.Services.Mirrors)
            mirror.Heal();
        // Healing cleared the faults on both bundles. Music is spoiled again so that it could not
        // arrive, and its count of 20 shows that the retry did not start it again.
        Spoil(Faults.Status(503), "music");
        Dialogs.Boxes[0].Press(2);
        rig.RunUntil(() => rig.Succeeded && !rig.Resources.GetDownloadBehaviour()!.Enabled);

        Assert.Equal(New, rig.Local("map"));
        Assert.Equal(20, rig.Fetched.Count(file => file == "music"));
        Assert.Empty(Dialogs.Boxes);
    }

    [Fact]
    public void Tasks_wait_for_the_network_and_remind_the_player_every_eleven_seconds()
    {
        Spoil(Faults.Corrupt, "map", times: 1);
        rig.SignOn();
        rig.RunUntil(() => rig.Fetched.Contains("map"));
        // The first answer is corrupt, so the task needs a second try, and without a network that
        // try has to wait.
        rig.Network.Reachability = Reachability.Unreachable;

        Dictionary<int, double> toasts = [];
        rig.RunUntil(() =>
        {
            // A toast stays up for many frames. Keying by instance and using TryAdd keeps the time
            // at which each was first seen.
            foreach (ToastUI toast in Dialogs.Toasts)
                toasts.TryAdd(toast.InstanceId, Time.Now);
            return toasts.Count == 2;
        });
        Assert.Equal(11, toasts.Values.Max() - toasts.Values.Min(), tolerance: 0.3);
        Assert.Equal(["manifest2", "map"], rig.Fetched);

        rig.Network.Reachability = Reachability.CarrierData;
        rig.RunToEnd();
    }

    [Fact]
    public void Only_a_script_bundle_is_refused_for_having_no_hash()
    {
        // Both bundles lose their hash. Map is accepted without a check of its content, while
        // luaui is refused before any transfer and keeps the game from starting.
        rig.Published.Get("map")!.hash = "";
        rig.Publish("luaui", Other).hash = "";

        rig.SignOn();
        rig.RunUntil(() => rig.Resources.HasBundle("map"));

        Assert.DoesNotContain("luaui", rig.Fetched);
        Assert.EndsWith("\nluaui", Assert.Single(Dialogs.Boxes).Message());
        Assert.False(rig.Succeeded);
    }

    [Fact]
    public void A_patch_hash_that_leads_out_of_the_folder_is_refused_and_the_bundle_downloaded()
    {
        rig.Install("map", Old);
        // The saved hash names the patch to ask for. The server is made to list a patch under the
        // same text, so only the check of the hash itself can stop the request.
        ResManager.GetManifest().Get("map")!.hash = "../escaped";

        rig.SignOn(server => server.patches!["../escaped"] = 1);
        rig.RunToEnd();

        Assert.Equal(["manifest2", "map"], rig.Fetched);
        Assert.Contains(rig.App.Errors, line => line.Contains("../escaped"));
    }

    [Fact]
    public void What_a_killed_run_left_behind_is_swept_up_but_no_bundle_is()
    {
        // This real bundle has a name that ends like a work file. It is already up to date, so
        // nothing would bring it back if the sweep took it.
        rig.Install("tiles_v2", Old);
        rig.Publish("tiles_v2", Old);
        foreach (string leftover in (string[])["gone_raw", "gone_v2", Md5(Other)])
            File.WriteAllText(ResManager.BundleToLocalFile(leftover), "half");

        rig.SignOn();
        rig.RunToEnd();

        // The move throws if the bundle was swept away. It also gets the name out of the way of
        // the pattern in AssertNoWorkFiles.
        File.Move(ResManager.BundleToLocalFile("tiles_v2"), ResManager.BundleToLocalFile("kept"));
        AssertNoWorkFiles();
    }

    [Theory]
    [InlineData("")]
    [InlineData("missing")]
    [InlineData("folder")]
    [InlineData("bad\0name")]
    public void A_file_that_cannot_be_read_has_no_digest(string name)
    {
        string file = ResManager.BundleToLocalFile("map");
        File.WriteAllBytes(file, Old);
        Directory.CreateDirectory(Path.Combine(rig.App.Folders.Data, "folder"));

        Assert.Equal(Md5(Old), DownLoadTask.GetMd5(file));
        // The empty name is passed as it is, because Path.Combine would turn it into the data
        // folder, a case that "folder" already covers.
        Assert.Null(DownLoadTask.GetMd5(name.Length == 0 ? name : Path.Combine(rig.App.Folders.Data, name)));
    }

    /// <summary>
    /// The count holds for each mirror separately, so times: 1 spoils one answer at every mirror.
    /// </summary>
    private void Spoil(Fault fault, string matching, int times = int.MaxValue)
    {
        foreach (ContentMirror mirror in rig.Services.Mirrors)
            mirror.Inject(fault, matching, times);
    }

    /// <summary>
    /// Looks at the names directly in the data folder, not in its subfolders. A bundle whose own
    /// name fits the pattern would fail here too.
    /// </summary>
    private void AssertNoWorkFiles() => Assert.All(
        Directory.GetFiles(rig.App.Folders.Data),
        file => Assert.DoesNotMatch(@"_raw|_v2|@|\.tmp|\.new|^temp$|[0-9A-F]{32}", Path.GetFileName(file)));
}
