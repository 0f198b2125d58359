namespace Virel.Packer.Art;

/// <summary>
/// Rectangles laid side by side in rows, the tallest first, on a sheet whose sides are powers of two.
/// </summary>
/// <param name="Corners">The top left corner of each rectangle, in the order in which they were given.</param>
internal sealed record ShelfLayout(int Width, int Height, (int X, int Y)[] Corners)
{
    /// <summary>
    /// The layout on the smallest sheet, and of those the squarest; none when no sheet is large enough.
    /// </summary>
    public static ShelfLayout? Smallest(IReadOnlyList<(int Width, int Height)> sizes, int largestSide) => Enumerable
        .Range(0, int.Log2(largestSide) + 1)
        .Select(power => 1 << power)
        .Where(width => sizes.All(size => size.Width <= width))
        .Select(width => Fill(sizes, width))
        .Where(layout => layout.Height <= largestSide)
        .MinBy(layout => (layout.Width * layout.Height, layout.Width + layout.Height));

    private static ShelfLayout Fill(IReadOnlyList<(int Width, int Height)> sizes, int width)
    {
        var corners = new (int X, int Y)[sizes.Count];
        int x = 0, top = 0, bottom = 1;
        foreach ((int index, (int Width, int Height) size) in sizes.Index().OrderByDescending(each => each.Item.Height))
        {
            if (x + size.Width > width)
                (x, top) = (0, bottom);
            corners[index] = (x, top);
            x += size.Width;
            bottom = Math.Max(bottom, top + size.Height);
        }
        return new ShelfLayout(width, (int)BitOperations.RoundUpToPowerOf2((uint)bottom), corners);
    }
}
