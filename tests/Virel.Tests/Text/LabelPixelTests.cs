/*
 * Draws a label into a small window and reads the pixels back, first to compare the same word at a
 * whole and at a fractional position, then to see that an emoji ignores the label's colour.
 */
using Virel.Engine.Rendering;
using Virel.Engine.Text;
using Virel.Engine.Widgets;

namespace Virel.Tests.Text;

public sealed class LabelPixelTests
{
    [Fact]
    public void Text_looks_the_same_wherever_between_two_pixels_it_lies_and_emoji_keep_their_colours()
    {
        using var window = new TestScreen(216, 384);
        using var app = new TestApp(window.Attach);
        var screen = new WidgetScreen();
        (screen.Camera.Clear, screen.Camera.Background) = (CameraClear.Color, Color.Black);
        Label label = screen.Add<Label>();
        (label.Text, label.Overflow, label.FontSize, label.Color) =
            ("Sharp", TextOverflow.ResizeFreely, 100, new Color(1, 0, 0));

        byte[] ink = Ink();
        // Rules out that two empty pictures are compared.
        Assert.Contains((byte)255, ink);
        label.Transform.LocalPosition = new Vector3(11.7f, 7.4f, 0);
        Assert.Equal(ink, Ink());

        var green = new Texture(1, 1);
        green.SetPixel(0, 0, new Color(0, 1, 0));
        // The sprite's name is the emoji's code point in hexadecimal, U+1F600.
        Atlas atlas = new SceneObject().AddComponent<Atlas>();
        (atlas.Texture, atlas.Sprites) = (green, [new AtlasSprite { Name = "1f600", Width = 80, Height = 80 }]);
        VirelHot.Emoji.UnicodeParser.Initiate(atlas);
        TextHooks.Current.EmojiTexture = () => green;
        (label.Text, label.supportEmoji) = ("😀", true);
        app.Step();
        // The label is still red, so green can only come from the sprite.
        TestScreen.AssertColor(new Color(0, 1, 0), window.At(0.5f, 0.5f));
        Assert.Empty(app.Errors);

        byte[] Ink()
        {
            app.Step();
            // Keeps the red byte of each four-byte pixel where it is not 0. Positions are dropped,
            // so a shift by whole pixels changes nothing, while blurred edges would.
            return [.. window.Capture().Pixels.ToArray().Where((red, index) => index % 4 == 0 && red > 0)];
        }
    }
}
