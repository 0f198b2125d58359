namespace Virel.Packer.Sound;

internal enum Instrument
{
    Harp,
    Flute,
    Strings,
    Bell,
    Bass,
    Wood,
}

/// <summary>How an instrument sounds: a few sine waves that each die away at their own rate.</summary>
/// <param name="Attack">The seconds in which a note swells at its start.</param>
/// <param name="Release">The seconds in which it fades after its end.</param>
/// <param name="Overtones">Each one's multiple of the pitch, its level, and the seconds in which that halves.</param>
internal sealed record Timbre(double Attack, double Release, (double Ratio, double Level, double HalfLife)[] Overtones)
{
    public static Timbre Of(Instrument instrument) => instrument switch
    {
        Instrument.Harp => new(0.004, 0.9, [(1, 1, 0.45), (2, 0.4, 0.25), (3, 0.18, 0.14), (4, 0.08, 0.08)]),

        // Waves that are slightly out of tune beat against each other, which keeps a held note alive.
        Instrument.Flute => new(0.06, 0.16, [(1, 1, 4), (1.007, 0.09, 4), (2, 0.2, 2), (3, 0.07, 1)]),
        Instrument.Strings => new(0.6, 0.8, [(0.998, 0.6, 9), (1.002, 0.4, 9), (2.003, 0.25, 6), (2.996, 0.1, 4)]),
        Instrument.Bell => new(0.002, 0.8, [(1, 1, 0.35), (2, 0.2, 0.2), (4, 0.14, 0.07), (5.4, 0.04, 0.03)]),
        Instrument.Bass => new(0.012, 0.2, [(1, 1, 0.9), (2, 0.45, 0.5), (3, 0.12, 0.25)]),
        Instrument.Wood => new(0.001, 0.06, [(1, 1, 0.016), (2.4, 0.4, 0.008), (4.1, 0.15, 0.004)]),
        _ => throw new FormatException($"{instrument} is not an instrument"),
    };

    /// <summary>Adds one note to the start of the samples, which must have room for its release too.</summary>
    public void Play(Span<float> samples, int rate, double pitch, double seconds, double volume)
    {
        samples = samples[..(int)((seconds + Release) * rate)];
        foreach ((double ratio, double level, double halfLife) in Overtones)
        {
            // Above half the sample rate a wave would be heard as a false, lower one.
            if (pitch * ratio >= rate / 2.0)
                continue;

            // A dying sine wave is a point that turns and shrinks by the same amount for each sample.
            var turn = Complex.FromPolarCoordinates(
                Math.Pow(0.5, 1 / (halfLife * rate)), Math.Tau * pitch * ratio / rate);
            Complex wave = level * volume;
            double swell = 1 / (Attack * rate), fade = 1 / (Release * rate);
            for (int i = 0; i < samples.Length; i++, wave *= turn)
                samples[i] +=
                    (float)(wave.Imaginary * Math.Min(1, i * swell) * Math.Min(1, (samples.Length - i) * fade));
        }
    }
}
