namespace Virel.Packer.Patches;

/// <summary>The suffixes of a text in sorted order, for finding the longest part of it that begins another.</summary>
public sealed class SuffixArray
{
    private const int Vacant = -1;

    private readonly byte[] text;
    private readonly int[] order;

    public SuffixArray(byte[] text)
    {
        this.text = text;
        order = Sort<byte>(text, byte.MaxValue + 1);
    }

    /// <summary>Where each suffix starts, the smallest suffix first.</summary>
    public ReadOnlySpan<int> Order => order;

    /// <summary>A longest stretch of the text with which <paramref name="wanted"/> begins.</summary>
    public (int Start, int Length) LongestMatch(ReadOnlySpan<byte> wanted)
    {
        // The best match is a neighbour of the place where the wanted bytes would sort in, and the search visits both.
        (int Start, int Length) best = (0, 0);
        int low = 0, high = order.Length, sharedBelow = 0, sharedAbove = 0;
        while (low < high)
        {
            int middle = low + (high - low) / 2;
            ReadOnlySpan<byte> suffix = text.AsSpan(order[middle]);
            int shared = Math.Min(sharedBelow, sharedAbove);
            shared += suffix[shared..].CommonPrefixLength(wanted[shared..]);
            if (shared > best.Length)
                best = (order[middle], shared);
            if (shared == wanted.Length)
                break;
            if (shared == suffix.Length || suffix[shared] < wanted[shared])
                (low, sharedBelow) = (middle + 1, shared);
            else
                (high, sharedAbove) = (middle, shared);
        }
        return best;
    }

    /// <summary>
    /// Induced sorting, in linear time. A suffix rises when it is smaller than the next one, and a valley is a rising
    /// suffix after a falling one. The order of the valleys decides that of all others; it is found by naming the
    /// stretches from valley to valley and sorting the text of those names, which is at most half as long.
    /// </summary>
    private static int[] Sort<T>(ReadOnlySpan<T> text, int alphabet) where T : IBinaryInteger<T>
    {
        int[] order = new int[text.Length];
        if (text.Length < 2)
            return order;

        bool[] rises = new bool[text.Length];
        for (int i = text.Length - 2; i >= 0; i--)
            rises[i] = text[i] == text[i + 1] ? rises[i + 1] : text[i] < text[i + 1];
        int[] bucketStarts = new int[alphabet + 1];
        foreach (T symbol in text)
            bucketStarts[int.CreateTruncating(symbol) + 1]++;
        for (int symbol = 0; symbol < alphabet; symbol++)
            bucketStarts[symbol + 1] += bucketStarts[symbol];

        // Two valleys are never adjacent, so half a position is key enough.
        List<int> valleys = [];
        int[] valleyNumbers = new int[text.Length / 2 + 1];
        for (int i = 1; i < text.Length; i++)
        {
            if (!rises[i] || rises[i - 1])
                continue;
            valleyNumbers[i / 2] = valleys.Count;
            valleys.Add(i);
        }
        Induce(text, rises, bucketStarts, [.. valleys], order);

        int[] names = new int[valleys.Count];
        int[] sorted = new int[valleys.Count];
        int distinct = 0, seen = 0;
        ReadOnlySpan<T> previous = [];
        foreach (int start in order)
        {
            if (start == 0 || !rises[start] || rises[start - 1])
                continue;
            int number = valleyNumbers[start / 2];
            bool last = number == valleys.Count - 1;

            // The last stretch runs into the end of the text, which makes it unlike any other.
            ReadOnlySpan<T> stretch = last ? [] : text[start..(valleys[number + 1] + 1)];
            if (last || !stretch.SequenceEqual(previous))
                distinct++;
            previous = stretch;
            names[number] = distinct - 1;
            sorted[seen++] = start;
        }
        if (distinct < valleys.Count)
            sorted = Array.ConvertAll(Sort<int>(names, distinct), number => valleys[number]);
        Induce(text, rises, bucketStarts, sorted, order);
        return order;
    }

    /// <summary>
    /// Places the valleys, then the falling suffixes from the left, then the rising ones from the right.
    /// </summary>
    private static void Induce<T>(ReadOnlySpan<T> text, bool[] rises, int[] bucketStarts, int[] valleys, int[] order)
        where T : IBinaryInteger<T>
    {
        Array.Fill(order, Vacant);
        int[] ends = bucketStarts[1..];
        for (int i = valleys.Length - 1; i >= 0; i--)
            order[--ends[int.CreateTruncating(text[valleys[i]])]] = valleys[i];

        int[] heads = bucketStarts[..^1];
        order[heads[int.CreateTruncating(text[^1])]++] = text.Length - 1;
        for (int i = 0; i < order.Length; i++)
        {
            if (order[i] - 1 is >= 0 and var before && !rises[before])
                order[heads[int.CreateTruncating(text[before])]++] = before;
        }

        ends = bucketStarts[1..];
        for (int i = order.Length - 1; i >= 0; i--)
        {
            if (order[i] - 1 is >= 0 and var before && rises[before])
                order[--ends[int.CreateTruncating(text[before])]] = before;
        }
    }
}
