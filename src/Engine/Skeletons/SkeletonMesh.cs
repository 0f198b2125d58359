/*
 * Turns a skeleton's current pose into one mesh and hands it to a draw list. Build walks the slots
 * in draw order, appends their vertices and triangles to lists and starts a new run whenever the
 * material changes; then it uploads the lists with one sub-mesh for each run. Submit uses the mesh
 * and runs that the last Build left, so it has to come after it. The lists are cleared and
 * refilled by each Build, which reuses their memory.
 */
using System.Runtime.InteropServices;
using Virel.Engine.Rendering;

namespace Virel.Engine.Skeletons;

/// <summary>The mesh of a pose, with a sub-mesh for each run of slots that share texture and blend mode.</summary>
internal sealed class SkeletonMesh
{
    /// <summary>
    /// Scratch space for AddMesh, resized for each shape.
    /// </summary>
    private readonly List<Vector2> placed = [];
    /// <summary>
    /// Positions, uvs, lights and darks run in parallel: the same index in all four is one vertex,
    /// so they must grow together, as AddVertex does.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> lights = [];
    private readonly List<Vector3> darks = [];
    private readonly List<int> triangles = [];
    /// <summary>
    /// Start is an offset into triangles, not into the vertices. A run ends where the next one
    /// starts.
    /// </summary>
    private readonly List<(Material Material, int Start)> runs = [];

    public Mesh Mesh { get; } = new() { Name = "Skeleton" };

    public void Build(Skeleton skeleton)
    {
        positions.Clear();
        uvs.Clear();
        lights.Clear();
        darks.Clear();
        triangles.Clear();
        runs.Clear();
        // The order is from back to front and must be kept, so a material can return in a later
        // run: A, B, A makes three sub-meshes.
        foreach (int index in skeleton.DrawOrder)
        {
            Slot slot = skeleton.Slots[index];
            // Slots that are empty, hold other kinds of attachment or have no image add nothing.
            if (slot.Attachment is RegionAttachment { Image: not null } region)
                AddRegion(slot, region, region.Image);
            else if (slot.Attachment is MeshAttachment { Image: not null } shape)
                AddMesh(skeleton, slot, shape, shape.Image);
        }

        // The spans look straight into the lists' storage, so the lists must not change while a
        // span is in use.
        Mesh.SetPositions(CollectionsMarshal.AsSpan(positions));
        Mesh.SetUvs(CollectionsMarshal.AsSpan(uvs));
        Mesh.SetColors(CollectionsMarshal.AsSpan(lights));
        Mesh.SetUv2s(CollectionsMarshal.AsSpan(darks));
        Mesh.SubMeshCount = runs.Count;
        for (int run = 0; run < runs.Count; run++)
        {
            // With starts 0 and 6 and 15 indices in all, the runs cover 0 to 6 and 6 to 15.
            int end = run + 1 < runs.Count ? runs[run + 1].Start : triangles.Count;
            Mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles)[runs[run].Start..end], run);
        }
    }

    public void Submit(DrawList list)
    {
        for (int run = 0; run < runs.Count; run++)
            list.Add(Mesh, run, runs[run].Material);
    }

    private void AddRegion(Slot slot, RegionAttachment region, ImageRegion image)
    {
        // Two triangles that share the diagonal from corner 0 to corner 2. The indices rely on the
        // order of the corners listed below, which goes around the rectangle.
        AddTriangles(slot, image, [0, 1, 2, 0, 2, 3]);
        (Rect kept, Matrix3x2 toWorld) = (image.Kept, region.Offsets * slot.Bone.World);
        ReadOnlySpan<Vector2> corners = [kept.Min, new(kept.XMax, kept.Y), kept.Max, new(kept.X, kept.YMax)];
        foreach (Vector2 corner in corners)
            AddVertex(slot, Vector2.Transform(corner, toWorld), image.UvOf(corner), region.Color);
    }

    private void AddMesh(Skeleton skeleton, Slot slot, MeshAttachment shape, ImageRegion image)
    {
        // Has to come before the vertices, because AddTriangles counts its indices from the
        // current end of positions.
        AddTriangles(slot, image, shape.Triangles);
        // SetCount does not clear what an earlier shape left, so the old values stand until Place
        // writes over them.
        CollectionsMarshal.SetCount(placed, shape.VertexCount);
        shape.Place(skeleton, slot, CollectionsMarshal.AsSpan(placed));
        for (int i = 0; i < placed.Count; i++)
            AddVertex(slot, placed[i], image.UvOf(new Vector2(shape.RegionUvs.AsSpan(i * 2))), shape.Color);
    }

    /// <param name="indices">Of the vertices that are added next.</param>
    private void AddTriangles(Slot slot, ImageRegion image, ReadOnlySpan<int> indices)
    {
        Material material = SlotMaterials.For(image.Texture, slot.Data.Blend);
        // Only the last run is compared; joining an earlier one would break the draw order.
        if (runs.Count == 0 || runs[^1].Material != material)
            runs.Add((material, triangles.Count));
        // Moves the shape's own indices to where its vertices will land: with 4 vertices already
        // present, index 2 becomes 6.
        foreach (int index in indices)
            triangles.Add(positions.Count + index);
    }

    private void AddVertex(Slot slot, Vector2 position, Vector2 uv, Color tint)
    {
        positions.Add(new Vector3(position, 0));
        uvs.Add(uv);
        lights.Add(slot.Color * tint);
        // The dark colour travels in the second UV channel, which has room for three components,
        // so the fourth is dropped.
        darks.Add(slot.Dark.ToVector().AsVector3());
    }
}
