using System.IO.Compression;

namespace Virel.Client.Net;

/// <summary>Inflates gzip payloads, and takes no memory for one before it is known to lie within the limit.</summary>
internal sealed class Inflater(int limit)
{
    private readonly byte[] buffer = new byte[8192];

    /// <exception cref="InvalidDataException">The stream is damaged, or inflates to more than the limit.</exception>
    public byte[] Decompress(ArraySegment<byte> packed)
    {
        int length = Measure(packed);
        if (length <= buffer.Length)
            return buffer[..length];

        byte[] payload = new byte[length];
        using GZipStream gzip = Open(packed);
        gzip.ReadExactly(payload);
        return payload;
    }

    /// <summary>Runs the whole stream through the buffer, where a payload that fits is left lying.</summary>
    private int Measure(ArraySegment<byte> packed)
    {
        using GZipStream gzip = Open(packed);
        long length = 0;
        for (int count; (count = gzip.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false)) > 0;)
        {
            length += count;
            if (length > limit)
                throw new InvalidDataException($"The payload inflates to more than {limit} bytes.");
        }
        return (int)length;
    }

    private static GZipStream Open(ArraySegment<byte> packed) =>
        new(new MemoryStream(packed.Array!, packed.Offset, packed.Count), CompressionMode.Decompress);
}
