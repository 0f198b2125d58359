/*
 * Tests the layers drawn over the world map's ground: water, building grid and scanner. The water
 * and grid tests work out the expected vertices, colours or opacity independently and compare them
 * with the meshes and materials after TerrainRig has run frames. Fades and sweeps depend on
 * elapsed time, so those tests step the app by chosen durations. The grid also depends on the
 * script's IsIntersect, which tests replace before the grid is switched on or moved.
 */
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;
using static Virel.Client.WorldMap.GridFade;

namespace Virel.Tests.Terrains;

public sealed class WorldLayerTests : IDisposable
{
    private readonly TerrainRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_water_lies_flat_under_the_window_in_the_tint_of_its_shores()
    {
        Terrian terrain = rig.World();
        rig.Show(terrain, 590, 590);
        // Set while the window is at 590, so that the move to 600 rebuilds the mesh with the new
        // brightness.
        rig.Scripts.Run("(...).BrightRate = 0.5", terrain.water);
        foreach (float zoom in (float[])[1, 2])
        {
            rig.Show(terrain, 600, 600, zoom);
            Mesh mesh = terrain.water.mesh;
            Vector3[] vertices = TerrainRig.WorldVertices(terrain.water);
            Assert.Equal((42 * 42, 41 * 41), (vertices.Length, TerrainRig.Quads(mesh).Count));
            // 42 vertices a side, one zoom apart, run from 21 steps before the focus to 20 after
            // it: 579 to 620 at zoom 1.
            Assert.Equal(new Vector3(600 - 21 * zoom, 0, 600 - 21 * zoom), vertices[0]);
            Assert.Equal(new Vector3(600 + 20 * zoom, 0, 600 + 20 * zoom), vertices[^1]);
            for (int i = 0; i < vertices.Length; i++)
            {
                float a = terrain.GetAlpha(vertices[i].X, vertices[i].Z);
                Color other = a < 0 ? TerrainWater.Green * -a : TerrainWater.Red * a;
                // For an alpha of -0.25 this is a quarter green and three quarters blue, then
                // halved by the brightness.
                TestScreen.AssertColor((other + TerrainWater.Blue * (1 - Math.Abs(a))) * 0.5f, mesh.Colors[i], 1e-5f);
                Assert.Equal((0, Vector3.UnitY), (vertices[i].Y, mesh.Normals[i]));
            }
        }
    }

    [Theory]
    [InlineData(1200, 600, 1)]
    [InlineData(1200, 1198, 1.5)]
    [InlineData(16, 8, 2)]
    public void The_grid_covers_the_visible_tiles_that_are_free_to_build_on(int tiles, float focus, float zoom)
    {
        // On the world map a true answer means that the tile is taken, so these tiles must be
        // missing from the grid.
        rig.Scripts.Run("function IsIntersect(x, z) return (x + 2 * z) % 5 == 0 end");
        Terrian terrain = rig.World(tiles: tiles);
        // The grid is switched on three units away and then moved, so the result comes from a
        // moved window and not from a fresh one.
        rig.Show(terrain, focus - 3, focus, zoom);
        terrain.ActiveGrids();
        rig.Show(terrain, focus, focus, zoom);

        IEnumerable<int> near = Enumerable.Range((int)focus - 50, 100).Where(tile => tile >= 0 && tile < tiles);
        // The kingdom of 6 spans tiles 597 to 602 in a world of 1,200, and 5 to 10 in one of 16.
        bool InKingdom(int tile) => tile >= tiles / 2 - 3 && tile < tiles / 2 + 3;
        Vector3[] expected = [..
            from z in near
            from x in near
            where terrain.IsGridVisible(x, z) && terrain.IsGridValid(x, z)
                && !(InKingdom(x) && InKingdom(z)) && (x + 2 * z) % 5 != 0
            from corner in (int[])[0, 1, 2, 3]
            select terrain.groundMesh.GetVertice(x + corner % 2, z + corner / 2)];
        Vector3[] vertices = TerrainRig.WorldVertices(terrain.gridMesh);
        Assert.NotEmpty(expected);
        // Compares order as well as content: rows by z, then x, then the corners in the order that
        // Quads returns.
        Assert.Equal(expected, from quad in TerrainRig.Quads(terrain.gridMesh.mesh) from i in quad select vertices[i]);
        // Neighbouring tiles must share their corner vertices, so no position may occur twice.
        Assert.Distinct(vertices);
    }

