/*
 * Checks how start-up copes with a partner login that fails, is cancelled, logs out, stays silent
 * or answers with rubbish. The first two tests name their trouble in SandboxFaults; the others use
 * SilentPartner, whose bridge never answers by itself, and feed answers in through Answer.
 * PartnerLogins, SignOns and the open boxes show how far the start has come.
 */
using Assets.Scripts.Channels;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.UI;

namespace Virel.Tests.Startup;

public sealed class PartnerLoginTests
{
    [Theory]
    [InlineData("partner-init", "morvu_initfail", 1)]
    [InlineData("partner-login", "morvu_loginfail", 2)]
    public void A_failure_stops_the_sign_on_at_a_dialog_whose_last_button_leaves(
        string fault, string message, int buttons)
    {
        using var launch = new Launch(given => given with { SandboxFaults = [fault] });
        launch.Start();
        MessageBox box = launch.AwaitBox(message);

        Assert.Equal(buttons, box.SceneObject.GetComponentsInChildren<MessageBoxButton>().Count);
        // Press counts from 1, so the number of buttons is also the number of the last one: with
        // two buttons, Press(2) leaves, while Press(1) would try again.
        box.Press(buttons);
        Assert.True(launch.App.Application.QuitRequested);
        Assert.Empty(launch.SignOns);
    }

    [Fact]
    public void A_cancelled_login_can_be_tried_again_and_a_logout_is_followed_by_a_new_one()
    {
        using var launch = new Launch(given => given with { SandboxFaults = ["partner-cancel", "partner-logout"] });
        launch.Start();
        launch.AwaitBox("morvu_loginfail").Press(1);
        launch.App.Await(() => launch.SignOns.Count == 1 && ResManager.Instance is not null);

        launch.App.StepSeconds(10.5);
        // The three logins are the cancelled one, its retry and the one after the logout. The
        // cancelled one never led to a sign-on, hence two of those below.
        launch.App.Await(() => launch.PartnerLogins == 3);
        launch.AwaitGreeting();
        Assert.Equal(2, launch.SignOns.Count);
    }

    [Fact]
    public void Silence_fails_after_three_minutes_each_time_and_a_late_success_still_counts()
    {
        using Launch launch = SilentPartner();
        TestApp app = launch.App;
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            // 716 frames of 0.25 seconds make 179 seconds, still without a box. The 8 frames below
            // bring it to 181, past the limit of 180.
            app.Step(179 * 4, frameTime: 0.25);
            Assert.Equal((attempt, 0), (launch.PartnerLogins, Dialogs.Boxes.Count));
            app.Step(8, frameTime: 0.25);
            Assert.Single(Dialogs.Boxes);
            // Only the first box is answered. The second stays open, so the late success arrives
            // while a failure is on show.
            if (attempt == 1)
                launch.AwaitBox("morvu_loginfail").Press(1);
        }

        // A late failure must not add a second box to the open one.
        Answer("""{"act":2,"err":-200}""");
        app.Step(2);
        Answer("""{"act":2,"err":1,"ext":"late"}""");
        app.Await(() => launch.SignOns.Count == 1);
        Assert.Single(Dialogs.Boxes);
        // The "ext" text of the late answer travels as Base64. Its padding is left out of the
        // match, since "=" may be escaped in a query.
        Assert.Contains("mv_token=bGF0ZQ", launch.SignOns[0]);
    }

    [Fact]
    public void A_broken_answer_or_an_early_logout_leaves_the_login_going()
    {
        using Launch launch = SilentPartner();
        Logger.SetDebug(true);
        // A planted value shows that the answers below really replace it.
        BaseDefine.MorVuExtData = "earlier";
        string[] broken = ["", "null", "[1]", """{"act":"two"}""", """{"act":2,"err":1,"ext":"private"""];
        // Seven answers go in, but only the five broken ones may log an error. The last of those
        // is cut off after "private", which must not turn up in the log.
        Array.ForEach([.. broken, """{"act":9,"err":1}""", """{"act":3,"err":1}"""], Answer);
        launch.App.Step(3);

        Assert.Equal(broken.Length, launch.App.Errors.Count());
        Assert.DoesNotContain(launch.App.Lines, line => line.Contains("private"));
        Assert.Equal(("", 1, 0), (BaseDefine.MorVuExtData, launch.PartnerLogins, Dialogs.Boxes.Count));
        Answer("""{"act":2,"err":1,"ext":"x"}""");
        launch.App.AwaitHome();
    }

    /// <summary>
    /// Returns once the first login has been asked for and is waiting. The caller owns the launch
    /// and disposes it.
    /// </summary>
    private static Launch SilentPartner()
    {
        var launch = new Launch();
        launch.App.Java.Replace("CNMorvuBridge.initSDK", _ => null);
        launch.Start();
        launch.App.Await(() => launch.PartnerLogins == 1);
        return launch;
    }

    private static void Answer(string text) =>
        SceneObject.Find(MorVuBridge.MOR_VU_OBJ)!.Send("MorvuLoginCallback", text);
}
