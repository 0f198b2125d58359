using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;

namespace VirelHot;

/// <summary>A temporary copy of a file of the package, which on a phone only the Java layer can read.</summary>
public sealed class BytesLoader : IDisposable
{
    private const string Reader = "zor.araduzeziz.Reader";

    public BytesLoader(string? path)
    {
        try
        {
            Initiate();
            if (path is null)
                return;
            string name = Path.GetFileName(path);
            string copy = ResManager.BundleToLocalFile(name) + "@@";
            if (Utils.ExecutionAndroidApi<bool>(Reader, "ReadToFile", name, copy) && File.Exists(copy))
                outFile = copy;
            else
                Logger.LogWarning($"Failed to call ReadToFile: {path}");
        }
        catch (JavaException failure)
        {
            Logger.LogException(failure);
        }
    }

    /// <summary>Where the copy is; none when none came out, and after disposal.</summary>
    public string? outFile { get; private set; }

    /// <summary>Opens the Java layer's reader, once in a launch.</summary>
    public static void Initiate()
    {
        ReaderState reader = Application.Local<ReaderState>();
        if (reader.IsOpen)
            return;
        Utils.ExecutionAndroidApi(Reader, "Open", Application.Current.Host.Java.Activity);
        reader.IsOpen = true;
    }

    public void Dispose()
    {
        if (outFile is not null)
            File.Delete(outFile);
        outFile = null;
    }

    private sealed class ReaderState
    {
        public bool IsOpen;
    }
}
