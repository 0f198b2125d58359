using System.Net;
using System.Net.NetworkInformation;
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Engine.Device;
using static System.Net.NetworkInformation.NetworkInterfaceType;

namespace Virel.Tests.Net;

public sealed class ProbeTests : IDisposable
{
    private readonly TestNetwork network = new();
    private readonly TestServices services = new();
    private readonly TestApp app;

    public ProbeTests()
    {
        app = new TestApp(host => host with { Network = network });
        Logger.SetDebug(true);
    }

    public void Dispose()
    {
        app.Dispose();
        services.Dispose();
    }

    [Theory]
    [InlineData(12, true, "ping socket www")]
    [InlineData(0, true, "socket www")]
    [InlineData(12, false, "ping")]
    public void A_probe_reports_what_succeeded_and_then_goes_away(int echo, bool listening, string expected)
    {
        network.Echo = echo;
        services.Mirrors[0].Listening = listening;
        string url = services.Mirrors[0].Base;
        SceneObject probe = Probe(url);
        app.Await(() => !probe.Exists());

        string prefix = $"AppFlyer UrlCheckOut messages url,{url},";
        string[] reports =
            [.. app.Lines.Where(line => line.Contains(prefix)).Select(line => line[prefix.Length..]).Order()];
        Assert.Equal(expected.Split(' '), reports.Select(report => report.Split(',')[0]));
        Assert.All(reports, report => Assert.Matches(@"^(ping,12|(socket|www),[0-9.E-]+)$", report));
    }

    [Fact]
    public void A_ping_is_given_up_after_twenty_two_waits()
    {
        SceneObject probe = Probe(services.Mirrors[0].Base);
        app.StepUntil(() => app.Lines.Contains("[URLCheckOut] ping failed -1"));
        Assert.InRange(Time.Now, 2.19, 2.25);
        app.Await(() => !probe.Exists());
    }

    [Fact]
    public void A_probe_of_nonsense_reports_nothing_and_still_ends()
    {
        SceneObject probe = Probe("not a url");
        app.Await(() => !probe.Exists());
        Assert.DoesNotContain(app.Lines, line => line.Contains("AppFlyer"));
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData(Reachability.Unreachable, false, Loopback)]
    [InlineData(Reachability.LocalArea, true, Loopback)]
    [InlineData(Reachability.CarrierData, false, Loopback, Wwanpp)]
    [InlineData(Reachability.LocalArea, false, Wwanpp, Wireless80211)]
    public void The_best_link_decides_reachability(
        Reachability expected, bool onLoopback, params NetworkInterfaceType[] links) =>
        Assert.Equal(expected, MachineNetwork.Judge(links, onLoopback));

    [Fact]
    public async Task This_machine_can_reach_services_on_loopback_and_a_ping_never_throws()
    {
        var machine = new MachineNetwork(loopbackSuffices: true);
        Assert.NotEqual(Reachability.Unreachable, machine.Reachability);
        Assert.Null(await machine.Ping(IPAddress.Any));
    }

    private static SceneObject Probe(string url)
    {
        var probe = new SceneObject("URLCheckOut");
        probe.AddComponent<URLCheckOut>().SetData(url);
        return probe;
    }
}
