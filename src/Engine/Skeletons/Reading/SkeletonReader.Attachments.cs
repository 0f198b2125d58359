/*
 * Turns one attachment's JSON into an object for a skin. ReadAttachment picks a kind from the
 * "type" member, has the attachment loader create the object, then fills it according to the class
 * it got back. Meshes, boxes, paths and clipping shapes get their vertices through ReadVertices,
 * while a mesh that names a parent is only queued in linkedMeshes, for LinkMeshes to finish after
 * the skins are read. Bones and slots must be in the data beforehand, because vertex weights are
 * checked against the bones and a clipping shape looks up its end slot.
 */
namespace Virel.Engine.Skeletons;

public abstract partial class SkeletonReader
{
    private enum AttachmentType { Region, BoundingBox, Mesh, LinkedMesh, Path, Point, Clipping }

    /// <summary>Null when the loader leaves the attachment out.</summary>
    private Attachment? ReadAttachment(JsonMap map, Skin skin, int slotIndex, string key, SkeletonData data)
    {
        // The fallbacks chain: an entry under the key "hat" with only the name "cap" gets "cap" as
        // its path too, and one with neither gets "hat" for both.
        string name = map.FindString("name"u8) ?? key, path = map.FindString("path"u8) ?? name;
        // Both mesh types create the same object. Whether it is linked is decided in ReadMesh by
        // the "parent" member, not by the type.
        Attachment? attachment = ReadType(map) switch
        {
            AttachmentType.Region => attachmentLoader.NewRegion(skin, name, path),
            AttachmentType.BoundingBox => attachmentLoader.NewBoundingBox(skin, name),
            AttachmentType.Mesh or AttachmentType.LinkedMesh => attachmentLoader.NewMesh(skin, name, path),
            AttachmentType.Path => attachmentLoader.NewPath(skin, name),
            AttachmentType.Point => attachmentLoader.NewPoint(skin, name),
            _ => attachmentLoader.NewClipping(skin, name),
        };
        // Goes by the object's class, not by the type read above. A null from the loader matches
        // no case and is returned as it is, so ReadSkin sets nothing for the key.
        switch (attachment)
        {
            case RegionAttachment region:
                ReadRegion(map, region, path);
                break;
            case MeshAttachment mesh:
                ReadMesh(map, mesh, path, slotIndex, data);
                break;
            case PointAttachment point:
                (point.Position, point.Rotation) = (ReadPosition(map), map.GetFloat("rotation"u8, 0));
                break;
            case BoundingBoxAttachment box:
                ReadOutline(map, box, data);
                break;
            case PathAttachment curve:
                curve.Closed = map.GetBoolean("closed"u8, false);
                curve.ConstantSpeed = map.GetBoolean("constantSpeed"u8, true);
                ReadOutline(map, curve, data);
                // These are distances, so they take the same scale as the vertices.
                curve.Lengths = map.GetFloatArray("lengths"u8, Scale);
                break;
            case ClippingAttachment clipping:
                // Without an "end", EndSlot keeps the value the attachment was created with.
                if (map.FindString("end"u8) is { } end)
                    clipping.EndSlot = data.Slots.Require(end, "Clipping end slot not found: ");
                ReadOutline(map, clipping, data);
                break;
        }
        return attachment;
    }

    /// <summary>
    /// A missing type means a region. The three spelled-out names match no member of the enum, so
    /// they need arms of their own; other names are left to ToEnum.
    /// </summary>
    private static AttachmentType ReadType(JsonMap map) => map.FindString("type"u8) switch
    {
        null => AttachmentType.Region,
        "skinnedmesh" or "weightedmesh" => AttachmentType.Mesh,
        "weightedlinkedmesh" => AttachmentType.LinkedMesh,
        var type => JsonValues.ToEnum<AttachmentType>(type),
    };

    private void ReadRegion(JsonMap map, RegionAttachment region, string path)
    {
        region.Path = path;
        region.Position = ReadPosition(map);
        region.Scale = map.GetVector("scaleX"u8, "scaleY"u8, 1);
        region.Rotation = map.GetFloat("rotation"u8, 0);
        // The default of 32 is scaled as well: at a Scale of 0.5, a region without a width is 16
        // wide.
        region.Size = map.GetVector("width"u8, "height"u8, 32) * Scale;
        region.Color = map.FindColor("color"u8) ?? Color.White;
        // Stays last, so that it runs on the placement and size set above.
        region.UpdateOffsets();
    }

