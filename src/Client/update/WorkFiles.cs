using System.Text.RegularExpressions;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;

namespace Virel.Client.Update;

/// <summary>The files that an update keeps beside the bundles until they have been checked.</summary>
public static partial class WorkFiles
{
    /// <summary>After a bundle's name: as it was downloaded.</summary>
    public const string Raw = "_raw";

    /// <summary>After a bundle's name: as a patch made it.</summary>
    public const string Patched = "_v2";

    /// <summary>The sign-on reply's manifest, until it has been read.</summary>
    public const string ServerManifest = "temp";

    /// <summary>Where a downloaded full manifest waits to be read.</summary>
    public static string FullManifestPath => ResManager.BundleToLocalFile(ResManager.SimpleManifestName) + "_@temp@";

    /// <summary>A patch lies under the hash that it starts from.</summary>
    [GeneratedRegex($@"^[0-9A-F]{{32}}\z|({Raw}|{Patched})\z")]
    private static partial Regex WorkFileName { get; }

    public static bool IsWorkFile(string name) => WorkFileName.IsMatch(name);

    /// <summary>Removes what a killed run left behind. Only while no task runs.</summary>
    internal static void SweepLeftovers()
    {
        foreach (string file in Directory.GetFiles(ResManager.LocalResPath))
        {
            if (Path.GetFileName(file) is var name && IsWorkFile(name) && ResManager.GetManifest().Get(name) is null)
                Delete(file);
        }
    }

    /// <summary>A file that cannot be deleted is logged, and left to the next launch.</summary>
    internal static void Delete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            Logger.LogException(failure);
        }
    }
}
