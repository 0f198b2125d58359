using Virel.Packer.Steps;

namespace Virel.Packer.Art;

/// <summary>
/// Turns <c>X.noise</c> into the texture <c>X.png</c>: three unrelated cloudy fields around a half, one to a channel,
/// that repeat without a seam.
/// </summary>
internal sealed class NoiseStep : ISourceStep
{
    private const float Contrast = 0.62f;

    public string Extension => ".noise";

    public IEnumerable<(string FileName, byte[] Bytes)> Convert(Source source)
    {
        Recipe recipe = source.ReadJson<Recipe>();
        if (recipe is not { Size: > 0 and <= Drawing.LargestSide, Cells: > 0, Octaves: > 0 and <= 8 })
            throw source.Error($"a size of 1 to {Drawing.LargestSide}, some cells and 1 to 8 octaves are expected");

        Raster clouds = Raster.Compute(recipe.Size, recipe.Size, (x, y) =>
        {
            Vector2 at = new Vector2(x, y) / recipe.Size;
            return (Clouds(recipe, at, 0), Clouds(recipe, at, 1), Clouds(recipe, at, 2));
        });
        return [(source.Name + ".png", clouds.ToPng())];
    }

    private static byte Clouds(Recipe recipe, Vector2 at, int channel)
    {
        float sum = 0;
        for (int octave = 0; octave < recipe.Octaves; octave++)
            sum += Repeating(at, recipe.Cells << octave, 100.3f * (channel * 8 + octave)) / (1 << octave);
        return (byte)MathF.Round(255 * Scalar.Clamp01(0.5f + Contrast * sum));
    }

    /// <summary>
    /// Noise around 0 that fades into the copies of itself one period back, with no loss of contrast halfway.
    /// </summary>
    private static float Repeating(Vector2 at, int period, float start)
    {
        float sum = 0, power = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            Vector2 offset = at - new Vector2(corner & 1, corner >> 1);
            float weight = (1 - MathF.Abs(offset.X)) * (1 - MathF.Abs(offset.Y));
            sum += weight * (Perlin.Noise(start + offset.X * period, start + offset.Y * period) - 0.5f);
            power += weight * weight;
        }
        return sum / MathF.Sqrt(power);
    }

    /// <summary>The side in pixels, the coarsest noise's cells along it, and how many ever finer ones add up.</summary>
    private sealed class Recipe
    {
        public int Size { get; set; } = 256;
        public int Cells { get; set; } = 4;
        public int Octaves { get; set; } = 4;
    }
}
