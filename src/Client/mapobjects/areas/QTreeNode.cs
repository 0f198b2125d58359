namespace Virel.Client.MapObjects;

/// <summary>
/// An area of a <see cref="QTree"/>: four smaller ones, or a cell that lists the shapes which overlap it.
/// </summary>
public class QTreeNode
{
    private readonly RectInt rect;
    private readonly QTreeNode[] nodes = [];
    private List<Leaf>? leafs;

    internal QTreeNode(int left, int top, int width, int height, int dimentions)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(dimentions, 1);
        rect = new RectInt(left, top, width, height);
        if (dimentions >= width)
            return;
        int w = width / 2, h = height / 2;
        nodes =
        [
            new(left, top, w, h, dimentions),
            new(left + w, top, width - w, h, dimentions),
            new(left, top + h, w, height - h, dimentions),
            new(left + w, top + h, width - w, height - h, dimentions),
        ];
    }

    public int Left => rect.Left;
    public int Top => rect.Top;
    public int Width => rect.Width;
    public int Height => rect.Height;
    public long Right => rect.Right;
    public long Bottom => rect.Bottom;

    /// <summary>Lists the leaf in every cell that it overlaps; false when it lies outside this area.</summary>
    private protected bool Offer(Leaf leaf)
    {
        if (!leaf.IsSegmentIntersect(rect))
            return false;
        if (nodes.Length == 0)
            (leafs ??= []).Add(leaf);
        foreach (QTreeNode node in nodes)
            node.Offer(leaf);
        return true;
    }

    private protected void Withdraw(Leaf leaf)
    {
        if (!leaf.IsSegmentIntersect(rect))
            return;
        leafs?.Remove(leaf);
        foreach (QTreeNode node in nodes)
            node.Withdraw(leaf);
    }

    /// <summary>Appends the ids of the shapes that intersect the area and that this query has not met yet.</summary>
    private protected void Gather(RectInt area, long query, List<long> found)
    {
        if (!rect.Intersect(area))
            return;
        foreach (QTreeNode node in nodes)
            node.Gather(area, query, found);
        if (leafs is null)
            return;
        foreach (Leaf leaf in leafs)
        {
            if (leaf.LastQuery != query && leaf.IsSegmentIntersect(area))
                found.Add(leaf.Id);
            leaf.LastQuery = query;
        }
    }

    private protected void EmptyCells()
    {
        leafs?.Clear();
        foreach (QTreeNode node in nodes)
            node.EmptyCells();
    }
}
