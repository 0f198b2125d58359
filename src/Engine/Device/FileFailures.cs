namespace Virel.Engine.Device;

/// <summary>Tells what the file system may do to any program from mistakes in this one.</summary>
public static class FileFailures
{
    public static bool IsFileFailure(this Exception failure) => failure is IOException or UnauthorizedAccessException;
}
