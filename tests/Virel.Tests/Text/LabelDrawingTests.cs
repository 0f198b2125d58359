/*
 * Checks what labels really send to the screen. The app draws into a RecordingScreen; Quads runs a
 * frame and turns the recorded mesh into areas, texture rectangles and colours, and PictureOf
 * reads a glyph's pixels back from the sheet. Write adds labels to one WidgetScreen, while Start
 * loads a bundle with a bitmap font and an emoji atlas for the tests that need them. Sheet reads
 * the recorded calls, so a frame must have been drawn before it is used.
 */
using Virel.Client.Resources;
using Virel.Client.UI;
using Virel.Engine.Device;
using Virel.Engine.Rendering;
using Virel.Engine.Text;
using Virel.Engine.Widgets;
using Virel.Tests.Widgets;
using VirelHot.Emoji;

namespace Virel.Tests.Text;

public sealed class LabelDrawingTests : IDisposable
{
    /// <summary>
    /// The symbol ":c" is also the start of ":coin:", so a reader that stops at the first match
    /// would print the wrong sprite.
    /// </summary>
    private const string DigitsFont = """
        { "atlas": "Digits.prefab", "size": 20, "characters": { "1": "one" },
          "symbols": [{ "sequence": ":c", "spriteName": "one" },
              { "sequence": ":coin:", "spriteName": "coin", "scale": 2 }] }
        """;

    private readonly RecordingScreen device = new();
    private readonly TestApp app;
    private readonly WidgetScreen screen;

