/*
 * Checks the bundles that are fetched on request after the opening update has ended. The
 * constructor publishes four with priorities of 100 and more, which the opening pass leaves alone,
 * and runs that pass to its end. Each test then calls DownloadBundles and runs the app until
 * IsOver holds or a dialog shows. What was fetched, heard by listeners and reported as progress is
 * compared with the dependencies laid out in the constructor.
 */
using Virel.Client.Update;
using Virel.Services;
using static Virel.Tests.Update.UpdateRig;

namespace Virel.Tests.Update;

public sealed class OnDemandTests : IDisposable
{
    private readonly UpdateRig rig = new();

    public OnDemandTests()
    {
        rig.Publish("a", Bytes(10), 100, "shared", "login");
        rig.Publish("b", Bytes(20), 200, "shared");
        // Shared and "a" depend on each other, so following dependencies has to stop at a bundle
        // already seen. A request for "b" leads through shared to "a".
        rig.Publish("shared", Bytes(40), 100, "a");
        rig.Publish("c", Bytes(1), 100);
        rig.SignOn();
        rig.RunToEnd();
    }

    /// <summary>
    /// The component exists while a request runs, so this is true before the first request as well
    /// as after the last.
    /// </summary>
    private bool IsOver => rig.Resources.GetComponent<DownloadOptionalBundles>() is null;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_request_fetches_each_missing_dependency_once_and_skips_a_name_that_the_server_lacks()
    {
        List<string> heard = [];
        List<(uint Done, uint Total)> progress = [];

        // A small bundle on loopback can arrive before the next frame. Held until the planned total has been heard,
        // the bundles let that report come with nothing transferred, however quick the machine is.
        var planned = new TaskCompletionSource();
        foreach (ContentMirror mirror in rig.Services.Mirrors)
        {
            mirror.Requested += asked =>
            {
                if (!asked.Contains("manifest2", StringComparison.Ordinal))
                    planned.Task.Wait();
            };
        }
        rig.Resources.DownloadBundles(
            ["a", "nowhere", "b"],
            (bundle, priority) => heard.Add($"{bundle} {priority} {rig.Resources.HasBundle(bundle)}"),
            (done, total) =>
            {
                progress.Add((done, total));
                // Progress is reported many times, and TrySetResult, unlike SetResult, does not
                // throw when the result is already set.
                if (total > 0)
                    planned.TrySetResult();
            });
        rig.RunUntil(() => IsOver);

        Assert.Equal(["manifest2", "a", "shared", "b"], rig.Fetched);
        // The listener is told before the bundle counts as present, hence False. The order of
        // arrival is open, so the lines are sorted.
        Assert.Equal(["a 100 False", "b 200 False", "shared 100 False"], heard.Order());
        // The total is 10 + 20 + 40 = 70, with shared counted once although both requested bundles
        // need it.
        Assert.Equal([(0u, 0u), (0u, 70u)], progress.Distinct().Take(2));
        Assert.Equal((70u, 70u), progress[^1]);
        Assert.Equal(Md5(Bytes(40)), rig.SavedHash("shared"));
        Assert.True(rig.Resources.HasBundle("b"));
        Assert.Contains(rig.App.Errors, line => line.Contains("\"nowhere\""));

        rig.Resources.DownloadBundles(["b"], (bundle, _) => heard.Add(bundle), null);
        rig.RunUntil(() => IsOver);
        // Bundle "b" is there by now, so the listener is not called and the count stays at three.
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_script_can_make_the_next_request_from_its_listener_and_its_error_loses_no_bundle()
    {
        var lua = new TestScripts(rig.App);
        lua.Run("""
            ResManager.Instance:DownloadBundles({ "c" }, function()
                ResManager.Instance:DownloadBundles({ "b" }, nil, function(_, total) Total = total end)
                error("a slip")
            end, nil)
            """);
        rig.RunUntil(() => IsOver);

        Assert.True(rig.Resources.HasBundle("c") && rig.Resources.HasBundle("b"));
        // The request made inside the listener needs b, shared and a: 20 + 40 + 10 = 70. It goes
        // through although the listener then raises an error, and "c" is kept as well.
        Assert.Equal(70, lua.Run<int>("return Total"));
    }

    [Fact]
    public void After_a_mismatch_nothing_is_fetched()
    {
        rig.Resources.SSOManifest!.manifestHashMap.Clear();
        rig.Services.Mirrors[0].Inject(Faults.Html, "manifest2");

        rig.Resources.DownloadBundles(["a"], null, null);
        rig.RunUntil(() => Dialogs.Boxes.Count > 0);
        // A transfer that wrongly started after the box would show up within this second.
        rig.App.StepSeconds(1);

        Assert.Equal(["manifest2"], rig.Fetched);
    }
}
