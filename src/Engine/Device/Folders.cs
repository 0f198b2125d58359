namespace Virel.Engine.Device;

/// <summary>Where an application's files are. Neither path ends in a separator.</summary>
/// <param name="Data">The writable folder that lasts from one launch to the next.</param>
/// <param name="Package">The read-only files that ship with the application.</param>
public sealed record Folders(string Data, string Package)
{
    /// <summary>The bundle in the package that holds the built-in resources.</summary>
    public const string BuiltInBundle = "builtin";
}
