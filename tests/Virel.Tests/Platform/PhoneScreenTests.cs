/*
 * Drives the sample's phone services screen as a player would, with taps and dialog choices, and
 * reads results from its labels, pictures and the shell. The constructor starts the test services,
 * enters the sample and opens the screen, so each test begins there. Tap, Choose, Buy and Transfer
 * hold the waiting that each kind of action needs. Dispose checks that no test left an error in
 * the log, which gives every test here that check as well.
 */
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Client.Script;
using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using Virel.Scripting;
using Virel.Services;

namespace Virel.Tests.Platform;

/// <summary>The sample's screen, by taps, against the real services and the desktop's stand-ins.</summary>
public sealed class PhoneScreenTests : IDisposable
{
    private readonly TestServices services = new(SampleContent.Packed.Root);
    private readonly RecordingShell shell = new();
    private readonly TestApp app;

    public PhoneScreenTests()
    {
        // The services are attached to the host first and the recording shell after them. Both
        // fields are set before the constructor's body runs, so they are ready here.
        app = new TestApp(host => shell.Attach(SampleContent.ServedBy(services)(host)));
        app.EnterSample();
        app.OpenScreen("PhoneServices");
    }

    public void Dispose()
    {
        // The errors are copied before the app closes and checked last, so a failing check cannot
        // keep the app or the services open.
        string[] errors = [.. app.Errors];
        app.Dispose();
        services.Dispose();
        Assert.Empty(errors);
    }

    [Fact]
    public void The_player_buys_signs_in_copies_and_asks_for_support()
    {
        Tap("Payment/Buy");
        // The second button cancels the purchase, which the scripts see as a failure with -200.
        Assert.Contains("no key is set", Choose(2));
        Assert.Equal("The payment was cancelled. (-200)", Text("Payment/Status"));
        Buy();

        foreach (string service in (string[])["VK", "Google", "HMS"])
        {
            Tap($"SignIn/{service}");
            Assert.Contains("(local sandbox)", Choose(1));
            Assert.StartsWith($"Signed in with {service}", Text("SignIn/Status"));
        }

        Tap("Clipboard/Copy");
        Assert.Equal($"{BaseDefine.UserId}", shell.Clipboard);

        Tap("Support/Open");
        Assert.Contains($"id {BaseDefine.UserId}", Choose(2));
        Assert.Equal("Unread replies: 1", Text("Support/Status"));
    }

    [Fact]
    public void One_switch_makes_every_sandbox_fail()
    {
        Tap("Client/Fail");
        // With the switch on, the purchase fails without opening a box, so the status is read
        // directly instead of through Choose.
        Tap("Payment/Buy");
        Assert.Contains("set to fail", Text("Payment/Status"));
        foreach (string service in (string[])["VK", "Google", "HMS"])
        {
            Tap($"SignIn/{service}");
            Assert.StartsWith($"Sign-in with {service}", Text("SignIn/Status"));
        }
        Tap("Support/Open");
        // This failure takes a while to reach the screen, so the test steps until the text is
        // there.
        app.StepUntil(() => Text("Support/Status") == "It cannot be reached.");
        NotificationManager.Instance.InitGeTuiNotifaction();
        Assert.Contains("Push (local sandbox) is set to fail.", app.Lines);
        Assert.Empty(Dialogs.Boxes);

        // The same button turns the failures off again, and a purchase must then succeed.
        Tap("Client/Fail");
        Buy();
    }

    [Fact]
    public void A_picture_goes_to_the_server_and_comes_back_and_failures_keep_what_was_there()
    {
        // Nothing has been uploaded yet, so the server has no picture to give.
        Assert.StartsWith("Nothing came", Transfer("Download"));
        Tap("Avatar/Pick");
        // Without a chosen file the desktop says that it has no chooser, but the first button
        // still yields a picture to upload.
        Assert.Contains("no file chooser", Choose(1));
        Assert.Equal("Uploaded.", Transfer("Upload"));
        Assert.Equal("Downloaded.", Transfer("Download"));
        // The pixel is compared with a tolerance, as the colours may shift a little on the way to
        // the server and back.
        TestScreen.AssertColor(Picture("Picked").GetPixel(256, 256), Picture("Downloaded").GetPixel(256, 256), 0.05f);

        shell.Choice = Path.Combine(app.Folders.Data, "chosen.png");
        // A width of 2048 is halved to 1024 on loading, so the picked picture is 256 high. That
        // height shows below that the damaged file did not replace it.
        File.WriteAllBytes(shell.Choice, ImageCodec.EncodePng(new Texture(2048, 512)));
        Tap("Avatar/Pick");
        File.WriteAllText(shell.Choice, "no picture");
        Tap("Avatar/Pick");
        Assert.StartsWith("That file is damaged", Text("Avatar/Status"));
        Assert.Equal(256, Picture("Picked").Height);

        services.Avatars.Inject(Faults.Status(500));
        Assert.StartsWith("The upload failed", Transfer("Upload"));
        Assert.StartsWith("Nothing came", Transfer("Download"));
        // The earlier download was 512 high and the newly picked picture is 256, so 512 proves
        // that the old picture was kept.
        Assert.Equal(512, Picture("Downloaded").Height);
    }

