/*
 * Tests the binary differ on generated data against slow but plain answers. The suffix array is
 * checked against an ordinary sort and an exhaustive search, and whole patches by applying them
 * with the client's BSDiffPatch and comparing the result with the wanted bytes.
 */
using CsCheck;
using Virel.Packer.Patches;
using VirelHot;

namespace Virel.Tests.Packing;

public sealed class DifferTests
{
    /// <summary>Few symbols make many repeats, which is where suffix sorting goes wrong.</summary>
    private static readonly Gen<byte[]> Texts =
        Gen.Int[0, 8].SelectMany(bits => Gen.Byte[0, (byte)(255 >> bits)].Array[0, 200]);

    [Fact]
    public void Suffixes_come_in_the_order_of_a_plain_sort() => Texts.Sample(text =>
    {
        // A suffix that is a prefix of another sorts first: for two equal bytes the order is 1, 0.
        var bySuffix = Comparer<int>.Create((a, b) => text.AsSpan(a).SequenceCompareTo(text.AsSpan(b)));
        Assert.Equal(Enumerable.Range(0, text.Length).Order(bySuffix), new SuffixArray(text).Order.ToArray());
    }, iter: 3000);

    [Fact]
    public void No_place_matches_longer_than_the_one_found() => Gen.Select(Texts, Texts).Sample((text, wanted) =>
    {
        (int start, int length) = new SuffixArray(text).LongestMatch(wanted);
        // The range includes text.Length, an empty suffix, so Max has an element even when the
        // text is empty.
        int longest = Enumerable.Range(0, text.Length + 1).Max(at => text.AsSpan(at).CommonPrefixLength(wanted));
        Assert.Equal(longest, length);
        Assert.Equal(wanted[..length], text[start..(start + length)]);
    }, iter: 1000);

    [Fact]
    public void A_patch_rebuilds_any_rearrangement_of_the_old_file() => Texts.Array[1, 5]
        .SelectMany(pieces => Gen.Select(Joined(pieces), Joined(pieces)))
        .Sample((old, changed) => Assert.Equal(changed, Apply(old, Differ.Diff(old, changed))), iter: 100, threads: 1);

    [Fact]
    public void Small_edits_to_a_large_file_make_a_small_patch()
    {
        // The fixed seed gives the same bytes on each run, which keeps the size limit below
        // repeatable.
        var random = new Random(7);
        byte[] old = new byte[3 << 20], inserted = new byte[20_000];
        random.NextBytes(old);
        random.NextBytes(inserted);
        // The two halves change places around the new bytes, and the 100,000 bytes between them
        // are dropped.
        byte[] changed = [.. old[1_500_000..], .. inserted, .. old[..1_400_000]];
        for (int i = 0; i < 100; i++)
            changed[random.Next(changed.Length)]++;

        byte[] patch = Differ.Diff(old, changed);

        Assert.True(changed.AsSpan().SequenceEqual(Apply(old, patch)));
        // Random bytes do not compress, so the patch cannot be shorter than the insertion; 2000
        // bytes are left for the moves and the hundred changed bytes.
        Assert.InRange(patch.Length, inserted.Length, inserted.Length + 2000);
    }

    private static Gen<byte[]> Joined(byte[][] pieces) =>
        Gen.Int[0, pieces.Length - 1].Array[0, 6].Select(chosen => chosen.SelectMany(i => pieces[i]).ToArray());

    private static byte[] Apply(byte[] old, byte[] patch)
    {
        var output = new MemoryStream();
        // The delegate opens a new stream at the patch's start whenever it is called.
        BSDiffPatch.Apply(new MemoryStream(old), () => new MemoryStream(patch), output);
        return output.ToArray();
    }
}
