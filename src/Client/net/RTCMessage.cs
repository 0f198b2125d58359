namespace Virel.Client.Net;

/// <summary>One message to or from the game server, as the scripts see it.</summary>
public sealed class RTCMessage(byte[]? content)
{
    public byte[]? Content => content;
}
