/*
 * Follows a whole update pass at launch, from the server manifest at sign-on to the phase that
 * lets the game start. Each test publishes or installs bundles, sets faults or settings, and calls
 * SignOn, which creates rig.Update; listeners are therefore added after it. It then runs the app
 * until rig.Succeeded, a phase, a log line or a dialog. Relaunch stands for a new start of the
 * program with the data of the last one. The checks cover what was fetched, what counts as present
 * and which phases were reported.
 */
using System.Text;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.UI;
using Virel.Engine.Device;
using Virel.Services;
using static Virel.Tests.Update.UpdateRig;
using Phase = Virel.Client.Update.DownloadOpenningBundles.Phase;

namespace Virel.Tests.Update;

public sealed class StartUpdateTests : IDisposable
{
    private readonly UpdateRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_game_waits_only_for_required_bundles_and_a_second_launch_fetches_nothing()
    {
        rig.Publish("map", Bytes(300));
        rig.Publish("postponed", Bytes(2));
        rig.Publish("music", Bytes(3), priority: 10);
        rig.Publish("extra", Bytes(4), priority: 100);
        rig.Publish("lualocale_10", Bytes(5), priority: 100);
        rig.Publish("lualocale_1", Bytes(6), priority: 100);
        (BaseDefine.NeedModifyBundle, BaseDefine.ModifyBundles) = (true, ["postponed"]);
        SettingsStore.SetInt("language", 14);
        List<(float Done, float Total)> progress = [];

        rig.SignOn();
        rig.Update!.DownloadingProcess += (done, total, _) => progress.Add((done, total));
        rig.RunUntil(() => rig.Succeeded);
        Assert.Equal([(Phase.ManifestSuccess, null), (Phase.DownloadSuccess, null)], rig.Phases);
        // With language 14 set, lualocale_10 is fetched before the start in spite of its priority
        // of 100, while lualocale_1 and extra stay out.
        Assert.Equal(["manifest2", "lualocale_10", "map"], rig.Fetched);
        Assert.True(rig.Resources.HasBundle("map"));

        rig.RunToEnd();
        Assert.Equal(["music", "postponed"], rig.Fetched.Skip(3));
        // The four bundles come to 300 + 2 + 3 + 5 = 310, and the manifest, which is transferred
        // as well, makes up the rest.
        Assert.Equal((312, 312), progress[^1]);

        rig.Relaunch();
        rig.SignOn();
        rig.RunToEnd();
        Assert.True(rig.Succeeded && rig.Resources.HasBundle("music") && !rig.Resources.HasBundle("extra"));
        Assert.Empty(rig.Transfers);
    }

    [Fact]
    public void A_launch_that_ends_early_keeps_the_bundles_that_had_arrived()
    {
        foreach (string name in (string[])["a", "b", "c", "slow"])
            rig.Publish(name, Bytes(1));
        rig.Services.Mirrors[0].Inject(Faults.Stall, "slow", times: 1);
        rig.SignOn();
        rig.RunUntil(() => Array.TrueForAll(["a", "b", "c"], rig.Resources.HasBundle));
        // The launch is cut off while this request is still unanswered, so slow is the only bundle
        // the next launch may have to fetch.
        rig.AwaitRequest("slow");
        rig.App.StepSeconds(1);

        rig.Relaunch();
        rig.SignOn();
        rig.RunToEnd();

        Assert.Equal(["manifest2", "slow"], rig.Fetched);
    }

    [Fact]
    public void A_pass_that_mostly_copies_reports_bundles_and_those_before_the_full_manifest_wait_for_it()
    {
        foreach (string name in (string[])["a", "b"])
        {
            rig.Package(name, Bytes(1));
            rig.Publish(name, Bytes(1));
        }
        rig.Services.Mirrors[0].Inject(Faults.Stall, "manifest2", times: 1);
        List<string> reports = [];

        rig.SignOn();
        // The length stands in for the name, because a and b may finish in either order.
        rig.Update!.Downloading += (done, all, bundle) => reports.Add($"{done}/{all} {bundle.Length}");
        rig.Update.DownloadingProcess += (_, _, _) => reports.Add("kilobytes");
        rig.RunUntil(() => reports.Count == 3);
        rig.AwaitRequest("manifest2");
        // Both copies are done by now, as 2/3 says, but they do not count as present until the
        // full manifest has come. Its first request stalls, and the skip of 91 seconds below makes
        // it time out and run again.
        Assert.False(rig.Resources.HasBundle("a"));

        rig.App.SkipSeconds(91);
        rig.RunToEnd();
        Assert.Equal(["0/3 13", "1/3 1", "2/3 1", "3/3 9"], reports);
        Assert.True(rig.Succeeded && rig.Resources.HasBundle("a") && rig.Resources.HasBundle("b"));
    }

