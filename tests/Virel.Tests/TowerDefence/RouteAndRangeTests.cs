/*
 * Checks the line drawn for a route and the ring drawn for a tower's range by reading back their
 * points, colours and shader values. The route tests go through Drawn, which turns plain x and z
 * numbers into stored points, hands them to a new line and returns what its renderer holds. xUnit
 * builds the class anew for each case, so no case sees another's Battlefield.
 */
using Virel.Client.TowerDefence;
using Virel.Engine.Rendering;

namespace Virel.Tests.TowerDefence;

public sealed class RouteAndRangeTests : IDisposable
{
    private readonly Battlefield field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// The added first point (-7, -7) must not be drawn. A straight route has 2 points; otherwise
    /// there are 10 plus 18 for each turn, so 28 for one and 46 for two. Routes that start or end
    /// at (0, 0) show that such a point still counts.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 1, 1, 5 })]
    [InlineData(28, new[] { 1, 1, 1, 5, 6, 5 })]
    [InlineData(46, new[] { 1, 1, 1, 5, 6, 5, 6, 9 })]
    [InlineData(28, new[] { 0, 0, 0, 5, 6, 5 })]
    [InlineData(46, new[] { 6, 9, 6, 5, 0, 5, 0, 0 })]
    public void A_route_is_drawn_from_its_second_point_to_its_last_also_at_the_origin(int count, int[] route)
    {
        Vector3[] line = Drawn([-7, -7, .. route.Select(value => (float)value)]);

        Assert.Equal(count, line.Length);
        Assert.Equal(0, Vector3.Distance(new Vector3(route[0], 0, route[1]), line[0]), 1e-4);
        Assert.Equal(0, Vector3.Distance(new Vector3(route[^2], 0, route[^1]), line[^1]), 1e-4);
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(0.5f, 0.5f)]
    public void A_turn_is_an_arc_from_one_unit_before_it_to_one_after_or_to_a_nearer_point(float leg, float arc)
    {
        Vector3[] line = Drawn([9, 9, 0, -5, 0, 0, leg, 0]);

        Assert.All(line[..10], point => Assert.Equal(0, point.X));
        Assert.Equal(-1, line[9].Z, 1e-4);
        // A quadratic curve from (0, -1) to (arc, 0) with the corner as its control point is at
        // (arc / 4, -1 / 4) halfway.
        Assert.Equal(0, Vector3.Distance(new Vector3(arc / 4, 0, -0.25f), line[14]), 1e-4);
        Assert.Equal(arc, line[18].X, 1e-4);
        Assert.All(line[18..], point => Assert.Equal(0, point.Z));
    }

    [Fact]
    public void A_script_can_draw_a_route_of_its_own()
    {
        // The line starts at the second point, x = 2, so index 1 is its far end: the stored 3000
        // and 500 are thousandths.
        Vector3 last = field.Lua.Run<Vector3>("""
            local line, route = (...):Instantiate():GetComponent(TDPathLine), {}
            for i = 1, 3 do
                route[i] = TDPathPoint()
                route[i]._posX, route[i]._posZ = i * 1000, 500
            end
            line:SetPathPoints(route)
            return line.lineRender:GetPoint(1)
            """, TDResManager.Instance.pathLinePrefab);

        TestGround.AssertNear(new Vector3(3, 0, 0.5f), last);
    }

    [Fact]
    public void Each_line_fades_in_by_itself()
    {
        field.Map.LoadMapData("field");
        List<TDPathLine> lines = field.Map.pathList;
        lines[0].SetColorRate(0.25f);
        lines[1].SetColorRate(0.7f);
        lines[2].SetColorRate(-1);

        // Alpha is twice the rate, held between 0 and 1: 0.7 would give 1.4 and ends at 1. Three
        // different results also prove that the lines don't share a material.
        Assert.Equal(
            [new Color(0.8f, 0, 0, 0.5f), new Color(0.8f, 0, 0, 1), new Color(0.8f, 0, 0, 0)],
            lines.Select(line => line.lineRender!.SharedMaterial!.Color));
    }

    [Fact]
    public void The_ring_grows_to_its_range_stays_there_and_starts_over()
    {
        TDScreenEffect_TowerRange ring = Camera.Main!.GetComponent<TDScreenEffect_TowerRange>()!;
        ring.Show(6, new Vector3(1, 2, 3));
        Assert.Equal(new Vector4(1, 2, 3, 0), ring.mat!.GetVector("_CenterPos"));
        field.App.StepSeconds(0.5);
        // That is 8 units a second on average; at that pace 1.5 seconds would give 12, but the
        // range holds it at 6.
        Assert.Equal(4, ring.mat.GetFloat("_ScanRange"), 1e-3);
        field.App.StepSeconds(1);
        Assert.Equal(6, ring.mat.GetFloat("_ScanRange"));

        ring.Show(6, default);
        ring.Hide();
        field.App.Step(5);
        Assert.Equal(0, ring.mat.GetFloat("_ScanRange"));
    }

    /// <param name="route">The x and z of each point.</param>
    private static Vector3[] Drawn(float[] route)
    {
        TDPathLine line = TDResManager.Instance.pathLinePrefab!.Instantiate().GetComponent<TDPathLine>()!;
        IEnumerable<int[]> stored = route.Select(value => (int)(value * 1000)).Chunk(2);
        line.SetPathPoints([.. stored.Select(point => new TDPathPoint { _posX = point[0], _posZ = point[1] })]);
        return [.. Enumerable.Range(0, line.lineRender!.PointCount).Select(line.lineRender.GetPoint)];
    }
}
