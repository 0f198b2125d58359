/*
 * Proves that a ground mesh which is updated as its window moves equals one built from nothing at
 * the same place. Walk drives a long-lived terrain along a seeded random path and, at each step,
 * hands its mesh and that of a new terrain to AssertSame, then checks the geometry itself with
 * AssertWhole. The other tests take single moves or views, and look at index counts, the points
 * that are painted, styles and detail, and allocation. All share the rig, whose camera distance
 * has to be set before a terrain is shown.
 */
using Virel.Client.Terrains;
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;
using Virel.Tests.WorldMap;
using VirelHot;

namespace Virel.Tests.Terrains;

public sealed class GroundMeshTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so a distance set on the rig in one test
    /// does not reach the next.
    /// </summary>
    private readonly TerrainRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(600, 600)]
    [InlineData(0, 0)]
    public void A_random_walk_over_the_world_ends_each_step_in_the_mesh_of_a_fresh_build(int x, int z)
    {
        Terrian walker = rig.World();
        StringBytes territory = Packed.Of();
        Walk(walker, walker.groundMesh, x, z, step =>
        {
            // Holds at steps 10, 35, 60, 85 and 110. The walker keeps its territory between those
            // steps, but a fresh terrain starts without one, so the variable carries the latest to
            // each fresh build.
            if (step % 25 == 10)
                walker.BuildAlliance(territory = Packed.Of(x - 9, z - step / 10, 12, 14));
            Terrian fresh = rig.World();
            fresh.BuildAlliance(territory);
            return fresh.groundMesh;
        });
    }

    [Fact]
    public void So_does_a_random_walk_over_the_zones()
    {
        MyTerrian walker = rig.Zones([2, 5, 8, 12]);
        Walk(walker, walker.groundMesh, 20, 20, _ => rig.Zones([2, 5, 8, 12]).groundMesh);
    }

    [Fact]
    public void A_window_of_more_than_65535_indices_is_carried_over_whole()
    {
        (Terrian walker, Terrian fresh) = (rig.World(window: 160, scale: 1), rig.World(window: 160, scale: 1));
        rig.Distance = 170;
        // The walker is shown at one place first, so that its second mesh comes from a move, while
        // the fresh terrain goes straight to the end point.
        rig.Show(walker, 600, 650);
        rig.Show(walker, 601, 650.5f);
        rig.Show(fresh, 601, 650.5f);

        Assert.True(walker.groundMesh.mesh.Triangles().Length > 70_000);
        AssertSame(fresh.groundMesh.mesh, walker.groundMesh.mesh);
        AssertWhole(walker.groundMesh);
    }

    [Fact]
    public void A_move_asks_only_about_the_ground_that_comes_into_view_and_a_zoom_about_all()
    {
        var window = new TerrainWindow(2, 1, 40, 40, 0.5f);
        var rules = new CountingRules();
        var ground = new LevelOfDetailMesh(rules, 1, window.SubRows, window.SubColumns, 2, 1);
        var mesh = new Mesh();
        HashSet<Vector2> Build(float x, float zoom)
        {
            // Cleared before each build, so that the list holds the questions of the latest one.
            rules.Painted.Clear();
            rig.Aim(x, 0);
            window.Zoom = zoom;
            window.Origin = window.OriginAround(x, 0);
            window.UpdateBoundary(rig.Camera);
            ground.Build(mesh, window, window.Origin.Left, window.Origin.Top, default);
            return [.. mesh.Positions.ToArray().Select(vertex => new Vector2(vertex.X, vertex.Z))];
        }

        HashSet<Vector2> first = Build(0, 1), second = Build(0.5f, 1);
        // The comparison is in order and Except yields no duplicates, so a new vertex that is
        // painted twice, or out of mesh order, fails too.
        Assert.Equal(second.Except(first), rules.Painted);
        // The lower bound keeps two empty lists from passing; the upper one rules out a full
        // repaint.
        Assert.InRange(rules.Painted.Count, 1, first.Count / 10);
        // Arguments are evaluated from left to right, so the build has run by the time the painted
        // points are counted.
        Assert.Equal(Build(0.5f, 2).Count, rules.Painted.Count);
    }

    [Fact]
    public void Shores_and_blends_get_detail_and_each_quad_the_styles_of_its_corners()
    {
        Terrian terrain = rig.World();
        terrain.BuildAlliance(Packed.Of(604, 604, 6, 6));
        rig.Distance = 60;
        rig.Show(terrain, 600, 596);
        Mesh mesh = terrain.groundMesh.mesh;
        Vector3[] vertices = TerrainRig.WorldVertices(terrain.groundMesh);

        List<int[]>[] quads = [.. Enumerable.Range(0, 3).Select(subMesh => TerrainRig.Quads(mesh, subMesh))];
        // A quad is known by its first vertex, which is how the same quad is found again in
        // several submeshes.
        HashSet<int>[] corners = [.. quads.Select(list => list.Select(quad => quad[0]).ToHashSet())];
        Assert.All(quads, Assert.NotEmpty);
        foreach (int[] quad in quads.SelectMany(list => list))
        {
            (float x, _, float z) = vertices[quad[0]];
            float[] alphas = [.. quad.Select(corner => terrain.GetAlpha(vertices[corner].X, vertices[corner].Z))];
            // Submesh 0 takes a quad with a corner strictly between -1 and 1, submesh 1 one with a
            // negative corner, submesh 2 one with a positive corner. Corners of -1, -1, -0.4 and
            // 0.3 put it in all three; four corners of 1 put it in the last alone.
            Assert.Equal(
                [alphas.Any(a => Math.Abs(a) < 1), alphas.Any(a => a < 0), alphas.Any(a => a > 0)],
                corners.Select(set => set.Contains(quad[0])));

            (float middleX, float middleZ) = (MathF.Floor(x * 2) / 2 + 0.25f, MathF.Floor(z * 2) / 2 + 0.25f);
            // Judged at the middle of the half-unit cell, so that all small quads of a cell agree:
            // x of 600 and of 600.25 both give 600.25. A height of 0.1 becomes 0.4 and asks for
            // detail; 0.2 becomes 0.8 and does not.
            bool detailed = terrain.CalY(middleX, middleZ) * 4 is > -0.22f and < 0.605f
                || terrain.GetColorDelta(middleX, middleZ) is > -0.055f and < 0 or > 1 and < 1.055f;
            Assert.Equal(detailed ? 0.25f : 0.5f, vertices[quad[1]].X - x);

            float shade = 0.1f * terrain.GetInAlliance(x, z);
            Assert.Equal(new Color(shade, shade, shade, Math.Abs(alphas[0])), mesh.Colors[quad[0]]);
            Assert.Equal(0, Vector2.Distance(new Vector2(x, z) * 0.16f - new Vector2(90), mesh.Uvs[quad[0]]), 1e-4f);
        }
        // Without a vertex inside the territory, the shade check above would pass on zeros alone.
        Assert.Contains(mesh.Colors.ToArray(), color => color.R == 0.1f);
    }

    [Fact]
    public void Moving_the_window_allocates_nothing_even_with_the_grid_shown()
    {
        Terrian terrain = rig.World();
        terrain.ActiveGrids();
        void Pace()
        {
            for (int step = 0; step < 20; step++)
                rig.Show(terrain, 300 + step / 2f, 400);
        }

        // The first round lets buffers grow to their full size. The measured round begins with the
        // jump back from 309.5 to 300, so that is covered as well.
        Pace();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Pace();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(0, terrain.gridMesh.mesh.VertexCount);
    }

    private static void AssertSame(Mesh expected, Mesh actual)
    {
        // Values are compared in order and without tolerance, so a moved mesh must also number its
        // vertices as a fresh one does.
        Assert.All(Enum.GetValues<VertexChannel>(), channel =>
            Assert.True(expected.Channel(channel).Values.SequenceEqual(actual.Channel(channel).Values), $"{channel}"));
        Assert.Equal(expected.SubMeshCount, actual.SubMeshCount);
        for (int subMesh = 0; subMesh < expected.SubMeshCount; subMesh++)
            Assert.True(expected.Triangles(subMesh).SequenceEqual(actual.Triangles(subMesh)));
    }

    /// <summary>The quads cover the visible cells, lie on the ground, and leave no crack between them.</summary>
    /// <returns>How many vertices lie in the middle of a larger quad's edge.</returns>
    private static int AssertWhole<T>(WindowMesh<T> ground) where T : WindowedTerrain
    {
        TerrainWindow window = ground.terrian.Window;
        Vector3[] vertices = TerrainRig.WorldVertices(ground);
        // Places are counted in half cells, which makes a plain quad 2 wide and a detailed one 1.
        float half = window.UnitSubSize / 2;
        (int X, int Z) PlaceOf(Vector3 at) => (Scalar.RoundToInt(at.X / half), Scalar.RoundToInt(at.Z / half));
        // ToDictionary throws on a repeated key, so this also demands that no two vertices share a
        // place.
        Dictionary<(int, int), float> heights = vertices.ToDictionary(PlaceOf, vertex => vertex.Y);

        int area = 0, joints = 0;
        foreach (int[] quad in Enumerable.Range(0, ground.mesh.SubMeshCount)
            .SelectMany(subMesh => TerrainRig.Quads(ground.mesh, subMesh)).DistinctBy(quad => quad[0]))
        {
            int size = PlaceOf(vertices[quad[1]]).X - PlaceOf(vertices[quad[0]]).X;
            area += size * size;
            // These pairs are the four sides, without the diagonals. Small quads are passed over,
            // as no vertex can lie midway along their sides.
            foreach ((int from, int to) in size == 2 ? [(0, 1), (0, 2), (1, 3), (2, 3)] : Array.Empty<(int, int)>())
            {
                Vector3 start = vertices[quad[from]], middle = (start + vertices[quad[to]]) / 2;
                Assert.Equal(ground.terrian.CalY(start.X, start.Z), start.Y, 1e-3f);
                if (!heights.TryGetValue(PlaceOf(middle), out float height))
                    continue;
                // A joint has to lie on the straight edge of the larger quad, not at the terrain's
                // own height: between ends at 0.2 and 0.4 it must be at 0.3, or a crack opens.
                Assert.Equal(middle.Y, height, 1e-6f);
                joints++;
            }
        }
        // A visible cell counts 4, as one quad of 2 by 2 or four of 1 by 1, so a missing or
        // doubled quad changes the sum.
        Assert.Equal(4 * Enumerable.Range(0, window.SubRows * window.SubColumns)
            .Count(cell => window.IsSubVisible(cell % window.SubColumns, cell / window.SubColumns)), area);
        return joints;
    }

    private void Walk<T>(T walker, WindowMesh<T> ground, float x, float z, Func<int, WindowMesh<T>> makeFresh)
        where T : WindowedTerrain
    {
        // The fixed seed repeats the same walk, so a failure can be reproduced.
        var random = new Random(7);
        (Vector2 at, float zoom, int joints) = (new Vector2(x, z), 1, 0);
        for (int step = 0; step < 120; step++)
        {
            // Mostly small steps; now and then a zoom, or a leap by the window's own width and back.
            at += new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 3;
            zoom = random.Next(15) == 0 ? 0.6f + 2 * random.NextSingle() : zoom;
            // The leap leaves the position itself alone; the later Show at that position is the
            // way back.
            if (random.Next(10) == 0)
                rig.Show(walker, at.X + 40.5f * zoom, at.Y, zoom);

            WindowMesh<T> fresh = makeFresh(step);
            fresh.terrian.SetScale(zoom, at.X, at.Y);
            rig.Show(walker, at.X, at.Y, zoom);
            AssertSame(fresh.mesh, ground.mesh);
            joints += AssertWhole(ground);
            EngineObject.DestroyNow(fresh.terrian.SceneObject);
        }
        // Guards against a walk that meets too few joints for the crack check to mean anything.
        Assert.True(joints > 1000, $"Only {joints} joints were met.");
        Assert.Empty(rig.App.Errors);
    }

    private sealed class CountingRules : IGroundRules
    {
        public List<Vector2> Painted { get; } = [];

        public float HeightAt(float x, float z) => 0;

        /// <summary>
        /// The answer depends on the place alone, so a cell keeps its detail from one build to the
        /// next, and the noise mixes both quad sizes.
        /// </summary>
        public bool NeedsDetail(float x, float z) => Perlin.Noise(x / 3, z / 3) > 0.6f;

        public (Color, ulong) PaintAt(float x, float z)
        {
            Painted.Add(new Vector2(x, z));
            return (Color.White, 1);
        }
    }
}
