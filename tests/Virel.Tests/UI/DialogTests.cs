/*
 * Opens boxes and toasts through UICommon and Utils, taps them in the running sample and checks
 * what was called back and what still exists. The callbacks, and some tests themselves, write to
 * heard, so one list shows both order and absence. A browser that records addresses takes the
 * place of a real one. Show lets half a second pass before it hands a new box to the test.
 */
using Assets.Plugins;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Client.UI;
using Virel.Engine.Device;
using VirelHot;

namespace Virel.Tests.UI;

/// <summary>Message boxes and toasts, made from the sample's templates and worked by touch.</summary>
public sealed class DialogTests : IDisposable
{
    private readonly RecordingBrowser browser = new();
    private readonly TestApp app;
    private readonly List<string> heard = [];

    public DialogTests()
    {
        // Built in the constructor because the lambda reads browser, which a field initializer
        // could not do.
        app = new TestApp(host => SampleContent.WithPackage(host) with { Browser = browser });
        app.EnterSample();
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Only null leaves out the second button; with one, the first moves from the middle to x =
    /// -305.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", -305)]
    public void A_click_calls_back_and_leaves_the_box_open(string? second, float firstX)
    {
        MessageBox box = Show("Hello", second);
        Assert.Equal(("Notice", "Hello"), (box.title.Text, box.titleLabel.Text));
        Assert.Equal(new Vector3(firstX, -238, 0), box.button1.Transform.LocalPosition);
        Assert.Equal((second is not null, false), (box.button2.IsLive, box.button3.IsLive));

        app.Click(box.button1);
        app.Tap(new Vector2(5, 5));
        Assert.Equal(["Hello 1"], heard);
        Assert.True(box.Exists());

        // Until this is set a tap beside the box does nothing; afterwards it closes the box, while
        // a click on its text still does not.
        box.outSideClosed = true;
        app.Click(box.titleLabel);
        Assert.True(box.Exists());
        app.Tap(new Vector2(5, 5));
        Assert.False(box.Exists());
    }

    [Fact]
    public void Only_the_top_box_takes_clicks_and_closing_one_closes_those_over_it()
    {
        MessageBox[] boxes = [Show("a", "no"), Show("b", "no"), Show("c", "no")];
        // The boxes lie on one another, so the click aimed at a lands on c. Closing b then takes c
        // with it, the second Close changes nothing, and d comes next above a at depth 101.
        app.Click(boxes[0].button2);
        boxes[1].Close();
        boxes[1].Close();
        MessageBox next = Show("d");

        Assert.Equal(["c 2"], heard);
        Assert.Equal([true, false, false], boxes.Select(box => box.Exists()));
        Assert.Equal((10, 101), (next.Transform.Position.Z, next.uiCamera!.Depth));
    }

    [Fact]
    public void The_countdown_shows_each_second_then_hides_and_closes_nothing()
    {
        MessageBox box = UICommon.ShowMessageBox("Wait", "ok", _ => heard.Add("called"), timeDuration: 3)!;
        for (int second = 0; second < 4; second++)
        {
            // The half second at the start puts each look between two changes: 0.5 s shows 3, 1.5
            // s shows 2, 2.5 s shows 1 and 3.5 s finds the label hidden.
            app.StepSeconds(second == 0 ? 0.5 : 1);
            heard.Add(box.timerLabel!.IsLive ? box.timerLabel.Text : "hidden");
        }
        Assert.Equal(["00:00:03", "00:00:02", "00:00:01", "hidden"], heard);
        Assert.True(box.Exists());

        // 93784 seconds are 86400 + 7200 + 180 + 4, so a day is written before the hours.
        box = UICommon.ShowMessageBox("Wait", "ok", null, timeDuration: 93784)!;
        app.Step();
        Assert.Equal("1.02:03:04", box.timerLabel!.Text);
    }

    [Fact]
    public void The_third_button_opens_the_support_page()
    {
        (BaseDefine.UserId, BaseDefine.ServerId) = (12, 7);
        BaseDefine.SaveFeedUrl("https://help.example/ask?");
        MessageBox box = UICommon.ShowMessageBox(
            "Failed", "ok", null, showContactOfficial: true, feedbackStr: "Error 5")!;
        app.StepSeconds(0.5);

        app.Click(box.button3);

        string version = GameConfig.Version, address = Assert.Single(browser.Opened);
        Assert.StartsWith(
            $"https://help.example/ask?id=12&lan=10&did={BaseDefine.GetDeviceId()}(Error%205)"
            + $"&ot=Android&v={version}&m=Desktop%20",
            address);
        Assert.Matches($@"_\({DeviceInfo.MemoryMegabytes}\)&r=[^ &]+&server=7&ch=virel_morvu&ck=", address);
        // The hash covers the user id 12, the lan value 10 and the version, joined without
        // separators.
        Assert.EndsWith("&ck=" + Lua.GetSHA256Hash("1210" + version), address);
    }

    [Fact]
    public void A_toast_stays_a_moment_and_then_destroys_itself()
    {
        UICommon.ShowToast("Saved");
        ToastUI toast = SceneObject.Find("ToastUI(Clone)")!.GetComponent<ToastUI>()!;
        app.StepSeconds(1.6);
        Assert.Equal(("Saved", Vector3.One), (toast.label.Text, toast.tweenScale.Transform.LocalScale));
        app.StepSeconds(0.5);
        Assert.False(toast.Exists());
    }

    [Fact]
    public void The_quit_prompt_closes_alone_on_no_and_leaves_on_yes()
    {
        MessageBox under = Show("Failed");
        app.Java.Replace("ImageBridge.ExitGame", _ => { heard.Add("exit"); return null; });

        Utils.AskQuitGame();
        app.StepSeconds(0.5);
        // The test holds no reference to the prompt, so it finds the buttons from the title of the
        // box beneath: 150 to the right is no, 150 to the left yes.
        app.Tap(WidgetScreen.PointOf(under.title) + new Vector2(150, -250));
        Assert.Equal((true, 101), (under.Exists(), UICommon.currentMessageBoxCameraDepth));
        Assert.Empty(heard);

        Utils.AskQuitGame();
        app.StepSeconds(0.5);
        app.Tap(WidgetScreen.PointOf(under.title) + new Vector2(-150, -250));
        Assert.Equal(["exit"], heard);
    }

    [Fact]
    public void A_missing_template_is_an_error_and_no_more()
    {
        ResManager.Instance!.RemoveAB("global_p");
        // Both calls are needed, as a cached template could still be used after its bundle is
        // gone.
        ResManager.Instance.ClearAllCachedAsset();
        Assert.Null(UICommon.ShowMessageBox("Hello", "ok", null));
        Assert.Equal(["There is no template \"MessageBox.prefab\" with a MessageBox."], app.Errors);
    }

    private MessageBox Show(string text, string? second = null)
    {
        MessageBox box = UICommon.ShowMessageBox(
            text, "ok", _ => heard.Add($"{text} 1"), second, _ => heard.Add($"{text} 2"))!;
        app.StepSeconds(0.5);
        return box;
    }
}
