namespace Virel.Client.MapObjects;

/// <summary>
/// An index of rectangles and segments on the integer map grid, by id. Its cells are all made up front.
/// </summary>
[Export]
public sealed class QTree : QTreeNode
{
    private readonly Dictionary<long, Leaf> leafMap = [];
    private readonly List<long> found = [];
    private long queries;

    /// <summary>
    /// Halves the area until no cell is wider than <paramref name="dimentions"/>, which is 1 or more.
    /// </summary>
    public QTree(int left, int top, int width, int height, int dimentions)
        : base(left, top, width, height, dimentions) { }

    /// <summary>
    /// Stores a rectangle in place of whatever had that id. One wholly outside the tree is not stored.
    /// </summary>
    public void AddRect(long id, int left, int top, int width, int height) =>
        Store(id, new RectInt(left, top, width, height));

    /// <summary>Stores a segment in place of whatever had that id. One wholly outside the tree is not stored.</summary>
    public void AddSegment(long id, int fromX, int fromY, int toX, int toY) =>
        Store(id, new SegmentInt(fromX, fromY, toX, toY));

    public void Remove(long id)
    {
        if (leafMap.Remove(id, out Leaf? leaf))
            Withdraw(leaf);
    }

    /// <summary>The ids of the shapes that intersect the rectangle, each once, in no particular order.</summary>
    public long[] GetInterects(int left, int top, int width, int height)
    {
        found.Clear();
        Gather(new RectInt(left, top, width, height), ++queries, found);
        return [.. found];
    }

    /// <summary>Removes the shapes that intersect the rectangle and gives their ids.</summary>
    public long[] RemoveInArea(int left, int top, int width, int height)
    {
        long[] ids = GetInterects(left, top, width, height);
        foreach (long id in ids)
            Remove(id);
        return ids;
    }

    public void Clear()
    {
        leafMap.Clear();
        EmptyCells();
    }

    private void Store(long id, Intersector shape)
    {
        if (leafMap.TryGetValue(id, out Leaf? old) && old.Insector.IsSame(shape))
            return;
        Remove(id);
        var leaf = new Leaf(id, shape);
        if (Offer(leaf))
            leafMap.Add(id, leaf);
    }
}
