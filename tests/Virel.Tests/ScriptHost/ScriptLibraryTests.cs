/*
 * Checks the Lua library of helper functions that scripts call for transforms, cameras, colliders,
 * sprites, textures, the configuration file and the Java layer. The constructor starts an app with
 * a recording Java layer and a small bundle, and then the script host that runs the Lua snippets.
 * Some tests call the library from C# and others go through a script, which also covers how
 * arguments and errors cross over. Rounded turns numeric results into one line of whole numbers,
 * so that float noise cannot fail a comparison.
 */
using Virel.Client.Core;
using Virel.Client.MapObjects;
using Virel.Client.Script;
using Virel.Engine.Device;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.ScriptHost;

public sealed class ScriptLibraryTests : IDisposable
{
    /// <summary>
    /// The two meshes stand at x 1 (50 - 49) and x 3 in the crate's own space. The line renderer at
    /// x 50 is there to be left out of the bounds, and the zero y scale to try a division by zero.
    /// </summary>
    private const string Crate = """
        { "position": [10, 0, 0], "scale": [2, 0, 1], "components": { "BoxCollider": {} }, "children": [
          { "components": { "LineRenderer": {} }, "position": [50, 0, 0], "children": [
            { "position": [-49, 0, 0], "components": { "MeshRenderer": { "mesh": "box.mesh" } } }] },
          { "position": [3, 0, 2], "components": { "MeshRenderer": { "mesh": "box.mesh" } } }] }
        """;

    private readonly RecordingJavaLayer java = new();
    private readonly TestApp app;
    private readonly TestScripts scripts;

    public ScriptLibraryTests()
    {
        // The Java layer has to be put in while the host is being set up; the tests then change
        // its answers through the same object.
        app = new TestApp(host => host with { Java = java });
        TestFile[] atlas = TestBundles.AtlasFiles(
            "Icons.png", 64, 64,
            new AtlasSprite { Name = "help" }, new AtlasSprite { Name = "coin", Width = 8, Height = 4 });
        // The bundle is started before the script host is created, so the sprites and the crate
        // are available to every test.
        new TestBundles(app)
            .Add("ui", [.. atlas, ("Crate.prefab", Crate), ("box.mesh", """{ "parts": [{ "shape": "box" }] }""")])
            .Start();
        scripts = new TestScripts(app);
        Logger.SetDebug(true);
    }

    public void Dispose() => app.Dispose();

    // The parent stands at (10, 0, 0), turned a quarter about y.
    [Theory]
    [InlineData("SetGameObjectPosition(go, 10, 2, 3)", "t:GetLocalPosition()", "-3 2 0")]
    [InlineData("SetGameObjectLocalPosition(go, 1, 2, 3)", "go:GetPosition()", "13 2 -1")]
    [InlineData("SetGameObjectScale(go, 1, 2, 3)", "go:GetLocalScaleX(), t:GetLocalScale()", "1 1 2 3")]
    [InlineData("SetGameObjectRotationY(go, 30)", "go:GetLocalEulerAnglesY(), t:GetEulerAngles()", "30 0 120 0")]
    [InlineData("SetTransformRotatioAngleAxis(t, 120, 0, 2, 0)", "go:GetLocalEulerAngles()", "0 30 0")]
    [InlineData("SetTransformLocalRotatioAngleAxis(t, 180, 0, 0, 1)", "go:GetLocalRotation()", "0 0 1 0")]
    [InlineData("SetTransformEulerAngles(t, 10, 100, 20)", "t:GetLocalEulerAngles()", "10 10 20")]
    [InlineData(
        "SetTransformLocalRotationZ(t, 5); Lua.SetTransformLocalRotationX(t, 25)", "t:GetLocalEulerAngles()", "25 0 0")]
    [InlineData("SetTransformLookAt(t, 10, -1, 1)", "t:GetEulerAngles()", "45 0 0")]
    [InlineData("RotateTransformRoundRight(t, 40)", "t:GetEulerAngles()", "40 90 0")]
    [InlineData("SetTransformScale(t, 2, 2, 2)", "Lua.LocalToWorldPosition(t, 0, 0, 1).x", "12")]
    public void Transforms_are_set_and_read_as_plain_numbers(string call, string question, string answer)
    {
        // With this turn local z points along world x, and local x along world -z. Local (1, 2, 3)
        // therefore lands at (10 + 3, 2, -1), which rounds to "13 2 -1", and a world yaw of 120 is
        // a local yaw of 30.
        var parent = new SceneObject();
        (parent.Transform.Position, parent.Transform.EulerAngles) = (new Vector3(10, 0, 0), new Vector3(0, 90, 0));
        // Without keeping its world placement the child sits exactly at the parent, so the
        // expected numbers come from the parent and the tested call alone.
        var child = new SceneObject();
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);

