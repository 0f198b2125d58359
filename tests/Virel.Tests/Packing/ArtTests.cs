/*
 * Packs small SVG drawings through the content packer, loads the resulting bundle into a TestApp
 * and examines the atlas or texture pixel by pixel. ContentFolder holds the sources, and the Pack
 * helper returns both the loaded bundle and the manifest's entry for its one texture. Tests must
 * therefore write their drawings before they pack.
 */
using Virel.Client.Resources;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using Virel.Packer;
using VirelHot.AssetsRes;

namespace Virel.Tests.Packing;

public sealed class ArtTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly ContentFolder content = new();

    public void Dispose()
    {
        content.Dispose();
        app.Dispose();
    }

    [Fact]
    public void Every_sprite_of_an_atlas_is_its_own_drawing_up_to_and_beyond_its_edge()
    {
        // The sizes differ so that the packer has uneven pieces to place: drawing 3 is 1 + 21 by 1
        // + 33, thus 22 by 34. The shade i * 8 ends at 232, so it fits a byte and tells the
        // drawings apart.
        for (int i = 0; i < 30; i++)
            content.Write(($"art/Icons.atlas/{i}.svg", Svg(1 + i * 7 % 40, 1 + i * 11 % 50, Red(i * 8))));
        // This replaces the last drawing of the loop, so it has to come after it.
        content.Write(("art/Icons.atlas/29.svg", Svg(20, 20, Red(29 * 8), """data-slice="1 2 3 4" """)));

        AssetBundle art = Pack(out TexInfo image);
        Atlas atlas = art.Load<Template>("Assets/HotRes/art/Icons.prefab")!.Root.GetComponent<Atlas>()!;

        Texture sheet = atlas.Texture!;
        Assert.Equal($"Icons.png,{sheet.Width},{sheet.Height},1,1", image.ToString());
        Assert.Equal(new Insets(1, 2, 3, 4), atlas.Find("29")!.Border);
        Assert.Equal((22, 34), (atlas.Find("3")!.Width, atlas.Find("3")!.Height));
        for (int i = 0; i < 30; i++)
        {
            AtlasSprite sprite = atlas.Find($"{i}")!;
            // The area reaches two pixels past each edge. Sprite rows count from the opposite end
            // to GetPixel's, hence the flip of y.
            IEnumerable<Color> colours =
                from x in Enumerable.Range(sprite.X - 2, sprite.Width + 4)
                from y in Enumerable.Range(sprite.Y - 2, sprite.Height + 4)
                select sheet.GetPixel(x, sheet.Height - 1 - y);
            Assert.Equal([Color.FromBytes((byte)(i * 8), 0, 0, 255)], colours.Distinct());
        }
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(4, true)]
    public void Clear_pixels_take_the_colour_beside_them_and_mark_the_texture_transparent(int filled, bool transparent)
    {
        content.Write(("art/Tile.svg", Svg(8, 8, $"""<rect width="{filled}" height="8" fill="#0f0"/>""")));

        Texture texture = Pack(out TexInfo image).Load<Texture>("Assets/HotRes/art/Tile.png")!;

        Assert.Equal(transparent, image.isTransparent);
        // Pixel 5 lies outside a rectangle 4 wide, yet it must be green with alpha 0, since a
        // sampler that blends neighbours would otherwise mix in another colour.
        Assert.Equal(Color.FromBytes(0, 255, 0, (byte)(transparent ? 0 : 255)), texture.GetPixel(5, 3));
    }

    [Fact]
    public void An_animated_drawing_becomes_numbered_frames()
    {
        const string sliding =
            """<rect width="2" height="2"><animate attributeName="x" from="0" to="8" dur="1s"/></rect>""";
        // Four frames of a one-second slide are taken at 0, 0.25, 0.5 and 0.75 s, so x is 0, 2, 4
        // and 6, and the end value 8 is not reached.
        content.Write(("art/Walk.atlas/step.svg", Svg(8, 2, sliding, """data-frames="4" """)));

        Atlas atlas = Pack(out _).Load<Template>("Assets/HotRes/art/Walk.prefab")!.Root.GetComponent<Atlas>()!;

        Assert.Equal(["step_0 0", "step_1 2", "step_2 4", "step_3 6"], atlas.Sprites.Select(Describe));

        // Finds the square's left edge as the first opaque column in the sprite's top row; First
        // throws if the row is clear.
        string Describe(AtlasSprite frame) => $"{frame.Name} " + Enumerable.Range(0, 8)
            .First(x => atlas.Texture!.GetPixel(frame.X + x, atlas.Texture.Height - 1 - frame.Y).A > 0.5f);
    }

    [Fact]
    public void Two_atlases_cannot_share_a_sprite_name()
    {
        content.Write(("art/A.atlas/gem.svg", Svg(2, 2, "")), ("art/B.atlas/gem.svg", Svg(2, 2, "")));

        var refusal = Assert.Throws<PackException>(content.Pack);
        Assert.Contains("B.atlas: the sprite name \"gem\" is taken", refusal.Message);
    }

    private static string Svg(int width, int height, string shapes, string attributes = "") =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" {attributes}>{shapes}</svg>""";

    private static string Red(int shade) => $"""<rect width="100%" height="100%" fill="rgb({shade},0,0)"/>""";

    private AssetBundle Pack(out TexInfo image)
    {
        PackedFolder packed = content.Pack();
        // Single makes this fail unless the content yields exactly one texture.
        image = FullManifest.Read(Path.Combine(packed.Cdn, "manifest2"))!.GetTexInfos().Single();
        return app.Application.Assets.LoadBundle(Path.Combine(packed.Cdn, "art"));
    }
}
