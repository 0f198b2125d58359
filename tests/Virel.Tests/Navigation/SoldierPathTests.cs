/*
 * Drives a SoldierPath unit over a small ground with one obstacle and checks how it walks, when it
 * searches and what it tells its Lua script. The constructor lays the ground, registers the script
 * and then instantiates a template that has both the unit and its PathRequester. Tests set the
 * unit's fields, call Search and step the app, since the answer to a search comes in a later
 * frame. The script keeps its counts in Lua globals, which Arrivals and the first test read back.
 */
using Virel.Client.MapObjects;
using Virel.Engine.Navigation;
using static Virel.Tests.Support.TestGround;

namespace Virel.Tests.Navigation;

public sealed class SoldierPathTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestScripts lua;
    private readonly SoldierPath unit;
    private readonly PathRequester requester;

    public SoldierPathTests()
    {
        // The hole reaches from z = -2 to 6, so from the origin to (8, 0) the short way round is
        // along z = -2.
        Surface(Island(-10, -10, 10, 10), Hole(3, -2, 5, 6));
        lua = new TestScripts(app);
        // The template names this script, so it is added before the template is instantiated.
        lua.Add("Unit", """
            arrivals, reports = 0, {}
            return {
                OnTargetReached = function() arrivals = arrivals + 1 end,
                Update = function(self, x, y, z) table.insert(reports, Vector3(x, y, z)) end,
            }
            """);
        const string template = """{ "components": { "PathRequester": {}, "SoldierPath": { "lua": "Unit" } } }""";
        SceneObject made = app.Mount(("Unit.prefab", template)).Load<Template>("Unit.prefab")!.Instantiate();
        (unit, requester) = (made.GetComponent<SoldierPath>()!, made.GetComponent<PathRequester>()!);
    }

    private int Arrivals => lua.Run<int>("return arrivals");

    private Vector3 Position => unit.Transform.Position;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_unit_walks_round_an_obstacle_unturned_reporting_where_it_is_and_once_that_it_has_arrived()
    {
        unit.pickNextWaypointDist = 0.1f;
        lua.Run("local unit = ...; unit.target = Vector3(8, 0, 0); unit:SearchPath()", unit);
        app.StepSeconds(10);

        Vector3[] reports = lua.Run<Vector3[]>("return reports");
        Assert.Equal(1, Arrivals);
        AssertNear(At(8, 0), Position, within: 0.2f);
        Assert.Equal((Position, Quaternion.Identity), (reports[^1], unit.Transform.Rotation));
        // Ten seconds with a report every 0.04 to 0.06 seconds make 166 to 250 reports.
        Assert.InRange(reports.Length, 10 / 0.06 - 1, 10 / 0.04);
        Assert.All(reports.Where(point => point.X is > 3 and < 5), point => Assert.InRange(point.Z, -2.1f, -1.9f));
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// The unit faces +z. Going to -8 it backs away at 0.7 of its speed, at 0.3 from the end it has
    /// slowed to half, and a speed of 1000 is held to 25. At 0.1 or less it counts as arrived
    /// without a move.
    /// </summary>
    [Theory]
    [InlineData(8, 3, 3)]
    [InlineData(-8, 3, 0.7f * -3)]
    [InlineData(0.3f, 3, 1.5f)]
    [InlineData(8, 1000, 25)]
    [InlineData(0.1f, 3, 0)]
    [InlineData(0, 3, 0)]
    public void Its_pace_is_less_facing_away_or_near_the_end_and_never_overshoots(float z, float speed, float pace)
    {
        (unit.canMove, unit.speed) = (false, speed);
        Search(At(0, z));
        app.Step(3);
        Assert.Equal(default, Position);

        unit.canMove = true;
        app.Step();

        AssertNear(At(0, pace * (float)TestApp.FrameTime), Position, within: 1e-4f);
        Assert.Equal(pace == 0 ? 1 : 0, Arrivals);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waypoint_that_was_passed_during_the_search_is_skipped_when_that_is_asked(bool check)
    {
        // The path bends at (3, -2) and (5, -2). Retracing its way, the unit comes within 1 of both.
        (unit.closestOnPathCheck, unit.pickNextWaypointDist, unit.canMove) = (check, 1, false);
        unit.Transform.Position = At(2, -1.9f);
        Search(At(8, -1.5f));
        // Moved while the search is pending, the unit stands past both bends when the path
        // arrives. Unless it checks for that, it turns back towards the earlier waypoints and its
        // x falls below 6.5.
        unit.Transform.Position = At(6.5f, -2);
        app.Step(2);

        unit.canMove = true;
        app.Step();

        Assert.Equal(check, Position.X > 6.5f);
    }

    [Fact]
    public void A_path_of_one_waypoint_is_walked_straight()
    {
        // Handlers run in the order they were added. Disabling and enabling the unit is meant to
        // put its own handler behind this one, so that it sees the path with the first of its two
        // waypoints gone.
        unit.Enabled = false;
        requester.Completed += request => request.Waypoints.RemoveAt(0);
        unit.Enabled = true;

        Search(At(-3, 4));
        app.StepUntil(() => Arrivals == 1);

        AssertNear(At(-3, 4), Position, within: 0.2f);
    }

    [Fact]
    public void A_search_is_dropped_while_one_is_pending_and_a_failed_one_leaves_the_unit_idle()
    {
        // So far from the ground no path can start, so the search is bound to fail.
        unit.Transform.Position = At(50, 0);
        Search(At(1, 0));
        Search(At(2, 0));
        // The second call has set the target, yet the pending request still has the first one's
        // end.
        Assert.Equal(At(1, 0), requester.Pending!.End);

        app.StepSeconds(1);
        Assert.Equal((At(50, 0), 0), (Position, Arrivals));
        Search(At(2, 0));
        Assert.Equal(At(2, 0), requester.Pending!.End);
    }

    [Fact]
    public void Disabling_cancels_a_search_and_enabling_makes_up_for_it_or_for_one_asked_meanwhile()
    {
        Search(At(0, 5));
        PathRequest first = requester.Pending!;
        unit.Enabled = false;
        Assert.True(first.Failed);
        unit.Enabled = true;
        app.StepUntil(() => Arrivals == 1);

        unit.Enabled = false;
        Search(At(0, -5));
        Assert.Null(requester.Pending);
        unit.Enabled = true;
        app.StepUntil(() => Arrivals == 2);
        AssertNear(At(0, -5), Position, within: 0.2f);

        // The last search was answered, so enabling has nothing to make up for.
        unit.Enabled = false;
        unit.Enabled = true;
        Assert.Null(requester.Pending);
    }

    private void Search(Vector3 target)
    {
        // The target is set first because SearchPath takes no argument and reads it from the unit.
        unit.target = target;
        unit.SearchPath();
    }
}
