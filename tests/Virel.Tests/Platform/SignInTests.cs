/*
 * Checks sign-in with VK, Google, HMS and Apple, and Google's scores and achievements. The first
 * three go through SocialNetworkConnector: a test registers a callback, a JavaMessage or the
 * sandbox answers, and the heard list or the recorded Java calls show the outcome. Apple sign-in
 * goes through AppleSigninHelper, which hands its work to a Lua handler that the test supplies.
 * Java methods are replaced where the test wants to give the answers itself.
 */
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Client.Script;
using static Virel.Client.Platform.SocialNetworkConnector;

namespace Virel.Tests.Platform;

public sealed class SignInTests : IDisposable
{
    private static readonly JavaMessage VK = new("vkobj", "VKCallback");
    private static readonly JavaMessage Google = new("googleplusobj", "GooglePlusCallback");

    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    private IEnumerable<string> Calls => app.Java.Calls.Select(call => call.Method);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// An answer with act 1 means that the service is ready and login can start; Google also needs
    /// supportGP, or the callback gets -100. With act 2 the callback gets ext when err is 1, and
    /// otherwise -200, even for an err of -100. Act 103 concerns Google's games and is ignored for
    /// VK. A text that is no JSON reaches no callback.
    /// </summary>
    [Theory]
    [InlineData("VK", "{'act':1}", null, true)]
    [InlineData("VK", "{'act':2,'err':1,'ext':'secret'}", "secret", false)]
    [InlineData("VK", "{'act':2,'err':0,'ext':'secret'}", "-200", false)]
    [InlineData("VK", "{'act':103,'err':1}", null, false)]
    [InlineData("VK", "secret", null, false)]
    [InlineData("GooglePlus", "{'act':1,'supportGP':true}", null, true)]
    [InlineData("GooglePlus", "{'act':1}", "-100", false)]
    [InlineData("GooglePlus", "{'act':2,'err':1,'ext':'secret'}", "secret", false)]
    [InlineData("GooglePlus", "{'act':2,'err':-100}", "-200", false)]
    [InlineData("GooglePlus", "{'act':103,'err':1}", "GamesSucc", false)]
    [InlineData("GooglePlus", "{'act':103}", "GameFail", false)]
    public void An_answer_starts_the_login_or_reaches_the_callback_and_its_secret_is_not_logged(
        string service, string answer, string? result, bool logsIn)
    {
        Logger.SetDebug(true);
        app.Java.Replace($"{service}Bridge.initSDK", _ => null);
        app.Java.Replace($"{service}Bridge.login", _ => null);
        // Both services are started, the one not under test without a callback. That makes two
        // initSDK calls, which the check of the login call skips.
        LoginVK(service == "VK" ? heard.Add : null);
        LoginGooglePlus(service == "VK" ? null : heard.Add);
        (service == "VK" ? VK : Google).Deliver(app, answer);

        // SingleOrDefault also fails the test if the callback is called twice.
        Assert.Equal(result, heard.SingleOrDefault());
        Assert.Equal(logsIn ? [$"{service}Bridge.login"] : [], Calls.Skip(2));
        Assert.DoesNotContain(app.Lines, line => line.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void A_callback_stays_for_later_answers_even_when_it_throws()
    {
        app.Java.Replace("VKBridge.initSDK", _ => null);
        LoginVK(result =>
        {
            heard.Add(result);
            // The exception must neither remove the callback, as the second answer shows, nor end
            // up among the app's errors.
            throw new InvalidOperationException();
        });
        VK.Deliver(app, "{'act':2,'err':1,'ext':'a'}");
        VK.Deliver(app, "{'act':2,'err':1,'ext':'b'}");
        Assert.Equal(["a", "b"], heard);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Closing_drops_every_pending_callback_and_only_HMS_can_still_be_called()
    {
        var scripts = new TestScripts(app);
        app.Java.Replace("HMSBridge.signIn", _ => null);
        LoginVK(heard.Add);
        CheckGooglePlusGames(heard.Add);
        LoginHMS(heard.Add);
        scripts.Run("SocialNetworkConnector.DestoryAll()");
        // Clearing the calls leaves only those made after closing.
        app.Java.Calls.Clear();
        new JavaMessage("hmsobj", "LoginHMSCallback").Deliver(app, "code");
        LogoutVK();
        LogoutGooglePlus();
        // After closing, these calls must not reach the Java side; of the logouts only that of HMS
        // still does, as the single recorded call shows.
        unlockGoogleAchievement("first");
        LogoutHMS();

        Assert.Empty(heard);
        Assert.Equal(["HMSBridge.signOut"], Calls);
        // The objects of VK and Google are gone, and exactly one connector remains, the one for
        // HMS.
        Assert.Equal("hmsobj", Assert.Single(Stage.Current.FindAll<SocialNetworkConnector>()).Name);
    }

    [Fact]
    public void The_games_sandbox_keeps_the_best_score_and_permits_only_a_player_who_is_signed_in()
    {
        SampleContent.Start(app);
        // Nobody is signed in yet, so this first check gives GameFail.
        CheckGooglePlusGames(heard.Add);
        app.Step();
        // The check is repeated inside the login's callback, when the player is known to be signed
        // in. It needs a step of its own for its answer, hence the two steps after the press.
        LoginGooglePlus(_ => CheckGooglePlusGames(heard.Add));
        app.Step();
        Assert.Single(Dialogs.Boxes).Press(1);
        app.Step(2);
        Assert.Equal(["GameFail", "GamesSucc"], heard);

        sendGoogleLeaderBoardScore("waves", 9);
        // A lower score must not replace the 9.
        sendGoogleLeaderBoardScore("waves", 4);
        unlockGoogleAchievement("founder");
        showGoogleLeaderBoard();
        showGoogleAchievement();
        // Cleaning the account forgets the achievements, so the same dialog then says "none yet".
        CleanGooglePlusAccount();
        showGoogleAchievement();
        Assert.Equal(
            ["Best scores: waves 9", "Achievements: founder", "Achievements: none yet"],
            Dialogs.Boxes.Select(box => box.Message().Split('\n')[1]));
    }

    [Fact]
    public void Apple_sign_in_asks_for_its_setup_and_a_second_setup_replaces_the_first()
    {
        var scripts = new TestScripts(app);
        scripts.Add("AppleSignin/AppleSigninHandler", "return { Awake = function() print('awake') end }");
        Logger.SetDebug(true);
        // Lines from the start of the app would upset the exact comparison below.
        app.Log.Clear();
        // Before Setup, QuickLogin and Loggedin only log that there is no instance. Setup alone
        // does not make sign-in available or give a result.
        Assert.False(scripts.Run<bool>("""
            AppleSigninHelper.QuickLogin()
            local before = AppleSigninHelper.Loggedin
            AppleSigninHelper.Setup()
            AppleSigninHelper.Setup()
            return before or AppleSigninHelper.Available or AppleSigninHelper.Result ~= nil
            """));
        // The replacements leave just the step markers. The second setup takes another route, with
        // steps 4 and 6 and without 2, and runs the handler's Awake again.
        Assert.Equal(
            "QuickLogin _instance is null,Loggedin _instance is null,1,2,3,7,awake,8,1,3,4,6,7,awake,8",
            string.Join(',', app.Lines)
                .Replace("<color=red>[AppleSigninHelper] ", "").Replace("</color>", "").Replace("Setup ", ""));
        // The replaced helper is gone only after a step, so the count comes after it.
        app.Step();
        Assert.Single(Stage.Current.FindAll<AppleSigninHelper>());
    }

    [Fact]
    public void The_Apple_helper_outlives_its_script_state_without_calling_it()
    {
        var scripts = new TestScripts(app);
        // Both functions belong to the first script state. Calling either after that state has
        // closed would raise an error, which the last check would find.
        scripts.Add("AppleSignin/AppleSigninHandler", "return { Update = function() end, OnDestroy = function() end }");
        AppleSigninHelper.Setup();
        app.Step(2);
        LuaManager.Instance.DestroyLuaState();
        // These frames run while the helper exists but its script state does not.
        app.Step(2);
        new TestScripts(app).Add("AppleSignin/AppleSigninHandler", "return { Awake = function() isNew = true end }");
        // The new setup replaces the old helper and must take its handler from the new state; the
        // isNew global proves that Awake ran there.
        AppleSigninHelper.Setup();
        app.Step();
        Assert.Equal(true, LuaManager.Instance.GetMainState().Globals["isNew"]);
        Assert.Empty(app.Errors);
    }
}
