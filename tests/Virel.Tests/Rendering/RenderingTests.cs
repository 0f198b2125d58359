/*
 * Draws small scenes of coloured quads through one camera and compares single pixels with colours
 * worked out by hand. The constructor attaches the app to the screen before it makes the camera,
 * and the 90 degree view makes the visible half height equal to the distance, so positions turn
 * easily into screen fractions. A test places its objects, calls app.Step to draw a frame, then
 * reads the screen at fractions from 0 to 1. Blue is the background, so a blue pixel means that
 * nothing was drawn there.
 */
using Virel.Engine.Rendering;
using static Virel.Tests.Support.TestScreen;

namespace Virel.Tests.Rendering;

public sealed class RenderingTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    private readonly TestScreen screen = new(samples: 4);
    private readonly TestApp app;
    private readonly Camera camera;

    public RenderingTests()
    {
        app = new TestApp(screen.Attach);
        camera = new SceneObject().AddComponent<Camera>();
        (camera.FieldOfView, camera.Background) = (90, Blue);
    }

    public void Dispose()
    {
        app.Dispose();
        screen.Dispose();
    }

    [Fact]
    public void A_point_is_drawn_where_the_camera_projects_it()
    {
        (camera.Transform.Position, camera.Transform.EulerAngles) = (new(3, 8, -4), new(50, 20, 0));
        // X and Y are fractions of the view and Z is the distance from the camera. The camera is
        // moved and turned so that an error in either transform shows up in the pixels.
        var viewport = new Vector3(0.8f, 0.25f, 10);
        Transform marker = Quad(camera.ViewportToWorld(viewport), Red).Transform;
        // Turned like the camera, the quad faces it squarely, and its plane can serve for the ray
        // check below.
        marker.Rotation = camera.Transform.Rotation;
        app.Step();

        AssertColor(Red, screen.At(0.8f, 0.25f));
        AssertColor(Blue, screen.At(0.2f, 0.25f));
        AssertColor(Blue, screen.At(0.8f, 0.75f));
        Assert.True(Vector3.Distance(viewport, camera.WorldToViewport(marker.Position)) < 1e-3f);
        // The ray through the same view point must meet the quad's plane at the quad's centre,
        // which ties ViewportRay to the other two conversions.
        Ray ray = camera.ViewportRay(viewport.AsVector2());
        Assert.True(ray.HitsPlane(marker.Position, marker.Forward, out float distance));
        Assert.True(Vector3.Distance(marker.Position, ray.PointAt(distance)) < 1e-3f);
    }

    [Fact]
    public void Transparent_things_blend_far_to_near_over_opaque_ones_and_unseen_ones_are_not_drawn()
    {
        const string glass = "#pragma queue transparent\n#pragma pass blend=alpha depth=read";
        // The nearer pane is made first, so drawing in order of creation would give (0.25, 0.5, 0)
        // instead of the expected colour.
        Quad(new(0, 0, 1), Red with { A = 0.5f }, glass);
        Quad(new(0, 0, 2), Green with { A = 0.5f }, glass);
        Quad(new(0, 0, 4), Red, glass);
        Quad(new(0, 0, 3), Color.Black);
        // Turned by 180 degrees, this quad shows its back, which must leave no white although it
        // is nearest.
        Quad(new(0, 0, 0.5f), Color.White).Transform.EulerAngles = new(0, 180, 0);
        Quad(new(0, 0, -1), Color.White);
        Quad(new(0, 0, 0.5f), Color.White).SceneObject.Layer = Layers.Water;
        camera.CullingMask = LayerMask.All.Without(Layers.Water);
        app.Step();

        // Green at half strength over black gives (0, 0.5, 0), and red at half strength over that
        // gives (0.5, 0.25, 0). The red pane at 4 lies behind the black quad and adds nothing.
        AssertColor(new Color(0.5f, 0.25f, 0), screen.At(0.5f, 0.5f));
        // Seven quads exist. The one behind the camera and the one on the masked layer cost no
        // draw call. The hidden pane and the turned quad still do, since they are rejected later,
        // pixel by pixel or face by face.
        Assert.Equal(5, Graphics.DrawCalls);
    }

    [Fact]
    public void A_renderers_own_material_and_a_changed_mesh_affect_nothing_else()
    {
        MeshRenderer left = Quad(new(-1, 0, 2), Red), right = Quad(new(1, 0, 2), Red);
        right.SharedMaterial = left.SharedMaterial;
        // A frame is drawn before the changes, so they have to reach objects that have been drawn
        // already.
        app.Step();
        // Reading Material gives this renderer a material of its own, so the left quad, which used
        // the same shared one, stays red.
        right.Material!.Color = Green;
        // At distance 2 the half height is 2, so a shift of 1 moves the quad's centre from 0.5 to
        // 0.75 of the screen.
        left.Mesh!.SetPositions([.. left.Mesh.Positions.ToArray().Select(p => p + Vector3.UnitY)]);
        app.Step();

        AssertColor(Green, screen.At(0.75f, 0.5f));
        AssertColor(Blue, screen.At(0.25f, 0.5f));
        AssertColor(Red, screen.At(0.25f, 0.75f));
    }

    [Fact]
    public void A_camera_target_can_be_shown_by_another_and_an_effect_reads_the_depths()
    {
        Quad(new(0, 1, 2), Red);
        var picture = new RenderTexture(32, 32, depthBuffer: true);
        camera.Target = picture;
        app.Step();
        // With no destination the copy goes to the screen, which the camera itself did not draw to
        // in this frame.
        Graphics.Blit(picture, null);
        AssertColor(Red, screen.At(0.5f, 0.75f));
        AssertColor(Blue, screen.At(0.5f, 0.25f));

        (camera.Target, camera.MakesDepthTexture, camera.Far) = (null, true, 4);
        camera.SceneObject.AddComponent<DepthInGreen>();
        app.Step();
        // The quad is at depth 2, so the effect adds 2 / 4 = 0.5 of green. The background counts
        // as the far distance, and 4 / 4 = 1 turns blue into (0, 1, 1).
        AssertColor(new Color(1, 0.5f, 0), screen.At(0.5f, 0.75f));
        AssertColor(new Color(0, 1, 1), screen.At(0.5f, 0.25f));
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_logged_once_with_its_line_and_draws_magenta()
    {
        Quad(new(0, 0, 1), Red).SharedMaterial =
            new Material(Shader.Parse("#pragma name Bad\n#pragma fragment\n\nnonsense;"));
        // Three frames use the bad shader, yet a single error may be logged. Its 0:4 points to the
        // fourth line of the source, where the nonsense stands.
        app.Step(3);
        AssertColor(new Color(1, 0, 1), screen.At(0.5f, 0.5f));
        Assert.Matches(@"^Pass 0 of the shader Bad does not compile: 0:4\(", Assert.Single(app.Errors));
    }

    [Fact]
    public void The_card_frees_what_is_destroyed_or_no_longer_referred_to()
    {
        DrawAndForget();
        int before = screen.Device.ResourceCount;
        // Destroying the quad and its mesh leaves one resource on the device. It goes once unused
        // assets are released and the next frame is presented.
        AssetLibrary.Current.ReleaseUnused();
        screen.Device.Present();
        Assert.Equal((1, 0), (before, screen.Device.ResourceCount));

        // A separate function keeps the references out of the test's own frame, where a live local
        // could hold the objects past the release.
        void DrawAndForget()
        {
            MeshRenderer quad = Quad(new(0, 0, 1), Red);
            app.Step();
            EngineObject.DestroyNow(quad.Mesh);
            EngineObject.DestroyNow(quad.SceneObject);
        }
    }

    [Fact]
    public void A_repeating_texture_with_mipmaps_is_drawn()
    {
        var texture = new Texture(64, 64) { Mipmaps = true, Wrap = TextureWrap.Repeat };
        texture.Pixels.Fill(255);
        Graphics.Blit(texture, null);
        AssertColor(Color.White, screen.At(0.5f, 0.5f));
    }

    [Fact]
    public void A_frame_allocates_nothing()
    {
        for (int i = 0; i < 50; i++)
            Quad(new(0, 0, 1 + i), Red);
        new SceneObject().AddComponent<LineRenderer>().SharedMaterial = Quad(default, Red).SharedMaterial;
        // The first frames may allocate while things are set up, so counting starts after them.
        app.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        app.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class DepthInGreen : Component, IImageEffect
    {
        /// <summary>
        /// The divisor 4.0 has to match the Far distance that the test sets, or the expected greens
        /// no longer hold.
        /// </summary>
        private readonly Material material = new(Shader.Parse("""
            uniform sampler2D _MainTex;
            #pragma pass depth=off
            #pragma fragment
            void main() { fragColor = texture(_MainTex, vUv) + vec4(0, sceneDepth(vUv) / 4.0, 0, 0); }
            """));

        public void Apply(RenderTexture source, RenderTexture? destination) =>
            Graphics.Blit(source, destination, material);
    }
}
