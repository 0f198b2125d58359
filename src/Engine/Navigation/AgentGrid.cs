namespace Virel.Engine.Navigation;

/// <summary>
/// Agents by the square of ground that they stood on when the frame began, so that finding one's neighbours costs the
/// same in a crowd of any size. A square is as wide as the largest agents notice each other. The endless ground wraps
/// around a table: squares far apart may share a bucket, but never two of the nine around an agent.
/// </summary>
internal sealed class AgentGrid
{
    private const int None = -1;
    private const int BucketsPerAgent = 32;

    /// <summary>Each entry leads to the one made before it in its bucket.</summary>
    private readonly List<(NavigationAgent Agent, Vector2 Point, float Radius, int Earlier)> entries = [];
    private int[] lastInBucket = [];
    private float side;

    public void Fill(List<NavigationAgent> agents)
    {
        if (lastInBucket.Length < agents.Count * BucketsPerAgent)
            lastInBucket = new int[BitOperations.RoundUpToPowerOf2((uint)(agents.Count * BucketsPerAgent))];
        Array.Fill(lastInBucket, None);
        entries.Clear();
        side = 0;
        foreach (NavigationAgent agent in agents)
            side = Math.Max(side, 2 * agent.Radius + NavigationAgent.Notice);
        foreach (NavigationAgent agent in agents)
        {
            (int column, int row) = SquareAt(agent.Point);
            ref int last = ref Bucket(column, row);
            entries.Add((agent, agent.Point, agent.Radius, last));
            last = entries.Count - 1;
        }
    }

    /// <summary>Fills the list with the agents that this one notices and gives way to.</summary>
    public void FindRightOfWay(NavigationAgent agent, List<NavigationAgent> found)
    {
        found.Clear();
        (Vector2 point, float reach) = (agent.Point, agent.Radius + NavigationAgent.Notice);
        (int column, int row) = SquareAt(point);
        for (int around = 0; around < 9; around++)
        {
            for (int entry = Bucket(column + around % 3 - 1, row + around / 3 - 1); entry != None;)
            {
                (NavigationAgent other, Vector2 there, float radius, entry) = entries[entry];
                float range = reach + radius;
                if (Vector2.DistanceSquared(point, there) < range * range && agent.GivesWayTo(other))
                    found.Add(other);
            }
        }
    }

    private (int Column, int Row) SquareAt(Vector2 point) =>
        (Scalar.FloorToInt(point.X / side), Scalar.FloorToInt(point.Y / side));

    /// <summary>
    /// Rows begin about 0.38 of the table apart, the golden section, which keeps any number of them spread.
    /// </summary>
    private ref int Bucket(int column, int row) =>
        ref lastInBucket[(column + row * ((int)(lastInBucket.Length * 0.382f) | 1)) & (lastInBucket.Length - 1)];
}
