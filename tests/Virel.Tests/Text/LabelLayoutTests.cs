/*
 * Checks how a Label breaks, shapes, shrinks and clamps its text. xUnit builds the class anew for
 * each test, so each one has its own running app and label. The tests of line breaks go through
 * Wrapped, which sizes the label to a sample text and then lays out the real one in that width.
 * The last test feeds in random strings of awkward pieces and checks rules that hold for them
 * instead of exact lines.
 */
using CsCheck;
using Virel.Engine.Text;
using Virel.Engine.Widgets;

namespace Virel.Tests.Text;

public sealed class LabelLayoutTests : IDisposable
{
    private readonly TestApp app = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the app is already there when the screen and
    /// its label are made.
    /// </summary>
    private readonly Label label = new WidgetScreen().Add<Label>();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Spaces at a break vanish, but those after a newline of the text itself stay, as in the
    /// second row. Tags take no width: the fourth row fits two zeros a line and keeps the colour
    /// tag on the first. In the sixth, the comma may not begin a line, so the character before it
    /// moves down too.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", "one two\nthree")]
    [InlineData("one   two\n\n  x", "three", "one\ntwo\n\n  x")]
    [InlineData("0000000", "000", "000\n000\n0")]
    [InlineData("[b]00[/b] [ff0000] 00[-]", "000", "[b]00[/b][ff0000]\n00[-]")]
    [InlineData("春眠不觉晓处处", "春眠不", "春眠不\n觉晓处\n处")]
    [InlineData("春眠不，觉晓", "春眠不", "春眠\n不，觉\n晓")]
    [InlineData("春 0000", "00000", "春\n0000")]
    [InlineData("가나 다라마", "가나 다라", "가나 다라\n마")]
    public void Lines_break_at_spaces_beside_East_Asian_characters_and_within_overlong_words(
        string text, string widest, string wrapped) => Assert.Equal(wrapped, Wrapped(text, widest));

    [Fact]
    public void Korean_breaks_only_at_spaces()
    {
        TextLayout.isKorean = true;
        // Without the Korean rule, the second word would be split to fill the first line, as in
        // the last row above. Only a word wider than the whole line, here the third, is still cut.
        Assert.Equal("가나\n다라마\n바사아자\n차", Wrapped("가나 다라마 바사아자차", "가나 다라"));
    }

    [Fact]
    public void Right_to_left_text_is_wrapped_by_its_joined_widths_and_then_shaped()
    {
        Label.Arabic = true;
        string word = RightToLeftShaper.Shape("ببب");
        Assert.Equal($"{word} {word}\nבא", Wrapped("ببب ببب אב", "ببب ببب"));
    }

    [Fact]
    public void Shrinking_settles_on_the_largest_size_that_fits()
    {
        const string text = "A message that is far too long for the little room that it has been given";
        (label.Text, label.FontSize, label.Width, label.Height) = (text, 60, 400, 120);
        // An upper bound of 59 proves that the text did shrink from 60.
        int size = label.PrintedFontSize;
        Assert.InRange(size, 7, 59);
        Assert.Equal(text, label.ProcessedText.Replace('\n', ' '));
        Assert.InRange(label.PrintedSize.Y, 1, 120);

        (label.Overflow, label.FontSize) = (TextOverflow.ResizeHeight, size + 1);
        // With the height now free, one size more needs over 120, so the size found before was the
        // largest that fits.
        app.Step();
        Assert.True(label.Height > 120);
    }

    [Fact]
    public void A_clamped_text_ends_in_an_ellipsis_that_fits()
    {
        // Called for the width it leaves behind; its result is not needed.
        Wrapped("000 000 000 000 000", "000 000");
        (label.Overflow, label.MaxLines) = (TextOverflow.Clamp, 2);
        // The ellipsis costs the second line one or two zeros, depending on the font.
        Assert.Matches("^000 000\n000 0{1,2}…$", label.ProcessedText);
        Assert.True(label.PrintedSize.X <= label.Width);
    }

    [Fact]
    public void Any_text_is_laid_out_within_the_width_and_loses_nothing_but_spaces()
    {
        string[] parts =
        [
            "a", "word", " ", "\n", "\t", "[", "]", "[-]", "[ff0000]", "[b]", "[sup]", "[/sub]", "春", "。", "가", "😀",
            "\uD83D", "\0", "\u0301", "\u200D", "\U0010FFFF", "ب", "لا", "א", "7",
        ];
        Gen<string[]> texts = Gen.Int[0, parts.Length - 1].Select(index => parts[index]).Array[0, 30];
        // One thread only, since the samples share one label and one app.
        Gen.Select(texts, Gen.Int[90, 400], Gen.Enum<TextOverflow>(), Gen.Bool, Gen.Bool).Sample(
            (text, width, overflow, emoji, rightToLeft) =>
            {
                (label.Text, label.Width, label.Overflow) = (string.Concat(text), width, overflow);
                (label.supportEmoji, label.isArabic) = (emoji, rightToLeft);
                app.Step();
                Assert.Empty(app.Errors);
                // Shaping reorders and replaces letters, so such text is only checked for errors.
                if (rightToLeft)
                    return;
                Assert.True(
                    label.PrintedSize.X <= label.Width + 0.1f, $"{label.PrintedSize.X} is wider than {label.Width}");
                // Other overflow modes may cut text off, so only this one must show all of it.
                if (overflow is TextOverflow.ResizeHeight)
                    Assert.Equal(Visible(label.Text), Visible(label.ProcessedText));
            },
            iter: 2000,
            threads: 1);

        static string Visible(string text) => string.Concat(text.Where(unit => unit > ' ' && !char.IsSurrogate(unit)));
    }

    /// <summary>
    /// Lays a text out in a label that is just as wide as another text, whatever the machine's fonts are.
    /// </summary>
    private string Wrapped(string text, string widest)
    {
        (label.Overflow, label.Text) = (TextOverflow.ResizeFreely, widest);
        // The label takes the sample's width in this step, and ResizeHeight then keeps it while
        // the lines grow downwards.
        app.Step();
        (label.Overflow, label.Text) = (TextOverflow.ResizeHeight, text);
        return label.ProcessedText;
    }
}
