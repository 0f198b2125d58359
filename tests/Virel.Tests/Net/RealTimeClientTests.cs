using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Virel.Client.Core;
using Virel.Client.Net;
using static Virel.Client.Net.RealTimeClient.ConnectState;

namespace Virel.Tests.Net;

public sealed class RealTimeClientTests : IDisposable
{
    private readonly TestApp app = new(host => host.With(new Deployment { FrameLimit = 1000 }));
    private readonly RawServer server = new();
    private readonly ConcurrentQueue<RealTimeClient.ConnectState> states = new();

    public void Dispose()
    {
        server.Dispose();
        app.Dispose();
    }

    [Theory]
    [InlineData("host:9000", "host", 9000)]
    [InlineData("host", "host", 8080)]
    [InlineData("host:abc", "host", 8080)]
    [InlineData(":host::9000:1", "host", 9000)]
    public void An_address_is_a_host_and_perhaps_a_port(string address, string host, int port)
    {
        var client = new RealTimeClient(address);
        client.SetUrl("");
        Assert.Equal((host, port), (client.URL, client.Port));
    }

    [Fact]
    public void Each_change_is_announced_once_and_frames_go_out_unmasked()
    {
        RealTimeClient client = Client(server.Address);
        client.Disconnect();
        client.SendRTCMessage(new RTCMessage([9]));
        client.Connect();
        client.Connect();
        Stream peer = server.Accept();
        app.Await(() => states.Count == 2);

        client.SendRTCMessage(new RTCMessage(null));
        client.SendRTCMessage(new RTCMessage([]));
        client.SendRTCMessage(new RTCMessage([1, 0, 255]));
        client.Disconnect();
        client.Disconnect();

        RawServer.Expect(peer, 0, 0, 0, 3, 1, 0, 255);
        Assert.Equal(-1, peer.ReadByte());
        Assert.Equal([connecting, connected, disconnected], states);
    }

    [Theory]
    [InlineData("00000000", true, connectFail)]
    [InlineData("000003E9", true, connectFail)]
    [InlineData("00000005 01 DEADBEEF", true, connectUnknown)]
    [InlineData("00000005 01 DEADBEEF 00000000", false, connectFail)]
    public void A_bad_frame_ends_the_connection_and_one_that_nobody_takes_is_dropped_unread(
        string frame, bool listening, RealTimeClient.ConnectState end)
    {
        RealTimeClient client = Client(server.Address);
        if (listening)
            client.DataReceivedEvent += _ => { };
        client.Connect();
        Stream peer = server.Accept();
        peer.Write(Convert.FromHexString(frame.Replace(" ", "")));

        Assert.Equal(-1, peer.ReadByte());
        app.Await(() => states.Count == 3);
        Assert.Equal([connecting, connected, end], states);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_a_failure()
    {
        // Bound but not listening: it refuses, and no other test's server can take its port.
        using var closed = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        closed.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        foreach (string address in new[] { $"{closed.LocalEndPoint}", "127.0.0.1:70000", new string('x', 300) })
        {
            RealTimeClient client = Client(address);
            client.Connect();
            app.Await(() => client.State == connectFail);
        }
        Assert.DoesNotContain(connected, states);
        Assert.ThrowsAny<ArgumentException>(Client("").Connect);
    }

    private RealTimeClient Client(string address)
    {
        var client = new RealTimeClient(address);
        client.ConnectionStateChangedEvent += (_, state) => states.Enqueue(state);
        return client;
    }
}
