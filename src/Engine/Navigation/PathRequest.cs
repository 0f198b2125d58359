namespace Virel.Engine.Navigation;

/// <summary>
/// A search from one point to another and, once it is answered, its result, which is the receiver's to keep.
/// </summary>
public sealed class PathRequest
{
    internal PathRequest(Vector3 start, Vector3 end) => (Start, End) = (start, end);

    /// <summary>As it was asked for, before it was moved onto a surface.</summary>
    public Vector3 Start { get; }

    public Vector3 End { get; }

    public PathState State { get; internal set; } = PathState.Pending;

    /// <summary>A partial path is no failure.</summary>
    public bool Failed => State == PathState.Invalid;

    /// <summary>World positions, the start first.</summary>
    public List<Vector3> Waypoints { get; } = [];

    internal int AskedInFrame { get; } = Time.Frame;

    /// <summary>Marks a pending search as failed; it is never answered.</summary>
    public void Cancel()
    {
        if (State == PathState.Pending)
            State = PathState.Invalid;
    }
}
