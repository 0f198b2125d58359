namespace Virel.Packer.Sound;

/// <summary>Reverberation: a few echoes that repeat at unrelated intervals, duller and quieter each time.</summary>
internal static class Hall
{
    /// <summary>The seconds in which an echo falls to a thousandth.</summary>
    public const double Ring = 1.8;

    /// <summary>How much of its treble an echo loses on each round.</summary>
    private const float Dullness = 0.4f;

    private static ReadOnlySpan<double> Intervals => [0.0413, 0.0479, 0.0557, 0.0631, 0.0719, 0.0827];

    public static void Add(float[] samples, int rate, float amount)
    {
        float[] dry = [.. samples];
        float share = amount / Intervals.Length;
        foreach (double interval in Intervals)
        {
            float[] travelling = new float[(int)(interval * rate)];
            float kept = (float)Math.Pow(0.001, interval / Ring), echo = 0;
            for (int i = 0; i < dry.Length; i++)
            {
                ref float arriving = ref travelling[i % travelling.Length];
                echo = float.Lerp(arriving, echo, Dullness);
                arriving = dry[i] + echo * kept;
                samples[i] += echo * share;
            }
        }
    }
}
