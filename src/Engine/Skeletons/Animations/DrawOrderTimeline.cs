namespace Virel.Engine.Skeletons;

/// <summary>A slot, and the place in the drawing order that a key gives it.</summary>
public readonly record struct SlotMove(int Slot, int Place);

/// <summary>
/// Moves some slots in the drawing order; the others fill the free places in their setup order. A key lists its moves
/// by rising slot, and no two lead to one place.
/// </summary>
public sealed class DrawOrderTimeline(Keyframe<SlotMove[]>[] keys) : Timeline<SlotMove[]>(keys)
{
    private const int Free = -1;

    private protected override void Apply(Skeleton skeleton, SlotMove[] from, SlotMove[] to, float blend)
    {
        Span<int> order = skeleton.DrawOrder;
        order.Fill(Free);
        foreach ((int slot, int place) in from)
            order[place] = slot;

        for (int slot = 0, moved = 0, place = 0; slot < order.Length; slot++)
        {
            if (moved < from.Length && from[moved].Slot == slot)
            {
                moved++;
                continue;
            }
            while (order[place] != Free)
                place++;
            order[place] = slot;
        }
    }
}
