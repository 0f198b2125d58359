using System.Runtime.CompilerServices;

namespace Virel.Client.WorldMap;

/// <summary>
/// A fixed rectangle of entries that slides over an endless grid. It wraps around at its edges, so a move copies
/// nothing: what leaves on one side gives its slot to what enters on the other.
/// </summary>
internal sealed class ScrollingGrid<T>(int width, int height) where T : struct
{
    private readonly Slot[] slots = new Slot[width * height];
    private int left, top, firstColumn, firstRow;
    private int era = 1;

    public void MoveTo(int left, int top)
    {
        (this.left, this.top) = (left, top);
        (firstColumn, firstRow) = ((left % width + width) % width, (top % height + height) % height);
    }

    /// <summary>Makes every entry unknown.</summary>
    public void Forget() => era++;

    /// <summary>The entry at a place of the rectangle. One that was not known is for the caller to fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T At(int column, int row, out bool known)
    {
        int x = firstColumn + column, z = firstRow + row;
        ref Slot slot = ref slots[(x < width ? x : x - width) + (z < height ? z : z - height) * width];
        known = slot.X == left + column && slot.Z == top + row && slot.Era == era;
        if (!known)
            (slot.X, slot.Z, slot.Era) = (left + column, top + row, era);
        return ref slot.Entry;
    }

    private struct Slot
    {
        public int X, Z, Era;
        public T Entry;
    }
}