    [Theory]
    [InlineData("return nil")]
    [InlineData("return 1")]
    [InlineData("error('broken')")]
    public void A_script_that_gives_no_boolean_fails_the_question_and_is_not_asked_again_each_frame(string body)
    {
        Terrian terrain = rig.World();
        rig.Show(terrain, 300, 400);
        rig.Scripts.Run($"function IsIntersect() {body} end");
        Assert.Contains("IsIntersect", rig.Scripts.Fails("(...):ActiveGrids()", terrain));

        rig.Show(terrain, 301, 400);
        // Counted after the move, which may report the failure once more; the frames that follow
        // without a move must add nothing.
        int errors = rig.App.Errors.Count();
        rig.App.Step(5);
        Assert.Equal(errors, rig.App.Errors.Count());
    }

    [Fact]
    public void The_switched_grid_fades_in_stays_and_fades_out()
    {
        Terrian terrain = rig.World();
        rig.Show(terrain, 300, 400);
        Material shared = terrain.gridMesh.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Runs one frame of the given length and checks the state after it. The grid stays live in
        // every state but Hiding.
        void After(double seconds, Status status, float alpha)
        {
            rig.App.Step(1, seconds);
            Assert.Equal((status, status != Status.Hiding), (terrain.gridMesh.status, terrain.gridMesh.IsLive));
            Assert.Equal(alpha, terrain.gridMesh.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A, 1e-4f);
        }

        terrain.ActiveGrids();
        // A fade lasts 0.3 seconds and peaks at 0.6, so 0.15 seconds give 0.3. The very first
        // frame shows 0.06, more than the 0.02 that its 0.01 seconds would give.
        After(0.01, Status.FadeIn, 0.06f);
        After(0.14, Status.FadeIn, 0.3f);
        After(0.2, Status.Showing, 0.6f);
        rig.App.StepSeconds(3);
        terrain.DeactiveGrids();
        After(0.1, Status.FadeOut, 0.4f);
        terrain.ActiveGrids();
        // Reversing starts the new fade from its beginning and not from the current opacity: 0.6 *
        // 0.05 / 0.3 = 0.1, although 0.4 was showing.
        After(0.05, Status.FadeIn, 0.1f);
        terrain.DeactiveGrids();
        After(0.05, Status.FadeOut, 0.5f);
        // On hiding, the opacity is left at its last value, as the grid is no longer live.
        After(0.3, Status.Hiding, 0.5f);
        // The renderer now holds another material, so fading did not alter the one it shared at
        // first.
        Assert.Equal(0, shared.Color.A);
    }

    [Theory]
    [InlineData(2, 600, true)]
    [InlineData(2.1, 600, false)]
    [InlineData(600, 1197, true)]
    [InlineData(600, 1196.9, false)]
    public void Near_the_worlds_edge_the_grid_shows_for_as_long_as_the_focus_is_moved(float x, float z, bool shows)
    {
        Terrian terrain = rig.World();
        // Repeating the same focus is enough to keep the grid up. Once the calls stop, it lingers
        // for at least 0.14 seconds and is gone by 0.54.
        for (int frame = 0; frame < 50; frame++)
            rig.Show(terrain, x, z);
        rig.App.StepSeconds(0.14);
        Assert.Equal(shows ? Status.Showing : Status.Hiding, terrain.gridMesh.status);
        rig.App.StepSeconds(0.4);
        Assert.False(terrain.gridMesh.IsLive);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(0.9, 1)]
    [InlineData(9, 2.8)]
    public void The_scanner_sweeps_out_to_its_range_and_starts_again(float range, float speed)
    {
        TerrainScreen_Scanner scanner = rig.Camera.SceneObject.AddComponent<TerrainScreen_Scanner>();
        Material material = scanner.mat = new Material(Shader.Blank());
        rig.Scripts.Run("local scanner, range = ...; scanner:SetScanData(range, 4, 5); scanner:Show()", scanner, range);
        Assert.Equal((4, 5), (material.GetFloat("_ScanX"), material.GetFloat("_ScanZ")));
        Assert.Equal(new Color(0, 1, 0), material.GetColor("_LeadColor"));

        // Twenty equal frames take the sweep to range + 0.09, still without a restart. For range 3
        // at speed 2 a frame lasts 0.07725 seconds and adds 0.1545.
        rig.App.Step(20, (range + 0.09) / speed / 20);
        Assert.Equal(range + 0.09f, material.GetFloat("_ScanRange"), 1e-3f);
        rig.App.Step();
        Assert.Equal(0, material.GetFloat("_ScanRange"));
        scanner.Hide();
        rig.App.Step();
        Assert.Equal(0, material.GetFloat("_ScanRange"));
    }
}
