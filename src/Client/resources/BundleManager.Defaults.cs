using System.Collections;
using Virel.Client.Core;
using Virel.Client.Update;

namespace Virel.Client.Resources;

// The default bundles: those without which not even the login scene can be shown.
public sealed partial class BundleManager
{
    private List<string>? initBundles;

    public static IReadOnlyList<string> GetDefaultBundles() => ["login", "global_p", "text", "resinfo"];

    /// <summary>
    /// The named bundles, each followed depth first by its dependencies, every one once. None when a record is
    /// missing. Nothing is loaded.
    /// </summary>
    public static List<string>? GetRelatedBundles(ABFetcher abFetcher, IEnumerable<string> sources)
    {
        List<string> related = [];
        return AddAll(abFetcher, sources, related, "Failed to get related bundle: ") ? related : null;
    }

    /// <summary>Adds a bundle and all that it depends on; false when a record is missing.</summary>
    public static bool AddRelated(ABFetcher abFetcher, AB ab, List<string> set)
    {
        if (set.Contains(ab.bundle))
            return true;
        set.Add(ab.bundle);
        return AddAll(abFetcher, ab.dependencies, set, "Failed to get dependency bundle: ");
    }

    /// <summary>The default bundles with their dependencies, as the last <see cref="Initiate"/> found them.</summary>
    public IReadOnlyList<string> GetDefaultAllBundles() => initBundles ?? [];

    /// <summary>Takes another source of records, and keeps what is loaded.</summary>
    public void UseRecords(ABFetcher abFetcher) => this.abFetcher = abFetcher;

    /// <summary>
    /// Unloads everything and takes another source of records. When that lacks any default bundle, all of them are
    /// copied from the package, so that they fit one another.
    /// </summary>
    public IEnumerator Initiate(Component behaviour, ABFetcher abFetcher)
    {
        Logger.Log("BundleManager Initiate");
        Clear(unloadBundles: true);
        UseRecords(abFetcher);
        initBundles = GetRelatedBundles(abFetcher, GetDefaultBundles());
        if (initBundles is not null)
            yield break;

        Logger.LogWarning("Faled to load default bundles from in-storage.Switch to inpack.");
        if (ResManager.GetInpackManifest() is not { } packaged)
            yield break;
        initBundles = GetRelatedBundles(packaged, GetDefaultBundles());
        foreach (string name in GetDefaultAllBundles())
            abFetcher.BundleFailed(name);
        foreach (string name in GetDefaultAllBundles())
        {
            if (packaged.Get(name) is { } record)
                yield return behaviour.StartSequence(DownLoadTask.RunInpack(name, _ => abFetcher.AddAB(record)));
            else
                Logger.LogError($"Failed to get inpack bundle: {name}");
        }
    }

    private static bool AddAll(ABFetcher abFetcher, IEnumerable<string> names, List<string> set, string whenMissing)
    {
        foreach (string name in names)
        {
            AB? ab = abFetcher.GetAbByBundle(name);
            if (ab is null)
                Logger.LogError(whenMissing + name);
            if (ab is null || !AddRelated(abFetcher, ab, set))
                return false;
        }
        return true;
    }
}
