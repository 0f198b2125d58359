using System.Runtime.InteropServices;
using VirelHot.Emoji;

namespace Virel.Engine.Text;

/// <summary>
/// A text fitted to a rectangle: wrapped, shrunk or cut, and shaped. It is measured in layout units from unhinted
/// advances, so lines break in the same places at every window size.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Lines break at spaces only, also in East Asian text.</summary>
    public static bool isKorean
    {
        get => Application.Local<Switches>().IsKorean;
        set => Application.Local<Switches>().IsKorean = value;
    }

    /// <summary>The size factor of emoji.</summary>
    public const float emojiScale = 1.75f;

    private const int SmallestSize = 6;
    private const char Ellipsis = '…';

    private readonly List<TextPiece> pieces = [];
    private readonly List<TextLine> lines = [];

    internal TextLayout() { }

    /// <summary>The text as it is printed: with a line feed at every break, and shaped.</summary>
    internal UnicodeText Text { get; private set; } = new("", supportEmoji: false);

    /// <summary>The style that was asked for, with the font size that was settled on.</summary>
    internal TextStyle Style { get; private set; }

    internal Vector2 Size { get; private set; }
    internal ReadOnlySpan<TextPiece> Pieces => CollectionsMarshal.AsSpan(pieces);
    internal ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    internal void Fit(string text, TextStyle style, Vector2 room)
    {
        if (style.Overflow is TextOverflow.ResizeFreely)
            room.X = float.PositiveInfinity;
        if (style.Overflow is TextOverflow.ResizeFreely or TextOverflow.ResizeHeight)
            room.Y = float.PositiveInfinity;

        var source = new UnicodeText(text, style.SupportEmoji);
        PieceReader.Read(source, style, style.RightToLeft ? JoinedForms(source) : null, pieces);
        while (!Wrap(style, room) && style is { Overflow: TextOverflow.Shrink, Size: > SmallestSize })
            style = style with { Size = style.Size - 1 };

        Style = style;
        Text = Join(source, LinesThatFit(style, room.Y), room.X / style.Size);
        if (style.RightToLeft)
            Text.ToArabic(style.SupportEmoji);

        PieceReader.Read(Text, style, null, pieces);
        LineBreaker.Break(Pieces, float.PositiveInfinity, spacesOnly: true, lines);
        Size = new Vector2(lines.Max(line => line.Width), 1 + (lines.Count - 1) * style.LineHeight) * style.Size;
    }

    private static int[] JoinedForms(UnicodeText text) =>
        RightToLeftShaper.JoinedForms(text.codes ?? [.. text.text.Select(unit => (int)unit)]);

    /// <summary>The first line takes only its font size, so that a label as high as its font holds it.</summary>
    private static int LinesThatFit(in TextStyle style, float height)
    {
        float count = 1 + MathF.Floor((height / style.Size - 1) / style.LineHeight + 1e-3f);
        return (int)Math.Min(count, style.MaxLines > 0 ? style.MaxLines : int.MaxValue);
    }

    private bool Wrap(in TextStyle style, Vector2 room)
    {
        LineBreaker.Break(Pieces, room.X / style.Size, isKorean, lines);
        return lines.Count <= LinesThatFit(style, room.Y);
    }

    /// <summary>
    /// Writes the lines out with their tags, ending in an ellipsis when there are more than may be shown.
    /// </summary>
    private UnicodeText Join(UnicodeText source, int mostLines, float width)
    {
        int shown = Math.Clamp(mostLines, 1, lines.Count);
        if (lines.Count == 1)
            return source;
        if (shown < lines.Count)
        {
            int cut = CutForEllipsis(lines[shown - 1], width);
            source = source.Remove(cut, source.Length - cut);
        }

        var joined = new UnicodeTextBuilder();
        int copied = 0;
        for (int line = 1; line < shown; line++)
        {
            for (int between = lines[line - 1].End; between < lines[line].Start; between++)
                CopyUpTo(pieces[between].Index, skip: 1);
            if (lines[line - 1].End == lines[line].Start)
                CopyUpTo(pieces[lines[line].Start].Index, skip: 0);
            joined.Append('\n');
        }
        CopyUpTo(source.Length, skip: 0);
        if (shown < lines.Count)
            joined.Append(Ellipsis);
        return joined.ToUnicodeText(Style.SupportEmoji);

        void CopyUpTo(int end, int skip)
        {
            // The empty slot after a pair comes back when the joined text is parsed.
            for (; copied < end; copied++)
            {
                if (source[copied] != 0)
                    joined.Append(source[copied]);
            }
            copied += skip;
        }
    }

    /// <summary>The position from which the last line is dropped to make room for the ellipsis.</summary>
    private int CutForEllipsis(TextLine line, float width)
    {
        int end = line.End;
        float spare = width - line.Width;
        while (end > line.Start && (spare < EllipsisIn(pieces[end].Style) || pieces[end - 1].IsSpace))
            spare += pieces[--end].Advance;
        return pieces[end].Index;

        float EllipsisIn(PieceStyle look) => Style.Font.Advance(Ellipsis, look.Bold) * look.Scale;
    }

    private sealed class Switches
    {
        public bool IsKorean;
    }
}
