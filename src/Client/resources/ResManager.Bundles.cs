using Virel.Client.Core;
using Virel.Client.Script;
using Virel.Engine.Device;
using VirelHot.AssetsRes;

namespace Virel.Client.Resources;

// The bundles that are present in their current version, and which of them holds each asset.
public sealed partial class ResManager
{
    private readonly Dictionary<string, AB.ABIndexer> assetsMap = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AB> bundlesMap = new(StringComparer.OrdinalIgnoreCase);

    public AB? GetAbByBundle(string? bundle) => bundle is null ? null : bundlesMap.GetValueOrDefault(bundle);

    public AB.ABIndexer? GetABIndexer(string? name) => name is null ? null : assetsMap.GetValueOrDefault(name);

    /// <summary>Whether the bundle is there to be used.</summary>
    public bool HasBundle(string? bundle) => GetAbByBundle(bundle) is not null;

    /// <summary>Despite the name: true when the local copy already is the server's version.</summary>
    public bool NeedUpdateBundle(string bundle) => HasBundle(bundle)
        && SSOManifest?.bundleHashMap.GetValueOrDefault(bundle) is { } item
        && GetManifest().IsCached(item);

    /// <summary>
    /// A bundle has become available. Scripts go to the script host; of two assets of one name the later holds.
    /// </summary>
    public void AddAB(AB ab)
    {
        if (HasBundle(ab.bundle))
        {
            Logger.LogWarning($"The bundle is already exist. Overwrite it: {ab.bundle}");
            RemoveAB(ab.bundle);
        }
        bundlesMap[ab.bundle] = ab;
        if (FullManifest.IsLuaBundle(ab.bundle))
        {
            LuaManager.Instance.LoadLuaBundle(ab.bundle);
            return;
        }

        foreach (AB.ABIndexer indexer in ab.Indexers())
        {
            if (GetABIndexer(indexer.name) is { } earlier)
                Logger.LogError(
                    $"Asset name conflicts: {indexer.name}. The bundles: {earlier.ab.bundle} and {ab.bundle}");
            assetsMap[indexer.name] = indexer;
        }
        RefreshMissingTexInfos();
    }

    public void RemoveAB(string bundle)
    {
        if (!bundlesMap.Remove(bundle, out AB? ab))
            return;
        foreach (AB.ABIndexer indexer in ab.Indexers())
            assetsMap.Remove(indexer.name);
    }

    /// <summary>
    /// Strikes the bundle from the local manifest file at once, so that the next pass fetches it again.
    /// </summary>
    public void BundleFailed(string bundle)
    {
        Logger.LogWarning($"Delete bundle in manifest: {bundle}");
        bundlesMap.Remove(bundle);
        GetManifest().Remove(bundle);
        try
        {
            GetManifest().WriteTo(ManifestPath);
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            // Whoever asked for the asset is owed an empty answer, not the disk's troubles.
            Logger.LogException(failure);
        }
    }
}
