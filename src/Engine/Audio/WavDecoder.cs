/*
 * Turns the bytes of a WAV file into a Waveform in one pass without shared state. Decode finds the
 * format and data chunks by name, picks a reader for the sample encoding, and runs it over the
 * data. Unusable input ends in an InvalidDataException, which AudioClip logs before marking the
 * clip failed.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Virel.Engine.Audio;

/// <summary>Reads uncompressed WAV files: integers of 8 to 32 bits, or 32-bit floats.</summary>
internal static class WavDecoder
{
    private const int Integers = 1;
    private const int Floats = 3;

    /// <summary>Says that the real encoding stands further on in the format chunk.</summary>
    private const int Extended = 0xFFFE;

    private delegate float SampleReader(ReadOnlySpan<byte> bytes);

    public static Waveform Decode(byte[] file)
    {
        if (!file.AsSpan().StartsWith("RIFF"u8) || file.Length < 12 || !file.AsSpan(8).StartsWith("WAVE"u8))
            throw new InvalidDataException("It is not a WAV file.");
        ReadOnlySpan<byte> format = Chunk(file, "fmt "u8), data = Chunk(file, "data"u8);
        if (format.Length < 16)
            throw new InvalidDataException("Its format is cut short.");

        int encoding = ReadUInt16LittleEndian(format), bits = ReadUInt16LittleEndian(format[14..]);
        if (encoding == Extended && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        // Must come before the divisions below: it refuses unsupported widths, so bits / 8 is from
        // 1 to 4, never 0.
        SampleReader read = ReaderFor(encoding, bits);

        // A sample cut off at the end is dropped: 7 bytes of 16-bit data give 3 samples.
        float[] samples = new float[data.Length / (bits / 8)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = read(data[(i * (bits / 8))..]);
        return new Waveform(samples, ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
    }

    /// <summary>
    /// In 24 bits only the upper two bytes carry the sign: 00 00 80 gives -32768 &lt;&lt; 8 =
    /// -8388608, thus -1. A float that is NaN becomes -1.
    /// </summary>
    private static SampleReader ReaderFor(int encoding, int bits) => (encoding, bits) switch
    {
        (Integers, 8) => bytes => (bytes[0] - 128) / 128f,
        (Integers, 16) => bytes => ReadInt16LittleEndian(bytes) / 32768f,
        (Integers, 24) => bytes => (bytes[0] | ReadInt16LittleEndian(bytes[1..]) << 8) / 8388608f,
        (Integers, 32) => bytes => ReadInt32LittleEndian(bytes) / 2147483648f,
        (Floats, 32) => bytes => float.MinNumber(float.MaxNumber(ReadSingleLittleEndian(bytes), -1), 1),
        _ => throw new InvalidDataException($"Encoding {encoding} with {bits} bits is not supported."),
    };

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name)
    {
        for (int at = 12; at + 8 <= file.Length;)
        {
            uint length = ReadUInt32LittleEndian(file[(at + 4)..]);
            // This bound also keeps the casts to int below from overflowing.
            if (length > file.Length - at - 8)
                break;
            if (file[at..].StartsWith(name))
                return file.Slice(at + 8, (int)length);

            // Chunks begin at even offsets.
            at += 8 + (int)(length + length % 2);
        }
        throw new InvalidDataException("It is cut short.");
    }
}
