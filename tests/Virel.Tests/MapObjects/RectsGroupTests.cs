/*
 * Checks the batches that gather many strips of quads into one mesh. Strip is a member whose
 * values in each channel name both the strip and the vertex, so AssertHolds can tell from the mesh
 * alone whose data lies in which slot. Changes are only gathered when made and reach the mesh with
 * the next frame, which is why each check of the mesh follows a step. Scripts reach the same
 * batches through RectsMesh.
 */
using CsCheck;
using Virel.Client.MapObjects;
using Virel.Engine.Rendering;

namespace Virel.Tests.MapObjects;

public sealed class RectsGroupTests : MapFixture
{
    [Fact]
    public void After_any_series_of_changes_the_mesh_holds_the_strips_packed_in_order()
    {
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 7]).Array[1, 80].Sample(series =>
        {
            using var app = new TestApp();
            RectsGroup group = RectsGroup.Create(new Material(Shader.Blank()), true, true, true, true);
            // The strips have 0 to 3 segments. Those with none, numbers 0 and 4, must never become
            // active.
            Strip[] strips = [.. Enumerable.Range(0, 8).Select(i => new Strip(i % 4) { Mark = i })];
            List<Strip> expected = [];
            // Strip 1 is added first so that a mesh exists by the first check, and a step is put
            // at the end so that the last changes are looked at too.
            foreach ((int kind, int which) in series.Prepend((0, 1)).Append((3, 0)))
            {
                Strip strip = strips[which];
                if (kind == 2)
                {
                    group.Remove(strip);
                    expected.Remove(strip);
                }
                else if (kind == 3)
                {
                    app.Step();
                    AssertHolds(expected, MeshOf(group));
                }
                else
                {
                    // Adding 8 keeps the marks of the eight strips apart, and old data left in a
                    // slot shows up as a wrong mark.
                    strip.Mark += 8;
                    group.Refresh(strip, true, true, true, true);
                    // A refresh of a member keeps its place, while a strip that was removed comes
                    // back at the end. The list mirrors this order.
                    if (strip.Segments > 0 && !expected.Contains(strip))
                        expected.Add(strip);
                }
                Assert.Equal(expected.Contains(strip), strip.IsActive);
                Assert.Equal(expected.Count == 0, group.IsEmpty);
            }
            Assert.Empty(app.Errors);
        });
    }

    [Fact]
    public void The_mesh_is_touched_only_when_something_changed()
    {
        RectsGroup group = RectsGroup.Create("Plain.mat", hasUv: true, hasColor: false, hasUv2: false);
        var strip = new Strip(2);
        strip.SetActive(true, group);
        App.Step();
        Mesh mesh = MeshOf(group);
        int version = mesh.Version;
        // Two segments need six vertices, yet the mesh has room for eight. A channel in use is as
        // long as that, and one switched off is empty.
        Assert.Equal(("batch_Plain", 8, 8, 0), (group.Name, mesh.VertexCount, mesh.Uvs.Length, mesh.Colors.Length));

        // Three calls that change nothing: a refresh with no channel named, a switch set to the
        // value it has, and a removal from a batch the strip does not belong to. The version must
        // stand still, and the strip must keep its slot.
        group.Refresh(strip, false, false, false, false);
        group.HasNormal = false;
        RectsGroup.Create("Plain.mat", false, false, false).Remove(strip);
        App.Step();
        Assert.Equal((version, 0), (mesh.Version, strip.StartIndex));

        group.HasNormal = true;
        App.Step();
        Assert.Equal(8, mesh.Normals.Length);
    }

    [Fact]
    public void A_script_places_moves_and_destroys_a_quad()
    {
        Scripts.Run("quad = RectsMesh('Plain.mat'); quad:Add(0, 0, 0, 1, 1); quad:Add(10, 1, 5, 4, 2)");
        App.Step();
        RectsGroup group = Assert.Single(Batches);
        Mesh mesh = MeshOf(group);
        // The second Add moves the same quad instead of making another: centre (10, 1, 5), 4 wide
        // and 2 deep, gives x from 8 to 12 and z from 4 to 6.
        Assert.Equal([new(8, 1, 4), new(12, 1, 4), new(8, 1, 6), new Vector3(12, 1, 6)], mesh.Positions.ToArray());

        Scripts.Run("quad:Destroy(); quad:Destroy()");
        App.Step();
        // The batch owns its mesh but not the material, which comes from the assets and must
        // outlive it.
        Assert.True(mesh.IsDestroyed && group.Material.Exists());
        Assert.Contains("destroyed", Scripts.Fails("quad:Add(0, 0, 0, 1, 1)"));
        Assert.Contains("Gone.mat", Scripts.Fails("RectsGroup.Create('Gone.mat', true, true, true)"));
        // The failed Create must not leave a half-made batch behind either.
        Assert.Empty(Batches);
    }

    private static void AssertHolds(List<Strip> strips, Mesh mesh)
    {
        List<int> triangles = [];
        // Runs on across the strips, so a gap after a removal shows as a wrong StartIndex.
        int slot = 0;
        foreach (Strip strip in strips)
        {
            Assert.Equal(slot, strip.StartIndex);
            for (int k = 0; k < 2 * strip.Segments + 2; k++, slot++)
            {
                Assert.Equal(
                    (new Vector3(strip.Mark, k, 0), new Vector2(strip.Mark, k),
                     new Color(strip.Mark, k, 0), new Vector2(k, strip.Mark)),
                    (mesh.Positions[slot], mesh.Uvs[slot], mesh.Colors[slot], mesh.Uv2s[slot]));
                // Each pair of vertices but the last opens a segment. A strip of two segments at
                // slot 4 gives 4, 6, 5, 5, 6, 7 and then 6, 8, 7, 7, 8, 9. Comparing the whole
                // list also catches triangles left over from removed strips.
                if (k % 2 == 0 && k < 2 * strip.Segments)
                    triangles.AddRange([slot, slot + 2, slot + 1, slot + 1, slot + 2, slot + 3]);
            }
        }
        Assert.Equal(triangles, mesh.Triangles().ToArray());
    }

    /// <summary>Writes its mark and the vertex's number into every channel.</summary>
    private sealed class Strip(int segments) : Rects
    {
        public float Mark { get; set; }

        public override int Segments => segments;

        public override void FillVertices(Vector3[] slots) => Fill(slots, k => new Vector3(Mark, k, 0));

        public override void FillUVs(Vector2[] slots) => Fill(slots, k => new Vector2(Mark, k));

        public override void FillColor(Color[] slots) => Fill(slots, k => new Color(Mark, k, 0));

        public override void FillUV2s(Vector2[] slots) => Fill(slots, k => new Vector2(k, Mark));

        /// <summary>
        /// The arrays belong to the whole batch, so a strip writes its 2 × segments + 2 values from
        /// StartIndex on and leaves the slots of its neighbours alone.
        /// </summary>
        private void Fill<T>(T[] slots, Func<int, T> value)
        {
            for (int k = 0; k < 2 * segments + 2; k++)
                slots[StartIndex + k] = value(k);
        }
    }
}
