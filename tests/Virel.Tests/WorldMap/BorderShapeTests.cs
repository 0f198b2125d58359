/*
 * Runs the border builder directly, without a terrain, and checks the geometry of its two meshes:
 * the band along a polygon's edge and the thin line on the band's inner side. The private Build
 * helper takes a polygon and a height function through Initiate, Start, the wait and Upload, then
 * returns the band's outer edge as points of x and z. The nested Ground feeds the builder heights,
 * texture coordinates and paint that tests can recompute from a position. One builder and one pair
 * of meshes serve all builds of a test, so each build replaces the last.
 */
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;
using Virel.Services.Game.World;
using VirelHot;

namespace Virel.Tests.WorldMap;

/// <summary>What the builder makes of a polygon, on ground whose shape the test chooses.</summary>
public sealed class BorderShapeTests : IDisposable
{
    private const float Step = 0.5f, Width = 0.3f, Thickness = 0.1f;

    private readonly TestApp app = new();
    private readonly BoundaryCoroutine builder = new();
    private readonly Mesh band, line;

    public BorderShapeTests() => (band, line) = (new Mesh(), new Mesh());

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_square_becomes_a_closed_bank_of_even_steps_with_cut_corners_wherever_it_begins()
    {
        Vector2[] outline = Build(Packed.Square(0, 0, 10), _ => 2);

        // A perimeter of 40 in steps of 0.5 makes 80 points, and the first is repeated to close
        // the ring.
        Assert.Equal(81, outline.Length);
        // The corner (10, 10) is replaced by (9.75, 9.75), the middle between its neighbours (9.5,
        // 10) and (10, 9.5).
        Assert.Equal([new(9.75f, 9.75f), new(10, 9.5f), new(10, 9)], outline[..3]);
        Assert.Equal([new(10, 0.5f), new(9.75f, 0.25f), new(9.5f, 0)], outline[19..22]);
        Assert.Equal(outline[0], outline[^1]);
        // Vertices come in pairs, outer then inner, so 21 is the inner one of point 10, which lies
        // at (10, 5).
        AssertNear(new Vector3(10 - Width, 2 + 0.34f * Width, 5), band.Positions[21]);
        Assert.Equal(band.Positions[1], band.Positions[^1]);
        Assert.All(band.Normals.ToArray(), normal => Assert.True(normal.Y > 0.5f));
        // The same ring listed from another corner gives the same points, so the start does not
        // depend on which corner comes first.
        Assert.Equal(outline, Build(Packed.Of(10, 0, 0, 0, 0, 10, 10, 10), _ => 2));
    }

    [Fact]
    public void The_band_takes_the_grounds_paint_and_a_style_that_shows_nowhere_gets_an_empty_triangle()
    {
        Build(Packed.Square(0, 0, 10), _ => 2);

        Assert.Equal(band.Positions.ToArray().Select(vertex => new Vector2(vertex.X, vertex.Z)), band.Uvs.ToArray());
        Assert.Equal(
            band.Positions.ToArray().Select(vertex => vertex.X), band.Colors.ToArray().Select(color => color.R));

        // The styles meet at x = 5.25, where one quad of the near side and one of the far side are in both.
        Assert.Equal(82 * 6, band.Triangles(0).Length + band.Triangles(1).Length);
        Assert.All(band.Triangles(0).ToArray(), index => Assert.True(band.Positions[index].X < 5.6f));
        Assert.Equal([0, 0, 0], band.Triangles(2));
    }

    [Fact]
    public void The_line_runs_along_the_inner_edge_at_an_even_thickness_and_ends_on_its_first_pair()
    {
        builder.LineUGap = 0.25f;
        Build(Packed.Square(0, 0, 10), _ => 2);

        // Each pair advances u by the gap of 0.25, which is v / 8 for a vertex index that grows by
        // two.
        for (int v = 0; v < line.VertexCount; v += 2)
        {
            Vector3 edge = line.Positions[v], along = line.Positions[(v + 2) % line.VertexCount] - edge;
            // With a unit vector along the line, the cross product's Y is the signed distance to
            // the right, so a line laid on the wrong side would fail as well.
            float toTheRight = Vector3.Cross(Vector3.Normalize(along), line.Positions[v + 1] - edge).Y;
            Assert.Equal(Thickness, toTheRight, 0.02);
            Assert.Equal([new(v / 8f, 0), new(v / 8f, 0.9f)], line.Uvs.Slice(v, 2));
        }
        Assert.Contains(band.Positions[21], line.Positions.ToArray());
        int last = line.VertexCount - 2;
        // Unlike the band, the line does not repeat its first pair; its last quad refers back to
        // vertices 0 and 1.
        Assert.Equal([last, 0, last + 1, last + 1, 0, 1], line.Triangles()[^6..]);
    }

