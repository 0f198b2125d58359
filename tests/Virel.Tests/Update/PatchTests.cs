/*
 * Builds small binary patches by hand and applies them with BSDiffPatch to the four bytes in Old.
 * Patch assembles the header and three compressed blocks from plain numbers, with Numbers and
 * Compress doing the encoding, and Apply returns the output bytes. The tests cover correct steps,
 * impossible lengths, damaged data and the limit on the new size.
 */
using ICSharpCode.SharpZipLib.BZip2;
using VirelHot;

namespace Virel.Tests.Update;

/// <summary>
/// Patches laid out by hand, so that the applier is held to the format rather than to our own differ.
/// </summary>
public sealed class PatchTests
{
    private static readonly byte[] Old = [10, 20, 30, 250];

    [Fact]
    public void Steps_add_copy_and_seek_both_ways_and_old_bytes_past_the_end_count_as_absent()
    {
        // Steps are triples of add, copy and seek. The first gives 10+1=11 and copies 101, 102,
        // and the seek leaves old position 3. The second gives 250+10=4 modulo 256, then 7 and 8
        // past the end, and seeks back to 1. The third gives 20+2=22 and seeks far beyond the end,
        // so the last two bytes are the bare 5 and 6.
        byte[] patch = Patch(9, steps: [1, 2, 2, 3, 0, -5, 1, 0, long.MaxValue, 2, 0, 0], diff: [1, 10, 7, 8, 2, 5, 6]);

        Assert.Equal([11, 101, 102, 4, 7, 8, 22, 5, 6], Apply(patch));
        Assert.Empty(Apply(Patch(0, steps: [], diff: [])));
    }

    [Theory]
    [InlineData(-1, new long[] { })]
    [InlineData(4, new long[] { 5, 0, 0 })]
    [InlineData(4, new long[] { 3, 2, 0 })]
    [InlineData(4, new long[] { -1, 2, 0, 3, 0, 0 })]
    [InlineData(4, new long[] { 2, -1, 0, 3, 0, 0 })]
    [InlineData(4, new long[] { 1, long.MaxValue, 0 })]
    [InlineData(4, new long[] { 1, 0, 0, long.MaxValue, 0, 0 })]
    public void Lengths_that_cannot_be_are_a_corrupt_patch(long newSize, long[] steps)
    {
        // Eight difference bytes are more than the new size of 4 could use, so the refusal comes
        // from the lengths and not from missing data. The cases with long.MaxValue would overflow
        // if lengths were simply added up.
        var refusal = Assert.Throws<InvalidOperationException>(() => Apply(Patch(newSize, steps, diff: new byte[8])));
        Assert.Equal("Corrupt patch.", refusal.Message);
    }

    [Fact]
    public void Other_damage_fails_in_its_own_way()
    {
        byte[] good = Patch(4, steps: [4, 0, 0], diff: new byte[4]);

        Assert.Throws<InvalidOperationException>(() => Apply([.. "BSDIFF41"u8, .. good[8..]]));
        // The header takes 32 bytes: 20 ends inside it, and 40 inside the control block.
        Assert.Throws<EndOfStreamException>(() => Apply(good[..20]));
        Assert.Throws<EndOfStreamException>(() => Apply(good[..40]));
        Assert.Throws<EndOfStreamException>(() => Apply(Patch(5, steps: [4, 0, 0], diff: new byte[4])));
        Assert.Throws<EndOfStreamException>(() => Apply(Patch(4, steps: [4, 0, 0], diff: new byte[3])));
        // The control block starts at 32. Four bytes of stream header, six of block mark and four
        // of checksum put the start position of the bzip2 block at byte 46.
        Assert.Throws<BZip2Exception>(() => Apply([.. good[..46], 0x7F, .. good[47..]])); // A start beyond the block.
        // After one byte the old position is 1, and seeking by -2 leads to -1, before the start of
        // the old file.
        Assert.ThrowsAny<ArgumentException>(() => Apply(Patch(2, steps: [1, 0, -2, 1, 0, 0], diff: new byte[2])));
    }

    [Fact]
    public void A_patch_that_promises_a_larger_file_than_allowed_is_refused_before_it_writes()
    {
        byte[] patch = Patch(4, steps: [4, 0, 0], diff: new byte[4]);
        var output = new MemoryStream();

        Assert.Throws<InvalidDataException>(
            () => BSDiffPatch.Apply(new MemoryStream(Old), () => new MemoryStream(patch), output, maxNewSize: 3));
        Assert.Equal(0, output.Length);
        // A limit equal to the new size is allowed. All differences are zero, so the result is Old
        // itself.
        Assert.Equal(Old, Apply(patch, maxNewSize: 4));
    }

    /// <summary>
    /// The patch is passed as a factory, so each opening gets a stream with its own position.
    /// </summary>
    private static byte[] Apply(byte[] patch, long maxNewSize = long.MaxValue)
    {
        var output = new MemoryStream();
        BSDiffPatch.Apply(new MemoryStream(Old), () => new MemoryStream(patch), output, maxNewSize);
        return output.ToArray();
    }

    /// <summary>
    /// The header holds the compressed lengths of control and differences and then the new size.
    /// The extra block has no length because it runs to the end; it holds 101 and 102 in every
    /// patch.
    /// </summary>
    private static byte[] Patch(long newSize, long[] steps, byte[] diff)
    {
        byte[] control = Compress(Numbers(steps)), differences = Compress(diff), extra = Compress([101, 102]);
        byte[] lengths = Numbers(control.Length, differences.Length, newSize);
        return [.. "BSDIFF40"u8, .. lengths, .. control, .. differences, .. extra];
    }

    /// <summary>
    /// Numbers are stored as a magnitude with the sign in the top bit, not in two's complement: -5
    /// becomes 5 plus 2^63. Math.Abs throws for long.MinValue, which this form cannot hold.
    /// </summary>
    private static byte[] Numbers(params long[] numbers) =>
        [.. numbers.SelectMany(n => BitConverter.GetBytes((ulong)Math.Abs(n) + (n < 0 ? 1UL << 63 : 0)))];

    private static byte[] Compress(byte[] bytes)
    {
        var compressed = new MemoryStream();
        // Owning the streams closes them, which finishes the compressed data. ToArray still works
        // on a closed MemoryStream.
        BZip2.Compress(new MemoryStream(bytes), compressed, isStreamOwner: true, level: 1);
        return compressed.ToArray();
    }
}
