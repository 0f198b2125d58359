using Virel.Client.Core;
using Virel.Client.Script;
using Virel.Engine.Navigation;

namespace Virel.Client.MapObjects;

/// <summary>
/// Walks its object, without turning it, along paths from the <c>PathRequester</c> beside it. The script's "Update" is
/// given the position's x, y and z about twenty times a second, and "OnTargetReached" is called at each path's end.
/// </summary>
public sealed class SoldierPath : LuaBehaviour
{
    private const float ReportInterval = 0.05f;

    /// <summary>Each interval is shortened by up to this, so that many units do not report in the same frame.</summary>
    private const float ReportJitter = 0.01f;

    /// <summary>For so many seconds, the place where a waypoint was passed says more than a new path's start.</summary>
    private const float RecentlyPassed = 0.3f;

    [Export, Serialized] public bool canMove = true;

    /// <summary>Has no effect.</summary>
    [Export, Serialized] public bool canSearch = true;

    /// <summary>Whether to skip the waypoints of a new path that were passed while it was searched.</summary>
    [Export, Serialized] public bool closestOnPathCheck = true;

    [Export, Serialized] public float endReachedDistance = 0.2f;

    /// <summary>How far ahead on the path the point lies that the unit steers for.</summary>
    [Export, Serialized] public float forwardLook = 1;

    /// <summary>How near a waypoint counts as passed. Corners are cut by up to this much.</summary>
    [Export, Serialized] public float pickNextWaypointDist = 2;

    /// <summary>The unit slows down when the point that it steers for is nearer than this.</summary>
    [Export, Serialized] public float slowdownDistance = 0.6f;

    /// <summary>The top speed, in world units a second.</summary>
    [Export, Serialized] public float speed = 3;

    /// <summary>Where the next search leads.</summary>
    [Export, Serialized] public Vector3 target;

    /// <summary>Has no effect: turning is left to the script.</summary>
    [Export, Serialized] public float turningSpeed = 5;

    /// <summary>The share of its speed that a unit keeps when it faces away from its direction.</summary>
    [Serialized] public float minMoveScale = 0.7f;

    private PathRequester? seeker;
    private PathRequest? path;
    private int currentWaypointIndex;
    private bool canSearchAgain = true;
    private bool searchOnEnabled;
    private Vector3 lastFoundWaypointPosition;
    private double lastFoundWaypointTime = -9999;
    private float accumulatedTime;

    protected override UpdaterEnum ForceUpdateValue => UpdaterEnum.DoUpdate;

    /// <summary>
    /// Asks for a path to the target. It is ignored while a search is pending; a disabled unit asks once it is enabled.
    /// </summary>
    [Export]
    public void SearchPath()
    {
        searchOnEnabled = !IsLive;
        if (searchOnEnabled || !canSearchAgain)
            return;
        Required(seeker, nameof(PathRequester)).Request(Transform.Position, target);
        canSearchAgain = false;
    }

    protected override void OnCreate()
    {
        seeker = GetComponent<PathRequester>();
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        canSearchAgain = true;
        lastFoundWaypointPosition = Transform.Position;
        seeker?.Completed += OnPathComplete;
        base.OnEnable();
        if (searchOnEnabled)
            SearchPath();
    }

    protected override void OnDisable()
    {
        seeker?.Completed -= OnPathComplete;
        if (seeker?.Pending is { } pending)
        {
            pending.Cancel();
            (canSearchAgain, searchOnEnabled, path) = (true, true, null);
        }
        base.OnDisable();
    }

    protected override void DoUpdate()
    {
        // The velocity first: at the end of the path, the script may put the unit somewhere else.
        if (canMove && VelocityAt(Transform.Position) is var velocity && velocity != default)
            Transform.Position += velocity * Time.Delta;

        accumulatedTime += Time.Delta;
        if (accumulatedTime <= ReportInterval)
            return;
        UpdateWith(Transform.Position);
        accumulatedTime = MathUtils.Random(ReportJitter);
    }

    private void OnPathComplete(PathRequest found)
    {
        canSearchAgain = true;
        if (found.Failed)
            return;
        (path, currentWaypointIndex) = (found, 0);
        if (closestOnPathCheck)
            CatchUpFrom(Time.Now - lastFoundWaypointTime < RecentlyPassed ? lastFoundWaypointPosition : found.Start);
    }

    /// <summary>Retraces the way that the unit has come meanwhile, for the waypoints that this passes.</summary>
    private void CatchUpFrom(Vector3 start)
    {
        Vector3 moved = Transform.Position - start;
        int steps = pickNextWaypointDist > 0 ? (int)(moved.Length() / pickNextWaypointDist) : 0;
        for (int step = 0; step <= steps; step++)
            VelocityAt(start + moved.Normalized() * step);
    }

    /// <summary>Also passes the waypoints near the position, and ends the path when it is at the end.</summary>
    private Vector3 VelocityAt(Vector3 position)
    {
        if (path?.Waypoints is not { Count: > 0 } waypoints)
            return default;
        if (waypoints.Count == 1)
            waypoints.Insert(0, position);
        PassWaypoints(waypoints, position);

        Vector3 ahead =
            LookAhead(position, waypoints[currentWaypointIndex - 1], waypoints[currentWaypointIndex]) - position;
        float distance = ahead.Length();
        if (currentWaypointIndex == waypoints.Count - 1 && distance <= endReachedDistance)
        {
            path = null;
            CallMethod("OnTargetReached");
            return default;
        }

        Vector3 direction = ahead.Normalized();
        float facing = Math.Max(Vector3.Dot(direction, Transform.Forward), minMoveScale);
        float pace = speed * facing * (distance < slowdownDistance ? distance / slowdownDistance : 1);
        return direction * (Time.Delta > 0 ? Math.Clamp(pace, 0, distance / (2 * Time.Delta)) : pace);
    }

    private void PassWaypoints(List<Vector3> waypoints, Vector3 position)
    {
        currentWaypointIndex = Math.Clamp(currentWaypointIndex, 1, waypoints.Count - 1);
        while (currentWaypointIndex < waypoints.Count - 1
            && (waypoints[currentWaypointIndex] - position).OnGround().Length() < pickNextWaypointDist)
        {
            (lastFoundWaypointPosition, lastFoundWaypointTime) = (position, Time.Now);
            currentWaypointIndex++;
        }
    }

    /// <summary>
    /// The point of a leg to steer for. The further the unit is off the leg, the less it looks ahead.
    /// </summary>
    private Vector3 LookAhead(Vector3 position, Vector3 from, Vector3 to)
    {
        Vector3 leg = to - from;
        float length = leg.Length();
        if (length == 0)
            return from;
        float share = Scalar.Clamp01(Vector3.Dot(position - from, leg) / leg.LengthSquared());
        float look = Math.Max(forwardLook - Vector3.Distance(position, from + leg * share), 0);
        return from + leg * Scalar.Clamp01(share + look / length);
    }
}
