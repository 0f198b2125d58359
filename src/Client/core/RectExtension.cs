namespace VirelHot;

/// <summary>Containment tests that treat all four edges of a rectangle alike.</summary>
[Export]
public static class RectExtension
{
    public static bool ContainsIncludeEdge(this Rect rect, Vector2 p) =>
        p.X >= rect.X && p.X <= rect.XMax && p.Y >= rect.Y && p.Y <= rect.YMax;

    public static bool ContainsExcludeEdge(this Rect rect, Vector2 p) =>
        p.X > rect.X && p.X < rect.XMax && p.Y > rect.Y && p.Y < rect.YMax;
}
