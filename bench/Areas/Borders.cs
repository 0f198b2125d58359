/*
 * Times a rebuild of the border meshes of sixteen squares, whole and as the calling thread's share
 * alone. Both cases work on one builder and one pair of meshes, and both wait in Finish as their
 * prepare step, so a timed round does not begin while a build is pending.
 */
using Virel.Engine.Rendering;
using Virel.Tests.WorldMap;
using VirelHot;

namespace Virel.Bench.Areas;

public static class Borders
{
    [Benchmark("Rebuilding a border of 16 territories")]
    public static void Rebuild(Comparison comparison)
    {
        using var rig = new BorderRig();
        StringBytes[] polygons = [.. Enumerable.Range(0, 16).Select(i => Packed.Square(i % 4 * 60, i / 4 * 60, 40))];
        var builder = new BoundaryCoroutine();
        builder.Initiate(rig.Terrain.groundMesh, 0.4f, 0.2f, 3, 0.2f);
        (Mesh band, Mesh line) = (new(), new());

        // The bounds count too: the first camera to meet the new meshes works them out.
        void Show()
        {
            builder.Upload(band, line);
            _ = (band.Bounds, line.Bounds);
        }

        void Finish()
        {
            while (builder.keepWaiting)
                Thread.Yield();
        }

        Case whole = comparison.Time("the whole rebuild", () =>
        {
            builder.Start(polygons, Color.White);
            Finish();
            Show();
        }, prepare: Finish);
        // Uploads the build that Finish waited for, then starts the next, whose wait falls to the
        // following round's prepare step.
        Case main = comparison.Time("the main thread's share", () =>
        {
            Show();
            builder.Start(polygons, Color.White);
        }, prepare: Finish);
        comparison.AtMost(0.1, main, whole);
    }
}
