namespace Virel.Engine.Audio;

/// <summary>Decoded sound, never changed once made: frames of one sample for each channel, from -1 to 1.</summary>
/// <param name="Rate">Frames in a second.</param>
internal sealed record Waveform(float[] Samples, int Channels, int Rate)
{
    public int Frames { get; } = Channels > 0 && Rate > 0
        ? Samples.Length / Channels
        : throw new InvalidDataException("It has no channels or no sample rate.");

    /// <summary>Left and right: a single channel is both, and channels beyond two are not heard.</summary>
    public Vector2 this[int frame] => Channels == 1
        ? new Vector2(Samples[frame])
        : new Vector2(Samples[frame * Channels], Samples[frame * Channels + 1]);
}
