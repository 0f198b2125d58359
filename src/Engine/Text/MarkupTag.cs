using VirelHot.Emoji;

namespace Virel.Engine.Text;

internal enum TagKind
{
    Color,
    EndColor,
    Bold,
    EndBold,
    Subscript,
    Superscript,
    EndScript,
}

/// <summary>
/// One tag of a label's markup: <c>[rrggbb]</c> or <c>[rrggbbaa]</c> up to <c>[-]</c>, and <c>[b]</c>, <c>[sub]</c> and
/// <c>[sup]</c> up to their closing forms. Anything else in brackets is plain text.
/// </summary>
internal readonly record struct MarkupTag(TagKind Kind, int Length, Color Color = default)
{
    private const int LongestName = 9;

    public static bool TryRead(UnicodeText text, int index, out MarkupTag tag)
    {
        tag = default;
        if (text[index] != '[')
            return false;

        Span<char> name = stackalloc char[LongestName];
        for (int length = 0, i = index + 1; i < text.Length && text[i] is > ' ' and < 0x7F; i++)
        {
            if (text[i] == ']')
                return TryParse(name[..length], out tag);
            if (length == LongestName)
                break;
            name[length++] = (char)text[i];
        }
        return false;
    }

    private static bool TryParse(ReadOnlySpan<char> name, out MarkupTag tag)
    {
        Color color = default;
        TagKind? kind = name switch
        {
            "-" => TagKind.EndColor,
            "b" => TagKind.Bold,
            "/b" => TagKind.EndBold,
            "sub" => TagKind.Subscript,
            "sup" => TagKind.Superscript,
            "/sub" or "/sup" => TagKind.EndScript,
            _ => Color.TryParse(name, out color) ? TagKind.Color : null,
        };
        tag = new MarkupTag(kind.GetValueOrDefault(), name.Length + 2, color);
        return kind is not null;
    }
}
