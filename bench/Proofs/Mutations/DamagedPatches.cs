/*
 * Damages a binary patch of a Lua source and checks that BSDiffPatch.Apply either writes as many
 * bytes as the header promises or fails with an expected error. The constructor makes a sound
 * patch, unpacks its three bzip2 blocks and prepares one mutator for the whole file and one for
 * the plain control data. Mutate draws on either, and Assemble packs changed control data into a
 * file again.
 */
using ICSharpCode.SharpZipLib;
using ICSharpCode.SharpZipLib.BZip2;
using Virel.Client.Update;
using Virel.Packer.Patches;
using VirelHot;

namespace Virel.Bench.Proofs.Mutations;

/// <summary>Half are damaged as files; half inside the control block, where no checksum stops them.</summary>
internal sealed class DamagedPatches : Subject
{
    private readonly byte[] old = File.ReadAllBytes(Path.Combine(SampleContent.Sources, "lua2", "Sound.lua"));
    private readonly byte[] diff, extra;
    private readonly long newSize, mostBytes;
    private readonly Mutator files, controls;

    public DamagedPatches()
    {
        byte[] fresh = [.. old[900..], .. "-- An insertion.\n"u8, .. old[300..600], .. old[..200]];
        byte[] patch = Differ.Diff(old, fresh);
        // The header takes 32 bytes: magic, control length at 8, diff length at 16, new size at
        // 24. Lengths of 100 and 50 put the diff block at 132 and the extra block at 182.
        int diffStart = 32 + BitConverter.ToInt32(patch, 8), extraStart = diffStart + BitConverter.ToInt32(patch, 16);
        byte[] control = Decompress(patch[32..]);
        (diff, extra) = (Compress(Decompress(patch[diffStart..])), Compress(Decompress(patch[extraStart..])));
        newSize = fresh.Length;

        // As much as the client lets a patch write for the bundle that the server manifest describes, in kilobytes.
        mostBytes = DownLoadTask.LargestPatchedFile((uint)((fresh.Length + 1023) / 1024));
        (files, controls) = (new Mutator(Assemble(control)), new Mutator(control));
    }

    public override byte[] Mutate(Random random) =>
        random.Next(2) == 0 ? files.Next(random) : Assemble(controls.Next(random));

    public override bool Read(byte[] input)
    {
        var output = new MemoryStream();
        BSDiffPatch.Apply(new MemoryStream(old), () => new MemoryStream(input), output, mostBytes);
        // The mask drops the sign bit, so 5 with that bit set stands for 5 bytes. A failed
        // assertion is not among the errors in MayThrow, and so counts as a fault.
        Xunit.Assert.Equal(BitConverter.ToInt64(input, 24) & long.MaxValue, output.Length);
        return true;
    }

    public override bool MayThrow(Exception error) => error
        is InvalidOperationException { Message: "Corrupt patch." } or EndOfStreamException or SharpZipBaseException
        or InvalidDataException // A new size beyond the bundle's.
        or ArgumentOutOfRangeException { TargetSite.Name: "set_Position" or "ThrowNegative" };

    private static byte[] Decompress(byte[] block)
    {
        var plain = new MemoryStream();
        BZip2.Decompress(new MemoryStream(block), plain, isStreamOwner: false);
        return plain.ToArray();
    }

    /// <summary>In the smallest blocks, as the reader takes memory by the block size.</summary>
    private static byte[] Compress(byte[] plain)
    {
        var block = new MemoryStream();
        BZip2.Compress(new MemoryStream(plain), block, isStreamOwner: false, level: 1);
        return block.ToArray();
    }

    private byte[] Assemble(byte[] plainControl)
    {
        // The header takes the length after compression, so it fits the changed control data.
        byte[] control = Compress(plainControl);
        long[] header = [control.Length, diff.Length, newSize];
        return [.. BSDiffPatch.Magic, .. header.SelectMany(BitConverter.GetBytes), .. control, .. diff, .. extra];
    }
}
