using System.Security.Cryptography;
using Virel.Client.Resources;
using Virel.Engine.Device;
using Virel.Packer.Steps;
using VirelHot.AssetsRes;

namespace Virel.Packer;

/// <summary>A folder's <c>bundle.json</c>. The file and each of its fields can be left out.</summary>
/// <param name="Name">The bundle's name, when it is not the folder's.</param>
/// <param name="Priority">Below 10 the game waits for the bundle; from 100 on it is fetched only on request.</param>
/// <param name="Packaged">The bundle ships in the application, with all that it depends on.</param>
internal sealed record BundleSettings(string? Name = null, uint Priority = 5, bool Packaged = false)
{
    public const string FileName = "bundle.json";
}

/// <summary>One file of a bundle, and the source that it was made from.</summary>
internal sealed record BundleFile(string AssetPath, byte[] Bytes, Source Source)
{
    public string FileName => Path.GetFileName(AssetPath);
}

/// <summary>One top-level folder of the content, converted and archived.</summary>
internal sealed class Bundle
{
    public Bundle(Source folder, BundleSettings settings, IEnumerable<BundleFile> files)
    {
        (Folder, Settings, Files) = (folder, settings, [.. files]);
        Archive = BundleArchive.Write(Files.Select(file => KeyValuePair.Create(file.AssetPath, file.Bytes)));
        Hash = HashOf(Archive);
    }

    public Source Folder { get; }
    public BundleSettings Settings { get; }
    public IReadOnlyList<BundleFile> Files { get; }
    public byte[] Archive { get; }
    public string Hash { get; }

    /// <summary>The bundles whose assets this one's name; known once the assets have been read.</summary>
    public HashSet<Bundle> Dependencies { get; } = [];

    public string Name => Settings.Name ?? Folder.FileName;
    public bool IsBuiltIn => Name == Folders.BuiltInBundle;
    public bool HoldsScripts => FullManifest.IsLuaBundle(Name);

    public static string HashOf(byte[] file) => Convert.ToHexString(MD5.HashData(file));

    /// <summary>The size of a file as manifests give it.</summary>
    public static uint Kilobytes(byte[] file) => (uint)(file.LongLength + 1023) / 1024;

    public AB ToRecord() => new()
    {
        bundle = Name,
        priority = Settings.Priority,
        size = Kilobytes(Archive),
        hash = Hash,
        assets = [.. Files.Select(file => file.AssetPath)],
        dependencies = [.. Dependencies.Select(needed => needed.Name).Order(StringComparer.Ordinal)],
    };
}
