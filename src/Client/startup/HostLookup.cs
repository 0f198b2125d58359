using System.Net;
using System.Net.Sockets;
using Virel.Client.Core;

namespace Virel.Client.Startup;

/// <summary>Resolves a host on a worker thread, only to learn whether the way there is IPv6.</summary>
internal sealed class HostLookup
{
    private volatile bool finished;

    public HostLookup(string host) => Application.Current.Workers.Run(() => Resolve(host));

    public bool IsDone => finished;

    /// <summary>To be read once the look-up is done. False after a failure.</summary>
    public bool IsIPv6 { get; private set; }

    private void Resolve(string host)
    {
        try
        {
            IsIPv6 = Dns.GetHostAddresses(host)[0].AddressFamily == AddressFamily.InterNetworkV6;
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
        }
        finished = true;
    }
}
