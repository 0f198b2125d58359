using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading.Channels;
using Virel.Client.Net;

namespace Virel.Services.Game;

/// <summary>One client's connection. A message either way is a name, a line feed and a payload.</summary>
public sealed class GameSession
{
    /// <summary>A message of this many bytes or more is sent as gzip.</summary>
    public const int GzipFrom = 256;

    private const int LargestRequest = 16 * 1024 * 1024;

    private readonly GameServer server;
    private readonly CancellationTokenSource ending = new();
    private readonly Channel<Reply> outbox = Channel.CreateUnbounded<Reply>();

    internal GameSession(GameServer server) => this.server = server;

    /// <summary>Cancelled when the connection ends, for handlers that keep sending.</summary>
    public CancellationToken Ended => ending.Token;

    /// <summary>Queues a message. Any thread.</summary>
    public void Send(string name, ReadOnlySpan<byte> payload)
    {
        byte[] message = [.. Encoding.UTF8.GetBytes(name), (byte)'\n', .. payload];
        var frame = new MemoryStream(ServerFrame.Pack(message, gzip: message.Length >= GzipFrom));
        outbox.Writer.TryWrite(server.Spoil(name, new Reply(frame)));
    }

    public void Send(string name, string text) => Send(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Queues a packed array: four-byte little-endian floats, back to back.</summary>
    public void Send(string name, ReadOnlySpan<float> floats) => Send(name, MemoryMarshal.AsBytes(floats));

    public void Close() => ending.Cancel();

    /// <summary>Serves the connection until either side ends it.</summary>
    internal async Task Run(Socket socket, CancellationToken serverStopped)
    {
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        await using CancellationTokenRegistration stop = serverStopped.Register(Close);
        await Task.WhenAll(UntilBroken(Read(stream)), UntilBroken(Write(stream)));
    }

    private async Task UntilBroken(Task direction)
    {
        // However one direction ends, it means only that the connection is over.
        await direction.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        Close();
    }

    private async Task Read(Stream stream)
    {
        byte[] prefix = new byte[RealTimeClient.IntLength];
        while (true)
        {
            await stream.ReadExactlyAsync(prefix, Ended);
            int length = RTCUtility.ConvertBytesToInt(prefix);
            if (length is < 0 or > LargestRequest)
                return;
            byte[] message = new byte[length];
            await stream.ReadExactlyAsync(message, Ended);

            int cut = Array.IndexOf(message, (byte)'\n');
            string name = Encoding.UTF8.GetString(message, 0, cut < 0 ? length : cut);
            server.Dispatch(this, name, cut < 0 ? [] : message.AsSpan(cut + 1));
        }
    }

    private async Task Write(Stream stream)
    {
        await foreach (Reply frame in outbox.Reader.ReadAllAsync(Ended))
        {
            if (!await frame.WriteTo(stream, Ended))
                return;
        }
    }
}
