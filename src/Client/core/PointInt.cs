namespace Virel.Client.Core;

/// <summary>A point on a grid of whole numbers.</summary>
public struct PointInt(int x, int y)
{
    public int x = x;
    public int y = y;

    public static bool operator ==(PointInt a, PointInt b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(PointInt a, PointInt b) => !(a == b);

    public override readonly bool Equals(object? obj) => obj is PointInt other && this == other;

    public override readonly int GetHashCode() => y + (x << 16);
}
