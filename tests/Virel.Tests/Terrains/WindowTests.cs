/*
 * Covers the window of cells that a Terrian keeps around its focus: which cells count as visible,
 * when the window moves and how it is cleared. TerrainRig supplies the camera, the script and the
 * terrain, and its Show aims the camera, sets the zoom and runs a frame. A move only marks the
 * meshes for rebuilding; the next frame does the work, so the tests check versions before and
 * after a step.
 */
using Virel.Client.WorldMap;

namespace Virel.Tests.Terrains;

public sealed class WindowTests : IDisposable
{
    private readonly TerrainRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(300.2, 400.7, 1, 30)]
    [InlineData(-3, 5, 2.5, 200)]
    [InlineData(1100, 20, 0.5, 0)]
    public void The_visible_cells_are_those_that_the_camera_projects_into_its_margins(
        float x, float z, float zoom, float yaw)
    {
        Terrian terrain = rig.World();
        // Must precede Show, which places the camera by going back along its forward direction.
        rig.Camera.Transform.Rotation = Rotations.Euler(50, yaw, 0);
        rig.Show(terrain, x, z, zoom);

        // A cell is half a unit wide at zoom 1. For x = 300.2 that gives floor(600.4 - 40.5) =
        // 559, and LeftGrid is 279.5 cut to 279.
        float size = zoom / 2;
        (int left, int top) = ((int)MathF.Floor(x / size - 40.5f), (int)MathF.Floor(z / size - 40.5f));
        Assert.Equal(((int)(left * size), (int)(top * size)), (terrain.LeftGrid, terrain.TopGrid));
        int count = 0;
        for (int row = 0; row < 81; row++)
        {
            int[] seen = [.. Enumerable.Range(0, 81).Where(column =>
                rig.Camera.WorldToViewport(new Vector3(left + column + 0.5f, 0, top + row + 0.5f) * size)
                    is { X: >= -0.12f and <= 1.12f, Y: >= -0.096f and <= 1.012f })];
            // A row with a single cell in the margins counts as empty. The columns asked run from
            // -2 to 82, so those beside the 81 of the window must answer false.
            Assert.Equal(
                seen.Length > 1 ? seen : [],
                Enumerable.Range(-2, 85).Where(column => terrain.IsSubVisible(column, row)));
            count += seen.Length;
        }
        Assert.InRange(count, 500, 3000);
    }

    [Fact]
    public void Tiles_and_rectangles_are_visible_where_they_meet_the_picture()
    {
        Terrian terrain = rig.World();
        rig.Show(terrain, 300, 400, 2);

        Assert.True(terrain.IsGridVisible(300, 400) && terrain.IsInScreen(300, 400));
        Assert.False(terrain.IsGridVisible(330, 400) || terrain.IsInScreen(330, 400));
        Assert.True(rig.Scripts.Run<bool>("return (...):IsRectVisible(200, 399, 100, 1)", terrain));
        Assert.False(terrain.IsRectVisible(200, 399, 70, 1));
        // Start plus size exceeds an int here, and a wrapped sum must not make the rectangle
        // visible.
        Assert.False(terrain.IsRectVisible(300, int.MaxValue, 1, int.MaxValue));
        Assert.True(terrain.groundMesh.IsVisible(260, 400, 40, 1));
        Assert.False(terrain.groundMesh.IsVisible(260, 400, 20, 1));
    }

    [Fact]
    public void The_meshes_are_rebuilt_only_in_a_frame_in_which_the_window_moved()
    {
        Terrian terrain = rig.World();
        rig.Show(terrain, 300.3f, 400.3f);
        terrain.ActiveGrids();
        (int, int, int) Versions() =>
            (terrain.groundMesh.mesh.Version, terrain.water.mesh.Version, terrain.gridMesh.mesh.Version);
        (int ground, int water, int grid) = Versions();

        // Both focuses fall in the same cell: floor(600.6 - 40.5) and floor(600.8 - 40.5) are both
        // 560. At 300.8 below it becomes 561, and the window moves.
        Assert.False(terrain.MoveTo(300.4f, 400.6f));
        rig.App.Step(30);
        Assert.Equal((ground, water, grid), Versions());
        Assert.Equal(new Vector3(300.3f, 0, 400.3f), terrain.Transform.Position);

        Assert.True(terrain.MoveTo(300.8f, 400.3f));
        Assert.Equal((ground, water, grid), Versions());
        rig.App.Step();
        Assert.True(Versions() is var (a, b, c) && a > ground && b > water && c > grid);

        terrain.SetScale(9, 300, 400);
        // A zoom of 9 is cut off at an upper limit.
        Assert.Equal(3, terrain.UnitSize);
    }

    [Fact]
    public void A_cleared_terrain_is_empty_and_can_be_initiated_again()
    {
        Terrian terrain = rig.World();
        Assert.Same(terrain, terrain.LuaTable!["terrian"]);
        rig.Show(terrain, 300, 400);
        terrain.ActiveGrids();
        Vector3[] before = TerrainRig.WorldVertices(terrain.groundMesh);
        int waterIndices = terrain.water.mesh.Triangles().Length;

        // Leaves a rebuild pending, which Clear has to cancel, or the next frame would fill the
        // meshes again.
        terrain.MoveTo(310, 400);
        terrain.Clear();
        rig.App.Step();
        Assert.Equal(0, terrain.groundMesh.mesh.VertexCount + terrain.water.mesh.VertexCount);
        Assert.Contains("not been initiated", rig.Scripts.Fails("(...):MoveTo(1, 2)", terrain));

        // These are the values that rig.World() passes by default, with 18 from 40 / 2 - 2. They
        // must stay equal for the comparison with the earlier vertices to hold.
        terrain.Initiate(2, 1200, 1200, 6, 10, 1, 18, 40, 40, 3, 0.2f, 0.5f);
        rig.Show(terrain, 300, 400);
        terrain.ActiveGrids();
        Assert.Equal(before, TerrainRig.WorldVertices(terrain.groundMesh));
        Assert.Equal(waterIndices, terrain.water.mesh.Triangles().Length);
        Assert.True(terrain.gridMesh.IsLive);
        Assert.Empty(rig.App.Errors);
    }
}
