using System.Buffers.Binary;
using System.Net.Sockets;
using Virel.Client.Net;
using Virel.Services.Game;
using VirelHot;

namespace Virel.Tests.Net;

public sealed class NetworkProcessorTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly RawServer server = new();
    private readonly TestScripts scripts;
    private readonly NetworkProcessor network;

    public NetworkProcessorTests()
    {
        scripts = new TestScripts(app);
        scripts.Add("Network/NetworkManager", """
            messages, frames, states, times = {}, {}, {}, {}
            return {
                Receive = function(_, message) messages[#messages + 1], frames[#frames + 1] = message, Time.Frame end,
                OnConnStateChanged = function(_, state) states[#states + 1], times[#times + 1] = state, Time.Now end,
            }
            """);
        scripts["network"] = network = new SceneObject("Network").AddComponent<NetworkProcessor>();
        network.SetServerURL(server.Address);
    }

    private string States => scripts.Run<string>("return table.concat(states)");

    public void Dispose()
    {
        app.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Messages_leave_in_order_an_empty_one_as_nothing_and_arrive_one_in_a_frame_byte_for_byte()
    {
        scripts.Run(@"network:Send('a\0\255'); network:Send(''); network:Send(42)");
        Stream peer = server.Accept();
        RawServer.Expect(peer, [0, 0, 0, 3, 97, 0, 255, 0, 0, 0, 2, .. "42"u8]);

        peer.Write([.. ServerFrame.Pack([0, 200], gzip: false), .. ServerFrame.Pack("b"u8, gzip: true)]);
        peer.Write(ServerFrame.Pack("c"u8, gzip: false));
        app.Await(() => scripts.Run<int>("return #messages") == 3);

        Assert.True(scripts.Run<bool>(@"return table.concat(messages, ' ') == '\0\200 b c'"));
        Assert.Distinct(scripts.Run<int[]>("return frames"));
    }

    [Fact]
    public void No_message_waits_for_a_later_one()
    {
        network.ReConnect();
        Stream peer = server.Accept();
        for (int i = 0; i < 500; i++)
        {
            network.Send(new StringBytes([(byte)i]));
            RawServer.Expect(peer, 0, 0, 0, 1, (byte)i);
        }
    }

    [Fact]
    public void Reconnecting_loses_no_message_and_repeats_none_that_went_out_whole()
    {
        using var recorder = new FrameRecorder();
        network.SetServerURL(recorder.Address);
        var random = new Random(104);
        byte[][] messages =
            [.. Enumerable.Range(0, 300).Select(i => Message(i, Caught(i) ? 1 << 20 : random.Next(2, 30_000)))];
        for (int i = 0; i < messages.Length; i++)
        {
            if (Caught(i))
            {
                // Caught in the middle: a frame too large for the windows of both ends, which the server holds.
                app.Await(() => recorder.Frames.Count >= i);
                recorder.Hold();
                long before = recorder.Bytes;
                network.Send(new StringBytes(messages[i]));
                app.Await(() => recorder.Bytes > before);
                network.ReConnect();
                recorder.Release();
                continue;
            }

            // Half of the other reconnections wait until the connection writes, unless all is out; the rest land
            // anywhere.
            if (i % 3 == 1 && i % 2 == 0)
            {
                long before = recorder.Bytes;
                app.Await(() => recorder.Bytes > before || recorder.Frames.Count >= i);
            }
            if (i % 3 == 1)
                network.ReConnect();
            network.Send(new StringBytes(messages[i]));
        }
        app.Await(() => recorder.Frames.Count >= messages.Length);
        network.Clear();
        app.Await(() => recorder.Idle);

        Assert.Equal(Enumerable.Range(0, messages.Length), recorder.Frames.Select(Number));
        Assert.Equal(messages, recorder.Frames);
        HashSet<int> caught = [.. Enumerable.Range(0, messages.Length).Where(Caught)];
        Assert.Superset(caught, recorder.Cut.Select(cut => cut.Before).ToHashSet());
        foreach ((int before, byte[] piece) in recorder.Cut)
        {
            byte[] again = [.. RTCUtility.ConvertIntToBytes(messages[before].Length), .. messages[before]];
            Assert.Equal(again[..piece.Length], piece);
        }

        static bool Caught(int number) => number % 60 == 30;

        static byte[] Message(int number, int length)
        {
            byte[] message = new byte[length];
            new Random(number).NextBytes(message);
            BinaryPrimitives.WriteUInt16BigEndian(message, (ushort)number);
            return message;
        }

        static int Number(byte[] message) => BinaryPrimitives.ReadUInt16BigEndian(message);
    }

    [Fact]
    public void States_reach_the_script_in_order_a_tenth_of_a_second_apart()
    {
        network.ReConnect();
        NetworkStream peer = server.Accept();
        peer.Socket.Shutdown(SocketShutdown.Send);
        Assert.Equal(-1, peer.ReadByte());
        app.Await(() => States == "123");

        double[] times = scripts.Run<double[]>("return times");
        Assert.All(
            times.Zip(times[1..], (earlier, later) => later - earlier), gap => Assert.InRange(gap, 0.0999, 0.125));
    }

    [Fact]
    public void An_attempt_fails_after_fifteen_seconds_of_game_time_and_its_message_goes_out_on_the_next_connection()
    {
        using var deaf = new RawServer(backlog: 0);
        using var filler = new TcpClient();
        filler.Connect(deaf.EndPoint);
        network.SetServerURL(deaf.Address);

        network.Send(new StringBytes([1]));
        Time.Scale = 0;
        app.SkipSeconds(20);
        Time.Scale = 1;
        app.StepSeconds(14.9);
        Assert.Equal("1", States);
        app.StepSeconds(0.3);
        Assert.Equal("13", States);

        deaf.Accept();
        network.Send(new StringBytes([2]));
        RawServer.Expect(deaf.Accept(), 0, 0, 0, 1, 1, 0, 0, 0, 1, 2);
    }

    [Fact]
    public void Sending_with_no_address_fails_and_a_new_address_empties_the_queue()
    {
        network.SetServerURL(null);
        Assert.Contains("serverUrl", scripts.Fails("network:Send('lost')"));

        network.SetServerURL(server.Address);
        network.Send(new StringBytes([7]));
        RawServer.Expect(server.Accept(), 0, 0, 0, 1, 7);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("true")]
    [InlineData("nil")]
    public void Only_a_string_is_bytes(string value) =>
        Assert.Contains("Invalid StringBytes argument at 2", scripts.Fails($"network:Send({value})"));

    [Fact]
    public void Reconnecting_and_quitting_close_the_socket()
    {
        network.Send(new StringBytes([1]));
        Stream first = server.Accept();
        RawServer.Expect(first, 0, 0, 0, 1, 1);

        network.ReConnect();
        network.Send(new StringBytes([2]));
        Stream second = server.Accept();
        RawServer.Expect(second, 0, 0, 0, 1, 2);
        Assert.Equal(-1, first.ReadByte());

        app.Relaunch();
        Assert.Equal(-1, second.ReadByte());
    }
}
