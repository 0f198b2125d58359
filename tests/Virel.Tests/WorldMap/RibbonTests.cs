/*
 * Checks the ribbons that draw routes and roads: how points become pairs of vertices, how joints
 * and closed routes are shaped, and how ribbons of one material share a single mesh. A ribbon gets
 * its points from Initiate for a straight line, from InitiateByBytes for packed data, or from
 * InitiatePrepare, InitiateAdd and InitiatePush in that order. Drawn steps one frame and returns
 * the shared mesh, in which StartIndex gives a ribbon's first vertex. The last theory checks the
 * triangle lookup, which needs no ribbon.
 */
using CsCheck;
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Tests.WorldMap;

public sealed class RibbonTests : IDisposable
{
    private readonly BorderRig rig = new();
    private readonly PathLine ribbon;

    /// <summary>
    /// Runs after the rig is made, which supplies the application and Plain.mat.
    /// </summary>
    public RibbonTests() => ribbon = PathLine.Create("Plain.mat", width: 2, uScale: 4, vSize: 0.5f);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(3, 3)]
    public void A_straight_line_gets_a_segment_for_each_2048_of_u(float spans, int segments)
    {
        // At width 2 and a u scale of 4, u grows by 2 for each unit of length, so 3 * 1024 units
        // give 6144, which is three times 2048.
        ribbon.Initiate(default, new Vector3(0, 0, spans * 1024));

        Assert.Equal(segments, ribbon.Segments);
        Assert.Equal(new Vector2(spans * 2048, 0.5f), Drawn().Uvs[2 * segments + 1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(-99)]
    [InlineData(110)]
    [InlineData(-170)]
    public void A_joint_keeps_the_width_on_both_legs_and_a_sharp_one_swaps_the_sides(float degrees)
    {
        Vector3 second = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, degrees, 0)), end = 10 * second;
        ribbon.InitiateByBytes(Packed.Of(0, 0, -10, 0, 0, 0, end.X, 0, end.Z), -1.5f);
        Vector3[] vertices = [.. Drawn().Positions[..6]];

        // Turns of up to 99 degrees keep the sides in these cases; at 110 and -170 the left vertex
        // continues on the right of the second leg.
        float side = Math.Abs(degrees) < 100 ? 1 : -1;
        for (int v = 0; v < 4; v++)
        {
            float right = v % 2 == 0 ? -1 : 1;
            Assert.Equal(right, vertices[v].X, 1e-3);
            // Vertices 2 and 3 are the joint and are checked against both legs, each time at half
            // the width of 2.
            Assert.Equal(right * side, Vector3.Cross(second, vertices[v + 2]).Y, 1e-3);
        }
        // Of the start value -1.5 only the fraction -0.5 remains, and the first leg of 10 units
        // adds 20.
        Assert.Equal([new(-0.5f, 0), new(-0.5f, 0.5f), new(19.5f, 0)], Drawn().Uvs[..3]);
    }

    [Fact]
    public void Only_a_closed_route_begins_with_the_pair_that_it_ends_with()
    {
        ribbon.InitiateByBytes(Packed.Of(0, 0, 0, 0, 0, 8, 8, 0, 8, 8, 0, 0), 0);
        AssertNear(new Vector3(-1, 0, 0), Drawn().Positions[0]);

        ribbon.InitiateByBytes(Packed.Of(0, 0, 0, 0, 0, 8, 8, 0, 8, 8, 0, 0, 0, 0, 0), 0);
        // The route returns to its first point, so its start is mitred like any joint; the open
        // route above starts at a right angle to its first leg.
        AssertNear(new Vector3(-1, 0, -1), Drawn().Positions[0]);
        Assert.Equal(Drawn().Positions[..2], Drawn().Positions[8..10]);

        // Three folds leave the sides swapped.
        ribbon.InitiateByBytes(Packed.Of(0, 0, 0, 0, 0, 8, 7, 0, 4, 0, 0, 0), 0);
        Assert.Equal([Drawn().Positions[7], Drawn().Positions[6]], Drawn().Positions[..2]);
    }

    [Fact]
    public void A_ribbon_keeps_its_slots_while_its_count_of_points_stays_and_changes_only_what_was_set()
    {
        ribbon.Initiate(default, Vector3.UnitX);
        PathLine.Create("Plain.mat", 1, 1, 1).Initiate(default, Vector3.UnitZ);
        ribbon.Initiate(default, -Vector3.UnitZ);
        // Two points again need four vertices, so the ribbon stays in front of the one that was
        // added after it.
        Assert.Equal(0, ribbon.StartIndex);

        // Setting colour or speed must leave the position channel's version alone, as only the
        // channels concerned are written.
        int placed = Drawn().Channel(VertexChannel.Position).Version;
        (ribbon.Color, ribbon.Speed) = (Color.Black, 3);
        Assert.Equal((Color.Black, new Vector2(3, 100)), (Drawn().Colors[3], Drawn().Uv2s[3]));
        Assert.Equal((Color.White, new Vector2(1, 100)), (Drawn().Colors[4], Drawn().Uv2s[4]));
        Assert.Equal(placed, Drawn().Channel(VertexChannel.Position).Version);

        ribbon.InitiateByBytes(Packed.Of(0, 0, 0, 1, 0, 0, 2, 0, 0), 0);
        // Three points need six vertices, so the ribbon gives up its slots and follows the other
        // one, at 4. Three segments of six indices make 18.
        Assert.Equal((18, 4), (Drawn().Triangles().Length, ribbon.StartIndex));

        (ribbon.active, ribbon.Color, ribbon.Speed) = (false, Color.White, 2);
        Assert.Equal(6, Drawn().Triangles().Length);
        ribbon.active = true;
        // The speed of 2 was set while the ribbon was hidden and has to show once it is back.
        Assert.Equal(new Vector2(2, 100), Drawn().Uv2s[4]);
    }

    [Fact]
    public void A_straight_line_laid_meanwhile_leaves_the_collected_points_alone()
    {
        ribbon.InitiatePrepare();
        ribbon.InitiateAdd(default);
        ribbon.InitiateAdd(Vector3.UnitX);
        // Falls between the adds on purpose: laying another line must not disturb points that are
        // still being collected.
        PathLine.Create("Plain.mat", 1, 1, 1).Initiate(default, Vector3.UnitZ);
        ribbon.InitiateAdd(new Vector3(2, 0, 0));
        ribbon.InitiatePush();

        Assert.Equal(2, ribbon.Segments);
        AssertNear(new Vector3(2, 0, -1), Drawn().Positions[ribbon.StartIndex + 5]);
    }

    [Fact]
    public void A_destroyed_batch_is_made_again()
    {
        ribbon.Group.Destroy();
        rig.App.Step();

        // Create looks for the material's existing batch, and must not hand out the destroyed one.
        Assert.True(PathLine.Create("Plain.mat", 1, 1, 1).Group.Exists());
    }

    [Fact]
    public void A_script_lays_a_road_on_the_ground_from_an_authored_route()
    {
        Asset routes = rig.App.Mount(("Routes.asset", """
            { "$type": "EBRoadData", "_data": [{ "_id": 7, "_id2": 8, "_data": [3, 4, 20, 9, 31, 40] }] }
            """)).Read("Routes.asset");

        // Item counts from zero and gives nothing out of range, while the route's Data is read
        // from one, as x and z in turn. The height of 99 is ignored because the road takes its own
        // from the terrain.
        rig.Scripts.Run("""
            local group, terrain, routes = ...
            local route = routes:Item(0)
            assert(routes.Count == 1 and route.ID == 7 and route.ID2 == 8)
            assert(not routes:Item(1) and not routes:Item(-1))
            local road = Road(group, 2, 1, 1, terrain, 0.25)
            road:InitiatePrepare()
            for i = 1, #route.Data, 2 do
                road:InitiateAdd(Vector3(route.Data[i], 99, route.Data[i + 1]))
            end
            road:InitiatePush()
            """, ribbon.Group, rig.Terrain, routes);

        // Three points make two segments, and the empty ribbon in the same group adds none.
        Assert.Equal(12, Drawn().Triangles().Length);
        Assert.All(Drawn().Positions[..6].ToArray(), vertex =>
            Assert.Equal(rig.Terrain.CalY(vertex.X, vertex.Z) + 0.25f, vertex.Y));
    }

    [Fact]
    public void No_data_spoils_the_batch()
    {
        foreach (StringBytes points in Packed.Damaged.Array[500].Single())
        {
            ribbon.InitiateByBytes(points, float.NaN);
            // A straight line needs two whole vectors, and the even length merely picks some of
            // the samples for it.
            if (MyPacker.UnpackToVector3s(points.bytes) is [var from, .., var to] && points.bytes.Length % 2 == 0)
                ribbon.Initiate(from, to);

            // Data that is refused leaves no segments, and the ribbon must then be hidden.
            Assert.Equal(ribbon.Segments > 0, ribbon.active);
            if (ribbon.active)
                Assert.True(
                    float.IsFinite(Drawn().Bounds.Size.Length() + Drawn().Uvs[0].X), Convert.ToHexString(points.bytes));
        }
        Assert.Empty(rig.App.Errors);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(5, 0, false)] // In line with an edge.
    public void A_triangle_holds_its_inside_and_its_edges_in_either_winding(float x, float z, bool holds)
    {
        (Vector3 a, Vector3 b, Vector3 c) = (new(0, 5, 0), new(4, -1, 0), new(0, 2, 4));

        // Only x and z count. On the ground the corners are (0, 0), (4, 0) and (0, 4), so (2, 2)
        // lies on the long edge and (5, 0) beyond a corner.
        Assert.Equal(holds, new RoadTriangle(a, b, c).IsInTriangle(x, z));
        Assert.Equal(holds, new RoadTriangle(a, c, b).IsInTriangle(x, z));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.Equal(0, Vector3.Distance(expected, actual), 1e-4);

    private Mesh Drawn()
    {
        // Changes to ribbons reach the mesh during a frame, so without this step a test would read
        // the state before them.
        rig.App.Step();
        return ribbon.Group.GetComponent<MeshRenderer>()!.Mesh!;
    }
}
