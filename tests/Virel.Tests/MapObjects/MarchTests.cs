/*
 * Checks how march markers are placed by the clock and how the managers behind them take in, drop
 * and tick their members. The constructor sets the manager to height 2 and ten world units per map
 * unit. The March helper starts a marker on a plain ten-second route, and AwaitAt then runs frames
 * without passing time until the marker has arrived. Tests therefore move the clock themselves and
 * wait afterwards, so that an expected place depends on elapsed time and not on the number of
 * frames.
 */
using MarchSimulator;
using Virel.Client.MapObjects;

namespace Virel.Tests.MapObjects;

public sealed class MarchTests : MapFixture
{
    public MarchTests() => Manager.OnInitialized(y: 2, unitSize: 10);

    private static WarriorGroupManager Manager => WarriorGroupManager.Instance!;

    // From (100, 100) to (200, 100) in the world; waypoints are in map units, a tenth of those.
    [Theory]
    [InlineData("", 10, 0, 0, 6, 160, 100)]
    [InlineData("", 10, 0, 0, -1, 90, 100)]
    [InlineData("0, 30", 10, 3, 0, 6, 160, 100)]
    [InlineData("15, 20", 10, 3, 0, 3, 150, 200)]
    [InlineData("15, 20", 10, 3, 0, 17, 250, 0)]
    [InlineData("10, 20, 20, 20", 10, 2, 4, 1, 100, 150)]
    [InlineData("10, 20, 20, 20", 10, 2, 4, 3, 125, 200)]
    [InlineData("10, 20, 20, 20", 10, 2, 4, 9, 200, 125)]
    [InlineData("", 0, 0, 0, 0, 200, 100)]
    [InlineData("15, 20", 10, 0, 0, -1, 150, 200)]
    [InlineData("15, 20", 10, 10, 0, 11, 200, 100)]
    [InlineData("10, 20, 20, 20", 0.9f, 0.3f, 0.6f, 2, 200, 100)]
    public void A_marker_stands_where_its_route_has_it_now(
        string waypoints, float total, float first, float second, float elapsed, float x, float z)
    {
        WarriorGroupView view = March(1);
        // Frames without time let the marker take up its first route, so that the script below
        // changes a march already under way.
        App.Step(2, 0);

        // The earlier route's second waypoint must not linger.
        Scripts.Run(
            $$"""
            local view, arrival, total, first, second = ...
            view:UpdateDirection(1, 1, 2, 2, 0, 1, 0, 0, { 5, 5, 6, 6 })
            view:UpdateDirection(100, 100, 200, 100, arrival, total, first, second, { {{waypoints}} })
            """,
            view, Time.Real + total - elapsed, total, first, second);

        AwaitAt(view, new Vector3(x, 2, z));
    }

