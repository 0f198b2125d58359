/*
 * Runs the client from start to home screen through Launch and checks what each start leaves
 * behind: fetched bundles, labels, stored settings, script globals and log text. xUnit builds a
 * new instance for each test, so each has its own Launch, which Dispose ends. A test prepares
 * replies, faults or obstacles first, then starts, waits on a condition and asserts. Relaunch
 * begins a new run over the same stored data, and Fetched and SignOns then tell of that run alone.
 */
using System.Text;
using System.Web;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Startup;
using Virel.Engine.Device;
using Virel.Engine.Widgets;
using Virel.Services;
using VirelHot.AssetsRes;

namespace Virel.Tests.Startup;

public sealed class MainRoadTests : IDisposable
{
    private readonly Launch launch = new();

    private TestApp App => launch.App;

    public void Dispose() => launch.Dispose();

    [Fact]
    public void A_first_launch_downloads_what_the_package_lacks_and_a_second_nothing()
    {
        launch.Start();
        App.AwaitLogin();
        Assert.NotEmpty(Launch.TextAt("Openning/FirstTip"));
        launch.AwaitGreeting();

        // The query is deferred, so the look into the package folder is repeated at each
        // enumeration. It takes records with a priority below 100 that the package lacks;
        // "lualocale_10" is appended by hand and must not also pass the filter, or it would be
        // expected twice.
        IEnumerable<string> wanted = FullManifest.Read(Path.Combine(SampleContent.Packed.Cdn, "manifest2"))!.GetABs()
            .Where(ab => ab.priority < 100 && !File.Exists(Path.Combine(App.Folders.Package, ab.bundle)))
            .Select(ab => ab.bundle).Append("lualocale_10");
        App.Await(() => wanted.All(ResManager.Instance!.HasBundle));
        // Sorting makes the order of downloads irrelevant, while a missing, extra or repeated
        // download still fails the comparison.
        Assert.Equal(wanted.Append("manifest2").Order(), launch.Fetched.Order());
        Assert.Equal($"App v2.0.35\nRes v1\nUID {BaseDefine.UserId}", Launch.TextAt("GameUI/Version"));
        Assert.Null(SceneObject.Find("GameUI/Repair"));
        Assert.Equal(("FirstCreate", 1), (Launch.Run("return FirstCreate"), SettingsStore.GetInt("FirstLoadGame")));
        (long player, string key) = (BaseDefine.UserId, BaseDefine.GetAuthKey());

        launch.Relaunch();
        App.AwaitLogin();
        // The tip still exists on a second launch but is scaled to zero height, so the check is on
        // the scale and not on a missing object.
        Assert.Equal(0, SceneObject.Find("Openning/FirstTip")!.Transform.LocalScale.Y);
        launch.AwaitGreeting();

        Assert.Empty(launch.Fetched);
        // The key of the first launch must be sent again. The closing ampersand pins the whole
        // value, so a longer key with the same beginning would not match.
        Assert.Contains($"au_k={key}&", Assert.Single(launch.SignOns));
        Assert.Equal(player, BaseDefine.UserId);
        Assert.Null(Launch.Run("return FirstCreate"));
        Assert.NotNull(SceneObject.Find("GameUI/Repair"));
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void Another_engine_version_trusts_no_local_bundle()
    {
        App.EnterSample();
        // The stored version has to differ from DeviceInfo.EngineVersion. That alone makes the
        // relaunch fetch "lua2" again, although EnterSample has already brought it.
        SettingsStore.SetString(Initial.appVersionKey, "0.9");

        launch.Relaunch();
        App.AwaitHome();

        Assert.Contains("lua2", launch.Fetched);
        Assert.Equal(DeviceInfo.EngineVersion, SettingsStore.GetString(Initial.appVersionKey));
    }

    [Fact]
    public void A_damaged_login_bundle_is_taken_from_the_package_again()
    {
        App.EnterSample();
        // The file stays in place with wrong content, so the fault shows only on loading. The
        // start must log one error for it and still reach the greeting.
        File.WriteAllText(ResManager.BundleToLocalFile("login"), "damaged");

        launch.Relaunch();
        launch.AwaitGreeting();

        Assert.Contains("Failed to load bundle", Assert.Single(App.Errors));
    }

    [Theory]
    [InlineData("login")]
    [InlineData("global_p")]
    public void A_default_bundle_that_cannot_be_stored_ends_in_a_dialog_whose_retry_starts_over(string bundle)
    {
        // A directory that bears the bundle's name blocks the writing of a file at that path. It
        // must exist before Start, since the default bundles are stored early.
        DirectoryInfo obstacle = Directory.CreateDirectory(Path.Combine(App.Folders.Data, bundle));
        launch.Start();
        // The list pattern matches only when exactly one box is open.
        App.Await(() => Stage.Current.FindAll<GameMessageBox>() is [{ titleLabel.Text: var text }]
            && text.Contains("could not be stored"));
        Assert.Contains(App.Folders.Data, Assert.Single(App.Errors));

        // Delete without the recursive flag throws on a directory that is not empty, so this also
        // fails if the client has put something inside.
        obstacle.Delete();
        launch.ConfirmRepair();
        launch.AwaitGreeting();
        Assert.Empty(Stage.Current.FindAll<GameMessageBox>());
    }

    [Fact]
    public void The_reply_reaches_the_scripts_and_the_configuration()
    {
        // The reply must be changed before EnterSample signs on. Removing "use_n_res" while
        // UseNewRes is expected true below shows that an absent field counts as on.
        launch.ChangeReply(reply =>
        {
            (reply["isServerMerge"], reply["sid"], reply["c_bundle"]) = (true, 9, 1);
            (reply["ext0"], reply["mv_uid"], reply["pay_url"]) = ("extra", "p7", "http://pay/");
            (reply["down_icon"], reply["s_h_url"]) = ("http://icons", "http://notice");
            reply.Remove("use_n_res");
        });
        App.EnterSample();

        // A null value means that the global must be unset. "ISMergeServer" is expected as the
        // text "true", not as a Lua boolean.
        Dictionary<string, string?> globals = new()
        {
            ["AuthKey"] = BaseDefine.GetAuthKey(),
            ["ChannelName"] = "virel_morvu",
            ["PkgVersion"] = "2.0.35",
            ["DeviceId"] = BaseDefine.GetDeviceId(),
            ["DeviceId2"] = DeviceInfo.UniqueId,
            ["Country"] = BaseDefine.GetCountry(),
            ["ISMergeServer"] = "true",
            ["SSOExtraData"] = "extra",
            ["MorVuUID"] = "p7",
            ["MorVuPayUrl"] = "http://pay/",
            ["ChinaMarket"] = "ChinaMarket",
            ["RELEASE"] = "RELEASE",
            ["MORVU"] = "MORVU",
            ["OpenLOG"] = null,
            ["VirelCNID"] = null,
        };
        Assert.Equal(globals, globals.Keys.ToDictionary(name => name, name => (string?)Launch.Run($"return {name}")));
        Assert.Equal("http://icons/", BaseDefine.DownloadHeaderImageURL);
        Assert.Equal((9, "p7"), (BaseDefine.ServerId, BaseDefine.MorVuUserID));
        Assert.True(BaseDefine.UseNewRes && BaseDefine.NeedCheckBundle());
        Assert.Equal("http://notice", SettingsStore.GetString("NotifyUrl"));
        Assert.Equal($"{BaseDefine.UserId}", SettingsStore.GetString("UserId"));
        Assert.Matches(@"^\d{12}$", SettingsStore.GetString("SenderId"));
    }

    [Fact]
    public void No_line_of_an_open_log_holds_the_login_key_or_the_partner_data()
    {
        App.EnterSample();
        // One status 500 and two cut replies spoil three sign-ons in a row, which gives the log
        // three tokens and several kinds of failure to report.
        launch.Services.SignOn.Inject(Faults.Status(500), times: 1);
        launch.Services.SignOn.Inject(Faults.CutShort, times: 2);
        launch.Services.SignOn.Inject(Faults.Fields(reply => reply["au_k"] = "merged-key"), "Merge");

        // With "lua2" gone, the update has something to fetch, so the lost network below can hold
        // it.
        File.Delete(ResManager.BundleToLocalFile("lua2"));
        launch.Relaunch();
        Logger.SetDebug(true);
        string? merged = null;
        App.Await(() => launch.SignOns.Count == 3);

        // Only the update minds, and it holds the login scene open meanwhile.
        launch.Network.Reachability = Reachability.Unreachable;
        GameStart.Find()!.SSOMergeQueryUser("1", "phone", "7", "secret-code", reply => merged = reply);
        App.Await(() => merged is not null);
        launch.Network.Reachability = Reachability.LocalArea;
        App.AwaitHome();

        // ParseQueryString undoes the percent escapes, so the tokens are complete Base64 with
        // their padding.
        string[] tokens = [.. launch.SignOns.Select(request => HttpUtility.ParseQueryString(request)["mv_token"]!)];
        string log = string.Join('\n', App.Log.Select(entry => $"{entry.Text} {entry.Exception}"));
        Assert.Contains("merged-key", merged);
        // These lines must be present first; in an empty log the absence of secrets would prove
        // nothing.
        Assert.All(["SSO http", "MorVu Callback", "ssoMergeQueryUser"], line => Assert.Contains(line, log));
        // Each token is sought in two forms. Without its padding it is found even where "=" was
        // escaped, and decoded it is found where the partner data was written in plain text.
        // Decoding needs the untrimmed token.
        Assert.All(
            [
                BaseDefine.GetAuthKey(), "merged-key", "secret-code", .. tokens.Select(token => token.TrimEnd('=')),
                .. tokens.Select(token => Encoding.UTF8.GetString(Convert.FromBase64String(token))),
            ],
            secret => Assert.DoesNotContain(secret, log));
    }

    [Fact]
    public void An_open_log_can_be_read_on_screen_page_by_page()
    {
        launch.ChangeReply(reply => reply["open_log"] = true);
        launch.Start();
        launch.AwaitGreeting();
        App.Click("LogViewer/Toggle");
        for (int line = 0; line < 100; line++)
            Logger.LogYellow($"line {line}");
        App.Step();

        Assert.Equal("OpenLOG", Launch.Run("return OpenLOG"));
        Assert.Contains("line 99", Shown());
        App.Click("LogViewer/Window/Older");
        Assert.Contains("line 40", Shown());
        Assert.DoesNotContain("line 99", Shown());

        // Contains compares with whole label texts here, so each log line must have a label of its
        // own.
        static IEnumerable<string> Shown() =>
            SceneObject.Find("LogViewer/Window")!.GetComponentsInChildren<Label>().Select(label => label.Text);
    }

    [Fact]
    public void An_optional_bundle_is_fetched_on_request_and_kept()
    {
        const string chart = "UI/Body/Frame/SeaChart(Clone)";
        App.EnterSample();
        App.OpenScreen("OptionalDownload");
        Assert.DoesNotContain("sea_chart", launch.Fetched);

        App.Click("UI/Body/Bundle/Fetch");
        App.Await(() => SceneObject.Find(chart) is not null);
        Assert.Contains("sea_chart", launch.Fetched);
        // The pattern wants at least two digits without a leading zero, so "0 KB" or "5 KB" would
        // fail.
        Assert.Matches(@"^Downloaded [1-9]\d+ KB$", Launch.TextAt("UI/Body/Bundle/Status"));

        launch.Relaunch();
        App.AwaitHome();
        App.OpenScreen("OptionalDownload");
        // Nobody clicks Fetch in this run, so the chart can only come from the bundle kept on
        // disk.
        Assert.NotNull(SceneObject.Find(chart));
        Assert.Empty(launch.Fetched);
        Assert.Empty(App.Errors);
    }
}