    [Fact]
    public void Answers_that_come_after_the_player_has_left_the_screen_are_dropped()
    {
        // A near server answers before the way back is over, so it holds the download until the screen has gone.
        var released = new TaskCompletionSource();
        // The handler blocks the server's answer until the test releases it.
        services.Avatars.Requested += _ => released.Task.Wait();
        // Wraps the script's own failure callback, so the test can tell when the late answer has
        // been handled and not merely sent.
        TestScripts.Running.Run("""
            local failed = ImageDownloadFail
            function ImageDownloadFail(...) answered = true; return failed(...) end
            """);
        Tap("Avatar/Download");
        // Failing the support sandbox leaves a second answer pending when the screen closes.
        Tap("Client/Fail");
        Tap("Support/Open");
        app.Click("UI/Header/Back");
        app.AwaitScene("Home");
        // The request must have arrived before the release, or the test would not cover an answer
        // that is under way.
        app.Await(() => services.AskedOf(services.Avatars).Any());
        released.SetResult();
        app.Await(() => TestScripts.Running.Run<bool>("return answered == true"));
        app.StepSeconds(5);
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("logout")]
    [InlineData("repair")]
    public void After_starting_over_no_old_callback_is_called_and_the_screen_works_again(string way)
    {
        // The old state is kept to see when it closes; waiting for the home screen alone could
        // succeed before the restart has begun.
        LuaState old = LuaManager.Instance.GetMainState();
        bool called = false;
        Buy();
        // With signIn replaced nothing answers, so the callback is still pending when the client
        // starts over.
        app.Java.Replace("HMSBridge.signIn", _ => null);
        SocialNetworkConnector.LoginHMS(_ => called = true);

        if (way == "repair")
        {
            GameUI.Instance!.ShowCleanUpBundleUI();
            app.StepSeconds(0.5);
            // The second button confirms the repair.
            app.Click(Assert.Single(Stage.Current.FindAll<GameMessageBox>()).button2);
        }
        else
        {
            Tap(way == "restart" ? "Client/Restart" : "Client/Partner");
            if (way == "logout")
                Choose(1);
        }
        app.Await(() => old.IsClosed);
        app.AwaitHome();
        // The late answer uses the old receiver's name and must find neither the old callback nor
        // a closed script state.
        new JavaMessage("hmsobj", "LoginHMSCallback").Deliver(app, "late");
        Assert.False(called);
        Assert.Null(SceneObject.Find(PaymentManager.PAYMENT_MANAGER));

        app.OpenScreen("PhoneServices");
        Buy();
        Assert.StartsWith("Nothing came", Transfer("Download"));
    }

    [Fact]
    public void Leaving_through_the_partner_asks_the_scripts_first()
    {
        Tap("Client/Partner");
        // In the partner's box the first button logs out and the second leaves. Leaving only opens
        // the scripts' own question, and the app quits once that is confirmed.
        Choose(2);
        Assert.False(app.Application.QuitRequested);
        Assert.Equal("Do you want to leave the game?", Choose(1));
        Assert.True(app.Application.QuitRequested);
    }

    /// <summary>
    /// Paths are relative to the screen's body. A wrong path or a missing component makes the
    /// caller fail with a null reference.
    /// </summary>
    private static T At<T>(string path) where T : class => SceneObject.Find($"UI/Body/{path}")!.GetComponent<T>()!;

    private static string Text(string path) => At<Label>(path).Text;

    private static Texture Picture(string frame) => At<TextureWidget>($"Avatar/{frame}/Picture").Texture!;

    private void Tap(string path)
    {
        app.Click($"UI/Body/{path}");
        app.Step(3);
    }

    /// <summary>Taps a button of the one open box, and gives what the box said.</summary>
    private string Choose(int button)
    {
        // The box needs a moment before it can be pressed. Its message is read before the click,
        // since the click may close it.
        app.StepSeconds(0.3);
        MessageBox box = Assert.Single(Dialogs.Boxes);
        string message = box.Message();
        app.Click(button == 1 ? box.button1 : box.button2);
        app.Step(3);
        return message;
    }

    private void Buy()
    {
        Tap("Payment/Buy");
        Choose(1);
        // The total is 80 after starting over too, so an earlier purchase does not add to it.
        Assert.Equal("You have 80 gems", Text("Payment/Owned"));
    }

    private string Transfer(string button)
    {
        app.Click($"UI/Body/Avatar/{button}");
        // The status gets time to change to its progress text, which ends in an ellipsis. Without
        // this step the wait could end at once on the previous result.
        app.StepSeconds(1);
        app.Await(() => !Text("Avatar/Status").EndsWith('…'));
        return Text("Avatar/Status");
    }
}
