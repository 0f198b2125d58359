namespace Virel.Engine.Widgets;

/// <summary>The point of a rectangle that lies at its object's position.</summary>
[Export]
public enum Pivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class PivotExtensions
{
    /// <summary>
    /// Where the pivot lies in a rectangle, from (0, 0) at the bottom left to (1, 1) at the top right.
    /// </summary>
    public static Vector2 Fraction(this Pivot pivot) => new((int)pivot % 3 / 2f, 1 - (int)pivot / 3 / 2f);
}
