using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Virel.Client.Core;

namespace Virel.Client.Net;

/// <summary>
/// One TCP connection to the game server, as messages. Its events are raised on whichever thread made the change,
/// and a connection that has been given up raises no more of them.
/// </summary>
public sealed class RealTimeClient
{
    public const int DefaultPort = 8080;
    public const int SendBufferSize = 4096;
    public const int ReceiveBufferSize = 16384;
    public const int SendTimeOut = 15000;
    public const int IntLength = 4;

    /// <summary>Held for each change of state together with its event, so that the events come in order.</summary>
    private readonly Lock changing = new();

    private readonly int frameLimit = Deployment.Current.FrameLimit;
    private volatile ConnectState state;
    private volatile Connection? current;
    private IPAddress? ipAddress;

    public RealTimeClient(string? serverUrl) => SetUrl(serverUrl);

    public event Action<object, ConnectState>? ConnectionStateChangedEvent;

    /// <summary>Raised on the receive thread.</summary>
    public event Action<RTCMessage>? DataReceivedEvent;

    public enum ConnectState
    {
        disconnected,
        connecting,
        connected,
        connectFail,

        /// <summary>The server sent a frame that could not be inflated.</summary>
        connectUnknown,
    }

    public string? URL { get; private set; }
    public int Port { get; private set; }
    public ConnectState State => state;

    /// <summary>Takes "host" or "host:port". An empty text changes nothing.</summary>
    public void SetUrl(string? serverUrl)
    {
        if (serverUrl?.Split(':', StringSplitOptions.RemoveEmptyEntries) is not [var host, .. var rest])
            return;
        URL = host;
        Port = int.TryParse(rest.FirstOrDefault(), CultureInfo.InvariantCulture, out int port) ? port : DefaultPort;
    }

    /// <summary>Starts to connect, unless a connection is up or on its way.</summary>
    public void Connect()
    {
        ArgumentException.ThrowIfNullOrEmpty(URL);
        Connection connection;
        lock (changing)
        {
            if (current is not null)
                return;
            current = connection = new Connection();
        }
        _ = ConnectInternal(connection, URL, Port);
    }

    /// <summary>Closes the socket, which wakes and ends the receive thread; nobody waits for that.</summary>
    public void Disconnect()
    {
        lock (changing)
            Change(current, ConnectState.disconnected);
    }

    /// <summary>
    /// Writes one frame, or nothing unless connected. One thread at a time. False when the frame did not go out
    /// whole, so that it has to be written again on another connection.
    /// </summary>
    /// <remarks>An empty message writes nothing: on this wire a frame of length 0 ends the connection.</remarks>
    public bool SendRTCMessage(RTCMessage? message)
    {
        if (message?.Content is not { Length: > 0 } content)
            return true;
        if (state != ConnectState.connected || current is not { } connection)
            return false;
        try
        {
            connection.Send(RTCUtility.ConvertIntToBytes(content.Length));
            connection.Send(content);
            return true;
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            Change(connection, ConnectState.connectFail);
            return false;
        }
    }

    /// <summary>Writes all of the bytes as they are, with no length in front.</summary>
    public void Send(byte[] data) => (current ?? throw new SocketException((int)SocketError.NotConnected)).Send(data);

    private async Task ConnectInternal(Connection connection, string host, int port)
    {
        try
        {
            ipAddress ??= (await Dns.GetHostAddressesAsync(host).ConfigureAwait(false))[0];
            if (!Change(connection, ConnectState.connecting))
                return;
            Stream stream = await connection.Open(new IPEndPoint(ipAddress, port)).ConfigureAwait(false);

            // Announced before the thread runs, so that the thread's failure can never be followed by "connected".
            if (Change(connection, ConnectState.connected))
                new Thread(() => OnReceive(connection, stream)) { IsBackground = true, Name = "Game receive" }.Start();
        }
        catch (Exception)
        {
            Change(connection, ConnectState.connectFail);
        }
    }

    private void OnReceive(Connection connection, Stream stream)
    {
        try
        {
            var frames = new FrameReader(stream, frameLimit, () => DataReceivedEvent is not null);
            while (current == connection)
            {
                if (frames.Read() is { } content && current == connection)
                    DataReceivedEvent?.Invoke(new RTCMessage(content));
            }
        }
        catch (Exception exception)
        {
            bool unreadable = exception is InvalidDataException;
            Change(connection, unreadable ? ConnectState.connectUnknown : ConnectState.connectFail);
        }
    }

    /// <summary>
    /// Sets the state on behalf of a connection. False, with no change, when that one has been given up.
    /// </summary>
    private bool Change(Connection? connection, ConnectState next)
    {
        lock (changing)
        {
            if (connection != current)
                return false;
            if (next is not (ConnectState.connecting or ConnectState.connected))
            {
                current = null;
                connection?.Close();
            }
            if (state != next)
            {
                state = next;
                ConnectionStateChangedEvent?.Invoke(this, next);
            }
            return true;
        }
    }

    /// <summary>The socket of one attempt. It can be closed at any point, even before it is opened.</summary>
    private sealed class Connection
    {
        private readonly CancellationTokenSource closed = new();
        private volatile Socket? socket;

        public async Task<Stream> Open(IPEndPoint server)
        {
            Socket opened = socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp)
            {
                NoDelay = true,
                SendBufferSize = SendBufferSize,
                SendTimeout = SendTimeOut,
            };
            closed.Token.Register(() => Release(opened));
            await opened.ConnectAsync(server).ConfigureAwait(false);
            return new NetworkStream(opened);
        }

        public void Send(ReadOnlySpan<byte> data)
        {
            Socket open = socket ?? throw new SocketException((int)SocketError.NotConnected);
            while (!data.IsEmpty)
                data = data[open.Send(data)..];
        }

        public void Close() => closed.Cancel();

        private static void Release(Socket socket)
        {
            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
                // It never connected, or the peer has gone already.
            }
            socket.Dispose();
        }
    }
}
