/*
 * Checks path finding at three levels: the shape and length of paths from Pathfinder, nearest
 * points from its Sample method, and the timing of answers from PathRequester. Surfaces are built
 * directly from outlines, without packing. For random maps the expected length comes from a
 * second, slower method, AllDistances, which relies on Box to tell whether a straight way is open.
 * The smaller tests use a few rectangles whose answers can be worked out by hand.
 */
using Virel.Engine.Navigation;
using static Virel.Tests.Support.TestGround;

namespace Virel.Tests.Navigation;

public sealed class PathTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<Vector3> corners = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_path_is_as_short_as_the_best_of_all_chains_of_corners_and_crosses_no_obstacle()
    {
        var random = new Random(1);
        NavigationSurface surface = Surface();
        int bent = 0;
        for (int map = 0; map < 40; map++)
        {
            // One box in each square of a 4 by 4 board, and a point beside it.
            Box[] boxes = [.. Enumerable.Range(0, 16).Select(i => new Box(
                new Vector2(i % 4 * 5 + Between(0.3f, 2.4f), i / 4 * 5 + Between(0.3f, 2.4f)),
                new Vector2(i % 4 * 5 + Between(2.6f, 4.9f), i / 4 * 5 + Between(2.6f, 4.9f))))];
            // At 0.1 past a column's low side a place is left of that column's boxes, which start
            // at 0.3, and right of the previous column's, which end at -0.1 or before. So no place
            // is inside a box.
            Vector2[] places = [.. Enumerable.Range(0, 8)
                .Select(_ => new Vector2(random.Next(4) * 5 + 0.1f, Between(0.1f, 19.9f)))];
            surface.Data = new NavigationData(0, [Island(0, 0, 20, 20), .. boxes.Select(box => box.Outline)]);
            // The places come first, so an index into places is also a row or column of the
            // result. The box corners follow, as a shortest way round boxes bends nowhere else.
            float[,] best = AllDistances([.. places, .. boxes.SelectMany(box => box.Outline)], boxes);

            for (int to = 1; to < places.Length; to++)
            {
                PathState state = Pathfinder.FindPath(places[0].AtHeight(0), places[to].AtHeight(0), 0, corners);

                Assert.Equal((PathState.Complete, places[to]), (state, corners[^1].OnGround()));
                // The lower bound catches a path that cuts through a box, the upper one a needless
                // detour.
                Assert.InRange(Length(corners), best[0, to] - 0.001f, best[0, to] + 0.04f);
                foreach ((Vector3 start, Vector3 end) in corners.Zip(corners.Skip(1)))
                    Assert.DoesNotContain(boxes, box => box.Blocks(start.OnGround(), end.OnGround()));
                bent += corners.Count > 2 ? 1 : 0;
            }
        }
        // Of the 280 paths, those with more than two corners had to bend. Without this check the
        // test could pass on maps where straight lines do.
        Assert.True(bent > 100, "Too few paths had to find their way.");

        float Between(float least, float most) => float.Lerp(least, most, random.NextSingle());
    }

    // An island with a lake, an islet in that lake, and another island to the east.
    [Theory]
    [InlineData(1, 5, 9, 5, PathState.Complete, 9, 5)]
    [InlineData(1, 5, 1, 5, PathState.Complete, 1, 5)]
    [InlineData(1, 5, 10.4f, 5, PathState.Complete, 10, 5)]
    [InlineData(1, 5, 11, 5, PathState.Partial, 10, 5)]
    [InlineData(1, 5, 15, 3, PathState.Partial, 10, 3)]
    [InlineData(1, 5, 5.5f, 5, PathState.Partial, 8, 5)]
    [InlineData(5, 5, 1, 5, PathState.Partial, 4, 5)]
    [InlineData(-1, -1, 30, 30, PathState.Partial, 10, 10)]
    public void A_path_ends_as_near_as_one_can_get_and_is_complete_when_an_agent_there_touches_the_destination(
        float x, float z, float toX, float toZ, PathState state, float endX, float endZ)
    {
        Surface(new NavigationData(
            0.5f, Island(4, 4, 6, 6), Hole(2, 2, 8, 8), Island(0, 0, 10, 10), Island(13, 0, 20, 10)));

        Assert.Equal(state, Pathfinder.FindPath(At(x, z), At(toX, toZ), 0, corners));
        AssertNear(At(endX, endZ), corners[^1]);
    }

    [Fact]
    public void Sampling_gives_the_nearest_point_on_the_live_surfaces_of_one_type()
    {
        NavigationSurface near = Surface(Island(0, 0, 4, 4));
        Surface(Island(10, 0, 14, 4));
        // This ground touches the point (6, 2) and would win if types were mixed up.
        Surface(new NavigationData(0, Island(5, 0, 6, 4)), agentType: 1);

        Assert.True(Pathfinder.Sample(new Vector3(6, 1, 2), 20, 0, out Vector3 found));
        AssertNear(At(4, 2), found);
        // The nearest ground, at x = 4, is 2 away and so just out of range.
        Assert.False(Pathfinder.Sample(At(6, 2), 1.9f, 0, out _));
        Assert.False(Pathfinder.Sample(At(2, 2), 20, 7, out _));
        Assert.False(Pathfinder.Sample(At(float.NaN, 2), 20, 0, out _));

        near.Enabled = false;
        Assert.True(Pathfinder.Sample(At(6, 2), 20, 0, out found));
        AssertNear(At(10, 2), found);
    }

    [Fact]
    public void The_requester_answers_in_a_later_frame_also_with_a_failure_but_never_what_was_cancelled()
    {
        Surface(Island(0, 0, 10, 10));
        PathRequester requester = new SceneObject().AddComponent<PathRequester>();
        List<(PathRequest Request, int Frame)> answers = [];
        requester.Completed += request => answers.Add((request, Time.Frame));

        PathRequest replaced = requester.Request(At(1, 1), At(2, 2));
        PathRequest? asked = null;
        // Posting makes the second request come while a frame runs, and the answer must still wait
        // for a later one.
        app.Application.Post(() => asked = requester.Request(At(-1, 1), At(9, 1)));
        app.Step(3);
        Assert.Equal([(asked!, 2)], answers);
        // The request keeps the start as it was asked, off the ground, while its first waypoint is
        // moved onto the rim.
        Assert.Equal((true, PathState.Complete, At(-1, 1)), (replaced.Failed, asked!.State, asked.Start));
        AssertNear(At(0, 1), asked.Waypoints[0]);

        requester.Request(At(1, 1), At(2, 2)).Cancel();
        Assert.Null(requester.Pending);
        app.Step(2);
        PathRequest lost = requester.Request(At(50, 50), At(2, 2));
        app.Step(2);
        Assert.Equal([asked, lost], answers.Select(answer => answer.Request));
        Assert.True(lost.Failed);
    }

    /// <summary>By Floyd and Warshall's method, over every straight way that is open.</summary>
    private static float[,] AllDistances(Vector2[] points, Box[] boxes)
    {
        float[,] best = new float[points.Length, points.Length];
        (int, int)[] pairs = [.. from a in points.Index() from b in points.Index() select (a.Index, b.Index)];
        foreach ((int a, int b) in pairs)
        {
            best[a, b] = boxes.Any(box => box.Blocks(points[a], points[b]))
                ? float.PositiveInfinity
                : Vector2.Distance(points[a], points[b]);
        }
        // The point passed through must be the outer loop: each round then builds on best ways
        // through the earlier points.
        for (int via = 0; via < points.Length; via++)
        {
            foreach ((int a, int b) in pairs)
                best[a, b] = Math.Min(best[a, b], best[a, via] + best[via, b]);
        }
        return best;
    }

    private sealed record Box(Vector2 Min, Vector2 Max)
    {
        public Vector2[] Outline => Hole(Min.X, Min.Y, Max.X, Max.Y);

        /// <summary>Whether the way is within the box on both axes at once. Grazing it does not count.</summary>
        public bool Blocks(Vector2 from, Vector2 to)
        {
            var graze = new Vector2(1e-4f);
            (Vector2 low, Vector2 high) = ((Min + graze - from) / (to - from), (Max - graze - from) / (to - from));
            (Vector2 enter, Vector2 leave) = (Vector2.Min(low, high), Vector2.Max(low, high));
            return Math.Max(Math.Max(enter.X, enter.Y), 0) < Math.Min(Math.Min(leave.X, leave.Y), 1);
        }
    }
}
