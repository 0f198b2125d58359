/*
 * Walks a text once and turns it into pieces whose advances, in font sizes, LineBreaker adds up to
 * find the ends of lines. At each position Read tries a tag, then a symbol, then a character, and
 * the first match decides how far the index moves. A tag yields no piece but changes the look that
 * later pieces carry.
 */
using System.Globalization;
using VirelHot.Emoji;

namespace Virel.Engine.Text;

/// <summary>Cuts a text into measured pieces. Tags, and codes that print nothing, lie between the pieces.</summary>
internal static class PieceReader
{
    /// <param name="forms">
    /// What to measure in place of the code at each position, for a text that is yet to be shaped.
    /// </param>
    public static void Read(UnicodeText text, in TextStyle style, int[]? forms, List<TextPiece> pieces)
    {
        pieces.Clear();
        var look = new PieceStyle(null, style.Bold, 0);
        Stack<Color?>? outerColors = null;
        for (int i = 0; i < text.Length;)
        {
            if (style.Markup && MarkupTag.TryRead(text, i, out MarkupTag tag))
            {
                look = Apply(tag, look, style.Bold, outerColors ??= []);
                i += tag.Length;
            }
            else if ((ReadSymbol(text, i, style, look) ?? ReadCharacter(text, i, style.Font, look, forms)) is { } piece)
            {
                pieces.Add(piece);
                // The length must be above 0, or the loop would stay at this position; BitmapFont
                // refuses symbols with an empty sequence.
                i += piece.Length;
            }
            else
            {
                i++;
            }
        }
    }

    private static PieceStyle Apply(MarkupTag tag, PieceStyle look, bool alwaysBold, Stack<Color?> outerColors)
    {
        // Saves the surrounding colour, so colours nest: in "[ff0000]a[00ff00]b[-]c" the c is red
        // again. A "[-]" with nothing left to close gives null. Bold and script do not nest; one
        // closing tag ends them, but bold stays when the style itself is bold.
        if (tag.Kind == TagKind.Color)
            outerColors.Push(look.Color);
        return tag.Kind switch
        {
            TagKind.Color => look with { Color = tag.Color },
            TagKind.EndColor => look with { Color = outerColors.TryPop(out Color? outer) ? outer : null },
            TagKind.Bold => look with { Bold = true },
            TagKind.EndBold => look with { Bold = alwaysBold },
            TagKind.Subscript => look with { Script = -1 },
            TagKind.Superscript => look with { Script = 1 },
            _ => look with { Script = 0 },
        };
    }

    private static TextPiece? ReadSymbol(UnicodeText text, int index, in TextStyle style, PieceStyle look)
    {
        Symbol? symbol = style.SupportEmoji ? TextHooks.Current.FindEmoji?.Invoke(text[index])
            : style.Markup ? style.Font.MatchSymbol(text, index)
            : null;
        if (symbol is null)
            return null;
        // The share of a font size that one sprite pixel takes. With both scales at 1 and a
        // NativeSize of 32 it is 1/32, so a symbol 40 wide advances 1.25.
        float pixel = look.Scale / style.Font.NativeSize * (style.SupportEmoji ? TextLayout.emojiScale : symbol.Scale);
        return new TextPiece(index, symbol.Sequence.Length, text[index], look, symbol.Size.X * pixel)
        {
            Symbol = symbol,
            SymbolPixel = pixel,
        };
    }

    private static TextPiece? ReadCharacter(UnicodeText text, int index, Font font, PieceStyle look, int[]? forms)
    {
        (int code, int length) = (text[index], 1);
        if (code is >= 0xD800 and <= 0xDBFF && index + 1 < text.Length && text[index + 1] is >= 0xDC00 and <= 0xDFFF)
            (code, length) = (char.ConvertToUtf32((char)code, (char)text[index + 1]), 2);

        // Returned before Prints, which would drop both as control and format codes; LineBreaker
        // needs the line feed to end a line.
        if (code is '\n' or 0x200B)
            return new TextPiece(index, length, code, look, 0);
        if (code == '\t')
            code = ' ';
        if (!Prints(code))
            return null;
        // Surrogate pairs, spaces and tabs are measured as themselves. A joined form that prints
        // nothing, such as the filler 0xFEFF left by a ligature, gives an advance of 0, yet the
        // piece stays and keeps its original code.
        int form = length == 1 && forms?[index] is { } joined && code != ' ' ? joined : code;
        return new TextPiece(index, length, code, look, Prints(form) ? font.Advance(form, look.Bold) * look.Scale : 0);
    }

    private static bool Prints(int code) =>
        code is not (>= 0xFE00 and <= 0xFE0F) // variation selectors
        && CharUnicodeInfo.GetUnicodeCategory(code)
            is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate);
}
