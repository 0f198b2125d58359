using System.Runtime.CompilerServices;

namespace Virel.Engine.Maths;

/// <summary>Two-dimensional gradient noise: smooth, the same on every machine, and without a period.</summary>
[Export]
public static class Perlin
{
    private const float Near = 0.92387953f, Far = 0.38268343f;

    /// <summary>Eight unit vectors. None lies along an axis or a diagonal, which would show the lattice.</summary>
    /// <remarks>
    /// An array rather than a span of constants: unoptimised code, as a debug build runs, makes a handle object for
    /// each read of such a span, and the noise is read for every vertex of every frame.
    /// </remarks>
    private static readonly float[] Gradients =
        [Near, Far, Far, Near, -Far, Near, -Near, Far, -Near, -Far, -Far, -Near, Far, -Near, Near, -Far];

    /// <summary>
    /// 0.5 at whole coordinates, with about one hill or hollow between them. It runs from 0 to 1, but for the highest
    /// and the lowest hundredths, which reach up to 0.2 beyond.
    /// </summary>
    public static float Noise(float x, float y)
    {
        float left = MathF.Floor(x), bottom = MathF.Floor(y);
        (int column, int row) = ((int)left, (int)bottom);
        (x, y) = (x - left, y - bottom);
        float across = Ease(x);
        float below = Mix(Slope(column, row, x, y), Slope(column + 1, row, x - 1, y), across);
        float above = Mix(Slope(column, row + 1, x, y - 1), Slope(column + 1, row + 1, x - 1, y - 1), across);
        return 0.5f + Mix(below, above, Ease(y));
    }

    /// <summary>The height, at an offset, of the plane that a lattice point tilts its own way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Slope(int column, int row, float x, float y)
    {
        uint hash = (uint)column * 0x9E3779B1 + (uint)row * 0x85EBCA77;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 13) * 0x297A2D39;
        int gradient = (int)(hash >> 29) * 2;
        return Gradients[gradient] * x + Gradients[gradient + 1] * y;
    }

    private static float Ease(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    // Not float.Lerp, which fuses its multiply and add on some processors only.
    private static float Mix(float from, float to, float t) => from + (to - from) * t;
}
