namespace Virel.Client.MapObjects;

/// <summary>A stored shape, shared by every cell that it overlaps.</summary>
internal sealed class Leaf(long id, Intersector insector)
{
    public long Id => id;
    public Intersector Insector => insector;

    /// <summary>The number of the last query that met the shape, so that each query tests it once.</summary>
    public long LastQuery { get; set; }

    public bool IsSegmentIntersect(RectInt targetRect) => insector.Intersect(targetRect);
}
