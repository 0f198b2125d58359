using System.Collections;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Virel.Client.Core;
using Virel.Client.Platform;
using VirelHot.Network;

namespace Virel.Client.Net;

/// <summary>
/// Times a ping, a TCP connect and a GET of one URL side by side, reports each as an analytics event, and destroys its
/// object when all have ended.
/// </summary>
public sealed class URLCheckOut : Component
{
    private const float GetTimeout = 15;
    private const float PingInterval = 0.1f;
    private const int PingWaits = 22;

    private string shownUrl = "";

    public void SetData(string url)
    {
        shownUrl = UrlSecrets.Mask(url);
        Logger.LogYellow($"[URLCheckOut] Url {shownUrl}");
        SceneObject.KeepAcrossLoads();
        StartSequence(Probe(url));
    }

    private static async Task<IPEndPoint> LookUp(string url)
    {
        var parsed = new Uri(url);
        return new IPEndPoint((await Dns.GetHostAddressesAsync(parsed.IdnHost).ConfigureAwait(false))[0], parsed.Port);
    }

    private static async Task Reach(IPEndPoint server, CancellationToken cancel)
    {
        using var socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(server, cancel).ConfigureAwait(false);
    }

    private IEnumerator Probe(string url)
    {
        // A URL that cannot be parsed fails like one whose host is unknown.
        Task<IPEndPoint> lookUp = LookUp(url);
        Sequence get = StartSequence(TimeGet(url));
        yield return Wait.Until(() => lookUp.IsCompleted);
        if (lookUp.IsCompletedSuccessfully)
        {
            Sequence connect = StartSequence(TimeConnect(lookUp.Result));
            yield return TimePing(lookUp.Result.Address);
            yield return connect;
        }
        yield return get;
        Destroy(SceneObject);
    }

    private IEnumerator TimeConnect(IPEndPoint server)
    {
        Logger.LogYellow($"[URLCheckOut] ipAddress {server.Address} -- portNumber {server.Port}");
        using var ended = new CancellationTokenSource();
        Task connecting = Reach(server, ended.Token);
        float connectTime = 0;
        try
        {
            for (; !connecting.IsCompleted; connectTime += Time.Delta)
                yield return null;
        }
        finally
        {
            ended.Cancel();
        }

        if (!connecting.IsCompletedSuccessfully)
        {
            Logger.Log("[URLCheckOut] Socket failed");
            yield break;
        }
        Logger.LogFormat("[URLCheckOut] Socket success {0}", connectTime);
        Report("socket", connectTime);
    }

    private IEnumerator TimePing(IPAddress address)
    {
        Logger.LogYellow($"[URLCheckOut] ping {address}");
        Task<int?> ping = Application.Current.Host.Network.Ping(address);
        for (int waits = 0; waits < PingWaits && Echo() is null; waits++)
            yield return Wait.Seconds(PingInterval);

        if (Echo() is not { } pingTime)
        {
            Logger.LogFormat("[URLCheckOut] ping failed {0}", -1);
            yield break;
        }
        Logger.LogFormat("[URLCheckOut] ping success {0}", pingTime);
        if (pingTime > 0)
            Report("ping", pingTime);

        int? Echo() => ping.IsCompletedSuccessfully ? ping.Result : null;
    }

    private IEnumerator TimeGet(string url)
    {
        double began = Time.Real;
        var get = new WebClientTimer(url, null, GetTimeout);
        yield return get;
        if (get.error is not null)
            yield break;
        float seconds = (float)(Time.Real - began);
        Logger.LogFormat("[URLCheckOut] www success {0}", seconds);
        Report("www", seconds);
    }

    private void Report(string measure, float time) =>
        Tracker.PostAppsFlyerData3(
            "UrlCheckOut", string.Create(CultureInfo.InvariantCulture, $"url,{shownUrl},{measure},{time}"));
}
