using Virel.Client.Resources;

namespace VirelHot.AssetsRes;

/// <summary>The way by which one bundle is to reach the server's version.</summary>
public sealed class DownloadInfo
{
    public enum Type
    {
        Unkown,

        /// <summary>The packaged copy is current.</summary>
        Decompress,

        /// <summary>The packaged copy, and a patch from it.</summary>
        DecompressThenPatch,

        /// <summary>A patch from the local copy.</summary>
        Patch,

        Download,
    }

    public readonly MyManifest.Item item;

    /// <summary>The packaged copy's hash; none when the package lacks the bundle.</summary>
    public readonly string? inpackHash;

    /// <summary>The kilobytes that are expected to cross the network.</summary>
    public readonly uint estimatedSize;

    /// <summary>Changes as the task gets on, or falls back.</summary>
    public Type type = Type.Download;

    /// <summary>The hash that a patch starts from.</summary>
    public string? currentHash;

    /// <summary>A plain download.</summary>
    public DownloadInfo(MyManifest.Item item) => (this.item, estimatedSize) = (item, item.size);

    /// <summary>Chooses the way. The package is considered only when there is no local copy.</summary>
    public DownloadInfo(MyManifest manifest, MyManifest.Item item, string? currentHash) : this(item)
    {
        this.currentHash = currentHash;
        inpackHash = ResManager.GetInpackHash(item.bundle);
        if (!string.IsNullOrEmpty(currentHash))
        {
            if (manifest.GetPatch(currentHash) is > 0 and var size)
                (type, estimatedSize) = (Type.Patch, size);
        }
        else if (!string.IsNullOrEmpty(inpackHash))
        {
            if (inpackHash == item.hash)
                (type, estimatedSize) = (Type.Decompress, 0);
            else if (manifest.GetPatch(inpackHash) is > 0 and var size)
                (type, estimatedSize) = (Type.DecompressThenPatch, size);
        }
    }

    public bool StartsFromPackage => type is Type.Decompress or Type.DecompressThenPatch;
}
