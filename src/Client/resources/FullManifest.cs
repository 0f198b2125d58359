using Virel.Client.Core;
using Virel.Client.Resources;

namespace VirelHot.AssetsRes;

/// <summary>
/// Every bundle of one place (the data folder, the package or the content-delivery network) with its assets and
/// dependencies, and the textures that images are cut from. Names compare ignoring case. Main thread only.
/// </summary>
[Export]
public sealed partial class FullManifest : ABFetcher
{
    private readonly OrderedDictionary<string, AB> abs = new(StringComparer.OrdinalIgnoreCase);
    private string? imageString;

    // Built on the first lookup and dropped by every change of the records.
    private Dictionary<string, AB.ABIndexer>? assetsMap;

    // Records taken out since the manifest was last read or written, which its file may still hold.
    private readonly HashSet<string> struck = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether the records carry prefixes.</summary>
    public bool IsSimplified { get; private set; }

    public static bool IsLuaBundle(string bundle) => bundle.StartsWith("lua", StringComparison.Ordinal);

    public AB? Get(string? bundleName) => bundleName is null ? null : abs.GetValueOrDefault(bundleName);

    /// <summary>For the bundle loader, which may still open a replaced file under the record that it had.</summary>
    public AB? GetAbByBundle(string? bundle) =>
        Get(bundle) ?? (bundle is null ? null : vacated.GetValueOrDefault(bundle));

    public string? GetHash(string bundle) => Get(bundle)?.hash;

    /// <summary>Whether the manifest has that bundle in that very version.</summary>
    public bool IsCached(MyManifest.Item item) => Get(item.bundle) is { } known && known.hash == item.hash;

    /// <inheritdoc cref="IsCached(MyManifest.Item)"/>
    public bool IsCached(AB ab) => GetHash(ab.bundle) == ab.hash;

    public AB.ABIndexer? GetABIndexer(string? name) =>
        name is null ? null : (assetsMap ??= MapAssets()).GetValueOrDefault(name);

    /// <summary>The live list; copy it before changing the manifest.</summary>
    public IReadOnlyList<AB> GetABs() => abs.Values;

    public IReadOnlyDictionary<string, AB> GetABMap() => abs;

    public void AddAB(AB ab)
    {
        abs[ab.bundle] = ab;
        vacated.Remove(ab.bundle);
        assetsMap = null;
    }

    public void Remove(string bundle)
    {
        if (!abs.Remove(bundle))
            return;
        assetsMap = null;
        struck.Add(bundle);
    }

    public void BundleFailed(string bundle)
    {
        Remove(bundle);
        if (vacated.Remove(bundle))
            assetsMap = null;
    }

    public TexInfo[] GetTexInfos() => imageString is null ? [] : TexInfo.Parse(imageString);

    public void SetTexInfos(IEnumerable<TexInfo> records) =>
        imageString = ResManager.ImagePrefix + TexInfo.ToString(records);

    public void SetImageString(FullManifest other) => imageString = other.imageString;

    public FullManifest Copy()
    {
        var copy = new FullManifest { imageString = imageString, IsSimplified = IsSimplified };
        foreach (AB ab in abs.Values)
            copy.AddAB(ab.Copy());
        return copy;
    }

    public void Simplify()
    {
        if (IsSimplified)
            return;
        Logger.Log("Simplified manifest");
        foreach (AB ab in abs.Values)
            ab.Simplify();
        assetsMap = null;
        IsSimplified = true;
    }

    /// <summary>
    /// Whether the manifest describes exactly the server's bundle versions; if not, the message says how.
    /// </summary>
    public bool MatchTo(MyManifest other, out string? message)
    {
        message = abs.Count == other.bundleHashMap.Count ? FirstDifference(other) : DifferentBundles(other);
        return message is null;
    }

    private string? FirstDifference(MyManifest other)
    {
        foreach (AB ab in abs.Values)
        {
            if (!other.bundleHashMap.TryGetValue(ab.bundle, out MyManifest.Item? item))
            {
                Logger.LogFormat("[FullManifest] MatchTo not ContatinsKey : {0}", ab.bundle);
                return $"not key sso: {ab.bundle}";
            }
            if (item.hash != ab.hash)
            {
                Logger.LogFormat("[FullManifest] MatchTo Bundle : {0}  Hash:{1}-{2}", ab.bundle, ab.hash, item.hash);
                return $"hash bundle {ab.bundle}: {ab.hash} -> {item.hash}";
            }
        }
        return null;
    }

    private string DifferentBundles(MyManifest other)
    {
        OrderedDictionary<string, MyManifest.Item> items = other.bundleHashMap;
        Logger.LogFormat("[FullManifest] MatchTo Count : {0}-{1}", abs.Count, items.Count);
        string onlyHere = string.Concat(
            abs.Values.Where(ab => !items.ContainsKey(ab.bundle)).Select(ab => $"-{ab.bundle}"));
        string onlyThere = string.Concat(items.Keys.Where(name => !abs.ContainsKey(name)).Select(name => $"-{name}"));
        return $"manifest {abs.Count} :{onlyHere}->sso {items.Count}:{onlyThere}";
    }

    private Dictionary<string, AB.ABIndexer> MapAssets()
    {
        var map = new Dictionary<string, AB.ABIndexer>(StringComparer.OrdinalIgnoreCase);
        foreach (AB.ABIndexer indexer in abs.Values.SelectMany(ab => ab.Indexers()))
        {
            if (!map.TryAdd(indexer.name, indexer))
            {
                string first = map[indexer.name].ab.bundle;
                Logger.LogError($"FullManifest has dup {indexer.name}. The bundles: {first} and {indexer.ab.bundle}");
            }
        }
        foreach (AB.ABIndexer indexer in vacated.Values.SelectMany(ab => ab.Indexers()))
            map.TryAdd(indexer.name, indexer);
        return map;
    }
}
