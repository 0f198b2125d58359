/*
 * Exercises the address rotation and the stored addresses of BaseDefine against a deployment with
 * four sign-on bases, a to d. BaseDefine is static, so the tests steer it through calls,
 * SettingsStore and app.Relaunch, which stands for the next launch. Cycle records an address and
 * then moves on, so the position it leaves behind matters to the assertions that follow it.
 */
using Virel.Client.Core;
using Virel.Engine.Device;

namespace Virel.Tests.Core;

public sealed class EndpointTests : IDisposable
{
    private static readonly string[] Bases = [.. "abcd".Select(name => $"http://{name}/api2/")];

    private readonly TestApp app = new(
        host => host.With(new Deployment { SignOnUrls = Bases, ReportingUrl = "http://r/" }));

    public void Dispose() => app.Dispose();

    [Fact]
    public void Sign_on_fails_over_six_bases_and_the_next_launch_starts_at_the_saved_one()
    {
        // The index runs over 0 to 5 and picks a base modulo four, so indices 4 and 5 give a and b
        // again before it wraps to 0. Eight changes leave it at 8 mod 6 = 2.
        Assert.Equal(
            [.. Bases, Bases[0], Bases[1], Bases[0], Bases[1]],
            Cycle(8, () => BaseDefine.SERVER_SSO_URL, BaseDefine.ChangeSSOPath));

        BaseDefine.SaveCurrentSSOIndex();
        // Moves on to 3 after saving 2, so the relaunch must bring back the saved index and not
        // the last one used.
        BaseDefine.ChangeSSOPath();
        app.Relaunch();

        Assert.Equal(Bases[2], BaseDefine.SERVER_SSO_URL);
    }

    /// <summary>
    /// The clamp is to 0 to 5, not to the number of bases: 9 becomes 5, which picks Bases[5 % 4],
    /// the second one.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(-3, 0)]
    public void A_stored_index_out_of_range_is_clamped(int stored, int used)
    {
        SettingsStore.SetInt("SSOIndex", stored);

        Assert.Equal(Bases[used % Bases.Length], BaseDefine.SERVER_SSO_URL);
        Assert.Equal(used, BaseDefine.SSOUrlIndex);
    }

    [Fact]
    public void Mirrors_cycle_and_each_reply_starts_at_its_first()
    {
        BaseDefine.ChangeCDNPath();
        Assert.Throws<InvalidOperationException>(() => BaseDefine.SERVER_CDN_URL);

        BaseDefine.SetCDNPath("a/;b/;;c/");
        Assert.Equal(
            ["a/android/", "b/android/", "c/android/", "a/android/"],
            Cycle(4, () => BaseDefine.SERVER_CDN_URL, BaseDefine.ChangeCDNPath));
        // The four changes above went a, b, c, a and stopped at b. A null reply keeps both the
        // list and that position, while a list without entries, as in the last step, clears the
        // mirrors.
        BaseDefine.SetCDNPath(null);
        Assert.Equal("b/android/", BaseDefine.SERVER_CDN_URL);
        BaseDefine.SetCDNPath("d/;e/");
        Assert.Equal("d/android/", BaseDefine.SERVER_CDN_URL);
        BaseDefine.SetCDNPath(";");
        Assert.False(BaseDefine.HasCDNPath);
    }

    [Fact]
    public void The_support_page_of_a_reply_outlasts_the_launch_and_the_offline_notice_needs_a_user()
    {
        Assert.Equal("http://r/quandrell/mobile/inputQuandrell.do?pl=0&", BaseDefine.GetFeedUrl());
        BaseDefine.SaveFeedUrl("http://help/?");
        // An empty address must not overwrite the saved one.
        BaseDefine.SaveFeedUrl("");
        app.Relaunch();
        Assert.Equal("http://help/?", BaseDefine.GetFeedUrl());

        BaseDefine.OfflineNotifyUrl = "http://n";
        Assert.Equal("", BaseDefine.GetOfflineUrl());
        BaseDefine.UserId = 77;
        Assert.Equal("http://n/getNoticeMsg?uid=77", BaseDefine.GetOfflineUrl());
    }

    private static List<string> Cycle(int times, Func<string> current, Action change)
    {
        List<string> seen = [];
        for (; times > 0; times--, change())
            seen.Add(current());
        return seen;
    }
}
