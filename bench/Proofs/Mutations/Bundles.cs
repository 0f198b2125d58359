using System.Security.Cryptography;
using Virel.Engine.Device;

namespace Virel.Bench.Proofs.Mutations;

/// <summary>A damaged bundle file, which must never load.</summary>
internal sealed class DamagedBundles : Subject
{
    private readonly Mutator mutator = new(File.ReadAllBytes(Path.Combine(SampleContent.Packed.Cdn, "shaders")));

    public override byte[] Mutate(Random random) => mutator.Next(random);

    public override bool Read(byte[] input)
    {
        AssetLibrary.Current.LoadBundle("damaged", input);
        throw new InvalidOperationException("The bundle was taken for whole.");
    }

    public override bool MayThrow(Exception error) => error is InvalidDataException;
}

/// <summary>
/// A bundle whose checksum was made good after the damage, so that the archive's framing and the asset readers meet
/// it. It holds one of the sample's files, each kind as often as any other, and can name all the rest.
/// </summary>
internal sealed class ResealedBundles : Subject
{
    private const int LargestFile = 64 << 10;

    private readonly (string Path, Mutator Mutator)[][] kinds;
    private int sinceTidied;

    public ResealedBundles()
    {
        string[] bundles =
        [
            .. Directory.GetFiles(SampleContent.Packed.Cdn).Where(file => Path.GetFileName(file) != "manifest2").Order(),
            Path.Combine(SampleContent.Packed.Package, Folders.BuiltInBundle),
        ];
        Held = [.. Array.ConvertAll(bundles, AssetLibrary.Current.LoadBundle).SelectMany(ReadAll)];
        kinds =
        [
            .. from bundle in bundles
               from file in BundleArchive.Read(File.ReadAllBytes(bundle))
               where file.Value.Length <= LargestFile
               group (file.Key, new Mutator(file.Value.ToArray())) by Path.GetExtension(file.Key) into kind
               where kind.Key != ".lua"
               select kind.ToArray(),
        ];
    }

    /// <summary>So that what a file names is not read again for each input.</summary>
    private List<Asset> Held { get; }

    public override byte[] Mutate(Random random)
    {
        (string path, Mutator mutator) = random.GetItems(random.GetItems(kinds, 1)[0], 1)[0];
        byte[] archive = BundleArchive.Write([new(path, mutator.Next(random))]);
        if (random.Next(10) > 0)
            return archive;
        int bodyStart = BundleArchive.Write([]).Length;
        byte[] body = new Mutator(archive[bodyStart..]).Next(random);
        return [.. archive[..(bodyStart - SHA256.HashSizeInBytes)], .. SHA256.HashData(body), .. body];
    }

    public override bool Read(byte[] input)
    {
        AssetBundle bundle = AssetLibrary.Current.LoadBundle("resealed", input);
        try
        {
            ReadAll(bundle).ForEach(EngineObject.DestroyNow);
            return true;
        }
        finally
        {
            bundle.Unload();
        }
    }

    public override bool MayThrow(Exception error) => error is InvalidDataException or ContentException;

    public override void Tidy()
    {
        base.Tidy();
        if (++sinceTidied % 1000 == 0)
            App.Step();
    }

    private static List<Asset> ReadAll(AssetBundle bundle) => [.. bundle.AssetPaths.Select(bundle.Read)];
}
