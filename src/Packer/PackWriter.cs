/*
 * Writes a set of bundles to disk as an application package, a delivery folder and a server
 * manifest. Write works out the patches, the full manifest and the packaged subset in memory
 * before it touches the output. Fill then brings each folder to exactly the wanted files.
 */
using System.Text;
using Virel.Client.Resources;
using Virel.Client.Update;
using Virel.Engine.Device;
using Virel.Packer.Patches;
using VirelHot.AssetsRes;

namespace Virel.Packer;

/// <summary>Lays checked bundles out as the package, the content-delivery folder and the three manifests.</summary>
internal sealed class PackWriter(IReadOnlyList<Bundle> bundles, IReadOnlyList<TexInfo> textures)
{
    /// <summary>
    /// Built-in bundles travel only in the package: they get no manifest record, no delivery copy
    /// and no patch.
    /// </summary>
    private IEnumerable<Bundle> Listed => bundles.Where(bundle => !bundle.IsBuiltIn);

    /// <param name="previous">The pack to make patches from, which may be the one that is being replaced.</param>
    public void Write(PackedFolder output, PackedFolder? previous)
    {
        // This has to come before any Fill: when the previous pack is the output itself, Fill
        // replaces the old archives that the patches start from.
        List<(string From, byte[] Bytes)> patches = previous is null ? [] : MakePatches(previous);
        byte[] fullManifest = ManifestOf(Listed);
        List<Bundle> packaged = Packaged();

        var server = new MyManifest { patches = patches.Count > 0 ? [] : null };
        foreach (Bundle bundle in Listed)
            server.Add(bundle.ToRecord());
        foreach ((string from, byte[] patch) in patches)
            server.patches![from] = Bundle.Kilobytes(patch);
        server.Add(ResManager.SimpleManifestName, Bundle.HashOf(fullManifest));

        Fill(output.Package,
        [
            .. packaged.Select(bundle => (bundle.Name, bundle.Archive)),
            (ResManager.InpackManifestName, ManifestOf(packaged.Intersect(Listed))),
        ]);
        Fill(output.Cdn,
            [.. Listed.Select(bundle => (bundle.Name, bundle.Archive)), (ResManager.SimpleManifestName, fullManifest)]);
        Fill(Path.Combine(output.Cdn, DownLoadTask.PatchFolder), patches);
        // Written last, so that the hashes it gives out refer to files that are already in place.
        AtomicFile.WriteAllText(output.ServerManifest, server.ToString());
    }

    /// <summary>Leaves exactly these files in a folder, without rewriting those that are there already.</summary>
    private static void Fill(string folder, List<(string Name, byte[] Bytes)> files)
    {
        Directory.CreateDirectory(folder);
        Parallel.ForEach(files, file =>
        {
            string path = Path.Combine(folder, file.Name);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Bytes))
                AtomicFile.WriteAllBytes(path, file.Bytes);
        });
        // GetFiles does not look into subfolders, so filling the delivery folder leaves the
        // patches beneath it alone. An empty list clears the folder of files.
        foreach (string stale in Directory.GetFiles(folder).ExceptBy(files.Select(file => file.Name), Path.GetFileName))
            File.Delete(stale);
    }

    /// <summary>A patch is known by the hash that it starts from, so there can be only one from each.</summary>
    private List<(string From, byte[] Bytes)> MakePatches(PackedFolder previous) =>
    [
        .. Listed
            .SelectInParallel(bundle => PatchTo(bundle, Path.Combine(previous.Cdn, bundle.Name)))
            .OfType<(string From, byte[] Bytes)>()
            .DistinctBy(patch => patch.From),
    ];

    /// <summary>
    /// Old and new are paired by bundle name, so a bundle under a new name gets no patch.
    /// </summary>
    private static (string From, byte[] Bytes)? PatchTo(Bundle bundle, string oldFile)
    {
        byte[]? old = File.Exists(oldFile) ? File.ReadAllBytes(oldFile) : null;
        if (old is null || old.AsSpan().SequenceEqual(bundle.Archive))
            return null;
        byte[] patch = Differ.Diff(old, bundle.Archive);
        // A patch must be strictly smaller to be worth having: at 900 bytes against an archive of
        // 900, the result is null.
        return patch.Length < bundle.Archive.Length ? (Bundle.HashOf(old), patch) : null;
    }

    private List<Bundle> Packaged()
    {
        List<Bundle> found = [.. bundles.Where(bundle => bundle.IsBuiltIn || bundle.Settings.Packaged)];
        // The list grows while it is walked, so that indirect dependencies are reached: [A]
        // becomes [A, B], then [A, B, C]. Except leaves out those already found, which also ends a
        // cycle.
        for (int i = 0; i < found.Count; i++)
            found.AddRange([.. found[i].Dependencies.Except(found)]);
        // Restores the order of the full set, whatever order the search found them in.
        return [.. bundles.Intersect(found)];
    }

    private byte[] ManifestOf(IEnumerable<Bundle> listed)
    {
        var manifest = new FullManifest();
        foreach (Bundle bundle in listed)
            manifest.AddAB(bundle.ToRecord());
        manifest.Simplify();
        manifest.SetTexInfos(textures);
        return Encoding.UTF8.GetBytes(manifest.ToString());
    }
}
