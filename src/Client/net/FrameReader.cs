namespace Virel.Client.Net;

/// <summary>Cuts the game server's byte stream into frames and unpacks them. One thread uses it.</summary>
/// <param name="limit">The most bytes of a frame, and of its payload when inflated.</param>
/// <param name="listened">
/// Whether anyone takes the messages, asked for each frame. A frame that nobody takes is dropped without being
/// unpacked, so that a damaged one cannot end the connection.
/// </param>
public sealed class FrameReader(Stream stream, int limit, Func<bool>? listened = null)
{
    /// <summary>The flag of a frame whose payload is a gzip stream.</summary>
    public const byte GzipFlag = 1;

    private const int SizeStep = RealTimeClient.ReceiveBufferSize;
    private const int LargestKept = 65536;

    private readonly Inflater inflater = new(limit);
    private byte[] recvBuffer = new byte[SizeStep];

    // The bytes that have arrived and not been taken. Reading ahead saves two system calls for each small frame.
    private int start;
    private int end;

    public int BufferSize => recvBuffer.Length;

    /// <summary>
    /// Blocks until the next frame is whole and gives its message; null for a frame that is only a flag, or that
    /// nobody takes.
    /// </summary>
    /// <exception cref="IOException">The stream has ended, or the length is below 1 or over the limit.</exception>
    /// <exception cref="InvalidDataException">The payload cannot be inflated, or not within the limit.</exception>
    public byte[]? Read()
    {
        int length = RTCUtility.ConvertBytesToInt(Take(RealTimeClient.IntLength));
        if (length <= 0 || length > limit)
            throw new IOException($"The server sent a frame of {length} bytes.");

        byte[]? message = Unpack(Take(length));

        // One large message must not pin its memory. What was read beyond it is less than one step.
        if (recvBuffer.Length > LargestKept)
            MoveTo(new byte[SizeStep]);
        return message;
    }

    private byte[]? Unpack(ArraySegment<byte> frame)
    {
        if (frame.Count == 1 || listened?.Invoke() == false)
            return null;
        byte[] payload = frame[0] == GzipFlag ? inflater.Decompress(frame[1..]) : frame[1..].AsSpan().ToArray();
        ByteMask.DecodeData(payload);
        return payload;
    }

    private ArraySegment<byte> Take(int count)
    {
        if (end - start < count)
        {
            long steps = (count + SizeStep - 1L) / SizeStep;
            MoveTo(count > recvBuffer.Length ? new byte[steps * SizeStep] : recvBuffer);
            end += stream.ReadAtLeast(recvBuffer.AsSpan(end), count - end);
        }
        start += count;
        return new ArraySegment<byte>(recvBuffer, start - count, count);
    }

    private void MoveTo(byte[] buffer)
    {
        recvBuffer.AsSpan(start..end).CopyTo(buffer);
        (recvBuffer, start, end) = (buffer, 0, end - start);
    }
}
