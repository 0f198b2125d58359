namespace Virel.Engine.Navigation;

/// <summary>
/// Which of an area's jutting corners see each other. A shortest path is a chain of such sights, so A* over them finds
/// the true one, with no smoothing afterwards. A search reuses the graph's buffers: main thread only.
/// </summary>
internal sealed class CornerGraph
{
    private const int Start = -1;

    private readonly WalkableArea area;
    private readonly Vector2[] corners;
    private readonly List<int>[] sights;
    private readonly float[] walked;
    private readonly int[] cameFrom;
    private readonly bool[] settled;
    private readonly PriorityQueue<int, float> open;

    public CornerGraph(WalkableArea area)
    {
        (this.area, corners) = (area, area.Corners);
        sights = [.. corners.Select(_ => new List<int>())];
        for (int one = 0; one < corners.Length; one++)
        {
            for (int other = 0; other < one; other++)
            {
                if (!area.IsOpen(corners[one], corners[other]))
                    continue;
                sights[one].Add(other);
                sights[other].Add(one);
            }
        }
        (walked, cameFrom, settled) = (new float[corners.Length], new int[corners.Length], new bool[corners.Length]);
        open = new PriorityQueue<int, float>(corners.Length + sights.Sum(seen => seen.Count) / 2);
    }

    /// <summary>
    /// Fills the list with the shortest way between two points of the area, both included. Where there is none, it
    /// holds only the start.
    /// </summary>
    public void Search(Vector2 start, Vector2 goal, List<Vector2> path)
    {
        path.Clear();
        if (area.IsOpen(start, goal))
        {
            path.Add(goal);
        }
        else if (LastCorner(start, goal) is { } last)
        {
            path.Add(goal);
            for (int corner = last; corner != Start; corner = cameFrom[corner])
                path.Add(corners[corner]);
        }
        path.Add(start);
        path.Reverse();
    }

    private int? LastCorner(Vector2 start, Vector2 goal)
    {
        open.Clear();
        Array.Clear(settled);
        Array.Fill(walked, float.PositiveInfinity);
        for (int corner = 0; corner < corners.Length; corner++)
        {
            if (area.IsOpen(start, corners[corner]))
                Reach(corner, Start, Vector2.Distance(start, corners[corner]));
        }

        while (open.TryDequeue(out int corner, out _))
        {
            if (settled[corner])
                continue;
            settled[corner] = true;

            // The estimate is exact for a corner that sees the goal, so the first such is the best.
            if (area.IsOpen(corners[corner], goal))
                return corner;
            foreach (int seen in sights[corner])
                Reach(seen, corner, walked[corner] + Vector2.Distance(corners[corner], corners[seen]));
        }
        return null;

        void Reach(int corner, int from, float distance)
        {
            if (settled[corner] || distance >= walked[corner])
                return;
            (walked[corner], cameFrom[corner]) = (distance, from);
            open.Enqueue(corner, distance + Vector2.Distance(corners[corner], goal));
        }
    }
}
