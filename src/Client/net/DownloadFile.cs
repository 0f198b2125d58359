using System.Globalization;
using System.Text.RegularExpressions;
using Virel.Engine.Device;

namespace Virel.Client.Net;

/// <summary>
/// The temporary file that a download fills beside its target, and that takes the target's place when whole.
/// </summary>
internal sealed partial class DownloadFile(string target)
{
    private bool created;

    public string Path { get; } = string.Create(
        CultureInfo.InvariantCulture, $"{target}.tmp.{Application.Current.Host.Clock.GetLocalNow().Ticks}");

    public Stream Create()
    {
        SweepOnce(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        var stream = new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.Delete, bufferSize: 0);
        created = true;
        return stream;
    }

    public void Commit() => File.Move(Path, target, overwrite: true);

    /// <summary>Removes the file, unless the name was taken: then it is another download's.</summary>
    public void Discard()
    {
        if (created)
            TryDelete(Path);
    }

    /// <summary>
    /// Before this launch's first download into a folder, every such file in it was left by a killed run.
    /// </summary>
    private static void SweepOnce(string folder)
    {
        if (!Application.Local<SweptFolders>().Add(folder))
            return;
        foreach (string file in Directory.GetFiles(folder, "*.tmp.*"))
        {
            if (TemporaryName().IsMatch(file))
                TryDelete(file);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            // The next launch sweeps again.
        }
    }

    [GeneratedRegex(@"\.tmp\.[0-9]{18}$")]
    private static partial Regex TemporaryName();

    private sealed class SweptFolders : HashSet<string>;
}
