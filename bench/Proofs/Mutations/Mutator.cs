using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;

namespace Virel.Bench.Proofs.Mutations;

/// <summary>
/// Damages copies of one good input. Text mostly keeps its syntax and gets other values, as those reach far deeper
/// into a reader than broken bytes do.
/// </summary>
internal sealed partial class Mutator(byte[] original)
{
    private static readonly long[] Edges =
        [0, 1, -1, 255, 65_536, 16_777_216, int.MaxValue, int.MinValue, uint.MaxValue, long.MaxValue, long.MinValue];

    private static readonly byte[][] Oddities =
    [
        .. Edges.Select(edge => $"{edge}").Concat(
        [
            "", "2", "3", "-7", "0.5", "1e-40", "1e30", "1e999", "NaN", "null", "true", "false", "[]", "{}", "[0]",
            "[null]", "[[]]", "[{}]", "\"\"", "\"x\"", "\"\\ud800\"", "\"\\u0000\"", "\"{0}{\"", "\"http://[\"", "\0",
            "..", "../x", "/x", "\n", new('[', 3000), string.Concat(Enumerable.Repeat("{\"a\":", 1000)),
        ]).Select(Encoding.UTF8.GetBytes),
    ];

    private readonly Range[] values = System.Text.Unicode.Utf8.IsValid(original)
        ? [.. Value.Matches(Encoding.Latin1.GetString(original)).Select(at => at.Index..(at.Index + at.Length))]
        : [];

    /// <summary>A string, a word or number, or a list that holds only those.</summary>
    [GeneratedRegex("""("[^"\n]*")|[\w.-]+|(?<=: ?)\[[-\d., ]{0,12}\]""")]
    private static partial Regex Value { get; }

    /// <summary>A copy that differs from the original in one to three places.</summary>
    public byte[] Next(Random random)
    {
        byte[] bytes;
        do
            bytes = values.Length > 0 && random.Next(4) > 0 ? ChangeValues(random) : ChangeBytes(random);
        while (bytes.AsSpan().SequenceEqual(original));
        return bytes;
    }

    private static int Changes(Random random) => Math.Max(1, random.Next(-1, 4));

    private static byte[] Replace(ReadOnlySpan<byte> bytes, Range range, ReadOnlySpan<byte> others) =>
        [.. bytes[..range.Start], .. others, .. bytes[range.End..]];

    private byte[] ChangeValues(Random random)
    {
        // From the back, so that the places still to come stay where they were.
        byte[] bytes = original;
        foreach (Range value in random.GetItems(values, Changes(random)).Distinct().OrderBy(at => -at.Start.Value))
        {
            bytes = Replace(bytes, value, random.Next(2) == 0
                ? Oddities[random.Next(Oddities.Length)]
                : original.AsSpan(values[random.Next(values.Length)]));
        }
        return bytes;
    }

    private byte[] ChangeBytes(Random random)
    {
        byte[] bytes = original, edge = new byte[sizeof(long)];
        for (int left = Changes(random); left > 0 && bytes.Length > 0; left--)
        {
            // Headers are small and decide the most.
            int at = random.Next(random.Next(3) == 0 ? Math.Min(bytes.Length, 64) : bytes.Length);
            int length = Math.Min(1 << random.Next(9), bytes.Length - at), word = Math.Min(length, edge.Length);
            BinaryPrimitives.WriteInt64LittleEndian(edge, Edges[random.Next(Edges.Length)]);
            bytes = random.Next(8) switch
            {
                0 or 1 => Replace(bytes, at..(at + 1), [(byte)(bytes[at] ^ 1 << random.Next(8))]),
                2 => Replace(bytes, at..(at + 1), [(byte)random.Next(256)]),
                3 or 4 => Replace(bytes, at..(at + word), edge.AsSpan(0, word)),
                5 => Replace(bytes, at..(at + length), []),
                6 => Replace(bytes, at..at, bytes.AsSpan(random.Next(bytes.Length - length + 1), length)),
                _ => bytes[..at],
            };
        }
        return bytes;
    }
}
