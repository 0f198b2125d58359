/*
 * Checks the meshes and draw calls that widgets turn into, without rendering a pixel. The
 * constructor hands a RecordingScreen to the TestApp and then builds a WidgetScreen in that app.
 * Each test adds or changes widgets, steps the app so that a frame is laid out and drawn, and
 * reads the calls of that frame from the device. A change therefore shows in the calls only after
 * the next step.
 */
using CsCheck;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.Widgets;

public sealed class DrawingTests : IDisposable
{
    private readonly RecordingScreen device = new();
    private readonly TestApp app;
    private readonly WidgetScreen screen;

    public DrawingTests()
    {
        app = new TestApp(host => host with { Graphics = device });
        screen = new WidgetScreen();
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Runs_of_one_material_share_a_draw_call_in_the_order_of_depth_then_hierarchy()
    {
        Texture a = new(4, 4), b = new(4, 4);
        TextureWidget[] widgets = [Picture(a), Picture(b), Picture(a), Picture(a)];
        // A plain picture takes 4 vertices. The b in between splits the a's, because joining the
        // first with the last two would change what covers what.
        Assert.Equal([(a, 4), (b, 4), (a, 8)], Drawn());

        // With b lifted above the rest, the three a's become neighbours and merge into 3 * 4 = 12
        // vertices.
        widgets[1].Depth = 1;
        Assert.Equal([(a, 12), (b, 4)], Drawn());

        // The panel's depth of -1 takes b behind the a's, although b itself still has depth 1. An
        // inactive widget and one with zero alpha add no vertices, so one a is left.
        Panel behind = screen.Add<Panel>();
        behind.Depth = -1;
        widgets[1].Transform.SetParent(behind.Transform);
        widgets[2].SceneObject.Active = false;
        widgets[3].Alpha = 0;
        Assert.Equal([(b, 4), (a, 4)], Drawn());
    }

    [Fact]
    public void Only_the_batch_of_a_changed_widget_is_rebuilt_and_a_still_screen_allocates_nothing()
    {
        // Two textures make two batches, with the still widget in call 0 and the moving one in
        // call 1.
        TextureWidget still = Picture(new Texture(4, 4)), moving = Picture(new Texture(4, 4));
        still.Anchor = Anchor.Fill();
        screen.Root.Clips = true;
        // The first frames may build meshes and grow buffers, so they are left out of the
        // measurement.
        app.Step(3);
        int[] before = Versions();

        // Versions allocates an array, so it is called before the first reading and again only
        // after the second.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        app.Step(5);
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(before, Versions());

        moving.Transform.LocalPosition = new Vector3(7, 0, 0);
        app.Step();
        Assert.Equal([true, false], before.Zip(Versions(), (was, now) => was == now));
        Assert.Equal(7, device.Calls[1].Mesh.Bounds.Center.X);

        int[] Versions() => [.. device.Calls.Select(call => call.Mesh.Version)];
    }

    [Fact]
    public void Alphas_multiply_down_the_hierarchy()
    {
        Widget group = screen.Add<Widget>();
        screen.Add<Block>(parent: group).Color = new Color(1, 0, 0, 0.5f);
        // The mesh is built once at full alpha, so the step after the change shows that a new
        // alpha on an ancestor reaches a widget already drawn.
        app.Step();
        (screen.Root.Alpha, group.Alpha) = (0.5f, 0.5f);
        app.Step();
        // The factors are 0.5 of the root, 0.5 of the group and 0.5 of the block's own colour,
        // which give 0.125.
        Assert.Equal([new Color(1, 0, 0, 0.125f)], device.Calls.Single().Mesh.Colors.ToArray().Distinct());
    }

    [Fact]
    public void Nested_panels_cut_a_turned_widget_to_what_lies_inside_both_without_shifting_its_picture()
    {
        Panel outer = screen.Add<Panel>(), inner = screen.Add<Panel>(30, 20, outer);
        outer.Clips = inner.Clips = true;
        TextureWidget widget = screen.Add<TextureWidget>(parent: inner);
        widget.Texture = new Texture(4, 4);
        // The panels are 100 units wide and high. The outer one covers -50 to 50 on both axes and
        // the inner one, centred on (30, 20), covers -20 to 80 by -30 to 70, so they share -20 to
        // 50 by -30 to 50.
        var window = Rect.FromCorners(new Vector2(-20, -30), new Vector2(50, 50));

        Gen.Select(Gen.Int[-120, 120], Gen.Int[-120, 120], Gen.Int[0, 359]).Sample((x, y, degrees) =>
        {
            widget.Transform.LocalPosition = new Vector3(x, y, 0);
            widget.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            app.Step();

            // The area that is left, counted point by point.
            int inside = 0;
            for (float px = window.X + 0.5f; px < window.XMax; px++)
            {
                for (float py = window.Y + 0.5f; py < window.YMax; py++)
                    inside += widget.Area.Contains(Local(new Vector3(px, py, 0))) ? 1 : 0;
            }
            // A widget that lies wholly outside the window yields no draw call, and an empty mesh
            // then stands for an area of zero.
            Mesh mesh = device.Calls.SingleOrDefault().Mesh ?? new Mesh();
            Vector3[] corners = mesh.Positions.ToArray();
            // Half the length of the cross product of two edges is the area of a triangle.
            float area = mesh.Triangles().ToArray().Chunk(3)
                .Sum(t => Vector3.Cross(corners[t[1]] - corners[t[0]], corners[t[2]] - corners[t[0]]).Length() / 2);
            // Counting unit squares by their centres is only near the true area along slanted
            // edges, hence the tolerance.
            Assert.Equal(inside, area, 60f);
            // Cutting must leave each point of the picture where it was: a corner at local (-50,
            // 0) still has to read the texture at (0, 0.5).
            Assert.All(corners.Zip(mesh.Uvs.ToArray()), vertex =>
                Assert.True(Vector2.Distance(Local(vertex.First) / 100 + new Vector2(0.5f), vertex.Second) < 1e-3));
        }, iter: 60, threads: 1);

        Vector2 Local(Vector3 world) => widget.Transform.ToLocalPoint(world).AsVector2();
    }

    /// <summary>
    /// The sprite spans pixels 8 to 28 with borders of 4 on the left and 8 on the right, so its
    /// cuts lie at 12 and 20. At width 200 the borders keep their size and end at 4 and 192. At
    /// width 6 the 12 units of border are halved to 2 and 4, and the middle shrinks to nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 200, new float[] { 0, 4, 192, 200 }, new float[] { 8, 12, 20, 28 })]
    [InlineData(true, 6, new float[] { 0, 2, 6 }, new float[] { 8, 12, 20, 28 })]
    [InlineData(false, 200, new float[] { 0, 200 }, new float[] { 8, 28 })]
    public void A_sliced_sprite_keeps_its_borders_while_there_is_room(
        bool sliced, int width, float[] xs, float[] pixels)
    {
        SpriteWidget sprite = Sprite("frame");
        (sprite.Sliced, sprite.Width, sprite.Pivot) = (sliced, width, Pivot.Left);
        app.Step();

        Mesh mesh = device.Calls.Single().Mesh;
        Assert.Equal(xs, mesh.Positions.ToArray().Select(position => position.X).Distinct().Order());
        Assert.Equal(pixels, mesh.Uvs.ToArray().Select(uv => uv.X * 64).Distinct().Order());
        // The atlas counts Y from the top and texture coordinates from the bottom, so Y = 2 with
        // height 10 becomes 64 - 12 = 52 to 64 - 2 = 62.
        Assert.Equal([52, 62], mesh.Uvs.ToArray().Select(uv => uv.Y * 64).Distinct().Order());
    }

    [Fact]
    public void A_missing_sprite_is_logged_once_and_the_rest_is_drawn()
    {
        Sprite("absent");
        screen.Add<Block>();
        // Several frames are drawn, so an error logged per frame would show up more than once.
        app.Step(3);
        Assert.Equal(["The atlas \"Kit\" has no sprite \"absent\"."], app.Errors);
        Assert.Single(device.Calls);
    }

    private TextureWidget Picture(Texture texture)
    {
        TextureWidget widget = screen.Add<TextureWidget>();
        widget.Texture = texture;
        return widget;
    }

    private SpriteWidget Sprite(string name)
    {
        // The scene object's name is the one the error message gives to the atlas.
        Atlas atlas = new SceneObject("Kit").AddComponent<Atlas>();
        atlas.Texture = new Texture(64, 64);
        atlas.Sprites = [new() { Name = "frame", X = 8, Y = 2, Width = 20, Height = 10, Border = new(4, 0, 8, 0) }];
        SpriteWidget sprite = screen.Add<SpriteWidget>();
        (sprite.SpriteName, sprite.Atlas) = (name, atlas);
        return sprite;
    }

    private (Texture, int)[] Drawn()
    {
        app.Step();
        return [.. device.Calls.Select(call => (call.Material.MainTexture!, call.Mesh.VertexCount))];
    }
}
