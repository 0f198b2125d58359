/*
 * Checks the loading art, the login scene and the rotating tips by running a windowless app on a
 * manual clock and reading component state. Both layout tests set the screen size through
 * OnScreen, before the app launches, because the expected numbers follow from it. The tips test
 * builds its own label and steps time by hand.
 */
using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Engine.Rendering;
using Virel.Engine.Skeletons;
using Virel.Engine.Widgets;

namespace Virel.Tests.Startup;

public sealed class SplashTests
{
    [Theory]
    [InlineData(1080, 2340, 1)]
    [InlineData(2000, 3485, 0.5)]
    [InlineData(1920, 1080, 0)]
    public void Loading_art_is_placed_between_its_two_places_by_the_screens_aspect(int width, int height, float rate)
    {
        using TestApp app = OnScreen(width, height);

        // The last four vectors are B's two positions and two scales, so rate 0.5 expects x = 50
        // and a horizontal scale of 2.
        SceneObject art = app.Mount(("art.prefab", """
            { "components": { "LoadingDragonUI": { "artObjects": ["#A", "#B"], "parameter": [
                [0, 0, 0], [0, 0, 0], [1, 1, 1], [1, 1, 1],  [0, 10, 0], [100, 10, 0], [1, 1, 1], [3, 1, 1]] } },
              "children": [{ "name": "A" }, { "name": "B" }] }
            """)).Load<Template>("art.prefab")!.Instantiate();

        Transform second = art.Transform.Find("B")!;
        Assert.Equal(0, Vector3.Distance(new Vector3(100 * rate, 10, 0), second.LocalPosition), 0.001f);
        Assert.Equal(1 + 2 * rate, second.LocalScale.X, 0.001f);
    }

    /// <summary>
    /// Each background is 2:1. The 1500 by 500 window is wider than that, so width decides: 5760 /
    /// 1500 = 3.84, and 2880 exceeds 500 * 3.84 = 1920.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 4680, 2340)]
    [InlineData(960, 540, 3840, 1920)]
    [InlineData(1500, 500, 5760, 2880)]
    public void The_login_scene_has_a_moving_dragon_a_tip_and_a_background_that_just_covers_the_window(
        int width, int height, int coverWidth, int coverHeight)
    {
        using TestApp app = OnScreen(width, height);
        Initial.LoadFirstScene();
        app.AwaitLogin();
        // AwaitLogin stops in the scene's first frame, so these frames let the dragon's animation
        // advance past zero.
        app.Step(3);

        TextureWidget background = Assert.Single(Stage.Current.FindAll<AdaptationUI>()).texture;
        Assert.Equal((coverWidth, coverHeight), (background.Width, background.Height));
        Assert.True(Assert.Single(Stage.Current.FindAll<SkeletonPlayer>()).Position > 0);
        Assert.True(Assert.Single(Stage.Current.FindAll<TipsUI>()).gameTips is { Enabled: true, Text.Length: > 10 });
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Tips_wait_to_be_set_going_and_then_each_gives_way_to_another_after_five_seconds()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        SampleContent.Start(app);
        Label label = new WidgetScreen().Add<Label>();
        TipsUI tips = label.SceneObject.AddComponent<TipsUI>();
        (tips.gameTips, tips.play) = (label, true);
        string[] known =
            [.. Enumerable.Range(1, 5).Select(index => LocalizationManager.GetString($"gameTips_{index}"))];

        app.StepSeconds(6);
        Assert.Equal((false, ""), (label.Enabled, label.Text));

        tips.Play();
        for (int turn = 0; turn < 50; turn++)
        {
            string before = label.Text;
            // Twenty quarter seconds make exactly 5 s and keep the old tip; the next 0.02 s frame
            // passes the limit. Over 50 turns those extras total 1 s, so the countdown must
            // restart at each change.
            app.Step(20, frameTime: 0.25);
            Assert.Equal(before, label.Text);
            app.Step();
            Assert.Contains(label.Text, known.Except([before]));
        }
    }

    private static TestApp OnScreen(int width, int height) => new(host =>
        SampleContent.WithPackage(host) with { Graphics = new NullGraphicsDevice { ScreenSize = (width, height) } });
}
