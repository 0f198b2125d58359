using System.Buffers;
using System.Text;
using Virel.Engine.Text;

namespace VirelHot.Emoji;

/// <summary>A text as the layout walks it: by UTF-16 position, with whole code points where emoji are wanted.</summary>
public sealed class UnicodeText
{
    public string text = "";

    /// <summary>
    /// With emoji support, one entry for each unit of the parsed text: a pair's code point stands at its first unit,
    /// and 0 at its second and at every lone surrogate. Without it, none.
    /// </summary>
    public int[]? codes;

    public UnicodeText(string? str, bool supportEmoji) => Parse(str, supportEmoji);

    public UnicodeText(UnicodeText other) => (text, codes) = (other.text, other.codes?[..]);

    public int Length => codes?.Length ?? text.Length;

    public int this[int index] => codes is null ? text[index] : codes[index];

    /// <summary>Joins codes into a string: as whole characters with emoji support, else as one unit each.</summary>
    public static string ToText(IEnumerable<int>? codes, bool supportEmoji)
    {
        var joined = new StringBuilder();
        Span<char> units = stackalloc char[2];
        foreach (int code in codes ?? [])
        {
            if (!supportEmoji)
                joined.Append((char)code);
            else if (Rune.TryCreate(code, out Rune character))
                joined.Append(units[..character.EncodeToUtf16(units)]);
            else
                TextHooks.Current.Failed?.Invoke(new ArgumentException($"U+{code:X4} has no UTF-16 form."));
        }
        return joined.ToString();
    }

    public void Parse(string? str, bool supportEmoji)
    {
        text = str ?? "";
        codes = supportEmoji ? new int[text.Length] : null;
        for (int i = 0; i < codes?.Length; i++)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out Rune character, out _) == OperationStatus.Done)
                codes[i] = character.Value;
        }
    }

    /// <summary>
    /// A part of the text. With codes, a length that covers them all gives the whole, from any start.
    /// </summary>
    public UnicodeText Substring(int start, int length) => codes switch
    {
        null => new UnicodeText(text.Substring(start, length), supportEmoji: false),
        _ when length >= codes.Length => new UnicodeText(this),
        _ => Of(codes[start..(start + length)]),
    };

    public UnicodeText Remove(int start, int count) => codes is null
        ? new UnicodeText(text.Remove(start, count), supportEmoji: false)
        : Of([.. codes.AsSpan(0, start), .. codes.AsSpan(start + count)]);

    /// <summary>The first position of a code at or after <paramref name="startIndex"/>, or -1.</summary>
    public int IndexOf(int c, int startIndex)
    {
        for (int i = startIndex; i < Length; i++)
        {
            if (this[i] == c)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Shapes the wrapped text from right to left. Tags stay in place, and each run between them is shaped alone.
    /// </summary>
    public void ToArabic(bool supportEmoji)
    {
        var source = new UnicodeText(text, supportEmoji: false);
        var shaped = new StringBuilder(text.Length);
        int cut = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (i < cut || !MarkupTag.TryRead(source, i, out MarkupTag tag))
                continue;
            shaped.Append(RightToLeftShaper.Shape(text[cut..i])).Append(text, i, tag.Length);
            cut = i + tag.Length;
        }
        shaped.Append(RightToLeftShaper.Shape(text[cut..]));
        Parse(shaped.ToString(), supportEmoji && codes is not null);
    }

    private static UnicodeText Of(int[] codes) => new(ToText(codes, supportEmoji: true), false) { codes = codes };
}