    [Fact]
    public void Noise_moves_each_point_sideways_by_no_more_than_about_the_pitch()
    {
        Vector2[] exact = Build(Packed.Square(0, 0, 30), _ => 2);
        Vector2[] drawn = Build(Packed.Square(0, 0, 30), _ => 2, pitch: 0.2f);

        // Points 2 to 57 lie on the first side, where x is constant, so equal z values mean that
        // noise moved them only across the side.
        Assert.Equal(exact[2..58].Select(point => point.Y), drawn[2..58].Select(point => point.Y));
        Assert.InRange(exact.Zip(drawn, Vector2.Distance).Max(), 0.08f, 0.28f);
    }

    [Theory]
    [InlineData(20, 10)]
    [InlineData(10, 0)]
    [InlineData(20, 20)] // Where the outline begins.
    [InlineData(20, 19)]
    public void The_outline_goes_round_a_lake_on_its_inland_shore(float x, float z)
    {
        // The ground reaches 0 at 3 from the lake's centre and 0.1 at about 3.33, so the outline
        // has to keep at least that far away.
        float Height(Vector2 point) => 0.3f * (Vector2.Distance(point, new Vector2(x, z)) - 3);

        Vector2[] outline = Build(Packed.Square(0, 0, 20), Height);

        Assert.All(outline, point =>
            Assert.True(Height(point) > 0.1f && point is { X: >= 0 and <= 20, Y: >= 0 and <= 20 }));
        Assert.InRange(outline.Zip(outline[1..], Vector2.Distance).Max(), 0, 1.5f * Step);
        Assert.InRange(outline.Min(Height), 0.1f, 0.3f);
    }

    [Fact]
    public void With_no_shore_in_reach_a_detour_stops_growing_and_with_no_land_at_all_there_is_none()
    {
        // The plain outline has 80 / 0.5 points and the closing one, so nothing was added to it.
        Assert.Equal(161, Build(Packed.Square(0, 0, 20), _ => -1).Length);
        // Only a stretch of the first side is dry, so a detour starts there but finds no shore
        // that leads back.
        Assert.InRange(
            Build(Packed.Square(0, 0, 20), point => point is { X: 20, Y: > 15 } ? 2 : -1).Length, 161, 161 + 2048);
    }

    [Fact]
    public void A_detour_that_would_circle_a_lake_without_end_takes_a_straight_step_instead()
    {
        // The sample's ground, where a few of these squares meet a lake in that way.
        for (int i = 0; i < 300; i++)
        {
            // The squares stand 13 apart in rows of 20 and have a perimeter of 56, so an outline
            // may grow to three times that.
            Vector2[] outline = Build(Packed.Square(i % 20 * 13, i / 20 * 13, 14), Realm.HeightAt, scale: 0.5f);
            Assert.InRange(outline.Zip(outline[1..], Vector2.Distance).Sum(), 1, 3 * 56);
        }
    }

    [Fact]
    public void A_build_that_is_told_to_stop_goes_no_further_than_its_polygon()
    {
        var farthest = 0f;
        builder.Initiate(() => new Ground(Cancel), new BorderStyle(1, 1, Width, 0, Step), Thickness);
        builder.Start([Packed.Square(0, 0, 10), Packed.Square(50, 0, 10)], Color.White);
        app.Await(() => !builder.keepWaiting);

        // The second polygon starts at x = 50, so a greatest sampled x of 10 shows that the
        // builder never reached it.
        Assert.Equal(10, farthest);

        float Cancel(Vector2 point)
        {
            (builder.canceled, farthest) = (true, Math.Max(farthest, point.X));
            return 2;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.Equal(0, Vector3.Distance(expected, actual), 1e-4);

    /// <summary>Gives the band's outer edge.</summary>
    private Vector2[] Build(StringBytes polygon, Func<Vector2, float> height, float pitch = 0, float scale = 1)
    {
        // The order matters: Initiate sets ground and style, Start begins the work, and Upload may
        // only follow once keepWaiting has turned false.
        builder.Initiate(() => new Ground(height), new BorderStyle(scale, 1, Width, pitch, Step), Thickness);
        builder.Start([polygon], Color.White);
        app.Await(() => !builder.keepWaiting);
        Assert.False(builder.canceled);
        builder.Upload(band, line);
        return [.. band.Positions.ToArray().Chunk(2).Select(pair => new Vector2(pair[0].X, pair[0].Z))];
    }

    private sealed class Ground(Func<Vector2, float> height) : IBorderGround
    {
        public float CalY(float x, float z) => height(new Vector2(x, z));

        public Vector2 GetUV(float x, float z) => new(x, z);

        /// <summary>
        /// The second value is a set of bits, one for each submesh: 1 puts the ground into submesh
        /// 0 and 2 into submesh 1.
        /// </summary>
        public (Color Color, int SubMeshes) PaintAt(float x, float z) => (new Color(x, 0, 0), x < 5.25f ? 1 : 2);
    }
}
