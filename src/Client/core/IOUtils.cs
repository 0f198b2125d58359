using Virel.Engine.Device;
using Virel.Engine.Rendering;

namespace Virel.Client.Core;

/// <summary>The scripts' way to make folders and to save pictures.</summary>
[Export]
public static class IOUtils
{
    /// <summary>
    /// Creates the directory with any missing parents. The result has <c>Name</c>, <c>FullName</c> and <c>Exists</c>.
    /// </summary>
    public static DirectoryInfo DirectoryCreate(string path) => Directory.CreateDirectory(path);

    public static bool DirectoryExists(string? path) => Directory.Exists(path);

    /// <summary>Saves the texture as a JPEG file; false when the file cannot be written.</summary>
    public static bool WriteBytesToFile(string path, Texture texture)
    {
        byte[] jpeg = ImageCodec.EncodeJpeg(texture);
        try
        {
            AtomicFile.WriteAllBytes(path, jpeg);
            return true;
        }
        catch (Exception failure)
        {
            EngineLog.Error($"Failed to write bytes to file: {path}, {failure.Message}");
            return false;
        }
    }
}
