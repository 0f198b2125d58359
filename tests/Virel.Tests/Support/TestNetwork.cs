using System.Net;
using Virel.Engine.Device;

namespace Virel.Tests.Support;

/// <summary>A network whose state a test sets: <c>new TestApp(host => host with { Network = network })</c>.</summary>
public sealed class TestNetwork : INetwork
{
    public Reachability Reachability { get; set; } = Reachability.LocalArea;

    /// <summary>The time of every echo in milliseconds; null when none comes back.</summary>
    public int? Echo { get; set; }

    public Task<int?> Ping(IPAddress address) => Task.FromResult(Echo);
}
