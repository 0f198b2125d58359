/*
 * Drives a border on a real terrain through its whole life: polygons arrive from a script or a
 * test, a build runs on a worker, and finished meshes are taken over on the main thread. The tests
 * look at what happens between those stages, such as newer polygons, a changed terrain,
 * destruction or unusable data. To stop time there they use HoldWorkers, which blocks the worker
 * until its result is disposed. BorderRig supplies the scene, and App.Step and App.Await move it
 * on.
 */
using CsCheck;
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Tests.WorldMap;

public sealed class BorderTests : IDisposable
{
    /// <summary>
    /// The two squares lie so far apart that the bounds of a mesh tell which of them it was built
    /// from.
    /// </summary>
    private static readonly StringBytes Near = Packed.Square(10, 10, 40), Far = Packed.Square(500, 10, 20);

    private readonly BorderRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_script_colours_styles_hides_and_rebuilds_a_border()
    {
        rig.Scripts.Run("""
            local border, near, far = ...
            border.Visible, border.Color = false, Color(1, 0, 0, 1)
            border:ChangeLine(0.1, 0.5, "Dashes.png")
            border:InitiateByBytes({ near, far })
            """, rig.Border, Near.bytes, Far.bytes);
        rig.App.Await(() => !rig.Border.IsBusy);

        // The script had switched Visible off before it passed the polygons, so the build is what
        // shows the border again.
        Assert.True(rig.Border.Visible && rig.LineRenderer.Enabled);
        Assert.Equal((new Color(1, 0, 0), 0.5f), (rig.Line.Colors[^1], rig.Line.Uvs[2].X));
        Assert.Equal(4, rig.LineRenderer.SharedMaterial!.MainTexture!.Width);
        // The dashes went to a material of the border's own; the shared one stays without a
        // texture.
        Assert.Null(PathLine.GetMaterial("Plain.mat")!.MainTexture);
        // Only the outer vertex of each pair sits exactly on the ground, as the inner edge is
        // raised.
        Assert.All(rig.Band.Positions.ToArray().Chunk(2), pair =>
            Assert.Equal(rig.Terrain.CalY(pair[0].X, pair[0].Z), pair[0].Y));
        // Near ends at x = 50 and Far begins at 500, so a triangle with corners on both sides of
        // 250 would join the two polygons.
        Assert.All(rig.Line.Triangles().ToArray().Chunk(3), corners =>
            Assert.Single(corners.Select(index => rig.Line.Positions[index].X < 250).Distinct()));

        rig.Build();
        Assert.Equal([0, 0, 0], rig.Line.Triangles());
        rig.Border.Visible = false;
        Assert.False(rig.LineRenderer.Enabled);
    }

    [Fact]
    public void Of_the_polygons_that_come_during_a_build_the_last_are_built_next_even_after_a_time_switched_off()
    {
        using (HoldWorkers())
        {
            rig.Border.InitiateByBytes([Near]);
            // These frames let the first build start, so that the calls below meet a build under
            // way. [Near, Near] is then replaced by [Far] before its turn comes.
            rig.App.Step(2);
            rig.Border.InitiateByBytes([Near, Near]);
            rig.Border.InitiateByBytes([Far]);
            rig.Border.SceneObject.Active = false;
            rig.App.Step();
            rig.Border.SceneObject.Active = true;
        }

        rig.App.Await(() => rig.Band.VertexCount > 0);
        Assert.InRange(rig.Band.Bounds.Max.X, 0, 100);
        rig.App.Await(() => !rig.Border.IsBusy);
        Assert.InRange(rig.Band.Bounds.Min.X, 450, 550);
    }

    [Fact]
    public void A_build_sees_nothing_that_the_main_thread_changes_after_its_start()
    {
        rig.Terrain.BuildAlliance(Packed.Of(5, 5, 20, 20));
        rig.Build(Near);
        (Vector3[] positions, Color[] colors, Vector2[] uvs, Vector3[] line) =
            ([.. rig.Band.Positions], [.. rig.Band.Colors], [.. rig.Band.Uvs], [.. rig.Line.Positions]);

        using (HoldWorkers())
        {
            rig.Border.InitiateByBytes([Near]);
            rig.App.Step(2);
            rig.Terrain.BuildAlliance(Packed.Of());
            rig.Terrain.SetUnusableRate(0);
            rig.Terrain.MoveTo(900, 900);
            rig.Border.ChangeLine(1, 1, "Dashes.png");
            // A frame while the worker is still held lets the changes take effect before the build
            // gets to run.
            rig.App.Step();
        }
        rig.App.Await(() => !rig.Border.IsBusy);

        // Shows that the territory did colour the band; otherwise equal colours would prove
        // nothing about the alliance data.
        Assert.Contains(colors, color => color.R > 0);
        Assert.Equal(positions, rig.Band.Positions);
        Assert.Equal(colors, rig.Band.Colors);
        Assert.Equal(uvs, rig.Band.Uvs);
        Assert.Equal(line, rig.Line.Positions);
    }

