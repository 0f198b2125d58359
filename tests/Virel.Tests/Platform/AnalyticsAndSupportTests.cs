/*
 * Tests the client's links to outside services: event logging, the partner bridge to Java and the
 * support service. Several calls go through Lua scripts, which also checks that the methods can be
 * reached from there. Answers from the support SDK arrive on a later app.Step, so the tests look
 * at the state both before and after stepping.
 */
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Desktop.Phone;
using Virel.Engine.Device;

namespace Virel.Tests.Platform;

public sealed class AnalyticsAndSupportTests
{
    [Fact]
    public void Events_are_logged_as_they_stand_and_only_while_logging_is_on()
    {
        // The text "{0} {" would make string.Format throw, so it shows that messages are not
        // treated as formats. The last two calls are accepted but leave no line in the log.
        const string Events = """
            Tracker.PostAppsFlyerData2("level", "key", 3)
            Tracker.PostAppsFlyerData3("probe", "{0} {")
            Tracker.PostAppsFlyerPurchaseData("buy", "gems")
            Tracker.PostFireBaseAnalyticsData("open", "a,b")
            Tracker.PostGAEvent("category", "action", nil, 1)
            AdjustHelper.StartContext("home")
            """;
        using var app = new TestApp();
        var scripts = new TestScripts(app);
        // Drops whatever the start of the app and scripts has logged, so that Empty judges the
        // events alone.
        app.Log.Clear();
        scripts.Run(Events);
        Assert.Empty(app.Lines);

        Logger.SetDebug(true);
        scripts.Run(Events);
        Assert.Equal(
            [
                "AppFlyer level value 3", "AppFlyer probe messages {0} {", "AppsFlyer buy value gems",
                "FireBaseAnalytics open messages a,b",
            ],
            app.Lines.Skip(1));
    }

    [Fact]
    public void The_partner_gets_registrations_and_purchases_and_its_failure_reaches_the_caller()
    {
        using var app = new TestApp();
        var scripts = new TestScripts(app);
        Tracker.SetPraventUserUniqueID("7");
        scripts.Run("Tracker.PraventRegister('guest', true)");
        scripts.Run("Tracker.SetPraventPurchase('t', 'n', 'i', 2, 'c', 'EUR', false, 99)");

        // Cuts the common prefix from the method names; booleans print as True and False, in C#
        // style.
        Assert.Equal(
            ["setPraventUserUniqueID 7", "setPraventRegister guest True", "setPraventPurchase t n i 2 c EUR False 99"],
            app.Java.Calls.Select(call => $"{call.Method["CNMorvuBridge.".Length..]} {string.Join(' ', call.Args)}"));
        // From here on this Java method fails, and Tracker must let the exception through.
        app.Java.Break("CNMorvuBridge.setPraventRegister");
        Assert.Throws<JavaException>(() => Tracker.PraventRegister("guest", true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Support_is_ready_only_once_the_SDK_has_answered(bool fails)
    {
        using var app = new TestApp();
        // Set before Initialize, so that the sandbox already knows which answer to give.
        SettingsStore.SetInt(Sandbox.FailSwitch, fails ? 1 : 0);
        var scripts = new TestScripts(app);
        scripts.Run("called, support = false, AIhelpService.Instance");
        scripts.Run("support:Initialize(function() called = support:IsInit() end, 'en')");
        Assert.False(AIhelpService.Instance.IsInit());
        app.Step();
        // The callback stores IsInit itself. After a failure the value stays false whether the
        // callback is skipped or runs while the service is not ready.
        Assert.Equal(!fails, scripts["called"]);
    }

    [Fact]
    public void A_restart_drops_the_callback_that_waits_for_support()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        Initial.LoadFirstScene();
        app.Await(() => GameStart.Find() is not null);
        bool called = false;
        AIhelpService.Instance.Initialize(() => called = true, "en");
        // Restarts before any step, while the answer is still outstanding.
        GameStart.Find()!.RestartGame();
        app.Step();
        // The answer itself still counts after the restart; only the callback belonging to the old
        // game is gone.
        Assert.True(AIhelpService.Instance.IsInit());
        Assert.False(called);
    }

    [Fact]
    public void The_support_screen_knows_the_player_and_an_answer_counts_as_unread()
    {
        using var app = new TestApp();
        SampleContent.Start(app);
        AIhelpService support = AIhelpService.Instance;
        support.Initialize(null, "en");
        // Replaces the "en" given at the start, which is why the box shows ar.
        support.SetSDKLanguage("ar");
        app.Step();
        support.ShowFAQs("Ada", "10001", "1", "vip", null, null);

        MessageBox box = Assert.Single(Stage.Current.FindAll<MessageBox>());
        Assert.Contains("Ada, id 10001, server 1, ar", box.titleLabel.Text);
        // The second button leaves an answer. The count stays 0 until CheckUnreadMessage asks for
        // it and a further step delivers the result.
        box.button2.OnClick();
        app.Step();
        Assert.Equal(0, support.GetUnReadCount());
        support.CheckUnreadMessage();
        app.Step();
        Assert.Equal(1, support.GetUnReadCount());
    }
}
