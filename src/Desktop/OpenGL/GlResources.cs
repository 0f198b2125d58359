using System.Runtime.CompilerServices;

namespace Virel.Desktop.OpenGL;

/// <summary>
/// What the card holds for each asset. It does not keep an asset alive, and is freed once the asset is gone.
/// </summary>
internal sealed class GlResources : IDisposable
{
    private readonly ConditionalWeakTable<Asset, IDisposable> byAsset = [];
    private readonly Dictionary<IDisposable, WeakReference<Asset>> owners = [];
    private int sweptAtCollection;

    public int Count => owners.Count;

    public T? Find<T>(Asset asset) where T : class =>
        byAsset.TryGetValue(asset, out IDisposable? held) ? (T)held : null;

    public T Add<T>(Asset asset, T resource) where T : IDisposable
    {
        byAsset.Add(asset, resource);
        owners.Add(resource, new WeakReference<Asset>(asset));
        return resource;
    }

    public void Release(Asset asset)
    {
        if (byAsset.Remove(asset, out IDisposable? resource) && owners.Remove(resource))
            resource.Dispose();
    }

    /// <summary>Frees what belonged to collected assets. Only a collection can have made any.</summary>
    public void Sweep()
    {
        if (sweptAtCollection == GC.CollectionCount(0))
            return;
        sweptAtCollection = GC.CollectionCount(0);
        foreach ((IDisposable resource, WeakReference<Asset> owner) in owners)
        {
            if (!owner.TryGetTarget(out _) && owners.Remove(resource))
                resource.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (IDisposable resource in owners.Keys)
            resource.Dispose();
        owners.Clear();
        byAsset.Clear();
    }
}
