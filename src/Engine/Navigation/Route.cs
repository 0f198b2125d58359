namespace Virel.Engine.Navigation;

/// <summary>An agent's path, and how far along it the agent has come.</summary>
internal sealed class Route
{
    /// <summary>Room enough that searching again on the way allocates nothing.</summary>
    private const int UsualCorners = 64;

    private readonly List<Vector2> corners = new(UsualCorners);
    private int next;

    /// <summary>The length of the path from the next corner on.</summary>
    private float beyondNext;

    /// <summary>True as well when there is no path.</summary>
    public bool IsWalked => next >= corners.Count;

    public Vector2 NextCorner => corners[next];

    public PathState Plan(Footing start, Vector2 destination)
    {
        PathState state = start.Data.Search(start.Point, destination, corners);
        HeadFor(1);
        return state;
    }

    public void Clear() => corners.Clear();

    public void PassCorner() => HeadFor(next + 1);

    public float LengthFrom(Vector2 point) => IsWalked ? 0 : Vector2.Distance(point, NextCorner) + beyondNext;

    /// <summary>
    /// For a walker that others have moved off its line: heads for the following corner as soon as that is in sight,
    /// or again for the last one. False when the path is out of sight altogether.
    /// </summary>
    public bool Rejoin(WalkableArea area, Vector2 point)
    {
        for (int corner = Math.Min(next + 1, corners.Count - 1); corner >= Math.Max(next - 1, 1); corner--)
        {
            if (!area.IsOpen(point, corners[corner]))
                continue;
            if (corner != next)
                HeadFor(corner);
            return true;
        }
        return false;
    }

    private void HeadFor(int corner)
    {
        (next, beyondNext) = (corner, 0);
        for (int i = corner + 1; i < corners.Count; i++)
            beyondNext += Vector2.Distance(corners[i - 1], corners[i]);
    }
}
