using Virel.Client.Resources;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>Takes files out of the application package, which on the desktop is a folder.</summary>
[JavaClass("zor.araduzeziz.Reader")]
public sealed class Reader
{
    private string? package;

    public void Open(Application activity) => package = activity.Host.Folders.Package;

    public bool ReadToFile(string name, string outFile)
    {
        if (package is null || !BundleName.IsSafe(name))
            return false;
        try
        {
            // Not File.Copy, which would pass the package's read-only mark on to the copy.
            using FileStream source = File.OpenRead(Path.Combine(package, name));
            AtomicFile.Write(outFile, source.CopyTo);
            return true;
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            return false;
        }
    }
}
