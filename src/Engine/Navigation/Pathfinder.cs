namespace Virel.Engine.Navigation;

/// <summary>Questions about the live surfaces that are answered at once.</summary>
public static class Pathfinder
{
    /// <summary>
    /// Finds the nearest point where an agent of the type can stand; without one it gives the point back.
    /// </summary>
    public static bool Sample(Vector3 point, float maxDistance, int agentType, out Vector3 nearest)
    {
        Footing? footing = Surfaces.Current.Nearest(point, maxDistance, agentType);
        nearest = footing?.Position ?? point;
        return footing is not null;
    }

    /// <summary>Fills the list with the corners of the shortest path, from the start moved onto its surface.</summary>
    public static PathState FindPath(Vector3 start, Vector3 destination, int agentType, List<Vector3> corners)
    {
        corners.Clear();
        if (Surfaces.Current.Nearest(start, Surfaces.Reach, agentType) is not var (data, point))
            return PathState.Invalid;
        using var found = ScratchList<Vector2>.Rent();
        PathState state = data.Search(point, destination.OnGround(), found.Items);
        foreach (Vector2 corner in found.Items)
            corners.Add(corner.AtHeight(data.Height));
        return state;
    }
}
