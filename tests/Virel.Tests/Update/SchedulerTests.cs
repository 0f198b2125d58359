/*
 * Tests the queues of DownloadBehaviour on their own: how many tasks run at once, in which order,
 * and how they are counted. Start signs on without a server manifest, so the opening pass fetches
 * nothing and the tests alone fill the queues. Add and Info create tasks for small bundles,
 * published on first use, and Arrive records each finished name in arrived. Tasks start only as
 * the app steps, so a test can fill or inspect the queues first.
 */
using Virel.Client.Resources;
using Virel.Client.Update;
using Virel.Engine.Device;
using Virel.Services;
using VirelHot.AssetsRes;
using static Virel.Tests.Update.UpdateRig;

namespace Virel.Tests.Update;

public sealed class SchedulerTests : IDisposable
{
    private readonly UpdateRig rig = new();
    private readonly List<string> arrived = [];

    private DownloadBehaviour Scheduler => rig.Resources.GetDownloadBehaviour()!;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(Reachability.LocalArea, "urgent a b")]
    [InlineData(Reachability.CarrierData, "urgent a")]
    public void Slots_open_once_there_is_a_network_and_serve_requests_first_then_by_priority(
        Reachability network, string first)
    {
        Start(Reachability.Unreachable);
        Add("c", 7);
        Add("a", 0);
        Add("b", 0);
        Add("d", 7);
        Scheduler.AddUpTask(Info("urgent", 100), Arrive, null, errorDialog: false);
        rig.App.Step(5);
        Assert.Empty(rig.Transfers);

        rig.Network.Reachability = network;
        rig.App.Step();
        // There are three slots on a local network and two on carrier data. The requested task
        // goes first in spite of its priority of 100; a and b follow with 0, in the order they
        // were added.
        Assert.Equal(first.Split(' '), rig.Fetched);

        rig.RunUntil(() => !Scheduler.Enabled);
        // Transfers run side by side and may finish in any order, so the names are sorted.
        Assert.Equal(["a", "b", "c", "d", "urgent"], arrived.Order());
        Assert.Equal(0, Scheduler.GetTotalTasksCount());
    }

    [Fact]
    public void The_background_waits_for_a_running_required_task_and_a_drained_queue_still_takes_tasks()
    {
        Start(Reachability.LocalArea);
        rig.Services.Mirrors[0].Inject(Faults.Stall, "slow", times: 1);
        Add("slow", 9);
        Add("early", 0);
        // Priority 9 is the last that counts as required; 10 belongs to the background and must
        // wait for slow, even with slots free.
        Add("music", 10);
        rig.RunUntil(() => arrived.Contains("early"));
        rig.App.Step(5);

        Add("late", 0);
        rig.RunUntil(() => arrived.Contains("late"));
        Assert.DoesNotContain("music", rig.Fetched);

        // The stall holds for one request only. Once the mirror has received it, 91 seconds exceed
        // the time limit of 90 and the next try succeeds.
        rig.AwaitRequest("slow");
        rig.App.SkipSeconds(91);
        rig.RunUntil(() => !Scheduler.Enabled);
        Assert.Equal(["early", "late", "slow", "music"], arrived);
    }

    [Fact]
    public void Each_queue_counts_a_bundle_once()
    {
        Start(Reachability.LocalArea);
        // With no tasks at all the answer is true.
        Assert.True(Scheduler.IsDecompress(9));
        Add("a", 3);
        Add("a", 3);
        Add("a", 10);
        Assert.Single(rig.App.Errors, "[AddTask] Repeat Add BundleName a");
        // Priorities 3 and 10 put "a" into different queues, so it counts once as required and
        // twice in total. The second add at priority 3 was refused with the error above.
        Assert.Equal((1, 2), (Scheduler.GetRequiredTasksCount(9), Scheduler.GetTotalTasksCount()));
        Assert.Equal(1u, Scheduler.GetDownloadSize(9));

        Add("b", 3);
        foreach (string name in (string[])["c", "d", "e"])
            Add(name, 0, DownloadInfo.Type.Decompress);
        // Of five required tasks, three unpack, which is not enough. With f it is four of six, and
        // the answer changes; the background "a" plays no part.
        Assert.False(Scheduler.IsDecompress(9));
        Add("f", 9, DownloadInfo.Type.DecompressThenPatch);
        Assert.True(Scheduler.IsDecompress(9));
    }

    [Fact]
    public void Clearing_drops_the_waiting_tasks_and_lets_the_running_ones_report()
    {
        Start(Reachability.CarrierData);
        foreach (string name in (string[])["a", "b", "c"])
            Add(name, 0);
        rig.App.Step();

        Scheduler.Clear();
        // The first "a" is still running, but after Clear a new one is not taken for a repeat. Two
        // slots had started a and b, so c is dropped and three arrivals remain.
        Add("a", 0);
        rig.RunUntil(() => arrived.Count == 3 && !Scheduler.Enabled);

        Assert.Equal(["a", "a", "b"], rig.Fetched.Order());
        Assert.Empty(rig.App.Errors);
    }

    private void Start(Reachability network)
    {
        rig.Network.Reachability = network;
        rig.SignOn(serverManifest: null);
    }

    private void Add(string name, uint priority, DownloadInfo.Type way = DownloadInfo.Type.Download)
    {
        DownloadInfo info = Info(name, priority);
        info.type = way;
        Scheduler.AddTask(info, Arrive, null, errorDialog: false);
    }

    private DownloadInfo Info(string name, uint priority)
    {
        // Adding a name again reuses its published entry, so both tasks carry the same hash and
        // size.
        AB published = rig.Published.Get(name) ?? rig.Publish(name, Bytes(1));
        return new DownloadInfo(new MyManifest.Item(name, priority, published.size) { hash = published.hash });
    }

    private void Arrive(string bundle, uint priority) => arrived.Add(bundle);
}