    private void ReadMesh(JsonMap map, MeshAttachment mesh, string path, int slotIndex, SkeletonData data)
    {
        mesh.Path = path;
        mesh.Color = map.FindColor("color"u8) ?? Color.White;
        mesh.Size = map.GetVector("width"u8, "height"u8, 0) * Scale;
        if (map.FindString("parent"u8) is { } parent)
        {
            // The slot index is kept because LinkMeshes looks for the parent under the same slot.
            // Returning here skips the geometry, which the mesh takes from its parent once LinkTo
            // is called.
            linkedMeshes.Add(new PendingLinkedMesh(mesh, map.FindString("skin"u8), slotIndex, parent));
            return;
        }

        mesh.RegionUvs = map.GetFloatArray("uvs"u8, 1);
        // Each vertex has one UV pair, so 8 UV numbers mean 4 vertices. This call also sets
        // VertexCount, which the triangle check below depends on.
        ReadVertices(map, mesh, mesh.RegionUvs.Length, data);
        mesh.Triangles = map.GetIntArray("triangles"u8);
        // The cast to uint turns a negative index into a huge one, so a single comparison refuses
        // both ends of the range.
        if (mesh.Triangles.Length % 3 != 0 || Array.Exists(mesh.Triangles, index => (uint)index >= mesh.VertexCount))
            throw new InvalidDataException($"The triangles do not fit the mesh's {mesh.VertexCount} vertices.");
        // Doubled from vertices to coordinates: a hull of 4 is stored as 8.
        mesh.HullLength = map.GetInt("hull"u8, 0) * 2;
        // Null tells a file without edges from one whose list is empty.
        mesh.Edges = map.Find("edges"u8) is null ? null : map.GetIntArray("edges"u8);
    }

    /// <summary>
    /// Multiplying as long keeps a huge count from wrapping: 1,500,000,000 becomes 3,000,000,000,
    /// not a negative int.
    /// </summary>
    private void ReadOutline(JsonMap map, VertexAttachment outline, SkeletonData data) =>
        ReadVertices(map, outline, 2L * map.GetInt("vertexCount"u8, 0), data);

    /// <summary>
    /// A list of <paramref name="verticesLength"/> numbers is plain coordinates. Any other is weighted: for each vertex
    /// a count of bones, and for each of those its index, x, y and weight.
    /// </summary>
    private void ReadVertices(JsonMap map, VertexAttachment attachment, long verticesLength, SkeletonData data)
    {
        // A negative "vertexCount" from ReadOutline and an odd number of UVs from ReadMesh both
        // end here.
        if (verticesLength < 0 || verticesLength % 2 != 0)
            throw new InvalidDataException($"No vertices have {verticesLength} coordinates.");
        attachment.VertexCount = (int)(verticesLength / 2);
        float[] numbers = map.GetFloatArray("vertices"u8, 1);
        if (numbers.Length == verticesLength)
        {
            foreach (ref float coordinate in numbers.AsSpan())
                coordinate *= Scale;
            attachment.Vertices = numbers;
            return;
        }

        List<int> bones = new(numbers.Length / 2);
        List<float> vertices = new(numbers.Length);
        // Each pass decodes one vertex. At a Scale of 0.5, the numbers 1, 3, 10, 20, 1 add 1, 3 to
        // the bones (a count, then an index) and 5, 10, 1 to the vertices.
        for (int at = 0; at < numbers.Length;)
        {
            int count = (int)numbers[at++];
            // Each bone takes four numbers, so with 9 left a count of 2 passes and 3 fails. This
            // keeps the inner loop from reading past the end.
            if (count < 0 || count > (numbers.Length - at) / 4)
                throw new InvalidDataException($"A vertex's count of {count} bones is out of range.");
            bones.Add(count);
            for (; count > 0; count--, at += 4)
            {
                int bone = (int)numbers[at];
                if ((uint)bone >= data.Bones.Count)
                    throw new InvalidDataException($"A vertex's bone {bone} is out of range.");
                bones.Add(bone);
                // The weight is a share, not a length, so it is not scaled.
                vertices.AddRange([numbers[at + 1] * Scale, numbers[at + 2] * Scale, numbers[at + 3]]);
            }
        }
        (attachment.Bones, attachment.Vertices) = ([.. bones], [.. vertices]);
    }
}
