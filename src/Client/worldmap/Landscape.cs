namespace Virel.Client.WorldMap;

/// <summary>
/// The heights and the ground styles of a world, computed from noise. It never changes, so any thread may ask it.
/// </summary>
/// <param name="scale">The size factor of every height and every feature.</param>
/// <param name="width">The world's width in tiles.</param>
/// <param name="height">Its depth in tiles.</param>
/// <param name="unitSize">A tile's edge in world units.</param>
/// <param name="blackAreaSize">The edge of the black area at the centre, in tiles, without its rim.</param>
/// <param name="unusableRate">The top share of the noise's range that rises as mountains; a fifth at most.</param>
public sealed class Landscape(float scale, int width, int height, float unitSize, int blackAreaSize, float unusableRate)
{
    /// <summary>The width of the band of colour deltas over which one style blends into the next.</summary>
    public const float Fading = 0.05f;

    private readonly float NoiseScale = 0.03f / scale, ColorNoiseScale = 0.005f / scale, NoiseScale2 = 0.05f / scale;
    private readonly float LowRate = 10 * scale, HighRate = 80 * scale;
    private readonly float threshold = Math.Max(0.8f, 1 - unusableRate);
    private readonly float blackAreaRadius = 2 * unitSize + blackAreaSize * unitSize * 0.5f;

    public float Scale => scale;
    public int Width => width;
    public int Height => height;
    public float UnitSize => unitSize;

    /// <summary>The lowest ground that can be built on: the water's surface.</summary>
    public float MinY => 0;

    /// <summary>The highest: a little way up the foot of the mountains.</summary>
    public float MaxY => 0.5f * Scale + HeightOf(threshold);

    public Landscape WithUnusableRate(float rate) => new(scale, width, height, unitSize, blackAreaSize, rate);

    public float CalY(float x, float z) => HeightOf(Perlin.Noise(NoiseScale * x, NoiseScale * z));

    /// <summary>The height at a value of the noise: eight times as steep from the threshold on.</summary>
    public float HeightOf(float noise)
    {
        float y = noise < threshold ? noise * LowRate : noise * HighRate + threshold * (LowRate - HighRate);
        y -= 0.1f * LowRate;

        // Only the shore keeps its slope; all that lies above it is pressed to a fifth.
        float shore = 0.6f * Scale;
        return y > shore ? shore + (y - shore) * 0.2f : y;
    }

    public bool IsValidY(float y) => y >= MinY && y <= MaxY;

    public bool IsValid(float x, float z) => IsValidY(CalY(x, z));

    /// <summary>Whether a tile's corners, the middles of its edges and its centre can all be built on.</summary>
    public bool IsGridValid(int leftGrid, int topGrid)
    {
        float left = unitSize * leftGrid, top = unitSize * topGrid, half = unitSize / 2;
        for (int point = 0; point < 9; point++)
        {
            if (!IsValid(left + half * (point % 3), top + half * (point / 3)))
                return false;
        }
        return true;
    }

    /// <summary>Chooses the ground style: the outer one below 0, the black area's above 1, else the ordinary.</summary>
    public float GetColorDelta(float x, float z)
    {
        float fromCentre = Math.Max(MathF.Abs(x - Width * 0.5f * UnitSize), MathF.Abs(z - Height * 0.5f * UnitSize));
        if (fromCentre < blackAreaRadius)
        {
            float inward = (blackAreaRadius - fromCentre) / (2 * UnitSize);
            if (inward >= 1)
                return 1.2f;
            float ragged = inward * (2 * Perlin.Noise(NoiseScale2 * x, NoiseScale2 * z) + 0.1f);
            return 1 + Fading * Math.Max(ragged, inward);
        }

        float delta = 1.6f * Math.Min(1, Perlin.Noise(ColorNoiseScale * x, ColorNoiseScale * z)) - 0.6f;
        float nearness = (fromCentre - blackAreaRadius) / (-8 * UnitSize) + 1;
        if (nearness <= 0)
            return delta;

        // The lift keeps the outer style away from the black area.
        if (delta < -0.2f)
            delta = -0.2f + (delta + 0.2f) * 0.2f;
        return nearness * 0.2f * 1.5f + delta;
    }

    /// <summary>How far the ground has blended: toward -1 into the outer style, toward 1 into the black one.</summary>
    public float GetAlpha(float x, float z) => GetColorDelta(x, z) switch
    {
        < 0 and var delta => Math.Max(delta / Fading, -1),
        > 1 and var delta => Math.Min((delta - 1) / Fading, 1),
        _ => 0,
    };
}
