/*
 * Packs hand-written walkable descriptions and checks the navigation surfaces that come out by
 * asking for paths and nearest points on them. Each test hands the inner members of a description
 * to Bake, which packs them, loads the bundle into the app and lays one surface per agent type.
 * The tests then query Pathfinder by type number, except the one on mistakes, which reads the
 * message of the exception that packing throws. The corners list is scratch space that FindPath
 * fills anew.
 */
using System.Text.Json;
using Virel.Engine.Navigation;
using Virel.Packer;
using static Virel.Tests.Support.TestGround;

namespace Virel.Tests.Navigation;

public sealed class BakingTests : IDisposable
{
    private const string Square = """{ "polygon": [[0, 0], [12, 0], [12, 12], [0, 12]] }""";

    private readonly TestApp app = new();
    private readonly ContentFolder content = new();
    private readonly List<Vector3> corners = [];

    public void Dispose()
    {
        app.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The direct lane reaches 0.5 to either side of its line, enough for radius 0.3 but not for
    /// 0.7. The detour reaches 1, which leaves the larger agent 0.3 to spare.
    /// </summary>
    [Fact]
    public void A_boss_goes_round_the_gap_that_a_smaller_agent_takes()
    {
        Bake("""
            "height": 1.5,
            "ground": [{ "line": [[0, 0], [0, 6], [8, 6], [8, 0]], "width": 2 },
                       { "line": [[0, 0], [8, 0]], "width": 1 }]
            """);

        Assert.Equal(PathState.Complete, Pathfinder.FindPath(At(0, 0), At(8, 0), 0, corners));
        Assert.Equal([new Vector3(0, 1.5f, 0), new Vector3(8, 1.5f, 0)], corners);

        // Up, over and down, with a quarter circle of radius 0.7 about each of the two inner corners.
        Assert.Equal(PathState.Complete, Pathfinder.FindPath(At(0, 0), At(8, 0), 1, corners));
        // Two quarter circles make 0.7 * π, about 2.2, so the whole way is about 18.2.
        Assert.Equal(2 * 5 + 6 + 0.7 * Math.PI, Length(corners), 0.15);
    }

    [Fact]
    public void An_agent_fits_wherever_it_is_its_radius_from_the_rim_and_nowhere_else()
    {
        // The ground is in pieces that abut and overlap, which must leave no seams.
        var random = new Random(2);
        (Vector2 Centre, float Radius)[] discs =
            [.. Enumerable.Range(0, 14).Select(_ => (Anywhere(), 0.1f + random.NextSingle()))];
        // A line of one point is a disc, whose width is twice its radius.
        IEnumerable<object> obstacles =
            discs.Select(disc => new { line = (float[][])[[disc.Centre.X, disc.Centre.Y]], width = 2 * disc.Radius });
        Bake($$"""
            "ground": [{ "polygon": [[0, 0], [5, 0], [5, 12], [0, 12]] },
                       { "polygon": [[5, 0], [5, 7], [12, 7], [12, 0]] },
                       { "polygon": [[3, 7], [12, 7], [12, 12], [3, 12]] }],
            "obstacles": {{JsonSerializer.Serialize(obstacles)}}
            """);

        foreach ((int type, float radius) in new[] { 0.3f, 0.7f }.Index())
        {
            for (int i = 0; i < 3000; i++)
            {
                Vector2 point = Anywhere();
                // The square's diagonal is just under 17, so a range of 20 reaches across it from
                // any point.
                Assert.True(Pathfinder.Sample(point.AtHeight(0), 20, type, out Vector3 nearest));
                Assert.True(Room(nearest.OnGround()) > radius - 0.03f, $"{nearest} is too tight.");
                // A point with clearly enough room must come back unmoved, so a seam between two
                // pieces of ground would show here.
                Assert.True(Room(point) < radius + 0.1f || nearest.OnGround() == point, $"{point} has room.");
            }
            for (int i = 0; i < 100; i++)
            {
                // The discs may cut the ground apart, so the state is not checked: a partial path
                // must keep its distance too.
                Pathfinder.FindPath(Anywhere().AtHeight(0), Anywhere().AtHeight(0), type, corners);
                IEnumerable<Vector3> way = corners.Zip(corners.Skip(1)).SelectMany(
                    leg => Enumerable.Range(0, 50).Select(k => Vector3.Lerp(leg.First, leg.Second, k / 50f)));
                Assert.All(way, point => Assert.True(Room(point.OnGround()) > radius - 0.03f));
            }
        }

        Vector2 Anywhere() => new Vector2(random.NextSingle(), random.NextSingle()) * 12;

        float Room(Vector2 point) => discs.Select(disc => Vector2.Distance(point, disc.Centre) - disc.Radius)
            .Concat([point.X, point.Y, 12 - point.X, 12 - point.Y]).Min();
    }

    /// <summary>
    /// In the fourth case half the width is 0.5, which admits agent n but not b, hence the name in
    /// the message.
    /// </summary>
    [Theory]
    [InlineData(""" "ground": [] """, "\"ground\" are needed")]
    [InlineData(""" "ground": [{ "line": [[0, 0]] }] """, "ground[0]: a shape is")]
    [InlineData($$""" "ground": [{{Square}}], "obstacles": [{ "line": [[0]], "width": 1 }] """, "[0]: a point")]
    [InlineData(""" "ground": [{ "line": [[0, 0], [9, 0]], "width": 1 }] """, "agents.b: the ground is nowhere wide")]
    [InlineData(""" "ground": [{ "line": [[0, 0], [9000, 0]], "width": 2 }] """, "at most 400 units")]
    public void A_mistake_is_refused(string members, string problem) =>
        Assert.Contains(problem, Assert.Throws<PackException>(() => Bake(members)).Message);

    /// <summary>Makes surfaces for the type 0, of radius 0.3, and the type 1, of radius 0.7.</summary>
    private void Bake(string members)
    {
        content.Write(("roads/Lane.walkable", $$"""{ "agents": { "n": 0.3, "b": 0.7 }, {{members}} }"""));
        AssetBundle bundle = app.Application.Assets.LoadBundle(Path.Combine(content.Pack().Cdn, "roads"));
        Surface(bundle.Load<NavigationData>("Assets/HotRes/roads/Lane_n.asset")!, agentType: 0);
        Surface(bundle.Load<NavigationData>("Assets/HotRes/roads/Lane_b.asset")!, agentType: 1);
    }
}
