/*
 * Walks through the sample as a player would: from Home into each entry's screen, whose header
 * must show the entry's title, and back again, with no error logged on the whole way.
 */
using NBGuide;
using Virel.Engine.Widgets;

namespace Virel.Tests.UI;

public sealed class SampleScreenTests
{
    [Fact]
    public void Each_entry_of_the_home_screen_leads_to_its_screen_and_back_without_a_complaint()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        app.EnterSample();
        // Read into a list while Home is shown, since the loop leaves that scene.
        List<(string Scene, string Title)> entries =
        [
            .. SceneObject.Find("UI/Screens")!.GetComponent<Grid>()!.GetChildren()
                .Select(entry => (entry.Name, entry.Find("Title")!.GetComponent<Label>()!.Text)),
        ];

        foreach ((string scene, string title) in entries)
        {
            app.OpenScreen(scene);
            Assert.Equal(title, SceneObject.Find("UI/Header/Title")!.GetComponent<Label>()!.Text);

            // A forced tutorial holds the way back.
            GuideManager.Instance().Reset();
            app.Step();
            app.Click("UI/Header/Back");
            app.AwaitScene("Home");
        }
        Assert.Empty(app.Errors);
    }
}
