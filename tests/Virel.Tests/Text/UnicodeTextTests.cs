/*
 * Checks the text types that hold one code for each UTF-16 unit, and the shaping of right-to-left
 * text into the order in which it is drawn.
 */
using Virel.Client.Core;
using Virel.Engine.Text;
using VirelHot.Emoji;

namespace Virel.Tests.Text;

public sealed class UnicodeTextTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Codes_stay_in_step_with_the_units_of_the_text()
    {
        var text = new UnicodeText("a😀b\uDC00\uD800", supportEmoji: true);
        // A surrogate pair keeps its code in the first slot and 0 in the second, and a lone
        // surrogate is 0, so indexes match those of the string.
        Assert.Equal([0x61, 0x1F600, 0, 0x62, 0, 0], text.codes!);
        Assert.Equal((3, -1), (text.IndexOf('b', 1), text.IndexOf('a', 1)));
        // The text is rebuilt from the codes, so the emoji's second slot turns into a NUL.
        Assert.Equal("😀\0b", text.Substring(1, 3).text);
        // Starting at 2, six units would run past the length of 6, and the whole text comes back.
        Assert.Equal(text.text, text.Substring(2, 6).text);
        Assert.Equal([0x61, 0x62, 0, 0], text.Remove(1, 2).codes!);

        var plain = new UnicodeText("a😀b", supportEmoji: false);
        Assert.Equal((null, 4, 0xD83D, "ab"), (plain.codes, plain.Length, plain[1], plain.Remove(1, 2).text));
        Assert.Empty(new UnicodeText(null, supportEmoji: true).codes!);
    }

    [Fact]
    public void A_code_without_a_UTF16_form_is_logged_and_skipped()
    {
        Logger.SetDebug(true);
        var builder = new UnicodeTextBuilder();
        builder.Append("ad!");
        builder.Insert(1, "bc");
        builder.Length = 9;
        // Cuts off the padding and the "!", leaving "abcd".
        builder.Length = 4;
        builder.Append(0x110000);
        builder.Append(0x1F600);
        Assert.Equal("abcd😀", builder.ToUnicodeText(supportEmoji: true).text);
        Assert.Contains("U+110000", Assert.Single(app.Errors));
        // Without emoji support only the low 16 bits remain: 0x110000 gives 0 and 0x1F600 gives
        // 0xF600.
        Assert.Equal("abcd\0\uF600", builder.ToUnicodeText(supportEmoji: false).text);
    }

    /// <summary>
    /// Letters come out reversed, but numbers keep their order. Digits turn Arabic after an Arabic
    /// letter, not after a Latin or Hebrew one. Brackets are mirrored, so they still enclose the
    /// word.
    /// </summary>
    [Theory]
    [InlineData("ببب", "\uFE90\uFE92\uFE91")] // final, medial and initial forms
    [InlineData("لا", "\uFEFB")] // a ligature, without the filler
    [InlineData("ب 12", "١٢ \uFE8F")]
    [InlineData("ب v12", "v12 \uFE8F")]
    [InlineData("אב 12", "12 בא")]
    [InlineData("(אב)\nגד 😀", "(בא)\n😀 דג")]
    [InlineData("Hi!", "!Hi")]
    public void Each_line_is_shaped_from_right_to_left_with_digits_that_follow_their_script(
        string text, string shaped) =>
        Assert.Equal(shaped, RightToLeftShaper.Shape(text));

    [Fact]
    public void Tags_pass_through_shaping_and_part_the_runs()
    {
        var text = new UnicodeText("بب[ff0000]بب[-]😀[x", supportEmoji: true);
        text.ToArabic(supportEmoji: true);
        // Letters join only within their run, so each pair has a final and an initial form. "[x"
        // is no tag and is reversed and mirrored like other text.
        Assert.Equal("\uFE90\uFE91[ff0000]\uFE90\uFE91[-]x]😀", text.text);
        Assert.Equal(0x1F600, text[^2]);
    }
}
