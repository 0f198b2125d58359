namespace Virel.Client.MapObjects;

/// <summary>A half-open rectangle: touching edges do not intersect, and an empty one intersects nothing.</summary>
public readonly record struct RectInt(int Left, int Top, int Width, int Height) : Intersector
{
    public long Right => (long)Left + Width;
    public long Bottom => (long)Top + Height;
    public float X => Left + Width * 0.5f;
    public float Y => Top + Height * 0.5f;

    public bool Intersect(RectInt other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom
        && Width > 0 && Height > 0 && other.Width > 0 && other.Height > 0;

    public bool IsSame(Intersector other) => other is RectInt rect && rect == this;
}
