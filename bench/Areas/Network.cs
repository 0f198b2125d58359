/*
 * Times the client's frame reader on a burst of 32,768 frames from a loopback socket, against
 * plain reads of the same bytes. Each case has its own connection and asks for the burst by
 * writing one byte. It must then read the burst to its end, or the remainder would run into the
 * next round.
 */
using System.Net;
using System.Net.Sockets;
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Services.Game;

namespace Virel.Bench.Areas;

/// <summary>The game server's socket.</summary>
public static class Network
{
    private const int Frames = 32 * 1024;

    [Benchmark("Reading frames of 1 KB")]
    public static void ReadFrames(Comparison comparison)
    {
        byte[] frame = ServerFrame.Pack(new byte[1024], gzip: false);
        byte[] burst = [.. Enumerable.Repeat(frame, Frames).SelectMany(bytes => bytes)];
        using NetworkStream framed = Connect(burst), bare = Connect(burst);
        var reader = new FrameReader(framed, new Deployment().FrameLimit);
        byte[] buffer = new byte[RealTimeClient.ReceiveBufferSize];

        Case unpacking = comparison.Time("read and unmasked", operations: Frames, work: () =>
        {
            framed.WriteByte(0);
            for (int i = 0; i < Frames; i++)
                GC.KeepAlive(new RTCMessage(reader.Read()));
        });
        Case reading = comparison.Time("bare socket reads of 16 KB", operations: Frames, work: () =>
        {
            bare.WriteByte(0);
            // A read gives anything from one byte to a full buffer, hence the countdown. A
            // connection that ends early throws instead of looping.
            for (int left = burst.Length; left > 0;)
                left -= bare.ReadAtLeast(buffer, 1);
        });
        comparison.AtMost(2, unpacking, reading);
    }

    /// <summary>A loopback connection whose other end answers each byte with the whole burst.</summary>
    private static NetworkStream Connect(byte[] burst)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var client = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        // The listener's backlog completes the connection, so this wait can come before the
        // accept.
        client.ConnectAsync(listener.LocalEndpoint).Wait();
        var server = new NetworkStream(listener.AcceptSocket(), ownsSocket: true);
        server.Socket.NoDelay = true;
        new Thread(() =>
        {
            using (server)
            {
                // Closing the client's stream makes ReadByte give -1, which ends the thread.
                while (server.ReadByte() >= 0)
                    server.Write(burst);
            }
        }).Start();
        return new NetworkStream(client, ownsSocket: true);
    }
}