    [Fact]
    public void Markers_move_with_the_clock_until_they_are_taken_back()
    {
        WarriorGroupView[] views = [.. Enumerable.Range(0, 1500).Select(id => March(id))];
        App.Step(1, 0);
        Assert.All(views, view => AssertNear(new Vector3(0, 2, view.ID), view.Transform.Position));

        // Both ways of leaving are tried: marker 3 is disabled and put elsewhere, where it must
        // stay, and marker 4 is destroyed outright.
        views[3].IsEnabled = false;
        views[3].Transform.Position = Vector3.One;
        EngineObject.DestroyNow(views[4].SceneObject);
        App.Clock.Advance(5);
        AwaitAt(views[0], new Vector3(50, 2, 0));

        Assert.Equal(Vector3.One, views[3].Transform.Position);
        // No frame runs between the wait and this check, so the other markers must have been
        // placed by the same frame as marker 0.
        Assert.All(views[5..], view => AssertNear(new Vector3(50, 2, view.ID), view.Transform.Position));

        Manager.Dispose();
        // Disposing empties the manager but leaves it usable. Marker 3 alone is added again and
        // moves on to 60, six seconds into its route, while marker 0 stays at 50.
        Manager.AddMarch(views[3]);
        App.Clock.Advance(1);
        AwaitAt(views[3], new Vector3(60, 2, 3));
        AssertNear(new Vector3(50, 2, 0), views[0].Transform.Position);
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void A_second_marker_with_the_same_id_is_ignored_also_when_it_goes()
    {
        (WarriorGroupView first, WarriorGroupView second) = (March(7), March(7));
        App.Step(1, 0);
        Assert.Equal(Vector3.Zero, second.Transform.Position);

        // Taking back by id alone would drop the first marker too; it must still reach x 20 after
        // two seconds.
        EngineObject.DestroyNow(second.SceneObject);
        App.Clock.Advance(2);
        AwaitAt(first, new Vector3(20, 2, 7));
    }

    [Fact]
    public void A_wrong_number_of_waypoints_fails_the_script_and_leaves_the_route()
    {
        WarriorGroupView view = March(1);
        GroupData before = view.groupData;
        Assert.Contains("not 3", Scripts.Fails("(...):UpdateDirection(1, 1, 2, 2, 5, 5, 1, 1, { 1, 2, 3 })", view));
        // The count is checked before anything is stored, so the route from March survives with
        // its total time of 10.
        Assert.Equal(before, view.groupData);
        Assert.Equal(10, Scripts.Run<float>("return (...).groupData.totalTime", view));
    }

    [Fact]
    public void A_destroyed_manager_is_not_made_again()
    {
        WarriorGroupView view = March(1);
        App.Step();
        // The manager goes first, so that the marker is torn down with none left; asking for the
        // instance must then give null and not a new one.
        EngineObject.DestroyNow(Manager.SceneObject);
        EngineObject.DestroyNow(view.SceneObject);
        Assert.Null(WarriorGroupManager.Instance);
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void The_ticker_ticks_twice_an_eighth_of_a_second_apart_and_then_in_every_frame_with_a_camera()
    {
        List<int> ticks = [], drawerPasses = [];
        // Frames are counted from the end of the 20 without a camera, in which nothing may tick.
        // At 1/30 s a frame, an eighth of a second is first passed at frame 4 and again at frame
        // 8; from there on each frame ticks.
        int start = Time.Frame + 20;
        // A callback that throws stands first, to show that those behind it still run.
        UpdateManager.Instance.RegistForceUpdate(() => throw new InvalidDataException());
        UpdateManager.Instance.RegistForceUpdate(Tick);
        // Registering twice must count once: each frame number appears a single time in the list,
        // and one removal ends the ticks.
        UpdateManager.Instance.RegistForceUpdate(Tick);
        UpdateManager.Instance.RegistUpdate(() => drawerPasses.Add(Time.Frame - start));
        Camera.Enabled = false;
        App.Step(20);
        Camera.Enabled = true;
        App.Step(11, 1.0 / 30);
        UpdateManager.Instance.UnRegistForceUpdate(Tick);
        App.Step(3);

        Assert.Equal([4, 8, 9, 10, 11], ticks);
        Assert.Equal([4], drawerPasses);

        void Tick() => ticks.Add(Time.Frame - start);
    }

    /// <summary>Sets out now from x 0 to x 100 in ten seconds, along the line whose z is its id.</summary>
    private static WarriorGroupView March(long id)
    {
        WarriorGroupView view = new SceneObject().AddComponent<WarriorGroupView>();
        view.OnInitialized(id);
        view.UpdateDirection(0, id, 100, id, (float)Time.Real + 10, 10, 0, 0, []);
        view.IsEnabled = true;
        return view;
    }

    /// <summary>Runs frames with the clock standing still, for as long as the workers need.</summary>
    private void AwaitAt(WarriorGroupView view, Vector3 place)
    {
        SpinWait.SpinUntil(
            () =>
            {
                App.Step(1, 0);
                return Vector3.Distance(view.Transform.Position, place) < 1e-3f;
            },
            TimeSpan.FromSeconds(20));
        AssertNear(place, view.Transform.Position);
    }
}
