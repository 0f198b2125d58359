using System.Text.Json;

namespace Virel.Engine.Skeletons;

public abstract partial class SkeletonReader
{
    /// <summary>
    /// A linked mesh takes a few bytes of a file and as much to draw as its parent. This limits the numbers that all of
    /// them borrow together, far above what any figure needs.
    /// </summary>
    private const int MostBorrowedNumbers = 1 << 22;

    private readonly List<PendingLinkedMesh> linkedMeshes = [];

    /// <summary>Each skin's name and its object of slots. Here the member "skins" is an object of those.</summary>
    protected virtual IEnumerable<(string Name, JsonMap Slots)> ListSkins(JsonMap root, SkeletonData data) =>
        root.GetMap("skins"u8).Maps;

    private void ReadSkins(JsonMap root, SkeletonData data)
    {
        try
        {
            foreach ((string name, JsonMap slots) in ListSkins(root, data))
                data.Skins.Add(ReadSkin(name, slots, data));
            LinkMeshes(data);
        }
        finally
        {
            // What a faulty file leaves here must not reach the next one.
            linkedMeshes.Clear();
        }
    }

    private Skin ReadSkin(string name, JsonMap slots, SkeletonData data)
    {
        var skin = new Skin(name);
        foreach ((string slot, JsonMap attachments) in slots.Maps)
        {
            int slotIndex = data.Slots.Require(slot, SlotNotFound).Index;
            foreach ((string key, JsonElement json) in attachments.Members)
            {
                try
                {
                    if (ReadAttachment(new JsonMap(json), skin, slotIndex, key, data) is { } attachment)
                        skin.SetAttachment(slotIndex, key, attachment);
                }
                catch (Exception failure)
                {
                    throw new InvalidDataException($"Error reading attachment: {key}, skin: {name}", failure);
                }
            }
        }
        return skin;
    }

    private void LinkMeshes(SkeletonData data)
    {
        HashSet<MeshAttachment> shapeless = [.. linkedMeshes.Select(pending => pending.Mesh)];
        long borrowed = 0;
        foreach ((MeshAttachment mesh, string? skinName, int slotIndex, string parentName) in linkedMeshes)
        {
            // The error has always called a missing skin a slot.
            Skin skin = (skinName is null ? data.DefaultSkin : data.Skins.Find(skinName))
                ?? throw new InvalidDataException(SlotNotFound + skinName);
            if (skin.GetAttachment(slotIndex, parentName) is not MeshAttachment parent || shapeless.Contains(parent))
                throw new InvalidDataException($"Parent mesh not found: {parentName}");
            mesh.LinkTo(parent);
            shapeless.Remove(mesh);

            borrowed += mesh.Vertices.Length + mesh.RegionUvs.Length + mesh.Triangles.Length;
            if (borrowed > MostBorrowedNumbers)
                throw new InvalidDataException("The linked meshes are too many for their size.");
        }
    }

    /// <summary>A mesh that names a parent, which may stand in a skin that has not been read yet.</summary>
    /// <param name="Skin">The skin that holds the parent; null for the default skin.</param>
    private sealed record PendingLinkedMesh(MeshAttachment Mesh, string? Skin, int SlotIndex, string Parent);
}
