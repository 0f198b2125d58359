using Virel.Engine.Navigation;

namespace Virel.Tests.Support;

/// <summary>Walkable ground of rectangles, and agents on it.</summary>
public static class TestGround
{
    /// <summary>The outline of an island between two values of x and two of z.</summary>
    public static Vector2[] Island(float west, float south, float east, float north) =>
        [new(west, south), new(east, south), new(east, north), new(west, north)];

    /// <summary>The outline of a hole in an island.</summary>
    public static Vector2[] Hole(float west, float south, float east, float north) =>
        [.. Enumerable.Reverse(Island(west, south, east, north))];

    public static NavigationSurface Surface(params Vector2[][] outlines) => Surface(new NavigationData(0, outlines));

    public static NavigationSurface Surface(NavigationData data, int agentType = 0)
    {
        NavigationSurface surface = new SceneObject("Surface").AddComponent<NavigationSurface>();
        (surface.Data, surface.AgentType) = (data, agentType);
        return surface;
    }

    /// <summary>An agent of radius 0.3 and speed 2, sent off when it is given a destination.</summary>
    public static NavigationAgent Agent(Vector3 position, Vector3? destination = null)
    {
        NavigationAgent agent = new SceneObject("Agent").AddComponent<NavigationAgent>();
        (agent.Transform.Position, agent.Radius, agent.Speed) = (position, 0.3f, 2);
        if (destination is { } goal)
            agent.SetDestination(goal);
        return agent;
    }

    public static Vector3 At(float x, float z) => new(x, 0, z);

    public static float Length(IReadOnlyList<Vector3> corners) => corners.Zip(corners.Skip(1), Vector3.Distance).Sum();

    public static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"{actual} is not within {within} of {expected}.");
}
