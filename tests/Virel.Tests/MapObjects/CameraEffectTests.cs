/*
 * Renders small scenes to a test screen and compares pixel colours to check the effects that sit
 * on cameras: blurs behind popups, transitions, mirroring, screenshots, depth rays, the grab
 * texture and the render sensor. The constructor builds the world camera and a red quad in front
 * of a blue background; tests add further cameras above it with Layer or Popup. Effects take hold
 * only when app.Step renders, so a change is followed by a step before the screen is read. Several
 * tests hide the red quad after a capture: red that still shows then comes from the capture.
 */
using Virel.Client.MapObjects;
using Virel.Engine.Rendering;
using static Virel.Tests.Support.TestScreen;

namespace Virel.Tests.MapObjects;

/// <summary>
/// The world of these tests is red on the left, blue on the right, and seen by one camera at depth 0.
/// </summary>
public sealed class CameraEffectTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    private readonly TestScreen screen = new(width: 256, height: 128);
    private readonly TestApp app;
    private readonly Camera world;
    private readonly MeshRenderer red;

    public CameraEffectTests()
    {
        app = new TestApp(screen.Attach);
        SampleContent.Start(app).LoadShaders();
        world = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        (world.FieldOfView, world.Background, world.CullingMask) =
            (90, Blue, LayerMask.Of(Layers.Default).Bits | 1 << Layers.Water);
        // Ten wide around x = -5, it ends at x = 0, which is the middle of the picture.
        red = Quad(new(-5, 0, 2), Red, size: 10);
    }

    public void Dispose()
    {
        // The app draws to the screen, so it has to go first.
        app.Dispose();
        screen.Dispose();
    }

    [Fact]
    public void A_blur_dims_and_mixes_one_capture_without_the_water_and_gives_the_cameras_back()
    {
        // Nearer than the red quad and in front of the whole view, so water in the capture would
        // hide both red and blue.
        Quad(new(0, 0, 1), Green, size: 10).SceneObject.Layer = Layers.Water;
        PreBlurOnce blur = Popup(depth: 1);
        app.Step();
        // From here on red can only come from the capture of the frame before.
        red.Enabled = false;
        app.Step();

        AssertColor(new(0.6f, 0, 0), screen.At(0.1f, 0.5f));
        // The edge mixes half red and half blue, and the dimming by 0.6 makes that 0.3 each.
        AssertColor(new(0.3f, 0, 0.3f), screen.At(0.5f, 0.5f), tolerance: 0.03f);
        // About ten pixels to the right of the edge some red has still spread over.
        Assert.InRange(screen.At(0.54f, 0.5f).R, 0.03f, 0.25f);
        // The world camera stays off while the blur stands, and the frame costs one draw call.
        Assert.Equal((false, 1), (world.Enabled, Graphics.DrawCalls));

        EngineObject.DestroyNow(blur.SceneObject);
        app.Step();
        // The world is live again: red is hidden, and the water is back in view.
        AssertColor(Green, screen.At(0.1f, 0.5f));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void Stacked_blurs_show_all_that_is_below_in_whichever_order_they_close(int framesBetween, bool topFirst)
    {
        PreBlurOnce lower = Popup(depth: 1);
        Quad(new(2.4f, 0, 2), Green, size: 3).SceneObject.Layer = Layers.Popup;
        // Only the lower popup's camera sees the green quad, so green under the upper blur shows
        // that the popup was captured too.
        lower.GetComponent<Camera>()!.CullingMask = LayerMask.Of(Layers.Popup);
        // With 0 both blurs open in the same frame; with 1 the lower has already taken its
        // capture.
        app.Step(framesBetween);
        PreBlurOnce upper = Popup(depth: 2);
        app.Step();
        // Red is dimmed once, not twice, which would give 0.36.
        AssertColor(new(0.6f, 0, 0), screen.At(0.1f, 0.5f));
        AssertColor(new(0, 0.6f, 0), screen.At(0.8f, 0.5f));

        EngineObject.DestroyNow((topFirst ? upper : lower).SceneObject);
        app.Step();
        AssertColor(new(0.6f, 0, 0), screen.At(0.1f, 0.5f));
        // One remaining blur, whichever it is, keeps the world camera off.
        Assert.False(world.Enabled);

        EngineObject.DestroyNow((topFirst ? lower : upper).SceneObject);
        app.Step();
        AssertColor(Red, screen.At(0.1f, 0.5f));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_capture_shows_what_a_camera_that_clears_nothing_had_on_the_screen()
    {
        world.Clear = CameraClear.Nothing;
        app.Step();
        AssertColor(Red, screen.At(0.1f, 0.5f));

        Popup(depth: 1);
        app.Step();
        AssertColor(new(0.6f, 0, 0), screen.At(0.1f, 0.5f));
    }

    [Fact]
    public void A_transition_draws_its_capture_by_its_amount_and_never_touches_the_cameras_above()
    {
        _ = new TestScripts(app);
        Camera own = Layer(depth: 1), above = Layer(depth: 2);
        Transition transition = own.SceneObject.AddComponent<Transition>();
        // Adds the amount to the green channel, so the colour tells both what was captured and
        // which amount was used.
        transition.material = Overlay("uniform float _Amount;", "texture(_MainTex, vUv) + vec4(0, _Amount, 0, 0)");
        app.Step();
        (red.Enabled, transition.Amount) = (false, 0.5f);
        app.Step();
        // Red is hidden by now, so the 1 comes from the first frame's capture and the 0.5 from the
        // amount.
        AssertColor(new(1, 0.5f, 0), screen.At(0.1f, 0.5f));

        // Hands the picture back to the world camera and switches the transition's own off.
        transition.EnableCameras();
        Assert.Equal([world, above], Camera.All);
        // Takes a new capture. The red quad is hidden, so the left is now blue, with 0.5 added to
        // green.
        transition.DisableCameras();
        app.Step();
        Assert.Equal([own, above], Camera.All);
        AssertColor(new(0, 0.5f, 1), screen.At(0.1f, 0.5f));
    }

    [Fact]
    public void A_mirror_swaps_left_and_right_and_a_screenshot_reads_that_frame()
    {
        MirrorCamera mirror = world.SceneObject.AddComponent<MirrorCamera>();
        Texture? shot = null;
        // The 8 pixels from column 124 straddle the middle at 128: pixel 3 is the last on the left
        // and pixel 4 the first on the right.
        world.SceneObject.AddComponent<ScreenShot>()
            .ShotPicture(new Texture(8, 8), 124, 60, 8, 8, taken => shot = taken);
        app.Step();
        AssertColor(Blue, shot!.GetPixel(3, 0));
        AssertColor(Red, shot.GetPixel(4, 0));

        mirror.flipHorizontal = false;
        app.Step();
        AssertColor(Red, screen.At(0.1f, 0.5f));
    }

    [Theory]
    [InlineData(256, 128)]
    [InlineData(100, 200)]
    public void The_depth_rays_lead_to_the_ground_under_each_pixel_at_any_window_shape(int width, int height)
    {
        (red.Transform.Position, red.Transform.EulerAngles, red.Transform.LocalScale) =
            (default, new(90, 0, 0), new(1000));
        (world.Transform.Position, world.Transform.EulerAngles, world.FieldOfView) =
            (new(1, 10, -3), new(65, 20, 0), 50);
        // Stores the world position as a colour: dividing by 40 and adding 0.5 fits -20 to 20 into
        // 0 to 1.
        world.SceneObject.AddComponent<ScreenDepthEffect>().mat =
            Overlay("", "vec4((uCameraPosition + vUv2 * sceneDepth(vUv)) / 40.0 + 0.5, 1.0)");
        app.Step();
        // Resized after a first frame, so rays kept from the old shape would give wrong positions.
        screen.Device.ScreenSize = (width, height);
        app.Step();

        Texture picture = screen.Capture();
        foreach ((int x, int y) in new[] { (2, 2), (width - 3, height - 3), (width / 2, height / 3) })
        {
            // Half a pixel is added to aim at the pixel's centre, where the shader computes its
            // colour.
            Ray ray = world.ScreenRay(new Vector2(x + 0.5f, y + 0.5f));
            ray.HitsPlane(default, Vector3.UnitY, out float distance);
            Vector3 expected = ray.PointAt(distance) / 40 + new Vector3(0.5f);
            // A tolerance of 0.005 is 0.2 units on the ground, little more than one step of an
            // 8-bit channel.
            AssertColor(new(expected.X, expected.Y, expected.Z), picture.GetPixel(x, y), tolerance: 0.005f);
        }
    }

    [Fact]
    public void The_grab_texture_holds_the_scene_without_the_water_and_comes_back_when_it_is_lost()
    {
        MeshRenderer water = Quad(new(0, 0, 1), Green, size: 10);
        water.SceneObject.Layer = Layers.Water;
        // Swaps red and green of what was grabbed, so the red scene comes out green. Had the water
        // itself been grabbed, its green would come out red.
        water.SharedMaterial =
            Overlay("uniform sampler2D _GrabTextureMobile;", "texture(_GrabTextureMobile, screenUv()).grba");
        water.SharedMaterial.RenderQueue = RenderQueues.Transparent;
        DistortionMobileCamera grab = new SceneObject().AddComponent<DistortionMobileCamera>();
        grab.TextureScale = 0.33f;
        app.Step(2);
        var texture = (RenderTexture)Graphics.Globals.GetTexture("_GrabTextureMobile")!;
        // 256 and 128 times 0.33 are 84.48 and 42.24.
        Assert.Equal((84, 42), (texture.Width, texture.Height));

        // Drops the texture's contents, which the effect has to restore by itself without leaving
        // a further camera behind.
        texture.Release();
        app.Step(2);
        AssertColor(Green, screen.At(0.1f, 0.5f));
        Assert.Equal(2, Camera.All.Count);

        EngineObject.Destroy(grab);
        app.Step();
        Assert.Equal([world], Camera.All);
        Assert.Null(Graphics.Globals.GetTexture("_GrabTextureMobile"));
    }

    [Fact]
    public void A_sensor_tells_its_script_of_each_rendering()
    {
        var scripts = new TestScripts(app);
        // The script defines no handlers; its __index prints the name whenever a handler starting
        // with OnP is looked up, which reveals the order of the calls.
        scripts.Add("Sensor",
            "return setmetatable({}, { __index = function(_, name) if name:find('^OnP') then print(name) end end })");
        const string eye = """{ "components": { "Camera": {}, "VirelHot.CameraRenderSensor": { "lua": "Sensor" } } }""";
        app.Mount(("Eye.prefab", eye)).Load<Template>("Eye.prefab")!.Instantiate();
        app.Step();
        Assert.Equal(["OnPreCull", "OnPreRender", "OnPostRender"], app.Lines.TakeLast(3));
    }

    /// <summary>
    /// Makes a material from a GLSL expression for the output colour, which may use the given
    /// uniforms. Depth is off, so nothing drawn earlier can hide it.
    /// </summary>
    private static Material Overlay(string uniforms, string color) => new(Shader.Parse($$"""
        uniform sampler2D _MainTex;
        {{uniforms}}
        #pragma pass depth=off
        #pragma fragment
        void main() { fragColor = {{color}}; }
        """));

    /// <summary>
    /// A camera that draws no objects and keeps the colours below it, so what it adds to the
    /// picture comes from the effect put on it.
    /// </summary>
    private static Camera Layer(int depth)
    {
        Camera camera = new SceneObject().AddComponent<Camera>();
        (camera.Depth, camera.Clear, camera.CullingMask, camera.FieldOfView) = (depth, CameraClear.Depth, 0, 90);
        return camera;
    }

    private static PreBlurOnce Popup(int depth) => Layer(depth).SceneObject.AddComponent<PreBlurOnce>();
}
