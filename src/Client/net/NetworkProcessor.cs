using System.Collections;
using Virel.Client.Script;
using VirelHot;

namespace Virel.Client.Net;

/// <summary>
/// The scripts' line to the game server. Its script hears "Receive" with at most one message a frame, and
/// "OnConnStateChanged" with at most ten states a second: 1 connecting, 2 connected, 3 failed, 4 an unreadable frame.
/// </summary>
public sealed class NetworkProcessor : LuaBehaviour
{
    public const float CONNECT_TIMEOUT = 15;

    private const float StateInterval = 0.1f;

    private readonly ServerChannel channel = new();
    private string? serverUrl;

    public NetworkProcessor() => lua = "Network/NetworkManager";

    protected override UpdaterEnum ForceUpdateValue => UpdaterEnum.DoUpdate;

    /// <summary>Takes "host" or "host:port" and clears. The next message connects there.</summary>
    [Export]
    public void SetServerURL(string? serverUrl)
    {
        this.serverUrl = serverUrl;
        Clear();
    }

    /// <summary>
    /// Queues a message and connects if need be. With no address it fails, and the message stays queued.
    /// </summary>
    [Export]
    public void Send(StringBytes message)
    {
        if (!channel.Enqueue(new RTCMessage(message.bytes)))
            channel.Connect(serverUrl);
    }

    /// <summary>Disconnects, and forgets the messages that wait in either direction.</summary>
    [Export]
    public void Clear()
    {
        channel.Disconnect();
        channel.DropMessages();
    }

    /// <summary>Connects afresh. Messages that wait go out on the new connection.</summary>
    [Export]
    public void ReConnect() => channel.Connect(serverUrl);

    protected override void OnCreate()
    {
        base.OnCreate();
        StartSequence(CheckNetState());
    }

    protected override void DoUpdate()
    {
        base.DoUpdate();
        channel.FailIfConnectingFor(CONNECT_TIMEOUT);
        if (channel.TakeMessage() is { } message)
            CallMethod("Receive", message.Content);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        channel.Disconnect();
    }

    private IEnumerator CheckNetState()
    {
        Wait interval = Wait.Interval(StateInterval);
        while (true)
        {
            if (channel.TakeState() is { } state)
                CallMethod("OnConnStateChanged", (int)state);
            yield return interval;
        }
    }
}
