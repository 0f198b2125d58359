/*
 * Drives the sample's TextDialogs screen as a user would, by clicking objects found by their path
 * and stepping the app until the effect shows. One test goes through the timeline, a message box
 * and a change of language, the other follows the GameUI overlay through several changes.
 */
using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Engine.Device;
using Virel.Engine.Text;
using Virel.Engine.Widgets;

namespace Virel.Tests.Text;

public sealed class TextScreenTests
{
    [Fact]
    public void The_sample_plays_its_timeline_stacks_boxes_and_changes_its_language()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        app.EnterSample();
        app.OpenScreen("TextDialogs");

        app.Click("UI/Body/Timeline/Stage/Play");
        app.StepSeconds(2);
        Assert.Equal("$ 25", LabelAt("Timeline/Stage/Gold").Text);
        Assert.IsType<BitmapFont>(LabelAt("Timeline/Stage/Gold").Font);

        app.Click("UI/Body/Language/Arabic");
        // The language does not change within the click, so the test waits until the new heading
        // appears and then steps once more.
        app.StepUntil(() => LabelAt("Text/Heading").Text == "النص");
        app.Step();
        app.Click("UI/Body/Dialogs/Box");
        app.StepSeconds(0.5);
        MessageBox first = SceneObject.Find("MessageBox(Clone)")!.GetComponent<MessageBox>()!;
        // The title's digit is shaped as an Arabic one.
        Assert.Contains('١', first.titleLabel.ProcessedText);
        app.Click(first.button1);
        Assert.Equal(102, UICommon.currentMessageBoxCameraDepth);
        Assert.Empty(app.Errors);

        static Label LabelAt(string path) => SceneObject.Find($"UI/Body/{path}")!.GetComponent<Label>()!;
    }

    [Fact]
    public void The_overlay_that_outlives_the_screens_follows_a_change_of_language_with_them()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        SettingsStore.SetInt("language", (int)SystemLanguage.Arabic);
        app.EnterSample();
        app.OpenScreen("TextDialogs");
        // Looked up only once: this label must stay the same object through all the switches
        // below.
        Label age = SceneObject.Find("GameUI/Age/Label")!.GetComponent<Label>()!;
        // The rating is "12+" in the other languages; shaping from right to left turns it into
        // "+12".
        Assert.Equal(("إصلاح", "+12"), (GameUI.Instance!.label.Text, age.ProcessedText));

        (string Language, string Heading, string Repair, string Rating)[] switches =
        [
            ("English", "Text", "Repair", "12+"), ("ChineseSimplified", "文字", "修复", "12+"),
            ("Arabic", "النص", "إصلاح", "+12"),
        ];
        foreach ((string language, string heading, string repair, string rating) in switches)
        {
            app.Click($"UI/Body/Language/{language}");
            // The heading is looked up anew in each frame and may be absent for a while, hence the
            // null check.
            app.StepUntil(() => SceneObject.Find("UI/Body/Text/Heading")?.GetComponent<Label>()!.Text == heading);
            app.Step();
            Assert.Equal((repair, rating), (GameUI.Instance.label.Text, age.ProcessedText));
        }
        Assert.Empty(app.Errors);
    }
}
