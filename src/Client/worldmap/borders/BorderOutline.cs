using System.Runtime.InteropServices;
using Virel.Client.Core;
using static Virel.Client.WorldMap.GroundPlane;

namespace Virel.Client.WorldMap;

/// <summary>
/// Reworks an exact polygon of tile edges into a line that looks drawn by hand: in short steps, clear of the water,
/// wavering and without sharp corners. Each result is valid until the next call.
/// </summary>
internal sealed class BorderOutline
{
    /// <summary>81 degrees.</summary>
    private const float SharpestTurn = 1.4137167f;

    private readonly List<Vector2> tiledList = [];
    private readonly ShoreDetours detours = new();

    /// <inheritdoc cref="ShoreDetours.Searched"/>
    public int Searched => detours.Searched;

    /// <summary>
    /// Resamples a polygon from its corner of the largest x, so that any rotation of it gives the same line.
    /// </summary>
    /// <exception cref="InvalidDataException">It gives no point, too many, or lies on no map.</exception>
    public List<Vector2> TiledPoints(List<Vector2> corners, float step, int mostPoints)
    {
        if (!corners.TrueForAll(corner => corner.AtHeight(0).IsPlace()))
            throw new InvalidDataException("A polygon has a corner that is no place.");
        SortPoints(CollectionsMarshal.AsSpan(corners));

        tiledList.Clear();
        for (int i = 0; i < corners.Count; i++)
        {
            (Vector2 from, Vector2 to) = (corners[i], corners[(i + 1) % corners.Count]);
            float steps = MathF.Round(Vector2.Distance(from, to) / step);
            if (tiledList.Count + steps > mostPoints)
                throw new InvalidDataException("The polygons are too long.");
            for (int j = 0; j < steps; j++)
                tiledList.Add(from + j * (to - from) / steps);
        }
        return tiledList.Count > 0 ? tiledList : throw new InvalidDataException("A polygon has no points.");
    }

    /// <summary>The finished line through resampled points. Its last point is its first.</summary>
    /// <exception cref="InvalidDataException">The detours take more points than allowed.</exception>
    public ReadOnlySpan<Vector2> Proccess(List<Vector2> tiled, IBorderGround ground, BorderStyle style, int mostPoints)
    {
        Span<Vector2> points = CollectionsMarshal.AsSpan(detours.Reroute(tiled, ground, style, mostPoints));
        Disturb(points, style);
        Smooth(points);
        points[0] = points[^1] = (points[^2] + points[1]) / 2;
        return points;
    }

    /// <summary>Moves the points from that index on to the front.</summary>
    internal static void StartAt(Span<Vector2> points, int index)
    {
        points[..index].Reverse();
        points[index..].Reverse();
        points.Reverse();
    }

    private static void SortPoints(Span<Vector2> corners)
    {
        int first = 0;
        for (int i = 1; i < corners.Length; i++)
        {
            if ((corners[i].X, corners[i].Y).CompareTo((corners[first].X, corners[first].Y)) > 0)
                first = i;
        }
        StartAt(corners, first);
    }

    private static void Disturb(Span<Vector2> points, BorderStyle style)
    {
        Vector2 previous = points[0];
        for (int i = 1; i < points.Length - 1; i++)
        {
            Vector2 point = points[i];
            float noise = Perlin.Noise(style.NoiseScale * point.X, style.NoiseScale * point.Y);
            points[i] += GetInsideDir2(points[i + 1] - point, point - previous) * style.DisturbPitch * (2 * noise - 1);
            previous = point;
        }
    }

    private static void Smooth(Span<Vector2> points)
    {
        for (int i = 1; i < points.Length - 1; i++)
        {
            if (MathUtils.AngleFromToInAbsPi(points[i + 1] - points[i], points[i] - points[i - 1]) > SharpestTurn)
                points[i] = (points[i - 1] + points[i + 1]) / 2;
        }
    }
}
