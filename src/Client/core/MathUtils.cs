namespace Virel.Client.Core;

/// <summary>Angles (in radians unless the name says otherwise), quadratic curves and random draws.</summary>
public static class MathUtils
{
    public const float PI = MathF.PI;
    public const float TwoPI = MathF.Tau;
    public const float DEG_TO_RAD = PI / 180;
    public const float RAD_TO_DEG = 180 / PI;

    /// <summary>Held by a worker thread while it copies or writes a downloaded file.</summary>
    public static readonly Lock LockObj = new();

    public static float RadToDeg(float radians) => radians * RAD_TO_DEG;

    public static float DegToRad(float degrees) => degrees * DEG_TO_RAD;

    public static float ParseAngleToRadians(float degrees) => ConstrainPI(DegToRad(degrees));

    /// <summary>Moves the angle by at most one turn toward the range from -π up to π.</summary>
    public static float ConstrainPI(float angle)
    {
        if (angle < -PI)
            angle += TwoPI;
        return angle >= PI ? angle - TwoPI : angle;
    }

    /// <summary>The same direction in the range from 0 up to 2π.</summary>
    public static float Constrain2Pi(float angle)
    {
        if (angle < 0)
            angle += TwoPI * (MathF.Truncate(-angle / TwoPI) + 1);
        if (angle >= TwoPI)
            angle -= TwoPI * MathF.Truncate(angle / TwoPI);

        // Rounding can leave a whole number of turns a hair below zero.
        return Math.Max(angle, 0);
    }

    /// <summary>The counter-clockwise turn from the first direction to the second, from 0 up to 2π.</summary>
    public static float AngleFromTo(float x1, float y1, float x2, float y2) =>
        Constrain2Pi((float)(Math.Atan2(y2, x2) - Math.Atan2(y1, x1)));

    /// <inheritdoc cref="AngleFromTo(float, float, float, float)"/>
    public static float AngleFromTo(Vector2 a, Vector2 b) => AngleFromTo(a.X, a.Y, b.X, b.Y);

    /// <summary>The unsigned angle between two directions, from 0 to π.</summary>
    public static float AngleBetween(float x1, float y1, float x2, float y2) =>
        MathF.Abs(ConstrainPI(AngleFromTo(x1, y1, x2, y2)));

    /// <summary><see cref="AngleBetween"/> in single precision throughout.</summary>
    public static float AngleFromToInAbsPi(Vector2 a, Vector2 b) =>
        MathF.Abs(ConstrainPI(MathF.Atan2(b.Y, b.X) - MathF.Atan2(a.Y, a.X)));

    /// <summary>
    /// The direction of (disX, disY) in degrees, from 0 up to 360, except that straight down, like the zero vector,
    /// is -90.
    /// </summary>
    public static float GetAngleVector2(float disY, float disX)
    {
        if (disX == 0)
            return disY > 0 ? 90 : -90;
        float angle = MathF.Atan(MathF.Abs(disY / disX)) * RAD_TO_DEG;
        return (disX > 0, disY >= 0) switch
        {
            (true, true) => angle,
            (false, true) => 180 - angle,
            (false, false) => angle + 180,
            (true, false) => 360 - angle,
        };
    }

    /// <summary>Turns a point counter-clockwise about the origin.</summary>
    public static Vector2 Rotate(Vector2 v, float rotation)
    {
        (float sin, float cos) = MathF.SinCos(rotation);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <inheritdoc cref="Rotate(Vector2, float)"/>
    public static void Rotate(float x, float y, float rotation, out float x2, out float y2)
    {
        Vector2 turned = Rotate(new Vector2(x, y), rotation);
        (x2, y2) = (turned.X, turned.Y);
    }

    public static Vector2 Bezier(Vector2 p00, Vector2 p10, Vector2 p20, float t) =>
        (1 - t) * ((1 - t) * p00 + t * p10) + t * ((1 - t) * p10 + t * p20);

    public static Vector3 Bezier(Vector3 p00, Vector3 p10, Vector3 p20, float t) =>
        (1 - t) * ((1 - t) * p00 + t * p10) + t * ((1 - t) * p10 + t * p20);

    /// <summary>True with the probability <paramref name="rate"/>.</summary>
    public static bool RandomBool(float rate = 0.5f) => Draw() < rate;

    public static float Random(float max) => (float)Draw() * max;

    public static float Random(float min, float max) => (max - min) * (float)Draw() + min;

    /// <summary>From min up to max; max itself comes out in the rare case that the draw rounds up to 1.</summary>
    public static int Random(int min, int max) => (int)(((long)max - min) * (float)Draw() + min);

    /// <summary>From 0 up to, and never, max.</summary>
    public static int Random(int max) => (int)(Draw() * max);

    private static double Draw() => System.Random.Shared.NextDouble();
}
