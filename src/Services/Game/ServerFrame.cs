using System.IO.Compression;
using Virel.Client.Net;

namespace Virel.Services.Game;

/// <summary>Packs a message as the game server sends it: length, flag, and the masked payload, plain or gzip.</summary>
public static class ServerFrame
{
    public static byte[] Pack(ReadOnlySpan<byte> message, bool gzip)
    {
        byte[] payload = message.ToArray();
        ByteMask.EncodeData(payload);
        if (gzip)
            payload = Compress(payload);
        return [.. RTCUtility.ConvertIntToBytes(1 + payload.Length), gzip ? FrameReader.GzipFlag : (byte)0, .. payload];
    }

    private static byte[] Compress(byte[] payload)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(payload);
        return packed.ToArray();
    }
}
