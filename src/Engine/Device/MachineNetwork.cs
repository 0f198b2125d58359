using System.Net;
using System.Net.NetworkInformation;

namespace Virel.Engine.Device;

/// <summary>The network as this machine's interfaces show it.</summary>
/// <param name="loopbackSuffices">The services are on this machine, so they can be reached with no other link.</param>
public sealed class MachineNetwork(bool loopbackSuffices) : INetwork
{
    private const int PingTimeoutMs = 3000;

    /// <summary>Listing the interfaces takes milliseconds, so an answer stands for this long.</summary>
    private const int SurveyLifeMs = 1000;

    private volatile Survey? last;

    public Reachability Reachability
    {
        get
        {
            long now = Environment.TickCount64;
            if (last is not { } survey || now - survey.Time > SurveyLifeMs)
                last = survey = new Survey(now, Look());
            return survey.Result;
        }
    }

    /// <summary>What a machine with working links of these kinds can reach.</summary>
    public static Reachability Judge(IEnumerable<NetworkInterfaceType> links, bool loopbackSuffices) =>
        links.Select(link => link switch
        {
            NetworkInterfaceType.Loopback => Reachability.Unreachable,
            NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 => Reachability.CarrierData,
            _ => Reachability.LocalArea,
        }).DefaultIfEmpty().Max() switch
        {
            Reachability.Unreachable when loopbackSuffices => Reachability.LocalArea,
            var best => best,
        };

    public async Task<int?> Ping(IPAddress address)
    {
        try
        {
            using var ping = new Ping();
            PingReply reply = await ping.SendPingAsync(address, PingTimeoutMs).ConfigureAwait(false);
            return reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : null;
        }
        catch (Exception failure) when (failure is PingException or PlatformNotSupportedException or ArgumentException)
        {
            // A user who may not open a raw socket, on a machine with no ping program, gets no echo either.
            return null;
        }
    }

    private Reachability Look()
    {
        try
        {
            return Judge(NetworkInterface.GetAllNetworkInterfaces().Where(IsUp).Select(KindOf), loopbackSuffices);
        }
        catch (NetworkInformationException)
        {
            // A confined process may not list the interfaces. Its requests will show whether there is a network.
            return Reachability.LocalArea;
        }
    }

    // Tunnels and modems often leave their state unknown.
    private static bool IsUp(NetworkInterface link) =>
        link.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown
        && link.GetIPProperties().UnicastAddresses.Any(own => !own.Address.IsIPv6LinkLocal);

    // Linux tells a mobile modem only by its name.
    private static NetworkInterfaceType KindOf(NetworkInterface link) =>
        link.Name.StartsWith("ww", StringComparison.Ordinal) ? NetworkInterfaceType.Wwanpp : link.NetworkInterfaceType;

    private sealed record Survey(long Time, Reachability Result);
}
