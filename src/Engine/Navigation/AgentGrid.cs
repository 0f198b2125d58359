namespace Virel.Engine.Navigation;

/// <summary>
/// Agents by the square of ground that they stand on, so that finding one's neighbours costs the same in a crowd of
/// any size. A square is as wide as the largest agents notice each other.
/// </summary>
internal sealed class AgentGrid
{
    private const int None = -1;

    /// <summary>For each square the last entry made for it; each entry leads to the one before.</summary>
    private readonly Dictionary<long, int> lastInSquare = [];
    private readonly List<(NavigationAgent Agent, int Earlier)> entries = [];
    private float side;

    public void Fill(List<NavigationAgent> agents)
    {
        lastInSquare.Clear();
        lastInSquare.EnsureCapacity(agents.Capacity);
        entries.Clear();
        side = 0;
        foreach (NavigationAgent agent in agents)
            side = Math.Max(side, 2 * agent.Radius + NavigationAgent.Notice);
        foreach (NavigationAgent agent in agents)
        {
            long square = SquareAt(agent.Point, 0, 0);
            entries.Add((agent, LastIn(square)));
            lastInSquare[square] = entries.Count - 1;
        }
    }

    /// <summary>Fills the list with the agents that this one notices and gives way to.</summary>
    public void FindRightOfWay(NavigationAgent agent, List<NavigationAgent> found)
    {
        found.Clear();
        Vector2 point = agent.Point;
        for (int around = 0; around < 9; around++)
        {
            long square = SquareAt(point, around % 3 - 1, around / 3 - 1);
            for (int entry = LastIn(square); entry != None; entry = entries[entry].Earlier)
            {
                NavigationAgent other = entries[entry].Agent;
                float range = agent.Radius + other.Radius + NavigationAgent.Notice;
                if (Vector2.DistanceSquared(point, other.Point) < range * range && agent.GivesWayTo(other))
                    found.Add(other);
            }
        }
    }

    private int LastIn(long square) => lastInSquare.TryGetValue(square, out int entry) ? entry : None;

    /// <summary>Rows lie a prime apart: a long hashes as the xor of its halves, so a shift would crowd the diagonals.</summary>
    private long SquareAt(Vector2 point, int east, int north) =>
        (Scalar.FloorToInt(point.Y / side) + north) * 1_000_003L + Scalar.FloorToInt(point.X / side) + east;
}
