/*
 * Times the application of a binary patch to a large file against a floor of its unavoidable work:
 * decompressing the patch's three blocks and copying the old file. A 2 MB file is patched as well,
 * to show that allocations do not grow with the size. PatchedFile writes the old file and the
 * patch in its constructor, and both timed methods only read these and write the new file.
 */
using System.Buffers.Binary;
using ICSharpCode.SharpZipLib.BZip2;
using Virel.Packer.Patches;
using VirelHot;

namespace Virel.Bench.Areas;

public static class Patches
{
    private const int Megabyte = 1 << 20;

    [Benchmark("Applying a patch")]
    public static void Apply(Comparison comparison)
    {
        int megabytes = comparison.IsQuick ? 32 : 256;
        using var large = new PatchedFile(megabytes);
        using var small = new PatchedFile(2);

        Case applying = comparison.Time($"patching {megabytes} MB", large.Apply);
        Case floor = comparison.Time("decompressing the blocks and copying the file", large.DecompressAndCopy);
        Case little = comparison.Time("patching 2 MB", small.Apply);
        comparison.AtMost(1.5, applying, floor);
        // Subtracting the small case removes what any patching allocates. Holding the whole large
        // file in memory would show here as tens of megabytes.
        double growth = (applying.Bytes - little.Bytes) / Megabyte;
        comparison.Figure($"MB allocated for {megabytes} MB beyond those for 2 MB", growth, atMost: 1);
    }

    /// <summary>
    /// A file of noise, and a patch that swaps its halves, inserts a little and changes a byte every 4 KB.
    /// </summary>
    private sealed class PatchedFile : IDisposable
    {
        private readonly TempFolder folder = new();

        public PatchedFile(int megabytes)
        {
            var random = new Random(megabytes);
            // For 2 MB the insertion is 8 KB, and the loop below makes 514 single-byte changes.
            // The size is also the random seed, so each run gets the same data.
            byte[] old = new byte[megabytes * Megabyte], inserted = new byte[old.Length / 256];
            random.NextBytes(old);
            random.NextBytes(inserted);
            byte[] changed = [.. old.AsSpan(old.Length / 2), .. inserted, .. old.AsSpan(0, old.Length / 2)];
            for (int i = 0; i < changed.Length / 4096; i++)
                changed[random.Next(changed.Length)]++;
            File.WriteAllBytes(folder["old"], old);
            File.WriteAllBytes(folder["patch"], Differ.Diff(old, changed));
        }

        public void Apply()
        {
            using FileStream old = File.OpenRead(folder["old"]), fresh = File.Create(folder["new"]);
            BSDiffPatch.Apply(old, () => File.OpenRead(folder["patch"]), fresh);
        }

        public void DecompressAndCopy()
        {
            using FileStream patch = File.OpenRead(folder["patch"]);
            byte[] header = new byte[32];
            patch.ReadExactly(header);
            // The header's 32 bytes hold the first two blocks' compressed lengths at offsets 8 and
            // 16, so each start is the previous start plus a length.
            long diff = header.Length + BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(8));
            long extra = diff + BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(16));
            foreach (long start in (long[])[header.Length, diff, extra])
            {
                patch.Position = start;
                // Leaves the patch open when the block is disposed, as the next round seeks in it
                // again.
                using var block = new BZip2InputStream(patch) { IsStreamOwner = false };
                block.CopyTo(Stream.Null, Megabyte);
            }
            using FileStream old = File.OpenRead(folder["old"]), fresh = File.Create(folder["new"]);
            old.CopyTo(fresh, Megabyte);
        }

        public void Dispose() => folder.Dispose();
    }
}
