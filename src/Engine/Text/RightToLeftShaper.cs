using System.Runtime.InteropServices;
using VirelHot.Emoji;

namespace Virel.Engine.Text;

/// <summary>
/// Gives Arabic letters their joined forms and puts right-to-left lines in drawing order, through FriBidi.
/// </summary>
public static partial class RightToLeftShaper
{
    private const string Library = "libfribidi.so.0";
    private const uint RightToLeftParagraph = 0x111;
    private const uint LetterMask = 0x100, ArabicMask = 0x2;
    private const int ArabicIndicZero = 0x660;

    /// <summary>What FriBidi leaves in the place of a letter that has gone into a ligature.</summary>
    private const int Filler = 0xFEFF;

    private static readonly bool Installed = NativeLibrary.TryLoad(Library, out _);

    /// <summary>
    /// Shapes each line in a right-to-left context. Digits follow the script before them: after an Arabic letter they
    /// become Arabic-Indic. Lone surrogates are dropped.
    /// </summary>
    public static string Shape(string text) => string.Join('\n', text.Split('\n').Select(line =>
    {
        int[] logical = [.. new UnicodeText(line, supportEmoji: true).codes!.Where(code => code != 0)];
        return UnicodeText.ToText(Reorder(logical, out _).Where(code => code != Filler), supportEmoji: true);
    }));

    /// <summary>
    /// The forms that the characters will take, each still at its own position: what wrapping must measure.
    /// </summary>
    internal static int[] JoinedForms(int[] logical)
    {
        int[] visual = Reorder(logical, out int[] places);
        return Array.ConvertAll(places, place => visual[place]);
    }

    private static int[] Reorder(int[] logical, out int[] places)
    {
        places = [.. Enumerable.Range(0, logical.Length)];
        if (logical.Length == 0 || !IsAvailable())
            return logical;
        int[] visual = new int[logical.Length];
        uint direction = RightToLeftParagraph;
        return LogicalToVisual(WithContextualDigits(logical), logical.Length, ref direction, visual, places, 0, 0) == 0
            ? logical
            : visual;
    }

    private static int[] WithContextualDigits(int[] logical)
    {
        int[] codes = logical[..];
        bool afterArabic = false;
        foreach (ref int code in codes.AsSpan())
        {
            if (code is >= '0' and <= '9' && afterArabic)
                code += ArabicIndicZero - '0';
            else if (code == '\n')
                afterArabic = false;
            else if (BidiType(code) is var type && (type & LetterMask) != 0)
                afterArabic = (type & ArabicMask) != 0;
        }
        return codes;
    }

    private static bool IsAvailable()
    {
        if (!Installed)
            Application.Local<MissingLibraryNotice>();
        return Installed;
    }

    [LibraryImport(Library, EntryPoint = "fribidi_log2vis")]
    private static partial sbyte LogicalToVisual(
        ReadOnlySpan<int> text, int length, ref uint direction, Span<int> visual, Span<int> places,
        nint origins, nint levels);

    [LibraryImport(Library, EntryPoint = "fribidi_get_bidi_type")]
    private static partial uint BidiType(int code);

    /// <summary>Being made once, it is logged once.</summary>
    private sealed class MissingLibraryNotice
    {
        public MissingLibraryNotice() =>
            EngineLog.Error($"{Library} is not installed: right-to-left text stays unshaped.");
    }
}
