namespace Virel.Engine.Navigation;

/// <summary>What has come of the search for a path.</summary>
public enum PathState
{
    /// <summary>There is no path: none was asked for, it was cancelled, or its start is on no surface.</summary>
    Invalid,

    /// <summary>The answer comes in a later frame.</summary>
    Pending,

    /// <summary>The destination cannot be reached; the path ends as near to it as one can get.</summary>
    Partial,

    Complete,
}
