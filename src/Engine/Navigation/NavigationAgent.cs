namespace Virel.Engine.Navigation;

/// <summary>
/// Walks its object to a destination over the surfaces of its type, keeping off other agents and never leaving the
/// walkable area. An object that something else moves finds its footing and its path anew from where it was put.
/// </summary>
public sealed partial class NavigationAgent : Component
{
    /// <summary>An object further than this from where the agent left it has been moved by someone else.</summary>
    private const float Disturbed = 1e-3f;

    private readonly Route route = new();
    private Footing? footing;
    private Vector2? destination;
    private int askedInFrame;

    /// <summary>The surfaces' revision for which the footing was found; 0 when it must be found again.</summary>
    private int placedFor;
    private Vector3 leftAt;

    [Serialized]
    public int AgentType
    {
        get;
        set => (field, placedFor) = (value, 0);
    }

    /// <summary>World units a second.</summary>
    [Serialized]
    public float Speed
    {
        get;
        set => field = Measure(value);
    } = 3;

    /// <summary>Degrees a second at which the object turns to face its way; turning does not hold it up.</summary>
    [Serialized]
    public float TurningSpeed
    {
        get;
        set => field = Measure(value);
    } = 360;

    /// <summary>The room kept from other agents. The room kept from the ground's rim is baked into the data.</summary>
    [Serialized]
    public float Radius
    {
        get;
        set => field = Measure(value);
    } = 0.5f;

    /// <summary>Of two agents, the one with the higher number gives way.</summary>
    [Serialized]
    public int Priority { get; set; } = 50;

    /// <summary>A stopped agent keeps its path and holds its ground; all others go round it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>It stays complete or partial when the agent has arrived.</summary>
    public PathState PathState { get; private set; }

    /// <summary>From where the agent stands through the corners ahead of it; 0 without a path.</summary>
    public float RemainingDistance => route.LengthFrom(Point);

    /// <summary>Drops the present path; the new one is pending until a later frame.</summary>
    public void SetDestination(Vector3 point)
    {
        route.Clear();
        (destination, PathState, askedInFrame) = (point.OnGround(), PathState.Pending, Time.Frame);
    }

    public void ClearPath()
    {
        route.Clear();
        (destination, PathState) = (null, PathState.Invalid);
    }

    protected internal override void OnEnable()
    {
        (placedFor, velocity) = (0, default);
        Crowd.Current.Add(this);
    }

    protected internal override void OnDisable() => Crowd.Current.Remove(this);

    /// <summary>
    /// Puts the object on the nearest surface, unless it stands where it was left on unchanged ground.
    /// </summary>
    internal bool FindFooting(Surfaces surfaces)
    {
        Vector3 position = Transform.Position;
        if (placedFor == surfaces.Revision && Vector3.DistanceSquared(position, leftAt) <= Disturbed * Disturbed)
            return footing is not null;

        footing = surfaces.Nearest(position, Surfaces.Reach, AgentType);
        (placedFor, leftAt) = (surfaces.Revision, footing?.Position ?? position);
        Transform.Position = leftAt;
        route.Clear();
        if (destination is not null)
            PathState = PathState.Pending;
        return footing is not null;
    }

    /// <summary>Answers a search that is pending from an earlier frame; false when there is none.</summary>
    internal bool AnswerSearch()
    {
        if (PathState != PathState.Pending || askedInFrame == Time.Frame)
            return false;
        Plan();
        return true;
    }

    /// <summary>
    /// Scripts pass these numbers on unchecked, and one that is not finite would spread through the crowd.
    /// </summary>
    private static float Measure(float value) => float.IsFinite(value)
        ? Math.Max(value, 0)
        : throw new ArgumentOutOfRangeException(nameof(value), "An agent's speeds and radius must be finite.");

    private void Plan() =>
        PathState = (footing, destination) is ({ } start, { } end) ? route.Plan(start, end) : PathState.Invalid;
}
