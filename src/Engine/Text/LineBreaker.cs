namespace Virel.Engine.Text;

/// <summary>
/// The pieces from <paramref name="Start"/> up to <paramref name="End"/>, and their width in font sizes.
/// </summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Decides where lines end: at line feeds, at spaces, beside East Asian characters, and failing those anywhere.
/// </summary>
internal static class LineBreaker
{
    private const int FirstEastAsian = 0x3000;
    private const string NeverFirst = "、。，．：；！？）］｝〉》」』】〕ー々’”…,.:;!?)]}%";
    private const string NeverLast = "（［｛〈《「『【〔‘“([{";

    /// <summary>
    /// Sums of advances differ in their last bits, and a text must fit the width that it was measured at.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Fills <paramref name="lines"/>, with one at least. The spaces at the end of a line are no part of it.
    /// </summary>
    public static void Break(ReadOnlySpan<TextPiece> pieces, float width, bool spacesOnly, List<TextLine> lines)
    {
        lines.Clear();
        for (int start = 0; ;)
        {
            TextLine line = Fill(pieces, start, width + Tolerance, spacesOnly);
            lines.Add(line);
            start = line.End;
            while (start < pieces.Length && pieces[start].IsSpace)
                start++;
            if (start == pieces.Length)
                return;
            if (pieces[start].IsLineFeed)
                start++;
        }
    }

    private static TextLine Fill(ReadOnlySpan<TextPiece> pieces, int start, float width, bool spacesOnly)
    {
        TextLine? lastChance = null;
        float used = 0;
        int i = start;
        for (; i < pieces.Length && !pieces[i].IsLineFeed; i++)
        {
            if (i > start && MayBreak(pieces[i - 1], pieces[i], spacesOnly))
                lastChance = new TextLine(start, i, used);
            if (i > start && pieces[i].Advance > 0 && used + pieces[i].Advance > width)
                return lastChance ?? new TextLine(start, i, used);
            used += pieces[i].Advance;
        }
        while (i > start && pieces[i - 1].IsSpace)
            used -= pieces[--i].Advance;
        return new TextLine(start, i, used);
    }

    private static bool MayBreak(in TextPiece before, in TextPiece after, bool spacesOnly)
    {
        if (before.IsSpace || after.IsSpace)
            return !before.IsSpace;
        return !spacesOnly
            && Math.Max(before.Code, after.Code) >= FirstEastAsian
            && after.Advance > 0
            && !Among(NeverFirst, after.Code)
            && !Among(NeverLast, before.Code);
    }

    private static bool Among(string characters, int code) => code <= char.MaxValue && characters.Contains((char)code);
}