    [Theory]
    [InlineData(5, 5119, Reachability.CarrierData, null)]
    [InlineData(5, 5120, Reachability.CarrierData, "5.00M")]
    [InlineData(5, 10239, Reachability.LocalArea, null)]
    [InlineData(5, 10240, Reachability.LocalArea, "10.00M")]
    [InlineData(0, 512, Reachability.LocalArea, " .50M")]
    public void A_large_download_waits_for_the_players_consent(
        int limit, uint kilobytes, Reachability network, string? shown)
    {
        (BaseDefine.BundleSize, rig.Network.Reachability) = (limit, network);
        // The manifest counts towards the total, so its size is taken off to make the sum exactly
        // the given number of kilobytes. On carrier data the question comes at the limit itself, 5
        // * 1024 = 5120, and on a local network at twice that, 10240.
        rig.Publish("map", Bytes(1)).size = kilobytes - ResManager.GenSimpleManifestItem().size;

        rig.SignOn();
        rig.RunUntil(() => rig.Succeeded || Dialogs.Boxes.Count > 0);
        Assert.Equal(shown is null, rig.Succeeded);
        if (shown is null)
            return;
        // Waiting a second with the box open shows that nothing is transferred before the answer.
        rig.App.StepSeconds(1);
        Assert.Empty(rig.Transfers);
        Assert.Contains(shown, Dialogs.Boxes[0].Message());

        Dialogs.Boxes[0].Press(2);
        rig.RunToEnd();
        Assert.True(rig.Succeeded);
        Assert.Empty(Dialogs.Boxes);
    }

    [Fact]
    public void After_an_update_of_the_application_required_bundles_are_not_patched_from_their_old_copies()
    {
        foreach ((string name, int size, uint priority) in new[] { ("map", 2, 9u), ("music", 3, 10u) })
        {
            rig.Install(name, Bytes(size, 1));
            rig.Publish(name, Bytes(size, 2), priority);
            rig.PublishPatch(Bytes(size, 1), Bytes(size, 2));
        }
        BaseDefine.UseNewRes = true;

        rig.SignOn();
        rig.RunToEnd();

        // Both bundles have a matching patch, yet map, with priority 9, is fetched whole. Music,
        // with 10, belongs to the background and still uses its patch.
        Assert.Equal(["manifest2", "map", $"Patches/{Md5(Bytes(3, 1))}"], rig.Fetched);
        Assert.True(BaseDefine.AppVersionMatching);
    }

    [Theory]
    [InlineData(null, "No Manifest From SSO")]
    [InlineData("", "No Manifest From SSO")]
    [InlineData("map,-1,1,AB=", "FormatException")]
    public void A_missing_or_unreadable_server_manifest_fails_the_pass(string? text, string info)
    {
        rig.SignOn(text is null ? null : Encoding.UTF8.GetBytes(text));
        rig.RunUntil(() => rig.Phases is [.., (Phase.ManifestFail, _)]);
        // Gives a transfer that started despite the failure time to show up.
        rig.App.StepSeconds(1);

        Assert.Contains(info, rig.Phases[^1].Info);
        Assert.Empty(BaseDefine.ManifestFromSSO ?? []);
        Assert.Empty(rig.Transfers);
    }

    [Fact]
    public void A_full_manifest_that_does_not_match_never_lets_the_game_start()
    {
        rig.Publish("map", Bytes(1));

        // The entry is added to the server's manifest only, so the full manifest that is fetched
        // later cannot agree with it.
        rig.SignOn(server => server.Add(new MyManifest.Item("unknown", priority: 100)));
        rig.RunUntil(() => Dialogs.Boxes.Count > 0 && rig.App.Lines.Contains("Finished:map"));
        rig.App.StepSeconds(1);

        Assert.Equal(LocalizationManager.GetString("manifest_not_match"), Assert.Single(Dialogs.Boxes).Message());
        // Map was transferred to the end, but without a matching manifest it is neither counted as
        // present nor saved with a hash.
        Assert.False(rig.Succeeded || rig.Resources.HasBundle("map"));
        Assert.Null(rig.SavedHash("map"));
    }

    [Fact]
    public void A_task_from_before_a_restart_does_not_count_towards_the_new_pass()
    {
        rig.Publish("music", Bytes(1), priority: 9);
        rig.Services.Mirrors[0].Inject(Faults.Stall, "music", times: 1);
        rig.SignOn();
        rig.RunUntil(() => rig.App.Lines.Contains("Finished:manifest2"));
        rig.AwaitRequest("music");
        // The first music task has now waited 60 of its 90 seconds. The second sign-on starts a
        // new pass with its own music task, which the single stall no longer affects.
        rig.App.SkipSeconds(60);

        rig.Publish("map", Bytes(2));
        rig.Services.Mirrors[0].Inject(Faults.Stall, "map", times: 1);
        rig.SignOn();
        rig.RunUntil(() => rig.App.Lines.Count("Finished:manifest2".Equals) == 2);
        rig.AwaitRequest("map");
        // This brings the old task to 91 seconds, so it times out and finishes on its next try,
        // while map has waited only 31.
        rig.App.SkipSeconds(31);
        rig.RunUntil(() => rig.App.Lines.Count("Finished:music".Equals) == 2);
        // The new pass needs manifest2, music and map. If the old music task counted too, three
        // would seem finished and the game would start without map.
        Assert.False(rig.Succeeded);

        rig.App.SkipSeconds(60);
        rig.RunToEnd();
        Assert.Single(rig.Phases, step => step.Phase == Phase.DownloadSuccess);
    }
}
