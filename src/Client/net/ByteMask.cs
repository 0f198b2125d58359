namespace Virel.Client.Net;

/// <summary>
/// The mask on every payload from the game server, and the one place to change for a server with another: byte i of
/// n is XORed with the low byte of n + i.
/// </summary>
public static class ByteMask
{
    /// <summary>Masks a payload in place, as the server does. XOR is its own inverse.</summary>
    public static void EncodeData(Span<byte> payload) => DecodeData(payload);

    /// <summary>Takes the mask off a whole payload, in place.</summary>
    public static void DecodeData(Span<byte> payload)
    {
        int width = Vector<byte>.Count, i = 0;
        Vector<byte> keys = Vector<byte>.Indices + new Vector<byte>((byte)payload.Length), step = new((byte)width);
        for (; i <= payload.Length - width; i += width, keys += step)
        {
            Span<byte> block = payload.Slice(i, width);
            (new Vector<byte>(block) ^ keys).CopyTo(block);
        }
        for (; i < payload.Length; i++)
            payload[i] ^= (byte)(payload.Length + i);
    }
}
