/*
 * Tests the terrain made of square zones around a centre, with its blended ground mesh and its
 * grid coloured by script. TerrainRig.Zones builds 40 by 40 tiles, so the centre is (20, 20).
 * Expected meshes are derived from the zone distances or from script functions that encode the
 * cell in its colour. The last test counts script calls, and its checks build on one another,
 * because each switches or moves the same grid.
 */
using Virel.Client.Terrains;
using Virel.Engine.Rendering;

namespace Virel.Tests.Terrains;

public sealed class ZoneTerrainTests : IDisposable
{
    private readonly TerrainRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0, 3, 1, 0b001)]
    [InlineData(2.5, 2.25, 0.25, 0b011)]
    [InlineData(3, 2, 0, 0b011)]
    [InlineData(3.5, 2, 0.25, 0b011)]
    [InlineData(5, 1.5, 0.5, 0b111)]
    [InlineData(6, 1, 0, 0b111)]
    [InlineData(7, 0, 0.5, 0b100)]
    [InlineData(9, 0, 1, 0b100)]
    public void The_distance_from_the_centre_gives_the_zone_its_alpha_and_its_sub_meshes(
        float distance, float value, float alpha, ulong subMeshes)
    {
        MyTerrian terrain = rig.Zones([3, 6]);
        // The value falls from 3 to 2 over distances 1 to 3, and from 2 to 1 over 4 to 6. At 2.5
        // that gives 2.25, and at 5 it gives 1.5.
        Assert.Equal(value, terrain.GetColorDelta(20 - distance, 20));
        Assert.Equal(value, terrain.GetColorIndex(40, 40 + (int)(2 * distance)));
        // Distance is the larger of the two axis offsets, so the half offset in z changes nothing.
        // The alpha is half the way to the nearest zone edge, at most 1: 2.5 is 0.5 from 3 and
        // gives 0.25.
        Assert.Equal(alpha, terrain.GetAlpha(20 + distance, 20 - distance / 2));
        Assert.Equal(subMeshes, MyTerrianMesh.SubMeshesOf(value, terrain.ZoneLength));
    }

    [Fact]
    public void Only_the_ramps_toward_the_edges_get_detail()
    {
        MyTerrian terrain = rig.Zones([3, 6], noiseScale: 0);
        rig.Show(terrain, 20, 20);
        Mesh mesh = terrain.groundMesh.mesh;
        Vector3[] vertices = TerrainRig.WorldVertices(terrain.groundMesh);

        Assert.Equal(3, mesh.SubMeshCount);
        foreach (int[] quad in TerrainRig.Quads(mesh, 0).Concat(TerrainRig.Quads(mesh, 2)))
        {
            (Vector3 corner, Vector3 middle) = (vertices[quad[0]], (vertices[quad[0]] + vertices[quad[3]]) / 2);
            // Judged at the quad's middle, since a corner may lie exactly on a boundary. Ramp
            // quads are 0.25 wide and the others 0.5.
            bool onRamp = Math.Max(Math.Abs(middle.X - 20), Math.Abs(middle.Z - 20)) is > 1 and < 3 or > 4 and < 6;
            Assert.Equal((onRamp ? 0.25f : 0.5f, 0.1f), (vertices[quad[1]].X - corner.X, corner.Y));
            Assert.Equal(new Color(0.2f, 0.2f, 0.2f, terrain.GetAlpha(corner.X, corner.Z)), mesh.Colors[quad[0]]);
        }
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 1)]
    [InlineData(3, 38)]
    public void The_grid_has_a_quad_in_the_scripts_colour_for_each_cell_that_it_accepts(int size, float focus)
    {
        // Unlike on the world map, a true answer here puts the cell into the grid. The colour
        // carries the cell's x and z, from which the loop below recovers its place.
        rig.Scripts.Run("""
            function IsIntersect(x, z) return x ~= z end
            function GetGridColor(x, z) return Color(x, z, 0, 1) end
            """);
        MyTerrian terrain = rig.Zones([], gridSize: size);
        rig.Show(terrain, focus, focus);
        terrain.ActiveGrids();
        Mesh mesh = terrain.gridMesh.mesh;
        Vector3[] vertices = TerrainRig.WorldVertices(terrain.gridMesh);

        IEnumerable<int> starts = Enumerable.Range(0, 40).Where(tile => tile % size == 0);
        Color[] expected = [..
            from z in starts
            from x in starts
            where x != z && Enumerable.Range(0, 4).Any(k => terrain.IsGridVisible(x + k % 2 * size, z + k / 2 * size))
            select new Color(x, z, 0)];
        Assert.NotEmpty(expected);
        Assert.Equal(expected, TerrainRig.Quads(mesh).Select(quad => mesh.Colors[quad[0]]));
        for (int i = 0; i < vertices.Length; i++)
        {
            var corner = new Vector2(i % 2, i / 2 % 2);
            Vector2 place = new Vector2(mesh.Colors[i].R, mesh.Colors[i].G)
                + Vector2.Lerp(new Vector2(0.00005f), new Vector2(size - 0.00005f), corner);
            Assert.Equal(corner, mesh.Uvs[i]);
            var onGround = new Vector3(place.X, terrain.CalY(place.X, place.Y), place.Y);
            Assert.Equal(0, Vector3.Distance(onGround, vertices[i]), 2e-5f);
        }
    }

    [Fact]
    public void Only_a_shown_grid_asks_the_script()
    {
        rig.Scripts.Run("asked = 0; function IsIntersect() asked = asked + 1; return false end");
        MyTerrian terrain = rig.Zones([3]);
        // Resets the script's counter, runs the action and tells whether IsIntersect was called
        // meanwhile.
        bool Asks(Action action)
        {
            rig.Scripts["asked"] = 0;
            action();
            return rig.Scripts.Run<int>("return asked") > 0;
        }

        Assert.False(Asks(() => rig.Show(terrain, 20, 20)) || Asks(terrain.RefreshGrids));
        Assert.True(Asks(terrain.ActiveGrids) && Asks(terrain.RefreshGrids) && Asks(() => rig.Show(terrain, 21, 20)));
        // Switching on a grid that is already on asks nothing, and after switching off a refresh
        // is ignored again.
        Assert.False(Asks(terrain.ActiveGrids) || Asks(terrain.DeactiveGrids) || Asks(terrain.RefreshGrids));

        rig.Scripts.Run("function GetGridColor() return true end");
        // Tile 40 lies outside 0 to 39 and gets white without the script's answer counting.
        // Inside, an answer that is no colour throws.
        Assert.Equal(Color.White, terrain.GetGridColor(40, 3));
        Assert.Throws<InvalidOperationException>(() => terrain.GetGridColor(3, 3));
    }
}