    public LabelDrawingTests()
    {
        app = new TestApp(host => host with { Graphics = device });
        screen = new WidgetScreen();
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Colour_tags_nest_and_what_is_no_tag_is_printed()
    {
        Color red = new(1, 0, 0), green = new(0, 1, 0, 0), blue = new(0, 0, 1);
        Label label = Write("[-]a[ff0000]b[00ff0000]c[-]d[-][ff00]");
        label.Color = blue;
        // A closing tag with nothing open is swallowed, and one with eight digits sets alpha too.
        // "[ff00]" has neither six nor eight digits, so its six characters are printed in the
        // label's colour.
        Assert.Equal([blue, red, green, red, .. Enumerable.Repeat(blue, 6)], Quads().Select(quad => quad.Color));

        (label.Text, label.Markup) = ("[b]\uD800\0", false);
        // With markup off the tag is printed as three characters, while the lone surrogate and the
        // null character give no quad.
        Assert.Equal(3, Quads().Length);
    }

    [Theory]
    [InlineData(TextEffect.Shadow, 1)]
    [InlineData(TextEffect.Outline, 8)]
    public void An_effect_lies_behind_the_text_in_its_own_colour(TextEffect effect, int copies)
    {
        Write("[ff0000]a").Effect = effect;
        // Quads are drawn in order, so the black copies that come first lie behind the red glyph,
        // and the colour tag does not tint them.
        Assert.Equal(
            [.. Enumerable.Repeat(Color.Black, copies), new Color(1, 0, 0)], Quads().Select(quad => quad.Color));
    }

    [Fact]
    public void Glyphs_have_a_texel_for_each_screen_pixel_and_keep_their_place_at_any_window_size()
    {
        Write("Wrapped over two lines 春").Width = 300;
        Quad[] small = Quads();
        foreach ((int width, int height) in new[] { (333, 777), (2160, 3840) })
        {
            device.ScreenSize = (width, height);
            foreach ((Quad quad, Quad before) in Quads().Zip(small))
            {
                // The layout is 1,080 units wide. On a screen of 2,160 pixels a glyph 30 units
                // wide therefore needs 60 texels.
                Assert.Equal(quad.Area.Width * width / 1080, quad.Uv.Width * Sheet.Width, 0.01);
                Assert.InRange(Vector2.Distance(quad.Area.Center, before.Area.Center), 0, 6);
            }
        }
    }

    [Fact]
    public void Characters_that_the_font_lacks_come_from_other_fonts()
    {
        // One to a line, so that equal glyphs give equal pictures. No font has the first two.
        Label label = Write("\U0010FFFD\n\U0010FFFC\n春\n가\nא\nب\nก");
        (label.Overflow, label.Alignment) = (TextOverflow.ResizeHeight, TextAlignment.Left);
        string[] pictures = [.. Quads().Select(PictureOf)];
        Assert.Equal(7, pictures.Length);
        Assert.Equal(pictures[0], pictures[1]);
        // The two missing characters share one substitute picture, and the five others differ from
        // it and from one another.
        Assert.Equal(6, pictures.Distinct().Count());
    }

    [Theory]
    [InlineData("ب\u064B")]
    [InlineData("ש\u05B8")]
    public void A_vowel_sign_lies_in_line_with_its_letter(string text)
    {
        Write(text).isArabic = true;
        Quad[] quads = Quads();
        // The sign is the second quad; its centre must fall within the width of the letter, not
        // beside it.
        Assert.InRange(quads[1].Area.Center.X, quads[0].Area.X, quads[0].Area.XMax);
    }

    [Fact]
    public void Labels_keep_their_glyphs_when_the_sheet_fills_up_and_when_it_grows()
    {
        Write("A");
        Label hidden = Write("B"), busy = Write("");
        string[] before = [.. Quads().Select(PictureOf)];
        // While inactive, this label does not hold its glyph in use, so the sheet may give the
        // space away.
        hidden.SceneObject.Active = false;
        (busy.FontSize, busy.Overflow) = (400, TextOverflow.ResizeFreely);
        int side = Sheet.Width;

        // Eighty different large glyphs pass through in groups of ten. The width must not change,
        // so old glyphs have to make room while the visible A keeps its picture.
        for (int round = 0; round < 8; round++)
        {
            busy.Text = Ideographs(round * 10, 10);
            Assert.Equal(before[0], PictureOf(Quads()[0]));
        }
        Assert.Equal(side, Sheet.Width);

        // Sixty glyphs at once are too many for the old sheet and force it to grow.
        busy.Text = Ideographs(100, 60);
        app.Step();
        hidden.SceneObject.Active = true;
        // A, B and sixty ideographs. B must be drawn afresh correctly although its label was
        // hidden during the growth.
        Assert.Equal(62, Quads().Length);
        Assert.Equal(before, Quads()[..2].Select(PictureOf));
        Assert.True(Sheet.Width > side);

        static string Ideographs(int first, int count) =>
            string.Concat(Enumerable.Range(0x9000 + first, count).Select(code => (char)code));
    }

    [Fact]
    public void A_bitmap_font_prints_its_sprites_and_its_longest_matching_symbol()
    {
        BitmapFont font = Start().GetAsset<BitmapFont>("Digits.font")!;
        Label label = Write("1?:coin:1");
        (label.Font, label.Color, label.Pivot) = (font, Color.Black, Pivot.TopLeft);
        // Sprites appear at twice their size, so "one" is 20 by 40, and the coin's own scale
        // doubles it again to 64. The question mark has no sprite and takes no room: the coin
        // starts at 20, the last digit at 20 + 64 = 84. Symbols keep white instead of the label's
        // colour.
        Assert.Equal(
            [(new Rect(0, -40, 20, 40), Color.Black), (new Rect(20, -52, 64, 64), Color.White),
            (new Rect(84, -40, 20, 40), Color.Black)],
            Quads().Select(quad => (quad.Area, quad.Color)));
        // The coin starts at pixel 32 of 64, which is 0.5. Atlas rows count from the top but
        // texture coordinates from the bottom, so the top quarter starts at 0.75.
        Assert.Equal(new Rect(0.5f, 0.75f, 0.25f, 0.25f), Quads()[1].Uv);
    }

    [Fact]
    public void Emoji_are_the_atlas_sprites_with_hexadecimal_names_and_are_drawn_from_the_second_texture()
    {
        Assert.Null(UnicodeParser.GetSymbol(0x1F600));
        ResManager resources = Start();
        // "1f600" and "1F600 " stand for the same code, and the later sprite wins. "face" is valid
        // hexadecimal too.
        Assert.Equal(
            ("1F600 ", "face"),
            (UnicodeParser.GetSymbol(0x1F600)!.SpriteName, UnicodeParser.GetSymbol(0xFACE)!.SpriteName));

        Label label = Write("😀😀");
        (label.supportEmoji, label.FontSize, label.Pivot, label.Height) = (true, 128, Pivot.TopLeft, 128);
        Assert.Equal([new Rect(0, -78, 28, 28), new Rect(28, -78, 28, 28)], Quads().Select(quad => quad.Area));
        // The sprite's own u is 16 / 64 = 0.25; the added 2 marks the quad as taken from the
        // second texture.
        Assert.Equal(new Rect(2.25f, 0.75f, 0.25f, 0.25f), Quads()[0].Uv);

        Material material = label.Material!;
        Assert.Equal("Unlit/Text", material.Shader.Name);
        Assert.Same(resources.GetTexture(ResManager.EmojiAtlas), material.GetTexture("_MainTex2"));
        // The emoji label has its own material but still shares the glyph sheet with ordinary
        // labels, and that material is destroyed along with the label.
        Assert.Same(Write("").Material!.MainTexture, material.MainTexture);
        EngineObject.DestroyNow(label);
        Assert.True(material.IsDestroyed);
    }

    [Theory]
    [InlineData(10, true, "InPack", true)]
    [InlineData(40, true, "", false)]
    [InlineData(40, false, "InPack", false)]
    [InlineData(40, false, "", true)]
    public void New_labels_take_the_preferred_font_but_for_those_with_their_own_in_Simplified_Chinese(
        int language, bool bitmap, string tag, bool takesPreferred)
    {
        SettingsStore.SetInt("language", language);
        ResManager resources = Start();
        Font? own = bitmap ? resources.GetAsset<BitmapFont>("Digits.font") : null;
        // The holder stays inactive until the label has its font, because the choice between own
        // and preferred font is made on activation.
        var holder = new SceneObject { Tag = tag, Active = false };
        Label label = holder.AddComponent<Label>();
        label.Font = own;
        holder.Active = true;
        // Under language 10 the preferred font replaces even a bitmap font. Under 40 a label keeps
        // what it has if it has a font or the InPack tag, even when that is null.
        Assert.Same(takesPreferred ? resources.PreferredFont : own, label.Font);
        Assert.Equal(("Arial.ttf", language), (resources.PreferredFont.Name, LocalizationManager.GetLanguage()));
    }

    private Texture Sheet => device.Calls[0].Material.MainTexture!;

    private static AtlasSprite Sprite(string name, int x, int width, int height) =>
        new() { Name = name, X = x, Width = width, Height = height };

    private ResManager Start() => new TestBundles(app).Add(
        "fonts",
        [
            .. TestBundles.AtlasFiles("Digits.png", 64, 64, Sprite("one", 0, 10, 20), Sprite("coin", 32, 16, 16)),
            .. TestBundles.AtlasFiles(
                ResManager.EmojiAtlas, 64, 64, Sprite("1f600", 0, 16, 16), Sprite("1F600 ", 16, 16, 16),
                Sprite("smile", 32, 16, 16),
                Sprite("face", 48, 16, 16)),
            ("Digits.font", DigitsFont),
        ]).Start();

    private Label Write(string text)
    {
        Label label = screen.Add<Label>();
        (label.Text, label.Width) = (text, 1000);
        return label;
    }

    private Quad[] Quads()
    {
        app.Step();
        Assert.Empty(app.Errors);
        // Single also demands that everything visible goes out in one draw call; an empty or a
        // split picture fails here.
        Mesh mesh = device.Calls.Single().Mesh;
        return
        [
            .. Enumerable.Range(0, mesh.Positions.Length / 4).Select(quad => new Quad(
                Rect.FromCorners(mesh.Positions[quad * 4].AsVector2(), mesh.Positions[quad * 4 + 2].AsVector2()),
                Rect.FromCorners(mesh.Uvs[quad * 4], mesh.Uvs[quad * 4 + 2]),
                mesh.Colors[quad * 4])),
        ];
    }

    /// <summary>
    /// Gives the glyph's alpha values as text, so that glyphs can be compared after they have moved
    /// within the sheet. The width scales both axes, which requires a square sheet.
    /// </summary>
    private string PictureOf(Quad quad)
    {
        (Vector2 min, Vector2 size) = (quad.Uv.Min * Sheet.Width, quad.Uv.Size * Sheet.Width);
        return Convert.ToHexString(
        [
            .. from y in Enumerable.Range((int)min.Y, (int)size.Y)
               from x in Enumerable.Range((int)min.X, (int)size.X)
               select (byte)(Sheet.GetPixel(x, y).A * 255),
        ]);
    }

    private sealed record Quad(Rect Area, Rect Uv, Color Color);
}