    [Fact]
    public void Polygons_that_wait_while_the_terrain_is_cleared_are_still_built()
    {
        rig.Border.InitiateByBytes([Near]);
        // No frame has passed since the polygons were handed over, so they are still waiting when
        // the terrain is cleared.
        rig.Terrain.Clear();
        rig.App.Step(2);
        Assert.Empty(rig.App.Errors);

        rig.App.Await(() => !rig.Border.IsBusy);
        Assert.InRange(rig.Band.Bounds.Max.X, 40, 60);
    }

    [Fact]
    public void A_border_destroyed_during_a_build_takes_its_meshes_and_material_along()
    {
        // Gives the line its own material, which the border then has to destroy together with its
        // meshes.
        rig.Border.ChangeLine(1, 1, "Dashes.png");
        EngineObject[] owned = [rig.Band, rig.Line, rig.LineRenderer.SharedMaterial!];
        using (HoldWorkers())
        {
            rig.Border.InitiateByBytes([Near]);
            rig.App.Step(2);
            EngineObject.DestroyNow(rig.Border.SceneObject);
        }
        rig.Border.ChangeLine(1, 1, "Dashes.png");
        rig.App.Step(2);

        Assert.All(owned, asset => Assert.True(asset.IsDestroyed));
        Assert.Empty(rig.App.Errors);
    }

    [Theory]
    [InlineData]
    [InlineData(1f)]
    [InlineData(5f, 5f, 5f, 5f, 5f, 5f)]
    [InlineData(0f, 0f, 0f, 9f, float.NaN, 9f)]
    [InlineData(0f, 0f, 0f, 9f, 9f, float.PositiveInfinity)]
    [InlineData(0f, 0f, 0f, 1e7f, 1e7f, 0f)]
    public void One_bad_polygon_keeps_the_previous_meshes(params float[] polygon)
    {
        rig.Build(Near);
        (int, int) versions = (rig.Band.Version, rig.Line.Version);

        // Far is sound, yet it is dropped together with its bad neighbour: polygons handed over
        // together are accepted or refused as a whole.
        rig.Build(Far, Packed.Of(polygon));

        Assert.Equal(versions, (rig.Band.Version, rig.Line.Version));
    }

    [Fact]
    public void Any_data_ends_in_sound_meshes_of_bounded_size_and_the_next_good_data_is_built()
    {
        rig.Build(Near);
        Vector3[] good = [.. rig.Band.Positions];

        // On this thread, which is the application's.
        foreach (StringBytes[] polygons in Packed.Damaged.Array[1, 3].Array[150].Single())
        {
            rig.Build(polygons);
            foreach (Mesh mesh in (Mesh[])[rig.Band, rig.Line])
            {
                // At least one vertex, because a border with nothing to show still holds an empty
                // triangle.
                Assert.InRange(mesh.VertexCount, 1, 4 * BoundaryCoroutine.MostPoints);
                Assert.True(
                    Array.TrueForAll([.. mesh.Positions], vertex => float.IsFinite(vertex.Length())),
                    string.Join(' ', polygons.Select(polygon => Convert.ToHexString(polygon.bytes))));
            }
            // The same good polygon after each damaged set must give identical vertices, so no
            // state is left over from the bad input.
            rig.Build(Near);
            Assert.True(rig.Band.Positions.SequenceEqual(good));
        }
        Assert.Empty(rig.App.Errors);
    }

    /// <summary>Keeps builds from running until it is disposed.</summary>
    private Hold HoldWorkers()
    {
        var released = new TaskCompletionSource();
        // With a limit of one, the single waiting job takes up the only worker and later jobs
        // queue behind it. The limit stays at one after the release.
        rig.App.Application.Workers.Limit = 1;
        rig.App.Application.Workers.Run(released.Task.Wait);
        return new Hold(released);
    }

    private sealed class Hold(TaskCompletionSource released) : IDisposable
    {
        /// <summary>
        /// SetResult throws on a second call, so a hold may be disposed only once.
        /// </summary>
        public void Dispose() => released.SetResult();
    }
}
