using Virel.Client.Core;
using Virel.Client.Net;

namespace VirelHot.Network;

/// <summary>
/// A GET into memory that may take any time, and fails only when it stalls. Its progress runs from 0 to 1.
/// </summary>
public sealed class WWWTimer : HttpWait
{
    private readonly string url;
    private readonly float timeout;
    private readonly MemoryStream body = new();
    private long received = -1;
    private double timeWaiting;

    /// <param name="timeout">Seconds of game time without progress.</param>
    public WWWTimer(string url, float timeout)
    {
        Logger.Log("Connect " + UrlSecrets.Mask(url));
        this.url = url;
        this.timeout = timeout;
    }

    /// <summary>The body, after a success.</summary>
    public byte[]? bytes { get; private set; }

    private protected override HttpTransfer Start() => new(url, body);

    private protected override bool Watch(HttpTransfer running)
    {
        // Bytes are counted, since a body of unknown length moves without its fraction changing.
        long now = running.Received;
        timeWaiting = now == received ? timeWaiting + Time.Delta : 0;
        (received, process) = (now, running.Progress);
        return timeWaiting <= timeout;
    }

    private protected override void Accept() => bytes = body.ToArray();
}
