using Virel.Engine.Device;

namespace Virel.Engine.Assets;

/// <summary>
/// An application's loaded bundles, its built-in resources, and the assets that exist. Main thread only.
/// </summary>
public sealed class AssetLibrary
{
    private readonly List<AssetBundle> bundles = [];
    private readonly WeakList<Asset> tracked = new();
    private AssetBundle? builtIn;

    internal AssetLibrary() { }

    public static AssetLibrary Current => Application.Current.Assets;

    /// <summary>Raised when a file that is being read names an asset of some bundle.</summary>
    public event Action<AssetSource, AssetBundle>? Referenced;

    /// <summary>The resources that ship in the package and need no manifest; empty when the package has none.</summary>
    public AssetBundle BuiltIn => builtIn ??= OpenBuiltIn();

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a whole, unchanged bundle.</exception>
    public AssetBundle LoadBundle(string path) => LoadBundle(Path.GetFileName(path), File.ReadAllBytes(path));

    /// <summary>
    /// Loads a bundle from memory. One named as the package's built-in bundle takes that one's place.
    /// </summary>
    public AssetBundle LoadBundle(string name, ReadOnlyMemory<byte> archive)
    {
        var bundle = new AssetBundle(name, BundleArchive.Read(archive));
        if (name == Folders.BuiltInBundle)
            builtIn = bundle;
        else
            bundles.Add(bundle);
        return bundle;
    }

    /// <summary>
    /// The built-in resource of that class at a path, given without its extension. A file name alone finds only what
    /// lies at the top, so that a name never reaches a resource of the same file name in another folder.
    /// </summary>
    public Asset? LoadBuiltIn(string name, Type type) => BuiltIn.AssetPaths
        .Where(path => name.Equals(Path.ChangeExtension(path, null), StringComparison.OrdinalIgnoreCase))
        .Select(path => BuiltIn.Load(path, type))
        .FirstOrDefault(asset => asset is not null);

    /// <inheritdoc cref="LoadBuiltIn(string, Type)"/>
    public T? LoadBuiltIn<T>(string name) where T : Asset => (T?)LoadBuiltIn(name, typeof(T));

    /// <summary>The assets of that class that have been neither destroyed nor released.</summary>
    public List<T> Existing<T>() where T : Asset => [.. tracked.Alive().OfType<T>()];

    /// <summary>
    /// Releases the assets that nothing refers to any more. It takes a full collection: for scene changes.
    /// </summary>
    public void ReleaseUnused()
    {
        GC.Collect();
        tracked.Prune();
    }

    internal void Track(Asset asset) => tracked.Add(asset);

    internal void Forget(AssetBundle bundle) => bundles.Remove(bundle);

    internal Asset? Resolve(AssetSource from, string fileName)
    {
        if (Holder(fileName, preferred: from.Bundle) is not { } bundle)
            return null;
        Referenced?.Invoke(from, bundle);
        return bundle.Read(bundle.PathOf(fileName)!);
    }

    internal SceneAsset? FindScene(string name)
    {
        string fileName = name + SceneAsset.Extension;
        AssetBundle? bundle = Holder(fileName, preferred: null);
        return bundle?.Load<SceneAsset>(bundle.PathOf(fileName)!);
    }

    private static AssetBundle OpenBuiltIn()
    {
        string path = Path.Combine(Application.Current.Host.Folders.Package, Folders.BuiltInBundle);
        try
        {
            return new AssetBundle(
                Folders.BuiltInBundle, File.Exists(path) ? BundleArchive.Read(File.ReadAllBytes(path)) : []);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The built-in resources at {path} cannot be read. {failure.Message}");
            return new AssetBundle(Folders.BuiltInBundle, []);
        }
    }

    private AssetBundle? Holder(string fileName, AssetBundle? preferred) =>
        Enumerable.Reverse(bundles).Prepend(preferred).Append(BuiltIn)
            .FirstOrDefault(bundle => bundle?.PathOf(fileName) is not null);
}
