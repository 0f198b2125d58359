namespace Virel.Engine.Navigation;

/// <summary>
/// Searches paths, one at a time, for a component that does its own walking, and answers in a later frame.
/// </summary>
public sealed class PathRequester : Component
{
    private PathRequest? latest;

    /// <summary>Raised for each search that was not cancelled, also when it has failed.</summary>
    public event Action<PathRequest>? Completed;

    [Serialized]
    public int AgentType { get; set; }

    /// <summary>The search that is still to be answered; none when the requester is idle.</summary>
    public PathRequest? Pending => latest is { State: PathState.Pending } ? latest : null;

    /// <summary>Starts a search, which cancels the pending one.</summary>
    public PathRequest Request(Vector3 start, Vector3 end)
    {
        Pending?.Cancel();
        return latest = new PathRequest(start, end);
    }

    protected internal override void OnFrame()
    {
        if (Pending is not { } request || request.AskedInFrame == Time.Frame)
            return;
        request.State = Pathfinder.FindPath(request.Start, request.End, AgentType, request.Waypoints);
        Completed?.Invoke(request);
    }
}
