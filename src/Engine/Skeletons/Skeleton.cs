namespace Virel.Engine.Skeletons;

/// <summary>One figure of some skeleton data, in one pose at a time. Its space has x to the right and y up.</summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;
    private readonly int[] drawOrder;
    private readonly Skin? defaultSkin;

    public Skeleton(SkeletonData data)
    {
        (Data, defaultSkin) = (data, data.DefaultSkin);
        bones = [.. data.Bones.Select(bone => new Bone(bone))];
        slots = [.. data.Slots.Select(slot => new Slot(slot, bones[slot.Bone.Index]))];
        drawOrder = new int[slots.Length];
        Pose(null, 0);
    }

    public SkeletonData Data { get; }
    public ReadOnlySpan<Bone> Bones => bones;
    public ReadOnlySpan<Slot> Slots => slots;

    /// <summary>The indices of the slots, from the back to the front.</summary>
    public Span<int> DrawOrder => drawOrder;

    /// <summary>Is asked for attachments before the default skin is, from the next pose on.</summary>
    public Skin? Skin { get; set; }

    /// <summary>Takes the pose of an animation at a time, whatever came before; without one, the setup pose.</summary>
    public void Pose(SkeletonAnimation? animation, float time)
    {
        foreach (Bone bone in bones)
            bone.Pose = bone.Data.Setup;
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].Reset(FindAttachment(i, slots[i].Data.AttachmentName));
            drawOrder[i] = i;
        }

        foreach (Timeline timeline in animation is null ? [] : animation.Timelines)
            timeline.Apply(this, time);

        foreach (Bone bone in bones)
            bone.Place(bone.Data.Parent is { } parent ? bones[parent.Index].World : Matrix3x2.Identity);
    }

    internal Attachment? FindAttachment(int slot, string? name) =>
        name is null ? null : Skin?.GetAttachment(slot, name) ?? defaultSkin?.GetAttachment(slot, name);
}
