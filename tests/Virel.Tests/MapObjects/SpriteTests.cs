/*
 * Checks map sprites from their size rules to the draw calls they end up in. A sprite normally
 * puts its quad into a batch shared by texture, shader and queue offset, and changes to it show in
 * the mesh after the next frame; ChangeToMesh gives it a mesh of its own instead. Most tests
 * change a sprite, step once and then read the batches or the number of draw calls. The added
 * empty scene serves the test of a scene load.
 */
using Virel.Client.MapObjects;
using Virel.Client.Resources;
using Virel.Engine.Rendering;

namespace Virel.Tests.MapObjects;

public sealed class SpriteTests() : MapFixture(("Empty.scene", "[]"))
{
    [Fact]
    public void Sprites_share_a_draw_call_by_texture_shader_and_queue_offset()
    {
        MySprite[] sprites = [Sprite("a"), Sprite("b"), Sprite("c"), Sprite("a")];
        Assert.Equal(1, DrawCallsOfNextFrame());

        // One sprite at a time leaves the first batch, each for a different reason, until four
        // batches hold one quad, or six indices, each.
        sprites[0].SetRes("Other.png");
        Assert.Equal(2, DrawCallsOfNextFrame());
        sprites[1].ShaderName = "Glow";
        Assert.Equal(3, DrawCallsOfNextFrame());
        sprites[2].QueueOffset = 2;
        Assert.Equal(4, DrawCallsOfNextFrame());
        // In order of creation: the first batch, the other texture, the Glow shader with a queue
        // of 2000, and the offset of 2 added to 3000.
        Assert.Equal([3000, 3000, 2000, 3002], Batches.Select(batch => batch.Material!.RenderQueue));
        Assert.All(Batches, batch => Assert.Equal(6, MeshOf(batch).Triangles().Length));
    }

    [Fact]
    public void Groups_stay_apart_at_any_number_of_textures()
    {
        string[] shaders = ["Glow", "Custom/SpriteTransparent", "Missing"];
        // Enough images to make the groups of two shaders meet if a key were the shader's id times
        // 1024 plus an image number: ids two apart would give 2056 images.
        int apart = Math.Abs(Resources.GetShaderId(shaders[0]) - Resources.GetShaderId(shaders[1])) * 1024 + 8;
        ImageRes[] images = [.. Enumerable.Range(0, apart).Select(i => new ImageRes($"t{i}.png", 1, 1, true, true))];

        HashSet<RectsGroup> groups =
            [.. from image in images from shader in shaders
                select SpriteManager.Instance.GetGroup(image, shader, 0, 0)];

        Assert.Equal(images.Length * shaders.Length, groups.Count);
    }

    /// <summary>
    /// Image a measures 100 by 50. A rule for one side scales the other with it: a height of 3 is
    /// 0.06 per pixel, hence a width of 6. SetSize fixes both sides and may distort.
    /// </summary>
    [Theory]
    [InlineData("SetPixelRateX(0.01)", 1, 0.5f)]
    [InlineData("SetPixelRateY(0.04)", 4, 2)]
    [InlineData("SetWidthConstrain(2)", 2, 1)]
    [InlineData("SetHeightConstrain(3)", 6, 3)]
    [InlineData("SetSize(2, 7)", 2, 7)]
    public void A_size_rule_holds_across_a_change_of_image(string rule, float width, float height)
    {
        // The rule is set while b is shown, so the size must be worked out again from the pixels
        // of a.
        var sprite = Scripts.Run<MySprite>(
            $"local s = SpriteManager.Instance:CreateSprite(); s:SetRes('b'); s:{rule}; s:SetRes('a'); return s");
        sprite.Transform.Position = new Vector3(10, 0, 5);

        AssertNear(new Vector3(width, height, 0), new Vector3(sprite.Width, sprite.Height, 0));
        AssertNear(new Vector3(width / 100, height / 50, 0), new Vector3(sprite.PixelRateX, sprite.PixelRateY, 0));
        AssertNear(new Vector3(width, height, 0), sprite.GetBounds().Size);
        AssertNear(new Vector3(10, 0, 5), sprite.GetBounds().Center);
    }

    [Fact]
    public void Flips_mirror_the_trimmed_offset_and_the_texture_coordinates()
    {
        MySprite sprite = Sprite("padded");
        AssertNear(new Vector3(4, 8, 0), sprite.GetBounds().Center);

        sprite.FlipX(true);
        sprite.FlipY(true);
        App.Step();

        // The image is trimmed unevenly, so its centre lies at (4, 8) from the sprite's position;
        // mirroring only the texture would leave it there.
        AssertNear(new Vector3(-4, -8, 0), MeshOf(Batches[0]).Bounds.Center);
        Assert.Equal(Resources.GetImage("padded")!.GetUV(true, true), MeshOf(Batches[0]).Uvs.ToArray());
    }

    [Fact]
    public void Asking_for_the_bounds_does_not_keep_a_move_from_the_batch()
    {
        MySprite sprite = Sprite("b");
        App.Step();
        sprite.Transform.Position = new Vector3(3, 0, 0);
        // Asked between the move and the frame: if this used up the notice that the transform has
        // changed, the batch would keep the old place.
        sprite.GetBounds();
        App.Step();
        AssertNear(new Vector3(3, 0, 0), MeshOf(Batches[0]).Bounds.Center);
    }

