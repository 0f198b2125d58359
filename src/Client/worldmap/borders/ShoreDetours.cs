using System.Runtime.InteropServices;
using Virel.Client.Core;
using static Virel.Client.WorldMap.GroundPlane;

namespace Virel.Client.WorldMap;

/// <summary>Leads a border inland wherever it runs along or into low ground.</summary>
internal sealed class ShoreDetours
{
    private const int MostAddedPerGroup = 2048;

    /// <summary>Each from the last good point before a run of low ones to the first good point after it.</summary>
    private readonly List<(int Start, int End)> groups = [];

    // Written front to back, so that a detour costs its own points and not those of the whole border.
    private readonly List<Vector2> route = [];
    private IBorderGround ground = null!;
    private BorderStyle style;
    private int added;

    /// <summary>The points that the last line cost, with those that were tried and dropped.</summary>
    public int Searched { get; private set; }

    /// <summary>The closed line with its detours. The given points may be rotated, and are closed too.</summary>
    public List<Vector2> Reroute(List<Vector2> tiled, IBorderGround ground, BorderStyle style, int mostPoints)
    {
        (this.ground, this.style) = (ground, style);
        GetInvalidGroups(CollectionsMarshal.AsSpan(tiled));
        tiled.Add(tiled[0]);

        ReadOnlySpan<Vector2> points = CollectionsMarshal.AsSpan(tiled);
        route.Clear();
        Searched = tiled.Count;
        int next = 0;
        foreach ((int start, int end) in groups)
        {
            route.AddRange(points[next..(start + 1)]);
            Correct(points[(start + 1)..end], points[end]);
            next = end;
            Searched += added;
            if (Searched > mostPoints)
                throw new InvalidDataException("The detours are too long.");
        }
        route.AddRange(points[next..]);
        return route;
    }

    /// <summary>Rotates the points so that the first is good. Without any good point there is nowhere to go.</summary>
    private void GetInvalidGroups(Span<Vector2> points)
    {
        groups.Clear();
        if (IsInvalidStart(points, 0))
        {
            int lastGood = points.Length - 1;
            while (lastGood > 0 && IsInvalidStart(points, lastGood))
                lastGood--;
            if (lastGood == 0)
                return;
            BorderOutline.StartAt(points, lastGood);
        }

        for (int i = 1; i < points.Length; i++)
        {
            int start = i - 1;
            while (i < points.Length && IsInvalidStart(points, i))
                i++;
            if (i > start + 1)
                AddInvalidGroup(start, i);
        }
    }

    private void AddInvalidGroup(int start, int end)
    {
        if (groups is [.., var last] && last.End >= start - 3)
            groups[^1] = (last.Start, end);
        else
            groups.Add((start, end));
    }

    /// <summary>The point is low, or is fairly low and has low ground half a tile inland.</summary>
    private bool IsInvalidStart(ReadOnlySpan<Vector2> points, int i)
    {
        Vector2 point = points[i];
        float y = Height(point);
        if (y < style.InvalidStartMinY || y >= style.InvalidStartMaxY)
            return y < style.InvalidStartMinY;
        Vector2 inland = InsideDir(points[(i + 1) % points.Length] - point);
        return Height(point + inland * style.UnitSize * 0.5f) < style.InvalidStartMinY;
    }

    /// <summary>Appends a curve in place of the low points, bent through good ground on its way to the goal.</summary>
    private void Correct(ReadOnlySpan<Vector2> low, Vector2 goal)
    {
        added = 0;
        for (int left = low.Length; left > 0; left--)
        {
            Vector2 previous = route[^1];
            if (Vector2.Distance(low[^left], previous) < 0.4f * style.DisturbRange)
            {
                route.Add(low[^left]);
                continue;
            }

            Vector2 inland = InsideDir(goal - previous);
            Vector2 point = GetValidPoint((previous + goal) / 2, inland, style.MinValideY);
            if (left > 1)
            {
                Vector2 onCurve = MathUtils.Bezier(previous, point, goal, 1f / (left + 1));
                point = GetValidPoint(onCurve, inland, style.MinValideY);
            }
            FillGap(point);
            route.Add(point);
            if (left == 1)
                FillGap(goal);
        }
    }

    private void FillGap(Vector2 to)
    {
        int before = route.Count;
        CorrectSub(to);

        // A search that never arrives has circled a lake again and again. A straight step is better than that scribble.
        if (added == MostAddedPerGroup)
            route.RemoveRange(before, route.Count - before);
    }

    /// <summary>Appends points on good ground until the route is within one step of the target.</summary>
    private void CorrectSub(Vector2 to)
    {
        while (added < MostAddedPerGroup
            && (int)(Vector2.Distance(route[^1], to) / style.DisturbRange) is > 0 and int count)
        {
            Vector2 from = route[^1], inland = InsideDir(to - from);
            for (int j = 1; j <= count && added < MostAddedPerGroup; j++)
            {
                Vector2 point = GetValidPoint(from + (to - from) * j / (count + 1f), inland, style.CorrectMinValidY);
                added++;
                CorrectSub(point);
                route.Add(point);
            }
        }
    }

    /// <summary>
    /// Searches inland for the place where the ground rises above a height, and gives up after nine tiles.
    /// </summary>
    private Vector2 GetValidPoint(Vector2 point, Vector2 inland, float minY)
    {
        if (Height(point) > minY)
            return point;
        for (int k = 0; k < 4; k++)
        {
            Vector2 further = point + inland * (style.UnitSize * (k * k + 1) / 2);
            if (Height(further) > minY)
                return Bisect(point, further, minY);
            point = further;
        }
        return point;
    }

    private Vector2 Bisect(Vector2 low, Vector2 good, float minY)
    {
        for (int halvings = 0; halvings < 4; halvings++)
        {
            Vector2 middle = (low + good) / 2;
            float y = Height(middle);
            if (y <= minY)
                low = middle;
            else if (y < 1.2f * minY)
                return middle;
            else
                good = middle;
        }
        return good;
    }

    private float Height(Vector2 point) => ground.CalY(point.X, point.Y);
}
