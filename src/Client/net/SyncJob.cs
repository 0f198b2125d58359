namespace Virel.Client.Net;

/// <summary>One avatar to fetch or to send. Not a record, whose text would show the token.</summary>
public sealed class SyncJob
{
    public required long uid { get; init; }
    public required bool download { get; init; }

    /// <summary>The picture's name on the server; downloads only.</summary>
    public string? serverIcon { get; init; }

    public required string localFilePath { get; init; }

    /// <summary>The credential of an upload.</summary>
    public string? token { get; init; }
}
