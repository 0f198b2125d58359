using System.Net;

namespace Virel.Engine.Device;

/// <summary>The best way that the device has onto a network.</summary>
public enum Reachability
{
    Unreachable,
    CarrierData,
    LocalArea,
}

/// <summary>What the device knows of its network. Any thread.</summary>
public interface INetwork
{
    /// <summary>Cheap enough to be read in every frame.</summary>
    Reachability Reachability { get; }

    /// <summary>The time of one ICMP echo in milliseconds, or null when none came back. Never fails.</summary>
    Task<int?> Ping(IPAddress address);
}
