namespace Virel.Engine.Assets;

/// <summary>
/// A loaded bundle. Each asset is read on first use and is the same object for as long as it is in use.
/// </summary>
public sealed class AssetBundle
{
    private readonly OrderedDictionary<string, ReadOnlyMemory<byte>> files = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> pathsByFileName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, WeakReference<Asset>> assets = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> beingRead = new(StringComparer.OrdinalIgnoreCase);

    internal AssetBundle(string name, IEnumerable<KeyValuePair<string, ReadOnlyMemory<byte>>> content)
    {
        Name = name;
        foreach ((string path, ReadOnlyMemory<byte> bytes) in content)
        {
            files[path] = bytes;
            pathsByFileName.TryAdd(Path.GetFileName(path), path);
        }
    }

    public string Name { get; }

    /// <summary>The full path of every asset, in the bundle's order. Paths compare ignoring case.</summary>
    public IReadOnlyList<string> AssetPaths => files.Keys;

    /// <summary>
    /// The asset at a full path; none when it is absent, of another class, or damaged (which is logged).
    /// </summary>
    public Asset? Load(string path, Type type)
    {
        if (!files.ContainsKey(path) || !Application.Current.Types.Formats.For(path).CanYield(type))
            return null;
        try
        {
            return Read(path) is var asset && type.IsInstanceOfType(asset) ? asset : null;
        }
        catch (ContentException broken)
        {
            EngineLog.Error(broken.Message);
            return null;
        }
    }

    /// <inheritdoc cref="Load(string, Type)"/>
    public T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    /// <summary>The asset at one of <see cref="AssetPaths"/>.</summary>
    /// <exception cref="ContentException">It, or an asset that it names, cannot be read.</exception>
    public Asset Read(string path)
    {
        if (assets.TryGetValue(path, out WeakReference<Asset>? known) && known.TryGetTarget(out Asset? asset)
            && asset.Exists())
            return asset;
        (path, ReadOnlyMemory<byte> bytes) = files.GetAt(files.IndexOf(path));
        if (!beingRead.Add(path))
            throw new ContentException(path, "", "the asset depends on itself");
        try
        {
            asset = Application.Current.Types.Formats.For(path).Read(new AssetSource(this, path, bytes));
            Remember(path, asset);
            return asset;
        }
        catch (Exception failure)
        {
            assets.Remove(path);
            throw failure as ContentException ?? new ContentException(path, "", failure.Message, failure);
        }
        finally
        {
            beingRead.Remove(path);
        }
    }

    /// <summary>Lets go of the files. The assets already taken from the bundle stay usable.</summary>
    public void Unload()
    {
        Application.Current.Assets.Forget(this);
        files.Clear();
        pathsByFileName.Clear();
        assets.Clear();
    }

    internal string? PathOf(string fileName) => pathsByFileName.GetValueOrDefault(fileName);

    internal void Remember(string path, Asset asset)
    {
        if (asset.Name.Length == 0)
            asset.Name = Path.GetFileNameWithoutExtension(path);
        assets[path] = new WeakReference<Asset>(asset);
    }
}
