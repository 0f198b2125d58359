/*
 * Damages the two kinds of manifest and puts whatever still parses to use. ServerManifests plans a
 * download and a local path for each bundle, and accepts no exception at all: bad text has to come
 * back as null. FullManifests lets ReadFrom throw a FormatException, but nothing after it.
 */
using Virel.Client.Resources;
using VirelHot.AssetsRes;
using Xunit;

namespace Virel.Bench.Proofs.Mutations;

/// <summary>The manifest of the sign-on reply, as far as the plan for each bundle and the place of its file.</summary>
internal sealed class ServerManifests : Subject
{
    private readonly Mutator mutator;

    public ServerManifests()
    {
        MyManifest manifest = MyManifest.ReadFrom(SampleContent.Packed.ServerManifest)!;
        // Patches are keyed by bundle hash. Four entries give the download plan both bundles with
        // a patch and bundles without one.
        manifest.patches = manifest.bundleHashMap.Values.Take(4).ToDictionary(item => item.hash!, item => item.size);
        mutator = new Mutator(System.Text.Encoding.UTF8.GetBytes(manifest.ToString()));
    }

    public override byte[] Mutate(Random random) => mutator.Next(random);

    public override bool Read(byte[] input)
    {
        if (MyManifest.ReadFrom(new StreamReader(new MemoryStream(input))) is not { } manifest)
            return false;
        foreach (MyManifest.Item item in manifest.bundleHashMap.Values)
        {
            Assert.NotEqual(DownloadInfo.Type.Unkown, new DownloadInfo(manifest, item, item.hash).type);
            // GetFullPath resolves any ".." first, so a bundle named "../x" fails here if its file
            // would land outside the data folder.
            Assert.StartsWith(App.Folders.Data, Path.GetFullPath(ResManager.BundleToLocalFile(item.bundle)));
        }
        return true;
    }

    public override bool MayThrow(Exception error) => false;
}

/// <summary>A downloaded or local full manifest. One that was read must serve every use without an error.</summary>
internal sealed class FullManifests : Subject
{
    private readonly MyManifest server = MyManifest.ReadFrom(SampleContent.Packed.ServerManifest)!;

    private readonly Mutator mutator =
        new(File.ReadAllBytes(Path.Combine(SampleContent.Packed.Cdn, ResManager.SimpleManifestName)));

    private bool wasRead;

    public override byte[] Mutate(Random random) => mutator.Next(random);

    public override bool Read(byte[] input)
    {
        var manifest = new FullManifest();
        wasRead = false;
        manifest.ReadFrom(new StreamReader(new MemoryStream(input)));
        wasRead = true;

        manifest.MatchTo(server, out _);
        manifest.GetTexInfos();
        manifest.GetABIndexer("Main.prefab");
        BundleManager.GetRelatedBundles(manifest, manifest.GetABMap().Keys);
        manifest.Simplify();
        // What was read must survive being written and read again. A FormatException here is a
        // fault, as wasRead is already true.
        FullManifest.ReadFromString(manifest.ToString()).Validate();
        return true;
    }

    public override bool MayThrow(Exception error) => error is FormatException && !wasRead;
}
