/*
 * Checks the flat ground and grid of the two terrain families, TD and EW, along with the helper
 * functions they offer to scripts. The constructor gives the TD terrain a size of 10 by 8 without
 * loading a map, and tests then drive it directly or step the app to let fades run. EW tests mount
 * a small board of their own through FixedGrid on the same app. AssertCells is the common check of
 * a mesh's corners and triangles for both families.
 */
using Virel.Client.Terrains;
using Virel.Client.TowerDefence;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using Status = Virel.Client.WorldMap.GridFade.Status;

namespace Virel.Tests.TowerDefence;

public sealed class FlatTerrainTests : IDisposable
{
    private readonly Battlefield field = new();
    private readonly TDTerrain terrain;
    private readonly TDGridMesh grid;

    /// <summary>
    /// The test framework makes a new instance for each case, so a resized terrain or a half-faded
    /// grid does not reach the next one.
    /// </summary>
    public FlatTerrainTests()
    {
        terrain = field.Map.terrain!;
        grid = terrain.gridMesh!;
        terrain.Initiate(10, 8);
    }

    /// <summary>
    /// Read anew at each use, since the material's colour changes while the app steps.
    /// </summary>
    private float Alpha => grid.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A;

    public void Dispose() => field.Dispose();

    /// <summary>
    /// For 10 by 8 cells the ground runs from -15 to 25 and from -15 to 23, which makes 41 by 39
    /// corners.
    /// </summary>
    [Fact]
    public void The_ground_reaches_fifteen_cells_beyond_the_map_and_one_collider_follows_it()
    {
        TDGroundMesh ground = terrain.groundMesh!;
        Mesh first = ground.mesh!;
        AssertCells(first, -15, -15, 25, 23);
        Assert.Equal(Enumerable.Repeat(Color.White, 41 * 39), first.Colors.ToArray());
        Assert.True(first.Uvs.IsEmpty);

        // A second size must replace the mesh and destroy the old one, and must resize the
        // collider instead of adding another. For 2 by 4 the ground spans -15 to 17 and -15 to 19,
        // so its size is 32 by 34 around (1, 2).
        terrain.Initiate(2, 4);
        Assert.True(first.IsDestroyed);
        Assert.Equal(
            new Bounds(new Vector3(1, 0, 2), new Vector3(32, 0, 34)),
            Assert.Single(ground.SceneObject.GetComponents<BoxCollider>()).Bounds);
    }

    /// <summary>
    /// Set returns the number of a corner and gives a known corner its old number again, even when
    /// the third argument differs. That sharing keeps one vertex per corner.
    /// </summary>
    [Fact]
    public void The_meshes_number_each_corner_once_and_add_quads_left_top_first()
    {
        terrain.ActiveGrids();
        Vector3[] built = grid.mesh!.Positions.ToArray();
        int corner = grid.Set(3, 2, 0);
        Assert.Equal((new Vector3(3, 0, 2), corner), (built[corner], grid.Set(3, 2, 0.5f)));

        // The last quad of the build is the cell (9, 7).
        List<int> quad = [];
        // AddTriangle gets nothing but the list to fill, so the cell comes from state that the
        // build left behind. The two Set calls above asked for a known corner and must not have
        // disturbed it.
        grid.AddTriangle(quad);
        Assert.Equal(grid.mesh.Triangles()[^6..].ToArray(), quad);
        Assert.Equal(
            [new(9, 0, 7), new(9, 0, 8), new(10, 0, 7), new(10, 0, 7), new(9, 0, 8), new(10, 0, 8)],
            quad.Select(index => built[index]));

        // PrepareVertices starts the numbering again: (5, 5) becomes 0, (6, 5) becomes 1, and (5,
        // 5) is still 0 when asked for again.
        grid.PrepareVertices();
        Assert.Equal((0, 1, 0), (grid.Set(5, 5, 0), grid.Set(6, 5, 0), grid.Set(5, 5, 0)));

        // The ground mesh looks corners up in the dictionary it is handed. An empty one therefore
        // makes (-15, -15) a new corner, whose number is taken as the base rather than expected to
        // be 0.
        Dictionary<(int Column, int Row), int> corners = [];
        int first = terrain.groundMesh!.Set(-15, -15, corners);
        Assert.Equal(
            (first, first + 1), (terrain.groundMesh.Set(-15, -15, corners), terrain.groundMesh.Set(0, 0, corners)));
    }

