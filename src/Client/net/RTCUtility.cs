using System.Buffers.Binary;

namespace Virel.Client.Net;

/// <summary>The length in front of each frame: four bytes, signed, big-endian.</summary>
public static class RTCUtility
{
    public static byte[] ConvertIntToBytes(int value)
    {
        byte[] bytes = new byte[RealTimeClient.IntLength];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }

    public static int ConvertBytesToInt(ReadOnlySpan<byte> value) => BinaryPrimitives.ReadInt32BigEndian(value);
}
