/*
 * Writes keyed attachments and colours into one slot, given by its index. The base class finds the
 * keys around a time and calls Apply, but not before the first key, so the slot then keeps what it
 * had.
 */
namespace Virel.Engine.Skeletons;

/// <summary>Changes what a slot shows; a key without a name empties it.</summary>
public sealed class AttachmentTimeline(int slot, Keyframe<string?>[] keys) : Timeline<string?>(keys)
{
    /// <summary>
    /// Names cannot be blended, so the earlier key's name holds until the next key's time.
    /// </summary>
    private protected override void Apply(Skeleton skeleton, string? from, string? to, float blend) =>
        skeleton.Slots[slot].Attachment = skeleton.FindAttachment(slot, from);
}

/// <summary>Replaces a slot's colour.</summary>
public sealed class ColorTimeline(int slot, Keyframe<Color>[] keys) : Timeline<Color>(keys)
{
    private protected override void Apply(Skeleton skeleton, Color from, Color to, float blend) =>
        skeleton.Slots[slot].Color = Color.Lerp(from, to, blend);
}

/// <summary>Replaces both colours of a slot.</summary>
public sealed class TwoColorTimeline(int slot, Keyframe<(Color Light, Color Dark)>[] keys)
    : Timeline<(Color Light, Color Dark)>(keys)
{
    private protected override void Apply(
        Skeleton skeleton, (Color Light, Color Dark) from, (Color Light, Color Dark) to, float blend)
    {
        // One blend drives both colours, so light and dark change in step.
        skeleton.Slots[slot].Color = Color.Lerp(from.Light, to.Light, blend);
        skeleton.Slots[slot].Dark = Color.Lerp(from.Dark, to.Dark, blend);
    }
}
