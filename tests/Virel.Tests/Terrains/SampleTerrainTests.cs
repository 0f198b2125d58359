/*
 * Runs the packaged sample scenes from end to end, with the camera driven by the scene's script or
 * by simulated touches. Open starts the app, enters the sample and opens a scene, in that order;
 * the picture test does the same itself because it must attach a screen first. The tests then look
 * at results a player would notice: gaps in the ground, ground slipping under a finger, work done
 * at rest and the colours of tapped cells.
 */
using Virel.Client.Script;
using Virel.Client.Terrains;
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;

namespace Virel.Tests.Terrains;

public sealed class SampleTerrainTests
{
    /// <summary>
    /// Looked up at each use, so it refers to the scene that is open at that moment.
    /// </summary>
    private static LuaBehaviour View => SceneObject.Find("View")!.GetComponent<LuaBehaviour>()!;
    private static Camera Eye => SceneObject.Find("View/Boom/Camera")!.GetComponent<Camera>()!;

    [Theory]
    [InlineData("WorldMap", 180, 320)]
    [InlineData("WorldMap", 480, 140)]
    [InlineData("WorldMap", 100, 400)]
    [InlineData("ZoneTerrain", 320, 200)]
    public void The_ground_fills_the_picture_wherever_the_view_goes(string scene, int width, int height)
    {
        using var screen = new TestScreen(width, height);
        using var app = new TestApp(host => screen.Attach(SampleContent.WithPackage(host)));
        app.EnterSample();
        app.OpenScreen(scene);
        SceneObject.Find("UI")!.Active = false;
        // Water would cover gaps in the ground. The lookup tolerates a scene without it.
        SceneObject.Find("Terrain/Water")?.Active = false;
        // Magenta serves as the marker: a pixel that keeps it after drawing was covered by no
        // ground.
        Eye.Background = new Color(1, 0, 1);

        // The fixed seed makes a failing place come up again on the next run.
        var random = new Random(width);
        Vector2 focus = new Vector2(Eye.Transform.Position.X, Eye.Transform.Position.Z) + new Vector2(30);
        foreach (double zoom in (double[])[0.1, 0.6, 1, 1.01, 1.5, 2, 9])
        {
            for (int place = 0; place < 4; place++)
            {
                // The second move stays within a cell, so the window lags behind the camera.
                Vector2 at = focus + new Vector2(random.Next(-40, 40), random.Next(-40, 40));
                View.CallMethod("LookAt", at.X, at.Y, zoom);
                app.Step();
                View.CallMethod("LookAt", at.X + 0.24, at.Y + 0.24, zoom);
                app.Step();

                // The rasteriser may drop a lone pixel where a small quad meets a large one.
                int holes = screen.Capture().Pixels.ToArray().Chunk(4).Count(pixel => pixel is [255, 0, 255, _]);
                Assert.True(holes <= 3, $"{holes} pixels show no ground around {at} at zoom {zoom}.");
            }
        }
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void The_ground_stays_under_the_fingers_through_a_drag_and_a_pinch()
    {
        using var app = Open("WorldMap");
        Vector2 from = new(150, 400), to = new(400, 650);
        Vector3 grasped = GroundAt(from);
        app.Press(from);
        app.Move((from + to) / 2);
        // The finger has moved but is still down, so the ground point first grasped must now lie
        // under the new position.
        app.Move(to);
        Assert.Equal(0, Vector3.Distance(grasped, GroundAt(to)), 0.01f);

        app.Release(to);
        // Lets any motion left over from the drag run out, since the point and the height read
        // next are the baseline for the pinch.
        app.StepSeconds(3);
        (grasped, float height) = (GroundAt(from), Eye.Transform.Position.Y);
        app.Pinch(from, 100, 200);
        Assert.Equal(0, Vector3.Distance(grasped, GroundAt(from)), 0.01f);
        // The fingers spread from 100 to 200, yet the height falls to 125 / 200 = 0.625 of its
        // value, not to a half.
        Assert.Equal(height * 125 / 200, Eye.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void The_world_map_at_rest_does_no_terrain_work_and_allocates_nothing_with_every_switch_on()
    {
        using var app = Open("WorldMap");
        Terrian terrain = Stage.Current.FindAll<Terrian>()[0];
        app.AwaitAnswers();
        TestScripts.Running.Run("require('Sound').SetMusicOn(false)");
        app.AwaitAnswers();
        // Loading, music and border work must end before the count starts, as any of them could
        // allocate in the measured frames.
        app.Await(() => !Stage.Current.FindAll<TerrainBoundary>().Exists(border => border.IsBusy));
        app.AwaitProbes();
        foreach (string name in (string[])["Grid", "Fog", "Scanner"])
            app.Click($"UI/Controls/{name}");
        // Gives the switched layers time to finish appearing; the checks below make sure that they
        // are live while measured.
        app.StepSeconds(5);
        Assert.True(terrain.gridMesh.IsLive && Eye.GetComponent<TerrainScreen_Fog>()!.IsLive);
        Assert.True(Eye.GetComponent<TerrainScreen_Scanner>()!.IsLive);

        (int version, long before) = (terrain.groundMesh.mesh.Version, GC.GetAllocatedBytesForCurrentThread());
        app.Step(200);
        // The difference is taken before the assertion runs, so what the assertion allocates is
        // not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(version, terrain.groundMesh.mesh.Version);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_tap_on_a_cell_of_the_zones_changes_its_colour_and_another_changes_it_back()
    {
        using var app = Open("ZoneTerrain");
        Mesh grid = Stage.Current.FindAll<MyTerrian>()[0].gridMesh.mesh;
        // A copy, needed to compare with the colours after the mesh has been changed.
        Color[] before = grid.Colors.ToArray();
        Vector2 cell = Eye.WorldToScreen(new Vector3(55, 0.15f, 55)).AsVector2();

        app.Tap(cell);
        // Four changed vertex colours are the corners of one quad, so no neighbouring cell was
        // touched.
        Assert.Equal(4, before.Zip(grid.Colors.ToArray()).Count(pair => pair.First != pair.Second));
        app.Tap(cell);
        Assert.Equal(before, grid.Colors.ToArray());
        Assert.Empty(app.Errors);
    }

    private static TestApp Open(string scene)
    {
        var app = new TestApp(SampleContent.WithPackage);
        app.EnterSample();
        app.OpenScreen(scene);
        return app;
    }

    /// <summary>
    /// Intersects the ray through a pixel with the plane y = 0, ignoring the relief of the ground.
    /// </summary>
    private static Vector3 GroundAt(Vector2 pixel)
    {
        Ray ray = Eye.ScreenRay(pixel);
        Assert.True(ray.HitsPlane(default, Vector3.UnitY, out float distance));
        return ray.PointAt(distance);
    }
}
