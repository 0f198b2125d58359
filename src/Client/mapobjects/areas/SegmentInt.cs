namespace Virel.Client.MapObjects;

/// <summary>A line segment. It intersects a rectangle that it merely touches.</summary>
public readonly record struct SegmentInt(int FromX, int FromY, int ToX, int ToY) : Intersector
{
    /// <summary>Liang-Barsky: each edge cuts down the part of the segment, t0 to t1, that may lie inside.</summary>
    public bool Intersect(RectInt other)
    {
        long dx = (long)ToX - FromX, dy = (long)ToY - FromY;
        float t0 = 0, t1 = 1;
        return ClipTest(-dx, (long)FromX - other.Left, ref t0, ref t1)
            && ClipTest(dx, other.Right - FromX, ref t0, ref t1)
            && ClipTest(-dy, (long)FromY - other.Top, ref t0, ref t1)
            && ClipTest(dy, other.Bottom - FromY, ref t0, ref t1);
    }

    public bool IsSame(Intersector other) => other is SegmentInt segment && segment == this;

    private static bool ClipTest(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0)
            return q >= 0;
        if (p < 0)
            t0 = Math.Max(t0, q / p);
        else
            t1 = Math.Min(t1, q / p);
        return t0 <= t1;
    }
}
