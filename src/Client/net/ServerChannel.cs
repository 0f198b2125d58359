using Virel.Client.Core;
using static Virel.Client.Net.RealTimeClient;

namespace Virel.Client.Net;

/// <summary>
/// The queues between the main thread and the game socket, and one client after another to serve them. Each
/// connection has a sending thread of its own, which runs for as long as its client is the current one.
/// </summary>
internal sealed class ServerChannel
{
    /// <summary>
    /// Guards every field and wakes the sending thread. Never held while a client or a script is called.
    /// </summary>
    private readonly object gate = new();

    private readonly Queue<RTCMessage> msgSendQueue = new();
    private readonly Queue<RTCMessage> msgRecvQueue = new();
    private readonly Queue<ConnectState> states = new();
    private RealTimeClient? socketClient;

    /// <summary>
    /// A sending thread is writing the message at the front of the send queue, which leaves the queue only once it
    /// is out whole. Until then no other thread takes it, nor any after it, so that none goes out twice or early.
    /// </summary>
    private bool writing;

    /// <summary>The seconds of game time that the client has been connecting; none in any other state.</summary>
    private double? connectDuration;

    /// <summary>Queues a message. False when there is no client that will send it.</summary>
    public bool Enqueue(RTCMessage message)
    {
        lock (gate)
        {
            msgSendQueue.Enqueue(message);
            Monitor.PulseAll(gate);
            return socketClient is not null;
        }
    }

    public RTCMessage? TakeMessage()
    {
        lock (gate)
            return msgRecvQueue.TryDequeue(out RTCMessage? message) ? message : null;
    }

    public ConnectState? TakeState()
    {
        lock (gate)
            return states.TryDequeue(out ConnectState state) ? state : null;
    }

    /// <summary>Replaces the client with a new one.</summary>
    /// <exception cref="ArgumentException">The address names no host.</exception>
    public void Connect(string? serverUrl)
    {
        Disconnect();
        var client = new RealTimeClient(serverUrl);
        ArgumentException.ThrowIfNullOrEmpty(client.URL, nameof(serverUrl));
        client.ConnectionStateChangedEvent += (_, state) => OnState(client, state);
        client.DataReceivedEvent += message => OnData(client, message);
        lock (gate)
            socketClient = client;
        client.Connect();
    }

    /// <summary>Drops the client without a state being reported. Both queues keep their messages.</summary>
    public void Disconnect()
    {
        RealTimeClient? dropped;
        lock (gate)
            dropped = Forget();
        dropped?.Disconnect();
    }

    public void DropMessages()
    {
        lock (gate)
        {
            msgSendQueue.Clear();
            msgRecvQueue.Clear();
        }
    }

    /// <summary>Counts this frame towards the limit. Main thread, once in each frame.</summary>
    public void FailIfConnectingFor(float seconds)
    {
        RealTimeClient? late;
        lock (gate)
        {
            connectDuration += Time.Delta;
            late = connectDuration > seconds ? socketClient : null;
        }
        if (late is not null)
            OnState(late, ConnectState.connectFail);
    }

    private RealTimeClient? Forget()
    {
        RealTimeClient? forgotten = socketClient;
        (socketClient, connectDuration) = (null, null);
        Monitor.PulseAll(gate);
        return forgotten;
    }

    private void OnState(RealTimeClient client, ConnectState state)
    {
        bool ended = state is not (ConnectState.connecting or ConnectState.connected);
        lock (gate)
        {
            if (client != socketClient)
                return;
            states.Enqueue(state);
            connectDuration = state == ConnectState.connecting ? 0 : null;
            if (ended)
                Forget();
        }
        if (ended)
            client.Disconnect();
        else if (state == ConnectState.connected)
            new Thread(() => SendAll(client)) { IsBackground = true, Name = "Game send" }.Start();
    }

    private void OnData(RealTimeClient client, RTCMessage message)
    {
        lock (gate)
        {
            if (client == socketClient)
                msgRecvQueue.Enqueue(message);
        }
    }

    private void SendAll(RealTimeClient client)
    {
        try
        {
            while (NextFor(client) is { } message)
            {
                bool whole = false;
                try
                {
                    whole = client.SendRTCMessage(message);
                }
                finally
                {
                    Written(message, whole);
                }
            }
        }
        catch (Exception exception)
        {
            OnState(client, ConnectState.connectFail);
            Logger.LogWarning(exception);
        }
    }

    /// <summary>
    /// Waits for a message to write, and leaves it at the front of the queue. Null once the client is dropped, so a
    /// late thread takes none from its successor.
    /// </summary>
    private RTCMessage? NextFor(RealTimeClient client)
    {
        lock (gate)
        {
            // A dropped client's thread may still be writing the front message: only its end tells whether it went.
            while (client == socketClient && (msgSendQueue.Count == 0 || writing))
                Monitor.Wait(gate);
            if (client != socketClient || client.State != ConnectState.connected)
                return null;
            writing = true;
            return msgSendQueue.Peek();
        }
    }

    /// <summary>Lets a message go once it is out whole; else it stays first, for the next connection.</summary>
    private void Written(RTCMessage message, bool whole)
    {
        lock (gate)
        {
            writing = false;

            // Clear may have emptied the queue meanwhile, and Send filled it again.
            if (whole && msgSendQueue.TryPeek(out RTCMessage? front) && front == message)
                msgSendQueue.Dequeue();
            Monitor.PulseAll(gate);
        }
    }
}