    [Fact]
    public void A_billboard_follows_its_camera_with_its_roll()
    {
        MySprite sprite = Sprite("b");
        sprite.Angle = 0.5f;
        sprite.SetBillboard(Camera.Transform);
        Camera.Transform.EulerAngles = new Vector3(50, 30, 0);
        App.Step();
        AssertNear(Camera.Transform.Forward, sprite.Transform.Forward);
        // The angle is in radians and leans the sprite's up direction towards the camera's right,
        // within the plane the camera faces.
        AssertNear(
            Camera.Transform.ToWorldDirection(new Vector3(MathF.Sin(0.5f), MathF.Cos(0.5f), 0)), sprite.Transform.Up);

        // The sprite outlives the camera it follows, and the next frame must cope with that
        // without an error.
        EngineObject.DestroyNow(Camera.SceneObject);
        App.Step();
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void A_grid_keeps_its_colour_and_comes_back_whole_after_being_disabled()
    {
        MySprite sprite = Sprite("b");
        sprite.Color = new Color(1, 0, 0);
        App.Step();
        // The colour was set while the sprite had four corners; the grid has nine vertices, and
        // the new ones must take it over.
        sprite.SetGrids(2, 2);
        sprite.SetSize(2, 2);
        sprite.Enabled = false;
        Assert.Equal(0, DrawCallsOfNextFrame());

        sprite.Enabled = true;
        App.Step();
        Mesh mesh = MeshOf(Batches[0]);
        Assert.Equal(
            [0, 3, 1, 1, 3, 4, 1, 4, 2, 2, 4, 5, 3, 6, 4, 4, 6, 7, 4, 7, 5, 5, 7, 8], mesh.Triangles().ToArray());
        // Vertex 5 ends the middle of three rows: with a size of 2 by 2 around the origin that is
        // x 1, y 0.
        Assert.Equal((new Vector3(1, 0, 0), new Vector2(0.75f, 0.875f)), (mesh.Positions[5], mesh.Uvs[5]));
        Assert.All(mesh.Colors[..9].ToArray(), color => Assert.Equal(new Color(1, 0, 0), color));
        Assert.Throws<ArgumentOutOfRangeException>(() => sprite.SetGrids(0, 1));
    }

    [Fact]
    public void A_sprite_that_changes_to_a_mesh_is_whole_at_once()
    {
        MySprite sprite = Sprite("padded");
        sprite.Transform.Position = new Vector3(1, 0, 0);
        App.Step();

        sprite.ChangeToMesh(needUV2: true);

        // Read without a step in between: the mesh must be filled by the call itself, or the
        // sprite would be missing for a frame.
        Mesh mesh = MeshOf(sprite);
        Assert.True(Batches[0].IsEmpty && sprite.GetComponent<MeshRenderer>()!.Enabled);
        // The centre leaves out the sprite's x of 1, since its own mesh is in local space, unlike
        // a batch.
        Assert.Equal(new Bounds(new Vector3(4, 8, 0), new Vector3(20, 16, 0)), mesh.Bounds);
        Assert.Equal((new Vector2(10, 16) / 256, new Vector2(254, 256) / 256), (mesh.Uv2s[0], mesh.Uv2s[3]));
        Assert.Equal(1, DrawCallsOfNextFrame());
        EngineObject.DestroyNow(sprite);
        Assert.True(mesh.IsDestroyed);
    }

    [Fact]
    public void A_missing_image_is_logged_and_a_missing_shader_draws_nothing()
    {
        MySprite sprite = Sprite("a");
        sprite.SetRes("nowhere");
        Assert.Equal(["ImageRes doesn't exist: nowhere", "Null res!"], App.Lines.TakeLast(2));
        // A failed SetRes keeps the image before it, so the sprite is still 100 wide and drawn.
        Assert.Equal((100, 1), (sprite.Width, DrawCallsOfNextFrame()));

        sprite.ShaderName = "Missing";
        Assert.Equal(0, DrawCallsOfNextFrame());
        Assert.Equal(["Null res!"], App.Errors);
    }

    [Fact]
    public void A_scene_load_frees_the_materials_and_kept_sprites_find_a_new_batch()
    {
        // The new scene is empty, so the camera has to come along for anything to be drawn after
        // the load.
        Camera.SceneObject.KeepAcrossLoads();
        Sprite("a").SceneObject.KeepAcrossLoads();
        Sprite("Other.png");
        App.Step();
        Assert.Equal(4, AssetLibrary.Current.Existing<Material>().Count);

        bool loaded = false;
        Resources.LoadScene("Empty", () => loaded = true);
        App.StepUntil(() => loaded);

        Assert.Equal(1, DrawCallsOfNextFrame());
        // The sprite on Other.png went with the old scene, and its materials must be gone too;
        // those left are for the kept sprite.
        Assert.Equal(
            ["Map", "Map"], AssetLibrary.Current.Existing<Material>().Select(material => material.MainTexture!.Name));
    }

    [Fact]
    public void The_limit_counts_the_sprites_that_are_actually_updated()
    {
        // With the last one disabled and another added, two more than the limit are enabled. Just
        // MaxCount quads reach the mesh.
        MySprite[] sprites = [.. Enumerable.Range(0, SequentialUpdater.MaxCount + 2).Select(_ => Sprite("a"))];
        sprites[^1].Enabled = false;
        Sprite("a");
        App.Step();
        Assert.Equal(6 * SequentialUpdater.MaxCount, MeshOf(Batches[0]).Triangles().Length);

        // Clearing makes room again, so the new sprite gets its update and brings a second draw
        // call.
        SequentialUpdater.Clear();
        Sprite("Other.png");
        Assert.Equal(2, DrawCallsOfNextFrame());
    }

    private int DrawCallsOfNextFrame()
    {
        App.Step();
        return Graphics.DrawCalls;
    }
}
