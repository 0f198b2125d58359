namespace Virel.Client.TowerDefence;

/// <summary>For each row of a square of cells, the run of columns that a camera sees, with a margin.</summary>
internal sealed class VisibleCells
{
    private const int screenGridCount = 20;
    private const int ColumnMargin = 2;

    /// <summary>A row whose two values are equal is empty.</summary>
    private readonly (int First, int Last)[] rows = new (int, int)[screenGridCount];

    public void Clear() => Array.Clear(rows);

    /// <param name="isSeen">Whether the corner at a column and a row is in view.</param>
    public void Update(Func<int, int, bool> isSeen)
    {
        Clear();
        for (int row = 0; row < screenGridCount; row++)
        {
            int first = 0;
            while (first <= screenGridCount && !isSeen(first, row))
                first++;
            if (first > screenGridCount)
                continue;
            int last = first;
            while (last < screenGridCount && isSeen(last + 1, row))
                last++;

            // A line of corners lies between two rows of cells.
            (first, last) = (Math.Max(first - ColumnMargin, 0), Math.Min(last + ColumnMargin, screenGridCount));
            if (row > 0)
                Widen(ref rows[row - 1], first, last);
            Widen(ref rows[row], first, last);
        }
    }

    public bool Contains(int column, int row) =>
        column is >= 0 and < screenGridCount && row is >= 0 and < screenGridCount
        && rows[row] is var (first, last) && first < last && first <= column && column <= last;

    public bool Overlaps(int left, int top, int width, int height)
    {
        for (int row = Math.Max(top, 0); row < Math.Min((long)top + height, screenGridCount); row++)
        {
            (int first, int last) = rows[row];
            if (first < last && left < last && first < (long)left + width)
                return true;
        }
        return false;
    }

    private static void Widen(ref (int First, int Last) row, int first, int last) =>
        row = row.First == row.Last ? (first, last) : (Math.Min(row.First, first), Math.Max(row.Last, last));
}
