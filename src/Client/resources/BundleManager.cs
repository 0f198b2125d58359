using Virel.Client.Core;
using Virel.Engine.Device;
using VirelHot.AssetsRes;

namespace Virel.Client.Resources;

/// <summary>
/// Turns the files of the local bundle folder into loaded bundles and assets. Nothing is counted: a bundle stays until
/// it is unloaded by name, an asset until the cache is cleared. Names compare ignoring case. Main thread only.
/// </summary>
public sealed partial class BundleManager
{
    private readonly ShadersCache shadersCache = new();
    private readonly Dictionary<string, AssetBundle> bundles = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Asset> bundleAssets = new(StringComparer.OrdinalIgnoreCase);

    // Until the first Initiate there are no records, and only the built-in resources can be had.
    private ABFetcher abFetcher = new FullManifest();

    public BundleManager() => Stage.Current.SceneUnloaded += OnSceneUnloaded;

    public static BundleManager Instance => Application.Local<BundleManager>();

    public AB? GetAB(string name) => abFetcher.GetAbByBundle(name);

    /// <summary>Loads a bundle after its dependencies. One whose own file fails is reported to the fetcher.</summary>
    public bool StartLoad(AB ab) => bundles.ContainsKey(ab.bundle) || Load(ab, new HashSet<string>(bundles.Comparer));

    public AssetBundle? GetBundle(AB ab) => StartLoad(ab) ? bundles[ab.bundle] : null;

    public AssetBundle? GetBundle(string bundle)
    {
        if (GetAB(bundle) is { } ab)
            return GetBundle(ab);
        Logger.LogWarning($"No bundle: {bundle}");
        return null;
    }

    public AssetBundle? GetShaderBundle() => GetAB("shaders") is { } ab ? GetBundle(ab) : null;

    public ShadersCache GetShaderCache() => shadersCache;

    /// <summary>Its dependencies stay loaded, and the assets taken from it stay alive and cached.</summary>
    public void UnloadBundle(AB ab)
    {
        if (bundles.Remove(ab.bundle, out AssetBundle? loaded))
            loaded.Unload();
    }

    /// <inheritdoc cref="UnloadBundle(AB)"/>
    public void UnloadBundle(string bundle)
    {
        if (GetAB(bundle) is { } ab)
            UnloadBundle(ab);
    }

    /// <summary>
    /// The asset of that file name from its bundle or, when no bundle lists it, from the built-in resources.
    /// </summary>
    public Asset? GetAsset(string name, Type type)
    {
        if (abFetcher.GetABIndexer(name) is { } indexer)
            return GetAsset(indexer, type);
        Asset? builtIn = AssetLibrary.Current.LoadBuiltIn(AB.ABIndexer.WithoutExtension(name), type);
        if (builtIn is null)
            Logger.LogWarning($"Cannot load asset: {name}");
        return builtIn;
    }

    /// <inheritdoc cref="GetAsset(string, Type)"/>
    public T? GetAsset<T>(string name) where T : Asset => GetAsset(name, typeof(T)) as T;

    /// <summary>The cache goes by name alone: an asset that is in it comes back whatever class is asked for.</summary>
    public Asset? GetAsset(AB.ABIndexer indexer, Type type)
    {
        if (TryGetAsset(indexer.name) is { } cached)
            return cached;
        if (GetBundle(indexer.ab) is not { } bundle)
        {
            Logger.LogError($"Cannot find bundle: {indexer.ab.bundle}");
            return null;
        }
        if (bundle.Load(indexer.Asset, type) is { } asset)
            return bundleAssets[indexer.name] = asset;
        Logger.LogError($"Failed to load asset {indexer.Asset} from {indexer.ab.bundle}");
        return null;
    }

    /// <summary>The cached asset; nothing is loaded.</summary>
    public Asset? TryGetAsset(string asset) => bundleAssets.GetValueOrDefault(asset).OrNull();

    /// <summary>Empties the cache of assets. Those still in use stay alive either way.</summary>
    public void Clear(bool unloadBundles)
    {
        if (unloadBundles)
        {
            foreach (AssetBundle bundle in bundles.Values)
                bundle.Unload();
            bundles.Clear();
        }
        bundleAssets.Clear();
    }

    /// <param name="entered">The bundles on the way here. Meeting one again is a cycle, which counts as loaded.</param>
    private bool Load(AB ab, HashSet<string> entered)
    {
        if (bundles.ContainsKey(ab.bundle) || !entered.Add(ab.bundle))
            return true;
        foreach (string name in ab.dependencies)
        {
            AB? dependency = GetAB(name);
            if (dependency is null)
                Logger.LogError($"Dependency bundle not exist: {name}");
            if (dependency is null || !Load(dependency, entered))
                return false;
        }

        if (BundleName.Admit(ab.bundle) && Open(ResManager.BundleToLocalFile(ab.bundle)) is { } bundle)
        {
            bundles[ab.bundle] = bundle;
            return true;
        }
        abFetcher.BundleFailed(ab.bundle);
        return false;
    }

    private static AssetBundle? Open(string path)
    {
        try
        {
            if (File.Exists(path))
                return AssetLibrary.Current.LoadBundle(path);
            Logger.LogError($"Bundle does not exist: {path}");
        }
        catch (Exception failure) when (failure is InvalidDataException || failure.IsFileFailure())
        {
            // Past the logger's switch, which is still off while the first bundles load.
            EngineLog.Error($"Failed to load bundle: {path}\n{failure.Message}");
        }
        return null;
    }
}
