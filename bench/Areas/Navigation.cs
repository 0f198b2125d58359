using Virel.Engine.Navigation;
using static Virel.Tests.Support.TestGround;

namespace Virel.Bench.Areas;

public static class Navigation
{
    private const int PerRoad = 100, Roads = 4, Frames = 10;

    [Benchmark("A frame of agents")]
    public static void Agents(Comparison comparison)
    {
        // Like roads with pillars on them, each with a hundred agents that walk both ways through one another.
        using var app = new TestApp();
        Surface([.. Enumerable.Range(0, Roads).SelectMany(road => Enumerable.Range(1, 9)
            .Select(pillar => Hole(6 * pillar, 10 * road + 1 + pillar % 2, 6 * pillar + 1, 10 * road + 3 + pillar % 2))
            .Append(Island(0, 10 * road, 60, 10 * road + 5)))]);
        NavigationAgent[] agents = [.. Enumerable.Range(0, Roads * PerRoad).Select(_ => Agent(default))];

        // Every round starts over, so that both cases are timed on the same stretch of the same walk.
        Case Frame(int count) => comparison.Time($"{count}", () => app.Step(Frames), Frames, prepare: () =>
        {
            foreach ((int i, NavigationAgent agent) in agents.Index())
            {
                float z = i / PerRoad * 10 + 0.5f + i % 5;
                (agent.Enabled, agent.Transform.Position) = (i < count, At(i % PerRoad * 0.6f, z));
                agent.SetDestination(At(i % 2 == 0 ? 59 : 1, z));
            }
            while (agents.Take(count).Any(agent => agent.PathState == PathState.Pending))
                app.Step(1, frameTime: 0);
            app.Step(50);
        });

        (Case many, Case few) = (Frame(Roads * PerRoad), Frame(PerRoad));
        comparison.AllocatesNothing(many);
        comparison.AtMost(5, many, few);
    }
}