        // The child arrives as the snippet's vararg. A question may list several calls, but Lua
        // cuts all except the last to one value: GetLocalScaleX gives one number and GetLocalScale
        // after it gives three.
        Assert.Equal(answer, Rounded($"local go = ...; local t = go.Transform; Lua.{call}", question, child));
    }

    [Fact]
    public void A_switched_point_has_the_same_pixel_in_the_other_camera()
    {
        (Camera world, Camera flat) =
            (new SceneObject().AddComponent<Camera>(), new SceneObject().AddComponent<Camera>());
        (world.FieldOfView, flat.Orthographic, flat.OrthographicSize) = (90, true, 100);
        // The script takes hold of TempPos before any call, so that the last check can tell
        // whether later calls fill that same table or replace it.
        const string cameras = "local world, flat = ...; local t = SceneObject().Transform; local held = Lua.TempPos";

        // At depth 10 a 90 degree view reaches 10 units up from its middle, so (2, -4) lies at 0.2
        // and -0.4 of that. The flat camera reaches 100 units, which gives 20 and -40.
        Assert.Equal("20 -40 10", Rounded(cameras, "Lua.CameraPositonSwitch(world, flat, 2, -4, 10)", world, flat));
        // The same fractions in pixels, on a screen 540 wide and 960 high: 270 + 0.2 * 480 = 366
        // and 480 - 0.4 * 480 = 288. The third number remains the depth, and the next check needs
        // it to find the way back.
        Assert.Equal("366 288 10", Rounded(cameras, "Lua.WorldToScreenPoint(world, 2, -4, 10)", world, flat));
        Assert.Equal("2 -4 10", Rounded(cameras, "Lua.ScreenToWorldPoint(world, 366, 288, 10)", world, flat));
        // The extra argument sets the depth of the result, 5 in place of 10. Since held[3] sees
        // the 5, the table is reused, and a script that wants to keep a position must copy it.
        Assert.Equal("5 20 -40 5", Rounded(
            cameras + "; Lua.CameraPositonSwitch(world, flat, 2, -4, 10, 5); Lua.SetTransformTempPosition(t)",
            "held[3], t:GetPosition()", world, flat));
    }

    /// <summary>
    /// A SceneObject or a Transform counts directly, but a table counts only through a gameObject
    /// that is itself a living SceneObject: a Transform in that place is null. Values of other
    /// kinds, such as 0, are null too and raise no error.
    /// </summary>
    [Theory]
    [InlineData("live", false)]
    [InlineData("live.Transform", false)]
    [InlineData("{ gameObject = live }", false)]
    [InlineData("gone", true)]
    [InlineData("{ gameObject = gone }", true)]
    [InlineData("{ gameObject = live.Transform }", true)]
    [InlineData("0", true)]
    [InlineData("nil", true)]
    public void Only_what_leads_to_a_living_object_is_not_null(string value, bool isNull) => Assert.Equal(
        isNull,
        scripts.Run<bool>($"""
            local live, gone = SceneObject(), SceneObject()
            EngineObject.DestroyNow(gone)
            return Lua.IsNull({value})
            """));

    [Fact]
    public void Missing_objects_fail_the_script_except_where_they_are_expected()
    {
        // gone is a global, so the snippets below, each run on its own, can still reach the
        // destroyed object.
        scripts.Run("gone = SceneObject(); EngineObject.DestroyNow(gone)");
        scripts.Fails("Lua.SetGameObjectPosition(nil, 0, 0, 0)");
        scripts.Fails("Lua.SetGameObjectPosition(gone, 0, 0, 0)");
        scripts.Fails("Lua.SetArabic2(nil, true)");
        // Reaching the last line is the proof here, as an error in any call would end the script.
        // The calls put up with nil, a destroyed object and an object without a line renderer, and
        // a missing prefab comes back as nil.
        Assert.Null(scripts.Run("""
            Lua.SupportEmoji(nil); Lua.AutoScaleCollider(nil); Lua.SetLineRendererWidth(SceneObject(), 1, 2)
            local function Lines(go)
                Lua.SetSimpleLineRenderer(go, Vector3(0, 0, 0), Vector3(1, 1, 1), 1); Lua.SetLineRendererWidth(go, 1, 2)
                Lua.SetLineRendererXYZ(go, 1, 2, 3, 0); Lua.SetLineRendererPositions(go, { Vector3(1, 1, 1) })
            end
            Lines(nil); Lines(gone)
            return Lua.CreateGoFromRes('Nothing.prefab')
            """));
    }

    [Fact]
    public void A_collider_fits_the_meshes_below_it_or_its_sprite()
    {
        BoxCollider box = Lua.CreateGoFromRes("Crate.prefab")!.GetComponent<BoxCollider>()!;
        Lua.AutoScaleCollider(box);
        // In the world the meshes span x 11 to 17 around 14. The center is the distance from the
        // crate, 14 - 10 = 4, not divided by the scale, while the size is divided: 6 / 2 = 3. On y
        // the scale is 0, and the result has to be 0 rather than NaN.
        Assert.Equal((new Vector3(4, 0, 1), new Vector3(3, 0, 3)), (box.Center, box.Size));

        // Once the object has a sprite of its own, that decides the size, 8 for the coin's width,
        // and the meshes below no longer count.
        MySprite sprite = box.SceneObject.AddComponent<MySprite>();
        sprite.SetRes("coin");
        sprite.SetPixelRateX(1);
        Lua.AutoScaleCollider(box);
        Assert.Equal((Vector3.Zero, new Vector3(8, 0, 0)), (box.Center, box.Size));
    }

    [Fact]
    public void An_unknown_sprite_falls_back_to_help_once()
    {
        SpriteWidget sprite = new SceneObject().AddComponent<SpriteWidget>();
        Lua.SetUISprite(sprite, "gem");
        Assert.Equal(("help", "Icons"), (sprite.SpriteName, sprite.Atlas!.Name));
        Assert.Contains("No atlas for: gem Use default name instead: help", app.Errors);

        Lua.SetUISprite(sprite, "coin");
        // With no images left even the default cannot be found. The lookup must then give up after
        // one report for help instead of falling back to it again and again, and the sprite keeps
        // its coin.
        Client.Resources.ResManager.Instance!.InitiateImageRes([]);
        Lua.SetUISprite(sprite, "gem");
        Assert.Equal("coin", sprite.SpriteName);
        Assert.Single(app.Errors, "No atlas for: help Use default name instead: help");
    }

    [Theory]
    [InlineData("Point", 4, "0 0 200 200")]
    [InlineData("Bilinear", 4, "0 50 150 200")]
    [InlineData("Bilinear", 1, "100")]
    public void A_texture_is_rescaled_in_place(string mode, int width, string reds)
    {
        // Two pixels in one row, with reds 0 and 200. Bilinear samples at pixel centres: at width
        // 4 they fall at -0.25, 0.25, 0.75 and 1.25 in the source, and clamping at the edges gives
        // 0, 50, 150 and 200. At width 1 the centre falls halfway, at 100.
        var texture = new Texture(2, 1);
        new byte[] { 0, 9, 9, 255, 200, 9, 9, 255 }.CopyTo(texture.Pixels);
        // A zero width is an error. The same texture is scaled properly right after, so the
        // refused call must leave its pixels as they were.
        scripts.Fails($"Lua.{mode}ScaleTexture(..., 0, 1)", texture);

        scripts.Run($"Lua.{mode}ScaleTexture(..., {width}, 100)", texture);

        Assert.Equal(100, texture.Height);
        // All 100 rows are compared, since they all stem from the single source row. Only the
        // first byte of each four, the red, is looked at.
        Assert.All(texture.Pixels.ToArray().Chunk(width * 4),
            row => Assert.Equal(reds, string.Join(' ', row.Chunk(4).Select(p => p[0]))));
    }

    [Fact]
    public void The_configuration_is_copied_once_and_a_failure_is_only_logged()
    {
        string path = Path.Combine(app.Folders.Data, "config");
        // No bundle holds the configuration yet, so this call has nothing to copy. It must neither
        // throw nor leave an empty file, which later calls would take for a finished copy.
        Lua.LoadConfig();
        Assert.False(File.Exists(path));

        AssetLibrary.Current.LoadBundle(Folders.BuiltInBundle, TestApp.Archive(("config.txt", "first")));
        Lua.LoadConfig();
        // The edit shows that the third call leaves an existing file alone: a second copy would
        // bring back plain "first".
        File.AppendAllText(path, ", edited");
        Lua.LoadConfig();

        Assert.Equal("first, edited", File.ReadAllText(path));
        Assert.Equal(
            [
                "<color=yellow>load resources config success</color>",
                "<color=yellow>load resources config exist</color>",
            ],
            app.Lines.TakeLast(2));
    }

    [Fact]
    public void The_java_layers_answers_and_failures_reach_the_script()
    {
        // A null answer has to reach Lua as a string without characters, because joining nil with
        // .. would raise an error instead of giving "1800".
        java.Replace("DeviceUtils.GetCPU", _ => null);
        java.Replace("DeviceUtils.GetMaxCpuFreq", _ => 1800);
        java.Break("PushJumpBridge.JumpToNotificationSetting");
        Assert.Equal("1800", scripts.Run<string>("return Lua.GetCPU() .. Lua.GetMaxCpuFreq()"));
        Assert.Contains("is broken", scripts.Fails("Lua.JumpToNotificationSetting()"));
    }

    /// <summary>The results of an expression, each rounded to a whole number.</summary>
    private string Rounded(string before, string question, params object[] arguments) => scripts.Run<string>(
        $$"""
        {{before}}
        local results = { {{question}} }
        for i, value in ipairs(results) do results[i] = math.floor(value + 0.5) end
        return table.concat(results, ' ')
        """,
        arguments);
}
