/*
 * Walks agents over small flat surfaces and checks their paths, pace, turning and manners towards
 * each other. Each test lays its ground first, then places agents with a start and a goal, and
 * steps the app's clock by hand. Distances in the expected values follow from a walking speed of 2
 * units a second, unless a test sets another. The larger cases measure a whole crowd and the
 * memory that walking takes.
 */
using Virel.Engine.Navigation;
using static Virel.Tests.Support.TestGround;

namespace Virel.Tests.Navigation;

public sealed class AgentTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(0.02)]
    [InlineData(0.25)]
    public void An_agent_walks_its_path_at_its_speed_however_long_the_frames(double frameTime)
    {
        // The hole leaves two ways round. By the north corners it is 3√2 + 2 + 3√2, about 10.49,
        // and by the south ones 5 + 2 + 5, so the north one is the shortest.
        Surface(Island(0, 0, 10, 10), Hole(4, 1, 6, 8));
        NavigationAgent agent = Agent(At(1, 5), At(9, 5));
        // Setting a goal only asks for a path: before the first step there is none, and the
        // distance left reads 0.
        Assert.Equal((PathState.Pending, 0), (agent.PathState, agent.RemainingDistance));

        app.Step((int)Math.Round(2.5 / frameTime), frameTime);

        float whole = 2 * 3 * MathF.Sqrt(2) + 2;
        Assert.Equal(PathState.Complete, agent.PathState);
        // After 2.5 s the agent has walked 5 units: 3√2 to the corner (4, 8) and the remaining
        // 0.76 along the hole's edge. A long frame must carry its rest round the corner.
        AssertNear(At(4 + 5 - 3 * MathF.Sqrt(2), 8), agent.Transform.Position);
        Assert.Equal(whole - 5, agent.RemainingDistance, 0.03);

        // Three seconds are worth about 6 units, more than the 5.49 left, so the agent must stop
        // exactly on its goal and not overshoot.
        app.Step((int)(3 / frameTime), frameTime);
        Assert.Equal((At(9, 5), 0), (agent.Transform.Position, agent.RemainingDistance));
    }

    [Fact]
    public void An_agent_turns_at_its_turning_speed_and_goes_on_from_where_it_was_stopped()
    {
        Surface(Island(0, 0, 10, 10));
        NavigationAgent agent = Agent(At(1, 5), At(9, 5));
        agent.TurningSpeed = 100;

        app.StepSeconds(0.5);
        agent.IsStopped = true;
        app.StepSeconds(1);
        // Half a second at 100 degrees a second gives 50 of the 90 needed, and the stopped second
        // adds neither turn nor way.
        Assert.Equal(50, agent.Transform.EulerAngles.Y, 0.5);
        AssertNear(At(2, 5), agent.Transform.Position);

        agent.IsStopped = false;
        app.StepSeconds(1);
        agent.ClearPath();
        app.StepSeconds(1);
        Assert.Equal(90, agent.Transform.EulerAngles.Y, 0.5);
        AssertNear(At(4, 5), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_finds_its_way_anew_when_the_data_is_replaced_or_its_object_is_moved()
    {
        NavigationSurface surface = Surface(Island(0, 0, 10, 10));
        NavigationAgent agent = Agent(At(1, 5), At(9, 5));
        // Gets the agent under way on the old ground, so that the new data has to replace a path
        // in use.
        app.Step(5);

        // A gap from x 4 to 6 now cuts off the goal, so the agent goes as far as the edge nearest
        // to it and reports a partial path.
        surface.Data = new NavigationData(0, Island(0, 0, 4, 10), Island(6, 0, 10, 10));
        app.StepSeconds(5);
        Assert.Equal(PathState.Partial, agent.PathState);
        AssertNear(At(4, 5), agent.Transform.Position);

        // This point lies off the ground, beyond the east edge; from there the agent must get back
        // on and reach the goal, now on its own island.
        agent.Transform.Position = At(11, 9);
        app.StepSeconds(3);
        Assert.Equal((PathState.Complete, At(9, 5)), (agent.PathState, agent.Transform.Position));

        surface.Data = null;
        app.Step();
        Assert.Equal(PathState.Invalid, agent.PathState);
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_agent_with_the_higher_number_goes_round_and_everyone_goes_round_a_stopped_one(bool stopped)
    {
        Surface(Island(0, 0, 10, 10));
        (NavigationAgent keeps, NavigationAgent yields) = (Agent(At(6, 5), At(1, 5)), Agent(At(2, 5), At(9, 5)));
        (keeps.Priority, yields.Priority, keeps.IsStopped) = (stopped ? 99 : 97, 98, stopped);

        for (int frame = 0; frame < 250; frame++)
        {
            app.Step();
            // Compared exactly: the one with the right of way may not be pushed aside even a
            // little.
            Assert.Equal(5, keeps.Transform.Position.Z);
            Assert.InRange(Vector3.Distance(keeps.Transform.Position, yields.Transform.Position), 0.55f, 10);
        }
        AssertNear(At(stopped ? 6 : 1, 5), keeps.Transform.Position);
        AssertNear(At(9, 5), yields.Transform.Position);
    }

    // The last number is how many others an agent may on average be pressed into by a quarter of its width. A door for
    // one at a time leaves no room to step aside.
    [Theory]
    [InlineData(3, 0.02, false, 0.01)]
    [InlineData(0.4f, 0.02, false, 0.1)]
    [InlineData(0.4f, 0.02, true, 0.1)]
    [InlineData(0.4f, 0.1, false, 0.2)]
    public void A_crowd_from_one_spot_spreads_out_and_gets_through_a_door_without_leaving_the_ground(
        float door, double frameTime, bool bothWays, double crush)
    {
        (float south, float north) = (4 - door / 2, 4 + door / 2);
        // Two rooms of 8 by 8, joined by a passage from x 8 to 10 that is as wide as the door and
        // centred on z 4.
        Vector2[] rooms =
        [
            new(0, 0), new(8, 0), new(8, south), new(10, south), new(10, 0), new(18, 0),
            new(18, 8), new(10, 8), new(10, north), new(8, north), new(8, 8), new(0, 8),
        ];
        Surface(rooms);
        List<NavigationAgent> walking = [.. Enumerable.Range(0, 60)
            .Select(i => bothWays && i % 2 == 0 ? Agent(At(15, 5), At(1, 1)) : Agent(At(3, 3), At(17, 7)))];
        foreach ((int i, NavigationAgent agent) in walking.Index())
            agent.Speed = 1.5f + i % 7 * 0.2f;
        (int seen, int pressed) = (0, 0);

        for (double seconds = 0; walking.Count > 0; seconds += frameTime)
        {
            Assert.True(seconds < 60, $"{walking.Count} agents are stuck.");
            app.Step(1, frameTime);
            foreach (NavigationAgent agent in walking)
            {
                (float x, _, float z) = agent.Transform.Position;
                Assert.True(x is > 0 and < 18 && z is > 0 and < 8 && (x is < 8 or > 10 || (z > south && z < north)));
                // All who share a starting spot begin inside one another, so the first two seconds
                // are left out of the measure.
                if (seconds < 2)
                    continue;
                seen++;
                // The agent finds itself at distance 0, hence the one taken off.
                pressed += walking.Count(other => Vector3.Distance(other.Transform.Position, At(x, z)) < 0.45f) - 1;
            }
            // Those within 0.3 of the goal are switched off to make room for the ones behind. This
            // comes after the measuring, so that each agent in a frame is compared with the same
            // crowd.
            foreach (NavigationAgent agent in walking)
                agent.Enabled = agent is not { PathState: PathState.Complete, RemainingDistance: < 0.3f };
            walking.RemoveAll(agent => !agent.Enabled);
        }
        Assert.InRange((double)pressed / seen, 0, crush);
    }

    [Fact]
    public void Walking_allocates_nothing()
    {
        Surface(Island(0, 0, 30, 10), Hole(10, 2, 12, 8));
        NavigationAgent[] agents = [.. Enumerable.Range(0, 40).Select(i => Agent(At(1 + i % 8, 3 + i / 8), At(29, 5)))];
        // The first frames may allocate while paths are found and buffers grow; the count starts
        // after them.
        app.Step(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        app.Step(400);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Beyond the hole, which ends at x 12: shows that there was real walking, since agents
        // standing still would allocate nothing either.
        Assert.Contains(agents, agent => agent.Transform.Position.X > 15);
    }
}
