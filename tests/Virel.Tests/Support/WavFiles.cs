using System.Runtime.InteropServices;

namespace Virel.Tests.Support;

/// <summary>Sound files for tests.</summary>
public static class WavFiles
{
    /// <summary>A steady level. At this rate up to a minute counts as a small file, which loads at once.</summary>
    public static byte[] Level(double seconds, float level = 0.5f, int rate = 200) =>
        Floats([.. Enumerable.Repeat(level, (int)Math.Round(seconds * rate))], rate);

    public static byte[] Floats(float[] samples, int rate, int channels = 1) =>
        Of(MemoryMarshal.AsBytes(samples.AsSpan()), encoding: 3, bits: 32, rate, channels);

    public static byte[] Of(ReadOnlySpan<byte> data, int encoding, int bits, int rate, int channels = 1) =>
    [
        .. "RIFF"u8, .. Long(48 + data.Length), .. "WAVE"u8,

        // A chunk of odd length that a reader has to step over.
        .. "note"u8, .. Long(3), .. "abc\0"u8,
        .. "fmt "u8, .. Long(16), .. Short(encoding), .. Short(channels), .. Long(rate),
        .. Long(rate * channels * bits / 8), .. Short(channels * bits / 8), .. Short(bits),
        .. "data"u8, .. Long(data.Length), .. data,
    ];

    private static byte[] Long(int value) => BitConverter.GetBytes(value);

    private static byte[] Short(int value) => BitConverter.GetBytes((short)value);
}
