using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Virel.Client.Net;

namespace Virel.Tests.Net;

/// <summary>
/// A game server that reads client frames, one connection after another in the order they came, as a server does
/// that takes a frame only once it is whole: a frame cut short by the end of its connection is not received.
/// </summary>
internal sealed class FrameRecorder : IDisposable
{
    /// <summary>A window this small keeps a large frame on its way for as long as the reader holds.</summary>
    private const int Window = 4096;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ManualResetEventSlim reading = new(initialState: true);
    private readonly Task serving;
    private volatile Socket? peer;
    private volatile bool holding;
    private volatile bool accepting;
    private long bytes;

    public FrameRecorder()
    {
        listener.Server.ReceiveBufferSize = Window;

        // Every connection that the client opens and drops waits here until it is read.
        listener.Start(backlog: 1024);
        serving = Task.Run(Serve);
    }

    public string Address => listener.LocalEndpoint.ToString()!;

    /// <summary>The payloads of the whole frames, across all connections, in the order they were read.</summary>
    public ConcurrentQueue<byte[]> Frames { get; } = new();

    /// <summary>
    /// The bytes of each frame that a connection's end cut short, with the number of whole frames read before it.
    /// </summary>
    public ConcurrentQueue<(int Before, byte[] Piece)> Cut { get; } = new();

    /// <summary>All bytes read so far, of whole frames and of cut ones.</summary>
    public long Bytes => Interlocked.Read(ref bytes);

    /// <summary>True once every connection that came has been read to its end, and no other waits.</summary>
    public bool Idle => accepting && !listener.Pending();

    /// <summary>Stops reading after the next bytes that arrive, until <see cref="Release"/>.</summary>
    public void Hold()
    {
        reading.Reset();
        holding = true;
    }

    public void Release()
    {
        holding = false;
        reading.Set();
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Dispose();
        peer?.Dispose();
        Release();
        serving.ContinueWith(_ => { }).Wait();
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            accepting = true;
            Socket accepted = peer = await listener.AcceptSocketAsync(stopping.Token);
            accepting = false;
            using var stream = new NetworkStream(accepted, ownsSocket: true);
            Read(stream);
        }
    }

    private void Read(Stream stream)
    {
        byte[] prefix = new byte[RealTimeClient.IntLength];
        while (true)
        {
            int got = ReadUpTo(stream, prefix);
            if (got < prefix.Length)
            {
                if (got > 0)
                    Cut.Enqueue((Frames.Count, prefix[..got]));
                return;
            }
            byte[] payload = new byte[RTCUtility.ConvertBytesToInt(prefix)];
            got = ReadUpTo(stream, payload);
            if (got < payload.Length)
            {
                Cut.Enqueue((Frames.Count, [.. prefix, .. payload[..got]]));
                return;
            }
            Frames.Enqueue(payload);
        }
    }

    /// <summary>Fills the buffer unless the connection ends first.</summary>
    private int ReadUpTo(Stream stream, byte[] buffer)
    {
        int got = 0;
        try
        {
            for (int count; got < buffer.Length && (count = stream.Read(buffer, got, buffer.Length - got)) > 0;)
            {
                got += count;
                Interlocked.Add(ref bytes, count);
                if (holding)
                    reading.Wait();
            }
        }
        catch (IOException)
        {
            // A reset ends the connection as a close does; what it kept back was never received.
        }
        catch (ObjectDisposedException)
        {
            // The recorder is closing.
        }
        return got;
    }
}
