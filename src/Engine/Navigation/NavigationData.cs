namespace Virel.Engine.Navigation;

/// <summary>
/// Level ground as one type of agent can walk it, already narrowed by that type's radius. The packer bakes it.
/// </summary>
public sealed class NavigationData : DataAsset
{
    /// <summary>The baked outline may lie this much further in than the radius asks.</summary>
    private const float Slack = 0.1f;

    /// <summary>
    /// Loops of world x and z with the ground on their left: islands run anticlockwise, holes clockwise.
    /// </summary>
    [Serialized] private Vector2[][] outlines = [];

    public NavigationData(float radius, params Vector2[][] outlines)
    {
        (Radius, this.outlines) = (radius, outlines);
        OnDeserialized();
    }

    private NavigationData() { }

    /// <summary>The room that was left between the outlines and the true rim of the ground.</summary>
    [Serialized]
    public float Radius { get; private set; }

    /// <summary>The world y of the ground.</summary>
    [Serialized]
    public float Height { get; private set; }

    internal WalkableArea Area => field ??= new WalkableArea(outlines);

    private CornerGraph Graph => field ??= new CornerGraph(Area);

    /// <summary>
    /// Fills in the corners of the shortest path from a point of the area. It is complete when an agent at its end
    /// touches the destination.
    /// </summary>
    internal PathState Search(Vector2 start, Vector2 destination, List<Vector2> corners)
    {
        Graph.Search(start, Area.NearestReachable(start, destination), corners);
        return Vector2.Distance(corners[^1], destination) <= Radius + Slack ? PathState.Complete : PathState.Partial;
    }

    protected override void OnDeserialized()
    {
        if (outlines.Any(outline => outline is not { Length: >= 3 }))
            throw new ArgumentException("An outline needs at least three points.");
    }
}
