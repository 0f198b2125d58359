using System.Runtime.InteropServices;
using Virel.Engine.Rendering;

namespace Virel.Client.TowerDefence;

/// <summary>
/// Draws one route, from its second point on: straight along the legs, and in an arc round each turn.
/// </summary>
public sealed class TDPathLine : Component
{
    /// <summary>Each piece of the line is sampled at 0, 0.1, ... 0.8; the next piece brings its end.</summary>
    private const int Samples = 9;

    private const float SampleStep = 0.1f;

    [Export, Serialized] public LineRenderer? lineRender;
    [Export, Serialized] public Color color = new(0.8f, 0, 0, 0);

    /// <summary>The route's number in its map.</summary>
    [Export, Serialized] public int index;

    /// <summary>The route's first point, which is not drawn.</summary>
    [Export, Serialized] public Vector3 startPoint1;

    /// <summary>The route's second point, where the line begins.</summary>
    [Export, Serialized] public Vector3 startPoint2;

    private readonly List<Vector3> pointList = [];

    private LineRenderer Line => Required(lineRender, nameof(lineRender));

    /// <summary>The point at <paramref name="u"/> of a quadratic Bézier curve.</summary>
    public static Vector3 GetPosition(Vector3 p1, Vector3 p2, Vector3 p3, float u) =>
        (1 - u) * (1 - u) * p1 + 2 * u * (1 - u) * p2 + u * u * p3;

    /// <summary>Adds a route of at least two points to what the line draws.</summary>
    [Export]
    public void SetPathPoints(TDPathPoint[] points)
    {
        if (points.Length < 2)
            throw new ArgumentException("A route needs at least two points.", nameof(points));
        Vector3[] route = Array.ConvertAll(points, static point => new Vector3(point.PosX, 0, point.PosZ));
        (startPoint1, startPoint2) = (route[0], route[1]);
        pointList.AddRange(route.AsSpan(1));
        RefreshPoints();
    }

    [Export]
    public void RefreshPoints()
    {
        if (pointList.Count >= 2)
            Line.SetPoints(CollectionsMarshal.AsSpan(pointList.Count == 2 ? pointList : Sample(ControlPoints())));
    }

    /// <summary>Fades the line in: it is clear at 0, and fully there from 0.5 on.</summary>
    [Export]
    public void SetColorRate(float rate)
    {
        color.A = Scalar.Clamp01(2 * rate);
        Line.Material?.Color = color;
    }

    public List<Corner> GetCorners()
    {
        List<Corner> corners = [];
        for (int i = 0; i + 2 < pointList.Count; i++)
        {
            Vector3 before = pointList[i], turn = pointList[i + 1], after = pointList[i + 2];
            corners.Add(new Corner(
                Vectors.MoveTowards(turn, before, 1), turn, Vectors.MoveTowards(turn, after, 1),
                i == 0 ? before : null, i + 3 == pointList.Count ? after : null));
        }
        return corners;
    }

    private static List<Vector3> Sample(List<Vector3> controls)
    {
        List<Vector3> line = [];
        for (int i = 0; i + 2 < controls.Count; i += 2)
        {
            for (int k = 0; k < Samples; k++)
                line.Add(GetPosition(controls[i], controls[i + 1], controls[i + 2], k * SampleStep));
        }
        line.Add(controls[^1]);
        return line;
    }

    /// <summary>Pieces of three that share their ends. A straight one has its middle for the point between.</summary>
    private List<Vector3> ControlPoints()
    {
        List<Vector3> controls = [];
        foreach (Corner corner in GetCorners())
        {
            if (corner.leftFar is { } start)
                controls.Add(start);
            controls.AddRange((controls[^1] + corner.left) / 2, corner.left, corner.middle, corner.right);
            if (corner.rightFar is { } end)
                controls.AddRange((corner.right + end) / 2, end);
        }
        return controls;
    }

    /// <summary>A turn of the route, and the ends of its arc, at most one unit from it.</summary>
    /// <param name="leftFar">The line's start, on its first corner.</param>
    /// <param name="rightFar">The line's end, on its last corner.</param>
    public readonly record struct Corner(
        Vector3 left, Vector3 middle, Vector3 right, Vector3? leftFar, Vector3? rightFar);
}
