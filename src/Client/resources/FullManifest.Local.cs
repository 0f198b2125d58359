using System.Text;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;

namespace VirelHot.AssetsRes;

// What only the local manifest does: it must never list a bundle whose file is not there in that version.
public sealed partial class FullManifest
{
    /// <summary>
    /// After the manifest file's name: the bundles whose files have been replaced since the file was written, one to a
    /// line. Their records in the file are no longer true. Appending a line costs a fraction of writing the manifest,
    /// which would otherwise happen once for each bundle of an update; every write of the manifest empties it.
    /// </summary>
    [NotExported]
    public const string StruckSuffix = ".struck";

    // The records of files replaced since: no version of the bundle, yet the loader may open the new file under them,
    // as a message box may be needed before the update knows the new records.
    private readonly Dictionary<string, AB> vacated = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Drops the records whose files are missing or have been replaced since, without rewriting the manifest's own
    /// file. When the list of replaced files cannot be read, no record can be trusted.
    /// </summary>
    public void Validate()
    {
        if (abs.Count == 0)
            return;
        Simplify();
        foreach (string bundle in Replaced())
            Remove(bundle);
        foreach (AB missing in abs.Values.Where(ab => !File.Exists(ResManager.BundleToLocalFile(ab.bundle))).ToArray())
            Remove(missing.bundle);
    }

    /// <summary>The bundles of the list of replaced files; all of them when the list cannot be read.</summary>
    private IEnumerable<string> Replaced()
    {
        try
        {
            return File.ReadAllLines(ResManager.ManifestPath + StruckSuffix);
        }
        catch (FileNotFoundException)
        {
            return [];
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            Logger.LogException(failure);
            return [.. abs.Keys];
        }
    }

    /// <summary>
    /// Comes before a bundle's file is replaced. The old version's record is struck from what the manifest file says
    /// first, so that a run which ends at any moment after leaves the new file unrecorded, to be fetched again, and
    /// never under the old digest. The update records the new version when it knows it. False when that could not be
    /// written: then the bundle's file must stay as it is.
    /// </summary>
    [NotExported]
    public bool Vacate(string bundle)
    {
        if (Get(bundle) is { } record)
        {
            Remove(bundle);
            vacated[bundle] = record;
        }
        else if (!struck.Contains(bundle))
        {
            return true;
        }
        try
        {
            using var replaced = new FileStream(ResManager.ManifestPath + StruckSuffix, FileMode.Append);
            replaced.Write(Encoding.UTF8.GetBytes(bundle + "\n"));
            replaced.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            Logger.LogException(failure);
            return false;
        }
    }

    /// <summary>
    /// Keeps only the bundles that the new manifest has in the same version, with that manifest's records and image
    /// line, and writes the local manifest file.
    /// </summary>
    public void RefrshSave(FullManifest newManifest)
    {
        AB[] current = [.. abs.Values.Where(newManifest.IsCached).Select(ab => newManifest.abs[ab.bundle])];
        Empty();
        foreach (AB ab in current)
            AddAB(ab);
        SetImageString(newManifest);
        WriteTo(ResManager.ManifestPath);
    }
}
