using Virel.Client.Core;
using Virel.Engine.Device;
using VirelHot;
using VirelHot.AssetsRes;

namespace Virel.Client.Resources;

// Where bundle files live, and the manifests of the two places. All of it works before "Main" exists. The methods that
// turn a name into a place throw an ArgumentException at one that would lead out of it.
public sealed partial class ResManager
{
    /// <summary>The local bundle folder, ending in '/'.</summary>
    public static string LocalResPath => Stored.LocalResPath;

    /// <summary>The folder of the packaged bundles, ending in '/'.</summary>
    public static string InpackBundlePath => Stored.InpackBundlePath;

    public static string ManifestPath => LocalResPath + ManifestName;

    public static string InpackManifestPath => InpackBundlePath + InpackManifestName;

    private static Storage Stored
    {
        get
        {
            InitPaths();
            return Singleton<Storage>.Instance!;
        }
    }

    /// <summary>Settles the folders and reads both manifests, unless that has been done.</summary>
    public static void InitPaths()
    {
        if (Singleton<Storage>.Instance is not null)
            return;
        Folders folders = Application.Current.Host.Folders;
        string local = DeviceInfo.Platform is PlatformKind.Windows or PlatformKind.MacOS
            ? $"{folders.Package}/../res/"
            : $"{folders.Data}/";
        Directory.CreateDirectory(local);
        Singleton<Storage>.Instance = new Storage(local, $"{folders.Package}/");
        LoadManifest();
        LoadInpackManifest();
    }

    /// <summary>Has the next use settle the folders and read the manifests again.</summary>
    [NotExported]
    public static void ForgetPaths() => Singleton<Storage>.Instance = null;

    public static string BundleToLocalFile(string name) => LocalResPath + BundleName.Require(name);

    public static string BundleToInpackUrl(string name) => InpackBundlePath + BundleName.Require(name);

    public static string BundleToRemoteUrl(string name) => BaseDefine.SERVER_CDN_URL + BundleName.Require(name);

    public static string PathToUrl(string path) =>
        DeviceInfo.Platform == PlatformKind.Android ? path : $"file://{path}";

    /// <summary>
    /// The bundles that are in the local folder, as the file at <see cref="ManifestPath"/> mirrors them.
    /// </summary>
    public static FullManifest GetManifest() => Stored.Manifest;

    public static FullManifest? GetInpackManifest() => Stored.InpackManifest;

    public static void SetInpackManifest(FullManifest? manifest) => Stored.InpackManifest = manifest;

    public static bool HasInpackBundle(MyManifest.Item item) => GetInpackManifest()?.IsCached(item) ?? false;

    public static string? GetInpackHash(string bundle) => GetInpackManifest()?.GetHash(bundle);

    /// <summary>The item under which the update fetches the full manifest, as if it were a bundle.</summary>
    public static MyManifest.Item GenSimpleManifestItem() => new(SimpleManifestName, priority: 0, size: 7);

    public static void LoadManifest()
    {
        FullManifest? manifest = ReadManifest(ManifestPath);
        if (manifest is null)
            Logger.Log($"No manifest found: {ManifestPath}");
        manifest?.Validate();
        Stored.Manifest = manifest ?? new FullManifest();
    }

    public static void LoadInpackManifest()
    {
        using var loader = new BytesLoader(InpackManifestPath);
        if (loader.outFile is null)
            Logger.LogWarning("No inpack manifest");
        else
            SetInpackManifest(ReadManifest(loader.outFile));
    }

    /// <summary>A damaged manifest counts as absent, or it would stop this start and every later one.</summary>
    private static FullManifest? ReadManifest(string file)
    {
        try
        {
            return FullManifest.Read(file);
        }
        catch (Exception failure) when (failure is FormatException || failure.IsFileFailure())
        {
            EngineLog.Error($"The manifest {file} cannot be read and is ignored. {failure.Message}");
            return null;
        }
    }

    private sealed record Storage(string LocalResPath, string InpackBundlePath)
    {
        public FullManifest Manifest { get; set; } = new();
        public FullManifest? InpackManifest { get; set; }
    }
}
