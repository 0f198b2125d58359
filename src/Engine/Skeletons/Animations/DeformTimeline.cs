namespace Virel.Engine.Skeletons;

/// <summary>
/// What a key adds to a run of an attachment's coordinates; the others stay. Holding no more than the file says keeps
/// many short keys of a large mesh small.
/// </summary>
public readonly record struct Deformation(int Start, float[] Offsets);

/// <summary>Moves the vertices of an attachment, while its slot shows it or a mesh that is linked to it.</summary>
public sealed class DeformTimeline(int slot, VertexAttachment attachment, Keyframe<Deformation>[] keys)
    : Timeline<Deformation>(keys)
{
    private protected override void Apply(Skeleton skeleton, Deformation from, Deformation to, float blend)
    {
        Slot target = skeleton.Slots[slot];
        if (target.Attachment != attachment && (target.Attachment as MeshAttachment)?.ParentMesh != attachment)
            return;
        Span<float> deform = target.StartDeform();
        Add(deform, from, 1 - blend);
        Add(deform, to, blend);
    }

    private static void Add(Span<float> deform, Deformation key, float share)
    {
        for (int i = 0; i < key.Offsets.Length; i++)
            deform[key.Start + i] += key.Offsets[i] * share;
    }
}
