/*
 * Checks how image names become ImageRes objects with texture coordinates, sizes and texture ids.
 * The fixture has an atlas Map.png with one sprite, tower, and a plain picture, sky.png. Tests
 * call Start and then ask by name, where a sprite's name leads to the atlas that holds it. Further
 * bundles bring in name clashes and an atlas without its template.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Widgets;

namespace Virel.Tests.Resources;

public sealed class ImageTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestBundles bundles;

    public ImageTests()
    {
        Logger.SetDebug(true);
        // Y is left at 0, so the sprite touches the top edge of the picture. The four paddings
        // differ, so a mix-up of two sides would show in the results.
        var tower =
            new AtlasSprite { Name = "tower", X = 64, Width = 64, Height = 32, Padding = new Insets(2, 1, 4, 7) };
        bundles = new TestBundles(app)
            .Add("map", TestBundles.AtlasFiles("Map.png", 256, 128, tower))
            .Add("sky", TestBundles.Png("sky.png", 8, 4));
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_sprite_is_a_rectangle_of_its_atlas_with_a_quad_for_each_flip()
    {
        ResManager resources = bundles.Start();
        ImageRes tower = resources.GetImage("tower")!, whole = resources.GetImage("Map.png")!;

        // Corners run bottom left, bottom right, top left, top right. U goes from 64 / 256 = 0.25
        // to 128 / 256 = 0.5. V counts from the bottom, so the sprite's 32 of 128 rows lie between
        // 0.75 and 1.
        Vector2[] quad = [new(0.25f, 0.75f), new(0.5f, 0.75f), new(0.25f, 1), new(0.5f, 1)];
        Assert.Equal(quad, tower.GetUV(false, false));
        Assert.Equal([quad[1], quad[0], quad[3], quad[2]], tower.GetUV(true, false));
        Assert.Equal([quad[2], quad[3], quad[0], quad[1]], tower.GetUV(false, true));
        Assert.Equal([quad[3], quad[2], quad[1], quad[0]], tower.GetUV(true, true));
        // Repeated calls return the same array, so a caller that changed it would change the
        // result for others.
        Assert.Same(tower.GetUV(true, true), tower.GetUV(true, true));
        // Padding is added back to the size: 64 + 2 + 4 = 70 and 32 + 1 + 7 = 40. The offsets are
        // half the differences, (2 - 4) / 2 = -1 and (7 - 1) / 2 = 3.
        Assert.Equal((70, 40, -1f, 3f), (tower.OriginWidth, tower.OriginHeight, tower.OffsetX, tower.OffsetY));
        Assert.Equal((256, 128, Vector2.One), (whole.width, whole.height, whole.GetUV(false, false)[3]));
        Assert.Same(resources.GetUIAtlas("Map.png"), resources.GetUIAtlas("tower"));
        // Unlike asset names, image names are matched with case.
        Assert.False(resources.HasImage("Tower"));
    }

    [Fact]
    public void An_image_waits_for_its_bundle_and_texture_ids_outlast_the_table()
    {
        ResManager resources = bundles.Start();
        // The table is filled while the atlas bundle is missing. Both of its names stay null, yet
        // sky.png already gets id 1, leaving 0 for Map.png.
        resources.RemoveAB("map");
        resources.InitiateImageRes(bundles.Manifest.GetTexInfos());
        Assert.Equal([null, null, 1], Ids());

        resources.AddAB(bundles.Manifest.Get("map")!);

        Assert.Equal([0, 0, 1], Ids());
        // An image made outside the table finds the id by its texture name, here without regard to
        // case.
        Assert.Equal(1, new ImageRes("SKY.png", 1, 1, false, false).textureId);
        Assert.Empty(app.Errors);

        static IEnumerable<int?> Ids() =>
            ImageRes.Get(["Map.png", "tower", "sky.png"]).Select(image => image?.textureId);
    }

    [Fact]
    public void A_name_that_is_taken_goes_to_the_later_image_and_an_atlas_without_its_template_is_only_a_texture()
    {
        ResManager resources = bundles
            .Add("more", TestBundles.AtlasFiles("More.png", 4, 4, new AtlasSprite { Name = "tower" }))
            .Add("bare", TestBundles.AtlasFiles("Bare.png", 4, 4)[0])
            .Start();

        Assert.Equal("More.png", resources.GetImage("tower")!.resName);
        Assert.True(resources.HasImage("Bare.png"));
        Assert.Equal(
            [
                "Failed to add: tower atlas: More.png", "The same atlas: Map.png",
                "No template found for atlas: Bare.prefab", "No atlas found: Bare.png",
            ],
            app.Errors);
    }

    [Fact]
    public void Scripts_cut_a_list_of_names_into_equal_groups()
    {
        bundles.Start();
        var scripts = new TestScripts(app);

        // Five names and a 2 give two groups of two, and the fifth name is dropped. An unknown
        // name keeps its place as null, so the later frames do not shift.
        var group = scripts.Run<ImageResGroup>(
            "return ImageResGroup({ 'tower', 'sky.png', 'absent', 'tower', 'left over' }, 2)");

        Assert.Equal(
            [["Map.png", "sky.png"], [null, "Map.png"]],
            group.Res.Select(frames => frames.Select(image => image?.resName)));
        Assert.Equal("ImageRes doesn't exist: absent", app.Lines.Last());
        // A negative count gives an empty group instead of an error.
        Assert.Equal(
            0, scripts.Run<int>("local none = ImageResGroup({ 'tower' }, -1) return none.Groups + none.Frames"));
    }
}
