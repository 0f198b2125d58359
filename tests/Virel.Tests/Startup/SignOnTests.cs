/*
 * Checks the sign-on: which address is asked, how long a reply may take, and what the player sees
 * when the reply is unusable, closes the server or offers an upgrade. Faults and changed replies
 * are set on the services before the start, and the tests then compare the partner logins and
 * received requests with the address index. Each attempt to sign on makes its own partner login,
 * so that count also covers attempts that never reached the service.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Engine.Device;
using Virel.Services;

namespace Virel.Tests.Startup;

public sealed class SignOnTests : IDisposable
{
    private const string Package = "https://example.com/virel.apk";

    /// <summary>
    /// Each of these replies must count as a failed attempt. "null" is valid JSON without an
    /// object, code 203 comes here without a download address, and ";" is a list of mirrors with no
    /// entry.
    /// </summary>
    private static readonly Dictionary<string, Fault> Spoilers = new()
    {
        ["status 500"] = Faults.Status(500),
        ["cut short"] = Faults.CutShort,
        ["a web page"] = Faults.Html,
        ["null"] = Faults.Bytes(_ => "null"u8.ToArray()),
        ["an unknown code"] = Faults.ErrorCode(999),
        ["an upgrade from nowhere"] = Faults.ErrorCode(203),
        ["no mirror"] = Faults.Fields(reply => reply["bd_url"] = ";"),
    };

    private readonly Launch launch = new();

    /// <summary>
    /// The theory takes its cases from the table's keys, so a new entry there is tested without
    /// further work.
    /// </summary>
    public static TheoryData<string> SpoilerNames => [.. Spoilers.Keys];

    private TestApp App => launch.App;

    public void Dispose() => launch.Dispose();

    [Theory]
    [MemberData(nameof(SpoilerNames))]
    public void An_unusable_reply_moves_on_to_the_next_address_which_is_remembered(string spoiler)
    {
        launch.Services.SignOn.Inject(Spoilers[spoiler], times: 2);
        launch.Start();
        App.Await(() => ResManager.Instance is not null);

        // Two spoiled replies move the index from 0 by way of 1 to 2, where the third attempt
        // succeeds and the index is stored.
        Assert.Equal((3, 3), (launch.SignOns.Count, launch.PartnerLogins));
        Assert.Equal(2, SettingsStore.GetInt(BaseDefine.SSOIndex));
    }

    [Fact]
    public void A_stalled_service_is_given_fifteen_seconds()
    {
        launch.Services.SignOn.Inject(Faults.Stall, times: 1);
        launch.Start();
        App.Await(() => BaseDefine.MorVuExtData is not null);
        double asked = Time.Real;
        // The request arrives on the service's side, so the wait is done without stepping the
        // client. The minute is only a bound for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => launch.SignOns.Count == 1, TimeSpan.FromMinutes(1)));

        App.StepUntil(() => BaseDefine.SSOUrlIndex == 1, seconds: 16);
        Assert.InRange(Time.Real - asked, 14.9, 15.1);
        App.AwaitHome();
    }

    [Fact]
    public void Six_failures_ask_the_player_and_a_retry_starts_at_the_first_address_again()
    {
        launch.Services.SignOn.Listening = false;
        launch.Start();
        MessageBox box = launch.AwaitBox("connect_fail");
        // The service is not listening and records nothing, so the attempts are counted by partner
        // logins. After the sixth the index is back at 0.
        Assert.Equal((6, 0), (launch.PartnerLogins, BaseDefine.SSOUrlIndex));
        Assert.Equal(6, App.Lines.Count(line => line == "New LuaManager"));
        box.button3.OnClick();
        Assert.Contains("(SSOConnectFailed)", Assert.Single(launch.Browser.Opened));

        launch.Services.SignOn.Listening = true;
        box.Press(1);
        launch.AwaitGreeting();
        Assert.Equal(7, launch.PartnerLogins);
    }

    [Fact]
    public void Without_a_network_each_attempt_asks_and_the_address_stays()
    {
        launch.Network.Reachability = Reachability.Unreachable;
        launch.Start();
        launch.AwaitBox("connect_not_reachable").Press(1);
        MessageBox second = launch.AwaitBox("connect_not_reachable");
        // No partner login has been made, so the network is checked before it, and a missing
        // network does not use up an address.
        Assert.Equal((0, 0), (launch.PartnerLogins, BaseDefine.SSOUrlIndex));

        launch.Network.Reachability = Reachability.CarrierData;
        second.Press(1);
        App.AwaitHome();
    }

    /// <summary>
    /// With 0 seconds in the reply the countdown falls back to five minutes; 60 seconds are shown
    /// as they are, as one minute.
    /// </summary>
    [Theory]
    [InlineData(214, 0, "server_closed", "00:05:00")]
    [InlineData(215, 60, "morvu_closed", "00:01:00")]
    public void A_closed_server_counts_down_and_offers_only_the_way_out(
        int code, int seconds, string message, string shown)
    {
        launch.ChangeReply(reply => (reply["succ"], reply["err"], reply["err_t"]) = (false, code, seconds));
        launch.Start();
        MessageBox box = launch.AwaitBox(message);

        Assert.Equal(shown, box.timerLabel!.Text);
        Assert.False(box.button2.SceneObject.Active);
        box.button3.OnClick();
        Assert.Contains($"(Error{code})", Assert.Single(launch.Browser.Opened));
        box.Press(1);
        Assert.True(App.Application.QuitRequested);
        Assert.Null(ResManager.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upgrade_can_be_put_off_unless_it_is_demanded(bool demanded)
    {
        // A demanded upgrade is a failed reply with code 203, while an optional one is a success
        // that merely carries the address.
        launch.ChangeReply(
            reply => (reply["succ"], reply["err"], reply["c_d_url"]) = (!demanded, demanded ? 203 : 0, Package));
        launch.Start();
        MessageBox box = launch.AwaitBox("upgrade_msg");
        // With an optional upgrade the download has already begun behind the box, but the resource
        // manager must not appear until the player has chosen.
        if (!demanded)
            App.Await(() => launch.Services.AskedOf(launch.Services.Mirrors[0]).Any());

        box.Press(1);
        App.Step();
        Assert.Equal([Package], launch.Browser.Opened);
        Assert.True(box.Exists());
        Assert.Null(ResManager.Instance);

        // The same button quits when the upgrade is demanded and otherwise goes on at once,
        // without a further step.
        box.Press(2);
        Assert.Equal((demanded, demanded), (App.Application.QuitRequested, ResManager.Instance is null));
    }

    [Fact]
    public void The_second_base_tells_whether_the_way_is_ipv6()
    {
        launch.Start();
        App.Await(() => launch.SignOns.Count == 1);
        Assert.DoesNotContain("ipv6", launch.SignOns[0]);

        // The first address still answers the request. Only the second one is changed to an IPv6
        // address, and that alone adds the parameter.
        using var overIPv6 = new Launch(
            given => given with { SignOnUrls = [given.SignOnUrls[0], "http://[::1]:9/api2/"] });
        overIPv6.Start();
        overIPv6.App.Await(() => overIPv6.SignOns.Count == 1);
        Assert.Contains("ipv6=1", overIPv6.SignOns[0]);
    }

    [Fact]
    public void A_merge_query_that_fails_never_calls_back()
    {
        launch.Network.Reachability = Reachability.Unreachable;
        // The fault strikes only requests that contain "cell_num=1", so the first query fails and
        // the second is answered.
        launch.Services.SignOn.Inject(Faults.Status(500), "cell_num=1");
        launch.Start();
        launch.AwaitBox("connect_not_reachable");

        List<string> heard = [];
        GameStart.Find()!.SSOMergeQuerySMS("7", "1", _ => heard.Add("failed"));
        App.Await(() => !launch.Services.Requests.IsEmpty);
        GameStart.Find()!.SSOMergeQuerySMS("7", "2", heard.Add);
        App.Await(() => heard.Count > 0);
        // Sixteen seconds exceed the fifteen that a request is given, so a late callback from the
        // failed query would have come by now.
        App.StepSeconds(16);

        Assert.Contains("\"succ\"", Assert.Single(heard));
        Assert.Equal(0, BaseDefine.SSOUrlIndex);
    }
}
