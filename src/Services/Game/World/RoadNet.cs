namespace Virel.Services.Game.World;

/// <summary>The roads of one province: a tree that grows from its capital, each branch by the easiest way.</summary>
internal sealed class RoadNet(Tile capital, IReadOnlySet<Tile> plains)
{
    private const int SmoothingPasses = 5;

    /// <summary>For each tile that a road crosses, where it runs there once smoothed.</summary>
    private readonly Dictionary<Tile, Vector2> paved = new() { [capital] = capital.Centre };

    public List<Vector2[]> Roads { get; } = [];

    public bool Crosses(Tile tile) => paved.ContainsKey(tile);

    /// <summary>Lays a road from a tile to the roads that there are. With a gate, it begins at that point.</summary>
    public void Connect(Tile start, Vector2? gate = null)
    {
        if (FindWay(start) is not [.., var junction] way)
            return;
        Vector2[] points = [.. way[..^1].Select(tile => tile.Centre), paved[junction]];
        for (int pass = 0; pass < SmoothingPasses; pass++)
        {
            for (int i = 1; i < points.Length - 1; i++)
                points[i] = (points[i - 1] + 2 * points[i] + points[i + 1]) / 4;
        }
        for (int i = 0; i < way.Count; i++)
            paved[way[i]] = points[i];
        Roads.Add(gate is { } first ? [first, .. points] : points);
    }

    /// <summary>Roads keep to middling heights, which makes them wind between the lakes and the hills.</summary>
    private static float Effort(Tile from, Tile to) =>
        Vector2.Distance(from.Centre, to.Centre) * (1 + 7 * MathF.Abs(Realm.HeightAt(to.Centre) - 0.62f));

    /// <summary>The tiles up to the first paved one; none where water or hills cut the start off.</summary>
    private List<Tile> FindWay(Tile start)
    {
        Dictionary<Tile, Tile> cameFrom = [];
        var frontier = new PriorityQueue<(Tile Tile, Tile From), float>([((start, start), 0)]);
        while (frontier.TryDequeue(out (Tile Tile, Tile From) step, out float effort))
        {
            if (!cameFrom.TryAdd(step.Tile, step.From))
                continue;
            if (Crosses(step.Tile))
            {
                List<Tile> way = [step.Tile];
                while (way[0] != start)
                    way.Insert(0, cameFrom[way[0]]);
                return way;
            }
            foreach (Tile next in step.Tile.Around(1).Where(plains.Contains).Where(tile => !cameFrom.ContainsKey(tile)))
                frontier.Enqueue((next, step.Tile), effort + Effort(step.Tile, next));
        }
        return [];
    }
}
