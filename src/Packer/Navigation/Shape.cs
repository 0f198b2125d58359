/*
 * Turns an authored polygon or wide line into closed loops of edges. Loops relies on Problem
 * having returned null, since it reads the points without checking them again. A polygon gives one
 * loop, while a line gives strokes that are each built from two half circles.
 */
using Virel.Engine.Navigation;

namespace Virel.Packer.Navigation;

/// <summary>
/// A piece of ground or an obstacle as it is authored: a polygon, or a line with round ends and joints.
/// </summary>
internal sealed record Shape(float[][]? Polygon = null, float[][]? Line = null, float Width = 0)
{
    private const int HalfCircleSides = 8;

    public string? Problem => this switch
    {
        { Polygon.Length: >= 3, Line: null, Width: 0 } or { Polygon: null, Line.Length: >= 1, Width: > 0 } =>
            Array.TrueForAll(Polygon ?? Line!, point => point is [_, _]) ? null : "a point is two numbers, x and z",
        _ => "a shape is a \"polygon\" of at least three points, or a \"line\" with a \"width\"",
    };

    /// <summary>Closed loops that together cover the shape.</summary>
    public IEnumerable<Edge[]> Loops()
    {
        Vector2[] points = [.. (Polygon ?? Line!).Select(point => new Vector2(point))];
        // Three points give two strokes, whose round ends overlap at the middle point and so fill
        // the joint.
        IEnumerable<Vector2[]> loops = Polygon is not null ? [points]
            : points is [var centre] ? [Stroke(centre, centre)]
            : points.Zip(points.Skip(1), Stroke);
        // Coinciding neighbours would leave an edge without a direction; a one-point line has them
        // where its two half circles meet.
        return loops.Select(loop => Edge.Around(loop).Where(edge => edge.Along.Normalized() != default).ToArray());
    }

    private Vector2[] Stroke(Vector2 from, Vector2 to)
    {
        Vector2 ahead = (from == to ? Vector2.UnitX : Vector2.Normalize(to - from)) * (Width / 2);
        return [.. HalfCircle(to, ahead), .. HalfCircle(from, -ahead)];
    }

    /// <summary>
    /// With 8 sides this gives 9 points: from the right of the centre (turn 0) through the tip
    /// (turn 0.5) to the left (turn 1).
    /// </summary>
    private static IEnumerable<Vector2> HalfCircle(Vector2 centre, Vector2 tip) =>
        from side in Enumerable.Range(0, HalfCircleSides + 1)
        let turn = float.SinCosPi((float)side / HalfCircleSides)
        select centre + tip * turn.SinPi - tip.Left() * turn.CosPi;
}
