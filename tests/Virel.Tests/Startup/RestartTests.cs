/*
 * Checks that a running or half-started client can be torn down and started anew by a script, a
 * logout, a repair or a retry. The tests bring the client to a certain point, trigger the restart
 * and count what must not double: sign-ons, overlays, game behaviours and dialogs. Others look at
 * what must outlast a restart or end with it, such as the account, script callbacks and the error
 * callback. EnterAgain gives the tests that need the repair button a second launch.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Client.Startup;
using Virel.Engine.Device;
using Virel.Scripting;
using Virel.Services;

namespace Virel.Tests.Startup;

public sealed class RestartTests : IDisposable
{
    private readonly Launch launch = new();

    private TestApp App => launch.App;

    public void Dispose() => launch.Dispose();

    [Theory]
    [InlineData("a script")]
    [InlineData("a logout")]
    [InlineData("a logout during a scene load")]
    [InlineData("a repair")]
    public void The_game_comes_back_by_itself_with_new_scripts_and_the_old_ones_are_never_called(string cause)
    {
        EnterAgain();
        (LuaState old, ResManager resources, long player) =
            (LuaManager.Instance.GetMainState(), ResManager.Instance!, BaseDefine.UserId);
        // The stalled mirror keeps the download open, so its callback is still due when the old
        // scripts are closed.
        launch.Services.Mirrors[0].Inject(Faults.Stall, "sea_chart");
        // Two ways back into the old scripts are left open, a timer that fires again and again and
        // a pending download. Both print "old", so one count covers them.
        Launch.Run("""
            Timer.Every(0, function() print "old" end, true)
            ResManager.Instance:DownloadBundles({ "sea_chart" }, nil, function() print "old" end)
            """);
        App.Await(() => launch.Fetched.Contains("sea_chart"));

        switch (cause)
        {
            case "a script":
                Launch.Run("require('ui/Navigator').Restart()");
                break;
            case "a repair":
                launch.Repair();
                break;
            case "a logout":
                // The second logout comes while the first is under way and must not lead to
                // another sign-on.
                launch.LogOut();
                launch.LogOut();
                break;
            default:
                // The load has only begun when the logout arrives, so the restart has to cope with
                // a scene change in progress.
                resources.LoadScene("OptionalDownload");
                launch.LogOut();
                break;
        }
        // The count is taken once "DontDestroyGo" is gone. Calls up to then are allowed; one more
        // "old" after it fails the test.
        App.StepUntil(() => SceneObject.Find("DontDestroyGo") is null);
        int callsBefore = App.Lines.Count(line => line == "old");
        launch.AwaitReturn();

        Assert.True(old.IsClosed);
        Assert.Equal(callsBefore, App.Lines.Count(line => line == "old"));
        // One sign-on belongs to the relaunch in EnterAgain and one to the restart; a third would
        // mean that the game had started twice.
        Assert.Equal((2, player, 1f), (launch.SignOns.Count, BaseDefine.UserId, Time.Scale));
        // Only a repair replaces the resource manager and fetches the scripts again. The other
        // causes must keep both, so the two checks compare with the cause.
        Assert.Equal(cause == "a repair", ResManager.Instance != resources);
        Assert.Equal(cause == "a repair", launch.Fetched.Contains("lua2"));
        Assert.Single(Stage.Current.FindAll<GameUI>());
        App.OpenScreen("TextDialogs");
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void Restarts_in_the_middle_of_an_update_start_the_game_once()
    {
        launch.Start();
        App.Await(() => launch.Fetched.Count > 0);
        // The fault is set after the first sign-on has been answered, so it hits the one that the
        // restarts bring.
        launch.Services.SignOn.Inject(Faults.Stall, times: 1);
        GameStart.Find()!.RestartGame();
        GameStart.Find()!.RestartGame();

        // The first pass ends while the new sign-on is still waiting.
        App.Await(() => launch.SignOns.Count == 2 && !ResManager.Instance!.GetDownloadBehaviour()!.Enabled);
        // The old pass has ended, and a further second gives it time to start the game by mistake;
        // the missing object shows that it did not.
        App.StepSeconds(1);
        Assert.Null(SceneObject.Find("DontDestroyGo"));
        // Sixteen seconds are enough for the stalled sign-on to be given up after fifteen and for
        // the next address to be taken.
        App.StepUntil(() => BaseDefine.SSOUrlIndex == 1, seconds: 16);
        launch.AwaitGreeting();

        Assert.Single(Stage.Current.FindAll<LuaBehaviour>(), behaviour => behaviour.lua == "Game");
        Assert.Equal(0, SettingsStore.GetInt(BaseDefine.SSOIndex));
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void Retry_after_a_manifest_mismatch_signs_on_again()
    {
        // The manifest is decoded, gets a false entry in front and is encoded again, so it stays
        // readable but does not match. With times set to 1, the retry receives an unspoiled reply.
        launch.ChangeReply(
            reply => reply["mf_d"] = Convert.ToBase64String(
                [.. "ghost,5,1,0123456789ABCDEF="u8, .. Convert.FromBase64String((string)reply["mf_d"]!)]),
            times: 1);
        launch.Start();
        launch.AwaitBox("manifest_not_match").Press(2);

        launch.AwaitGreeting();
        Assert.Equal(2, launch.SignOns.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n ")]
    public void An_empty_manifest_in_the_reply_is_no_manifest(string manifest)
    {
        launch.ChangeReply(reply => (reply["mf_d"], reply["open_log"]) = (manifest, true));
        launch.Start();

        launch.AwaitBox("ManifestFail").Press(1);
        Assert.True(App.Application.QuitRequested);
        Assert.Contains(App.Errors, error => error.Contains("Get manifest from SSO failed"));
        Assert.Contains(App.Errors, error => error.Contains("No Manifest From SSO"));
    }

    [Fact]
    public void A_restart_whose_reply_has_no_manifest_can_still_say_so()
    {
        App.EnterSample();
        // The reply is spoiled only after EnterSample, so the first sign-on succeeds and the
        // failure meets a client that has already run.
        launch.ChangeReply(reply => reply["mf_d"] = "not Base64!");
        launch.LogOut();

        launch.AwaitBox("ManifestFail").Press(1);
        Assert.True(App.Application.QuitRequested);
    }

    [Fact]
    public void A_changed_account_is_the_one_that_signs_on_next()
    {
        App.EnterSample();
        // Asking with another device id yields a second account, whose key and id are put into the
        // script below.
        var other = launch.Services.AskServerList("dev_id=another");
        // The doubled dollar sign makes {{ }} the place for values. The driver sits on the camera
        // of the Login scene, so it is looked up in the callback, when that scene has loaded.
        Launch.Run($$"""
            ResManager.Instance:LoadScene("Login", function()
                local driver = SceneObject.Find("Main Camera"):GetComponent(GameStart)
                driver:ChangeAccount("{{other["au_k"]}}", {{other["uid"]}})
                driver:RestartGame()
            end)
            """);
        launch.AwaitReturn();

        Assert.EndsWith($"UID {other["uid"]}", Launch.TextAt("GameUI/Version"));
    }

    [Fact]
    public void A_start_that_is_stuck_at_a_message_box_can_be_repaired()
    {
        App.EnterSample();
        launch.Services.SignOn.Inject(Faults.ErrorCode(214), "ssoGetServerList", times: 1);
        launch.Relaunch();
        launch.AwaitBox("server_closed");

        // While the start waits at its box, this button must open nothing, yet the repair has to
        // work.
        App.Click("GameUI/Age");
        Assert.Empty(Stage.Current.FindAll<GameReportMessageBox>());
        launch.Repair();
        launch.AwaitGreeting();
        Assert.Contains("lua2", launch.Fetched);
    }

    [Fact]
    public void The_overlay_s_dialogs_open_once_and_hold_game_time_however_they_end()
    {
        EnterAgain();
        (string Button, Action End)[] ways =
        [
            ("Repair", () => App.Click("GameMessageBox(Clone)/Box/No")),
            ("Age", () => App.Click("GameReportMessageBox(Clone)/Box/Close")),
            ("Age", () => App.Tap(new Vector2(5, 5))),
            ("Age", () => ResManager.Instance!.LoadScene("Home")),
        ];
        foreach ((string button, Action end) in ways)
        {
            App.Click($"GameUI/{button}");
            // The click has already opened the dialog, and this message asks for the same one
            // again; there must still be just one.
            GameUI.Instance!.Receive(button == "Age" ? "ShowAgeLimitTips" : "ShowCleanUpBundleUI");
            App.Step(15);
            Assert.Equal((1, 0f), (Stage.Current.FindAll<PausingDialog>().Count, Time.Scale));
            end();
            App.Step(2);
            Assert.Equal((0, 1f), (Stage.Current.FindAll<PausingDialog>().Count, Time.Scale));
        }
        // Declining the repair must leave the manifest in place, and none of the four endings may
        // cause a new sign-on.
        Assert.True(File.Exists(ResManager.ManifestPath));
        Assert.Single(launch.SignOns);
    }

    [Fact]
    public void The_first_error_callback_hears_every_error_on_the_main_thread_until_a_restart()
    {
        // Without a network the start stops at a box, so the driver stays alive and the scene does
        // not change during the test.
        launch.Network.Reachability = Reachability.Unreachable;
        launch.Start();
        launch.AwaitBox("connect_not_reachable");
        GameStart driver = GameStart.Find()!;
        List<(string, int)> heard = [];
        int main = Environment.CurrentManagedThreadId;
        driver.CaptureError(text =>
        {
            heard.Add((text, Environment.CurrentManagedThreadId));
            if (text == "first")
                throw new InvalidOperationException("faulty");
            if (text == "restart")
                driver.RestartGame();
        });
        // The first callback stays in charge; if this one were taken, "second callback" would show
        // up in the lists below.
        driver.CaptureError(text => heard.Add(("second callback", 0)));

        // The error is raised on another thread but must be heard on the main one, so it is held
        // until the next Step. Join makes sure that it precedes "behind it".
        var thread = new Thread(() => EngineLog.Error("first"));
        thread.Start();
        thread.Join();
        EngineLog.Warning("no error");
        EngineLog.Error("behind it");
        App.Step();
        Assert.Equal([("first", main), ("behind it", main)], heard);

        heard.Clear();
        EngineLog.Error("restart");
        EngineLog.Error("dropped");
        App.Step();
        EngineLog.Error("after");
        App.Step(3);
        // What the callback threw at "first" is itself logged and heard one step later, before
        // "restart". The restart then ends the listening: neither "dropped", already waiting
        // behind it, nor "after" is heard.
        Assert.Equal([("InvalidOperationException: faulty", main), ("restart", main)], heard);
    }

    [Fact]
    public void A_global_function_that_is_called_before_the_scripts_run_is_not_missing_for_good()
    {
        launch.Start();
        App.AwaitLogin();
        // The function does not exist yet. The failed lookup must not be remembered, or the call
        // below, after the scripts have defined it, would find nothing either.
        LuaManager.Instance.CallMyFuntion("ImageDownloaded", "too early");
        App.AwaitHome();

        Launch.Run("ImageDownloaded = print");
        LuaManager.Instance.CallMyFuntion("ImageDownloaded", "in time");
        Assert.Contains("in time", App.Lines);
    }

    /// <summary>A second launch, which shows the repair button.</summary>
    private void EnterAgain()
    {
        App.EnterSample();
        launch.Relaunch();
        launch.AwaitGreeting();
    }
}