    /// <summary>
    /// The numbers fit a fade of 0.3 seconds to an alpha of 0.6: after 0.15 seconds it is 0.3, and
    /// on the way out 0.2 seconds leave 0.2. The first value, 0.06, is there at once, before any
    /// step.
    /// </summary>
    [Fact]
    public void A_held_grid_fades_in_stays_and_fades_out()
    {
        Assert.False(grid.SceneObject.Active);
        terrain.SwitchActiveGrids();
        AssertCells(grid.mesh!, 0, 0, 10, 8);
        Assert.Equal(0.06f, Alpha, 1e-4);
        field.App.Step(1, 0.15);
        Assert.Equal(0.3f, Alpha, 1e-4);

        // Moving to the border would show a grid for just a moment, but one that was switched on
        // must still be there after two seconds.
        terrain.MoveTo(0, 0);
        field.App.StepSeconds(2);
        Assert.Equal(
            new Color(99 / 255f, 236 / 255f, 45 / 255f, 0.6f),
            grid.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(Status.Showing, grid.status);

        terrain.SwitchActiveGrids();
        field.App.Step(1, 0.2);
        Assert.Equal(0.2f, Alpha, 1e-4);
        field.App.Step(1, 0.2);
        Assert.False(grid.SceneObject.Active);
    }

    /// <summary>
    /// With 10 by 8 cells, x 0 and 9 and z -3 and 7 count as border, while 0.5, 6.9 and 8.9 are
    /// inside. The grid is still showing after 0.4 seconds and gone by 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true)]
    [InlineData(9, 4, true)]
    [InlineData(5, -3, true)]
    [InlineData(5, 7, true)]
    [InlineData(0.5f, 4, false)]
    [InlineData(8.9f, 6.9f, false)]
    public void The_border_shows_the_grid_for_a_moment(float x, float z, bool shown)
    {
        Assert.True(terrain.MoveTo(x, z));
        field.App.StepSeconds(0.4);
        Assert.Equal(shown ? Status.Showing : Status.Hiding, grid.status);
        field.App.StepSeconds(0.5);
        Assert.False(grid.SceneObject.Active);
    }

    /// <summary>
    /// The half height of 3 grows by a fifth to 3.6, so z 6.4 to 13.6 gives the rows 6 to 13.
    /// Columns use 3.6 times the aspect, cut to a whole number, and two more on either side.
    /// </summary>
    [Fact]
    public void Nothing_is_visible_until_the_table_is_made_and_then_the_view_with_its_margins()
    {
        Camera camera = terrain.myCamera!;
        (camera.Orthographic, camera.OrthographicSize) = (true, 3);
        camera.Transform.Position = new Vector3(10, 20, 10);
        Assert.False(terrain.IsRectVisible(0, 0, 20, 20));

        terrain.UpdateVisibleArea();
        int reach = (int)(3.6f * camera.Aspect) + 2;
        for (int column = -1; column <= 20; column++)
        {
            bool across = Math.Abs(column - 10) <= reach;
            for (int row = -1; row <= 20; row++)
                Assert.Equal(across && row is >= 6 and <= 13, terrain.IsGridVisible(column, row));
        }
        // The rectangle check is looser than the one for a single cell: a top of 4 passes although
        // row 4 itself is not visible, and 3 fails.
        Assert.Equal(
            [false, true, true, false], ((int[])[3, 4, 13, 14]).Select(top => terrain.IsRectVisible(10, top, 1, 1)));

        // A new size drops the table, so the view counts as invisible until UpdateVisibleArea runs
        // again.
        terrain.Initiate(10, 8);
        Assert.False(terrain.IsGridVisible(10, 10));
    }

    /// <summary>
    /// Half of each size, rounded down, lies on either side of the origin: a width of 11 gives -5
    /// to 5, and a height of 7 gives -3 to 3. The ground adds 5 columns and 10 rows on each side.
    /// </summary>
    [Theory]
    [InlineData(11, 16, 5, 8)]
    [InlineData(10, 7, 5, 3)]
    [InlineData(2, 2, 1, 1)]
    public void The_fixed_grid_and_its_ground_lie_around_the_origin(int width, int height, int right, int bottom)
    {
        EWTerrain board = FixedGrid();
        board.Initiate(width, height);
        Mesh cells = board.gridMesh!.mesh!;
        AssertCells(cells, -right, -bottom, right, bottom);
        Assert.Equal(cells.Positions.ToArray().Select(at => new Vector2(at.X, at.Z)), cells.Uvs.ToArray());

        EWGroundMesh ground = board.SceneObject.GetComponentInChildren<EWGroundMesh>()!;
        ground.Initiate(board);
        AssertCells(ground.mesh!, -right - 5, -bottom - 10, right + 5, bottom + 10);
    }

    /// <summary>
    /// No Initiate is called here, so the first checks cover the default size of 11 by 16.
    /// </summary>
    [Fact]
    public void The_fixed_grid_shows_from_its_creation_and_switches_at_once()
    {
        EWTerrain board = FixedGrid();
        EWGridMesh cells = board.gridMesh!;
        AssertCells(cells.mesh!, -5, -8, 5, 8);
        Assert.Equal(
            (-11 / 1.5f, 11 / 1.5f, -16 / 1.5f, 16 / 1.5f),
            (board.MinLeft, board.MaxRight, board.MinTop, board.MaxBottom));

        // The mesh version tells a rebuild from a mere switch: moving while the grid is shown must
        // leave it unchanged.
        int built = cells.mesh!.Version;
        board.MoveTo(7, 0);
        Assert.Equal((true, built), (cells.SceneObject.Active, cells.mesh.Version));

        field.Lua.Run("(...):DeactiveGrids()", board.GetComponent<EWTerrainManager>());
        board.MoveTo(7, 0);
        Assert.False(cells.SceneObject.Active);
        // Arguments are evaluated from left to right, so the old version is compared with the new
        // one, which is stored for the last check.
        Assert.NotEqual(built, built = cells.mesh.Version);

        board.SwitchActiveGrids();
        // The flag is a request that the next step carries out by rebuilding the mesh, and then
        // clears.
        board.needRefresh = true;
        field.App.Step();
        Assert.Equal((true, false), (cells.SceneObject.Active, board.needRefresh));
        Assert.NotEqual(built, cells.mesh.Version);
    }

    /// <summary>
    /// Adding 0 in the script turns the text "2301" into a number, so that one signature serves all
    /// cases. XZToIndex cuts both values and combines them as z times 1000 plus x, hence 3012, and
    /// GridToWorldPosition returns the middle of the cell, so row 3 gives z 3.5.
    /// </summary>
    [Theory]
    [InlineData("table.concat(Utils.GetSlopeIndexByDir(2):ToTable())", 2301)]
    [InlineData("Utils.GetSlopeHeight(false, true, 0.4)", -0.0165)]
    [InlineData("Utils.GetSlopeHeight(true, true, 0.9)", 0.062)]
    [InlineData("Utils.GetSlopeHeight(true, false, 0.5)", 0.0145)]
    [InlineData("Utils.GetSlopeRotation(3) + Utils.GetSlopeHighAutoData(2)", -258)]
    [InlineData("Utils.XZToIndex(12.7, 3.2)", 3012)]
    [InlineData("Utils.GridToWorldPosition(2, 3, 7).z", 3.5)]
    [InlineData("Utils.AutoDataArray[3] + Utils.AutoMaxData", 23)]
    public void Both_families_give_the_scripts_the_same_functions(string expression, double expected)
    {
        foreach (string utils in (string[])["TDTerrainUtils", "EWTerrainUtils"])
            Assert.Equal(expected, field.Lua.Run<double>($"local Utils = {utils}; return 0 + {expression}"), 1e-5);
    }

    /// <summary>
    /// Two values come back exchanged, while an array is changed in place. Swap counts elements
    /// from 0, but square brackets in a script count from 1, so the 0 and 3 here are the elements
    /// [1] and [4].
    /// </summary>
    [Fact]
    public void Scripts_swap_two_values_or_two_elements()
    {
        Assert.Equal("b 1 4 2 8 1", field.Lua.Run("""
            local first, second = TDTerrainUtils.Swap(1, "b")
            local array = TDTerrainUtils.AutoDataArray
            TDTerrainUtils.Swap(array, 0, 3)
            return table.concat({ first, second, unpack(array:ToTable()) }, " ")
            """));
    }

    [Fact]
    public void Each_family_hands_out_one_array_of_each_kind_and_keeps_what_a_script_writes_into_it()
    {
        Assert.Equal("7 1 0.5 0", field.Lua.Run("""
            TDTerrainUtils.AutoDataArray[1] = 7
            TDTerrainUtils.DefaultUVs[1] = Vector2(0.5, 0.5)
            return table.concat({ TDTerrainUtils.AutoDataArray[1], EWTerrainUtils.AutoDataArray[1],
                TDTerrainUtils.DefaultUVs[1].x, EWTerrainUtils.DefaultUVs[1].x }, " ")
            """));
    }

    /// <summary>
    /// For a width of 10, 9.5 is still in range and 9.6 is not. The EW height stays 0 because the
    /// script sets just its width.
    /// </summary>
    [Fact]
    public void Each_family_has_a_map_size_of_its_own()
    {
        field.Lua.Run("TDTerrainUtils.MapWidth, TDTerrainUtils.MapHeight = 10, 8; EWTerrainUtils.MapWidth = 3");

        Assert.True(TDTerrainUtils.IsGridInAllRange(9.5f, 0, 0));
        Assert.False(TDTerrainUtils.IsGridInAllRange(9.6f, 0, 0));
        Assert.False(TDTerrainUtils.IsGridInAllRange(5, 0.5f, 1));
        Assert.Equal((3, 0), (EWTerrainUtils.MapWidth, EWTerrainUtils.MapHeight));
    }

    /// <summary>
    /// Both children leave the layout at once. After a step the active one is destroyed, whereas
    /// the inactive one, which the layout does not list, lives on without a parent.
    /// </summary>
    [Fact]
    public void Emptying_a_grid_layout_destroys_what_it_lists_and_lets_go_of_the_rest()
    {
        Grid layout = new SceneObject().AddComponent<Grid>();
        SceneObject shown = new(), hidden = new() { Active = false };
        TDTerrainUtils.AddToParent(shown.Transform, layout.Transform, useDefaultScale: true);
        TDTerrainUtils.AddToParent(hidden.Transform, layout.Transform, useDefaultScale: false);

        TDTerrainUtils.RemoveGridChildren(layout);
        Assert.Equal(0, layout.Transform.ChildCount);
        field.App.Step();
        Assert.Equal((true, false), (shown.IsDestroyed, hidden.IsDestroyed));
    }

    /// <summary>
    /// One vertex to each corner, and for each cell, column by column, the two triangles of its own four.
    /// </summary>
    private static void AssertCells(Mesh mesh, int left, int top, int right, int bottom)
    {
        Vector3[] vertices = mesh.Positions.ToArray();
        Assert.Equal((right - left + 1) * (bottom - top + 1), vertices.Length);
        // Positions are compared instead of indices, so the numbering of the vertices is left
        // free. The remainder by 2 gives the column offset and the division by 2 the row offset:
        // cell (0, 0) yields (0, 0), (0, 1), (1, 0), then (1, 0), (0, 1), (1, 1).
        Assert.Equal(
            from column in Enumerable.Range(left, right - left)
            from row in Enumerable.Range(top, bottom - top)
            from corner in (int[])[0, 2, 1, 1, 2, 3]
            select new Vector3(column + corner % 2, 0, row + corner / 2),
            mesh.Triangles().ToArray().Select(index => vertices[index]));
    }

    /// <summary>
    /// The grid child starts inactive, so a test that finds it shown knows that the terrain did it.
    /// The ground child has no name and is looked up by its component.
    /// </summary>
    private EWTerrain FixedGrid() => field.App.Mount(("Board.prefab", """
        { "components": { "EWTerrainManager": { "terrain": "#." }, "EWTerrain": { "gridMesh": "#Grid" } },
          "children": [
            { "name": "Grid", "active": false, "components": { "MeshRenderer": {}, "EWGridMesh": {} } },
            { "components": { "MeshRenderer": {}, "EWGroundMesh": {} } }] }
        """)).Load<Template>("Board.prefab")!.Instantiate().GetComponent<EWTerrain>()!;
}
