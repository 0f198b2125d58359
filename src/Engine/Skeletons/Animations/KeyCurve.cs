namespace Virel.Engine.Skeletons;

/// <summary>How a value travels from a key to the next: evenly, in one step, or along a Bézier curve.</summary>
public readonly record struct KeyCurve
{
    /// <summary>Each halves the error, so these leave less than a millionth of the time between the keys.</summary>
    private const int Halvings = 20;

    private enum Shape { Linear, Stepped, Bezier }

    public static KeyCurve Linear => default;

    public static KeyCurve Stepped => new() { Kind = Shape.Stepped };

    private Shape Kind { get; init; }
    private Vector2 First { get; init; }
    private Vector2 Second { get; init; }

    /// <summary>A curve from (0, 0) to (1, 1) by its control points, where x is the time and y the way gone.</summary>
    public static KeyCurve Bezier(float cx1, float cy1, float cx2, float cy2) =>
        new() { Kind = Shape.Bezier, First = new Vector2(cx1, cy1), Second = new Vector2(cx2, cy2) };

    /// <summary>The share of the way that is gone after that share of the time. A Bézier curve may overshoot.</summary>
    public float Progress(float time)
    {
        if (Kind != Shape.Bezier)
            return Kind == Shape.Linear ? time : 0;
        float along = 0, step = 1;
        for (int i = 0; i < Halvings; i++)
        {
            step /= 2;
            if (PointAt(along + step).X <= time)
                along += step;
        }
        return PointAt(along).Y;
    }

    private Vector2 PointAt(float t) => 3 * t * (1 - t) * Vector2.Lerp(First, Second, t) + new Vector2(t * t * t);
}
