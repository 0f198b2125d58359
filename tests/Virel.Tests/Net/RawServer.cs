using System.Net;
using System.Net.Sockets;

namespace Virel.Tests.Net;

/// <summary>A listening socket, for tests that write and read the wire's bytes themselves.</summary>
internal sealed class RawServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<IDisposable> peers = [];

    /// <param name="backlog">With 0, one client fills the queue and those after it get no answer at all.</param>
    public RawServer(int backlog = 8) => listener.Start(backlog);

    public IPEndPoint EndPoint => (IPEndPoint)listener.LocalEndpoint;
    public string Address => EndPoint.ToString();

    public NetworkStream Accept()
    {
        Assert.True(listener.Server.Poll(TimeSpan.FromMinutes(1), SelectMode.SelectRead), "Nobody connected.");
        var peer = new NetworkStream(listener.AcceptSocket(), ownsSocket: true) { ReadTimeout = 60_000 };
        peers.Add(peer);
        return peer;
    }

    public static void Expect(Stream peer, params byte[] expected)
    {
        byte[] received = new byte[expected.Length];
        peer.ReadExactly(received);
        Assert.Equal(expected, received);
    }

    public void Dispose()
    {
        listener.Dispose();
        peers.ForEach(peer => peer.Dispose());
    }
}
