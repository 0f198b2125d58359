using Virel.Client.Resources;
using Virel.Client.Update;
using Virel.Packer;
using VirelHot.AssetsRes;

namespace Virel.Bench.Proofs;

/// <summary>
/// Three versions of the sample, with ballast. A phone that has the first installed and the second as its package
/// reaches the third in every way there is: by copy, copy and patch, patch and download.
/// </summary>
internal sealed class Releases : IDisposable
{
    private const int BundlesOfEachWay = 3;
    private const int BallastBytes = 400_000;

    private readonly TempFolder scratch = new();
    private readonly Random random = new(1);
    private readonly MyManifest.Item[] wanted;

    public Releases()
    {
        Copy(SampleContent.Sources, scratch["content"]);
        Add("patched");
        Add("replaced");
        Installed = ContentPacker.Pack(scratch["content"], scratch["installed"]);

        Add("copied", "\"packaged\": true");
        Add("copied_patched", "\"packaged\": true");
        Shipped = ContentPacker.Pack(scratch["content"], scratch["shipped"]);

        Edit("patched");
        Edit("copied_patched");
        Add("replaced");
        Add("downloaded");
        Add("background", "\"priority\": 50");
        File.AppendAllText(scratch["content/lua2/Game.lua"], "-- Edited.\n");
        File.AppendAllText(scratch["content/global_p/Main.prefab"], "// Edited.\n");
        Served = ContentPacker.Pack(scratch["content"], scratch["served"], previous: Shipped.Root);

        MyManifest manifest = MyManifest.ReadFrom(Served.ServerManifest)!;
        wanted = [.. manifest.bundleHashMap.Values.Where(item => !BundlePriority.IsOptional(item.priority))];
    }

    public PackedFolder Installed { get; }
    public PackedFolder Shipped { get; }
    public PackedFolder Served { get; }

    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from))
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>The bundles, optional ones aside, whose files in a data folder lack the server's digest.</summary>
    public List<MyManifest.Item> Outdated(string data) =>
        [.. wanted.Where(item => DownLoadTask.GetMd5(Path.Combine(data, item.bundle)) != item.hash)];

    /// <summary>Whether the local manifest says that the update is complete.</summary>
    public bool IsRecorded(string data) => LocalManifest(data) is { } local && wanted.All(local.IsCached);

    /// <summary>Fails unless each bundle has the server's digest, and each local record that of its file.</summary>
    public void AssertCurrent(string data)
    {
        Xunit.Assert.Empty(Outdated(data).Select(item => item.bundle));
        Xunit.Assert.All(LocalManifest(data)!.GetABs(), record => Xunit.Assert.Equal(
            record.hash, DownLoadTask.GetMd5(Path.Combine(data, record.bundle))));
    }

    public void Dispose() => scratch.Dispose();

    private static FullManifest? LocalManifest(string data) =>
        FullManifest.Read(Path.Combine(data, ResManager.ManifestName));

    private IEnumerable<string> Ballast(string way) => Enumerable.Range(1, BundlesOfEachWay)
        .Select(number => scratch[$"content/{way}_{number}/{way}_{number}.bytes"]);

    private void Add(string way, string settings = "")
    {
        foreach (string file in Ballast(way))
        {
            string bundle = Directory.CreateDirectory(Path.GetDirectoryName(file)!).FullName;
            File.WriteAllText(Path.Combine(bundle, "bundle.json"), $"{{ {settings} }}");
            byte[] bytes = new byte[BallastBytes];
            random.NextBytes(bytes);
            File.WriteAllBytes(file, bytes);
        }
    }

    private void Edit(string way)
    {
        foreach (string file in Ballast(way))
        {
            byte[] bytes = File.ReadAllBytes(file);
            random.NextBytes(bytes.AsSpan(BallastBytes / 2, BallastBytes / 10));
            File.WriteAllBytes(file, bytes);
        }
    }
}
