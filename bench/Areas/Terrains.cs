using Virel.Client.WorldMap;
using Virel.Tests.Terrains;

namespace Virel.Bench.Areas;

public static class Terrains
{
    [Benchmark("Moving the terrain's window by one sub-cell")]
    public static void Move(Comparison comparison)
    {
        using var rig = new TerrainRig();
        Walker small = new(rig, size: 1), large = new(rig, size: 2);

        Case moved = comparison.Time("a move", small.Walk, Walker.Steps, prepare: small.Return);
        Case built = comparison.Time("a fresh build", small.WalkZooming, Walker.Steps, prepare: small.Return);
        Case fourfold = comparison.Time("four times the cells", large.Walk, Walker.Steps, prepare: large.Return);
        comparison.AllocatesNothing(moved);
        comparison.AtMost(0.5, moved, built);
        comparison.AtMost(5, fourfold, moved);
    }

    [Benchmark("A resting camera over the terrain")]
    public static void Rest(Comparison comparison)
    {
        using var rig = new TerrainRig();
        Terrian terrain = rig.World();
        terrain.ActiveGrids();
        rig.Show(terrain, 616, 632);
        int Changes() => terrain.groundMesh.mesh.Version + terrain.water.mesh.Version + terrain.gridMesh.mesh.Version;

        int before = Changes();
        for (int frame = 0; frame < 100; frame++)
        {
            terrain.MoveTo(616, 632);
            rig.App.Step();
        }
        comparison.Figure("changes of a mesh in 100 frames", Changes() - before, 0);
    }

    /// <summary>
    /// Walks a window of the sample's size over the sample's ground. At a greater size it is the same view in more
    /// cells, so that the same share of them has detail.
    /// </summary>
    private sealed class Walker(TerrainRig rig, int size)
    {
        public const int Steps = 20;

        private readonly Terrian terrain = rig.World(96 * size, 0.5f * size, 1200 * size);

        /// <summary>Builds the first window from nothing, so that the walk meets ground that is new to it.</summary>
        public void Return()
        {
            Show(0, zoom: 2);
            Show(0, zoom: 1);
        }

        public void Walk()
        {
            for (int step = 1; step <= Steps; step++)
                Show(step, zoom: 1);
        }

        /// <summary>The least change of the zoom leaves nothing to carry over.</summary>
        public void WalkZooming()
        {
            for (int step = 1; step <= Steps; step++)
                Show(step, zoom: 1 + step % 2 * 1e-6f);
        }

        private void Show(int step, float zoom)
        {
            rig.Distance = 86 * size;
            rig.Show(terrain, 616 * size + step / 2f, 632 * size, zoom);
        }
    }
}
