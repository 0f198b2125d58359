using NVorbis;

namespace Virel.Engine.Audio;

/// <summary>Reads Ogg Vorbis files.</summary>
internal static class OggDecoder
{
    private const int FramesAtATime = 4096;

    public static Waveform Decode(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file));

        // The length that the file states is not trusted with an allocation.
        var samples = new List<float>();
        float[] block = new float[FramesAtATime * reader.Channels];
        while (reader.ReadSamples(block, 0, block.Length) is > 0 and int count)
            samples.AddRange(block.AsSpan(0, count));
        return samples.Count > 0
            ? new Waveform([.. samples], reader.Channels, reader.SampleRate)
            : throw new InvalidDataException("It holds no sound.");
    }
}
