/*
 * Plays the sample's own tutorials from start to end by tapping where the arrow points, and checks
 * that none outlives a restart of the scripts. Every test starts inside the sample, which the
 * constructor enters. Progress is read from the status label, and SampleTown supplies screen
 * points, worked out anew on each use because the arrow moves between steps.
 */
using NBGuide;
using Virel.Engine.Physics;
using Virel.Tests.Startup;
using static Virel.Tests.Tutorial.SampleTown;

namespace Virel.Tests.Tutorial;

public sealed class SampleTutorialTests : IDisposable
{
    private readonly Launch launch = new();

    public SampleTutorialTests() => App.EnterSample();

    private static string Status => Launch.TextAt("UI/Status/Label");

    private TestApp App => launch.App;

    public void Dispose() => launch.Dispose();

    [Fact]
    public void The_forced_tutorial_is_played_by_following_its_arrow_and_nothing_else_answers()
    {
        App.OpenScreen("ForcedTutorial");
        // Step 1 isn't tied to one button: this click and a tap at (270, 480) in the last test
        // both lead to step 2. The screen stays open, so Back itself doesn't answer.
        App.Click("UI/Header/Back");

        TryEverythingElse("Step 2 of 5");
        App.Tap(Pointed);
        TryEverythingElse("Step 3 of 5");
        App.Drag(Pointed, InTown("East plot"));
        App.Drag(Pointed, InTown("West plot"));
        TryEverythingElse("Step 4 of 5");
        App.Tap(Pointed);
        // Step 5 needs three taps and its tip counts down, so stray clicks are tried before each
        // one and must not lower the number.
        for (int left = 3; left > 0; left--)
        {
            TryEverythingElse("Step 5 of 5");
            Assert.Contains($"{left} to go", Launch.TextAt("GuideBehaviour/GuideUI_Arrow(Clone)/Tip"));
            App.Tap(Pointed);
        }
        App.StepSeconds(0.2);
        Assert.Equal("Tutorial finished", Status);

        // This button was dead during the tutorial; that it works now shows that the lock is gone.
        App.Click("UI/Controls/Again");
        App.StepUntil(() => Status == "Step 1 of 5");
        Assert.Empty(App.Errors);

        void TryEverythingElse(string status)
        {
            App.Click("UI/Header/Back");
            App.Click("UI/Controls/Again");
            App.Tap(InTown("Keep"));
            App.StepSeconds(0.2);
            Assert.Equal(status, Status);
            // A tap that got through to the Keep would put its name in the heading.
            Assert.NotEqual("Keep", Launch.TextAt("UI/Controls/Heading"));
        }
    }

    [Theory]
    [InlineData(false, "Tutorial finished")]
    [InlineData(true, "Tutorial cancelled")]
    public void The_optional_tutorial_can_be_followed_or_clicked_away(bool stray, string status)
    {
        App.OpenScreen("OptionalTutorial");
        App.Tap(Pointed);
        // The first step is done in both cases, so the stray tap cancels a tutorial that is
        // already under way.
        App.Tap(stray ? new Vector2(270, 330) : Pointed);

        Assert.Equal(status, Status);
        Assert.Empty(App.Errors);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("repair")]
    public void No_tutorial_or_lock_outlives_the_scripts_not_even_one_from_their_last_frames(string cause)
    {
        launch.Relaunch();
        launch.AwaitGreeting();
        // Old would print "old" if a callback of these scripts were ever called, which the check
        // of App.Lines rules out. Begin is global so that the later restart script can call it as
        // well.
        Launch.Run("""
            local function Old() print "old" end
            NBGuideManagerWrapper.Instance():RegisterLuaItem(5, "Guide/RepeatStep")
            function Begin()
                local step = { type = 5, path = "GameUI/Repair", times = 9, tipStr = "%d" }
                NBGuideManagerWrapper.Instance():ActiveGuide(1, Json.Encode({ step }), Old, Old, 3)
            end
            Begin()
            """);
        if (cause == "repair")
        {
            launch.Repair();
            Assert.False(GuideManager.Instance().InGuide);
            // The old scripts can still run after the repair has ended the tutorial. Here they
            // lock the colliders once more, and that lock must not last either.
            Launch.Run("NBGuideManagerWrapper.Instance():DisableOtherColliders({})");
        }
        else
        {
            // The restart ends the tutorial at once, as the assert checks, and then the same
            // callback starts another from the outgoing scripts.
            Launch.Run("""
                ResManager.Instance:LoadScene("Login", function()
                    SceneObject.Find("Main Camera"):GetComponent(GameStart):RestartGame()
                    assert(not NBGuideManagerWrapper.Instance():InGuide())
                    Begin()
                end)
                """);
        }
        launch.AwaitReturn();

        Assert.All(Colliders.Existing(), collider => Assert.True(collider.Enabled));
        Assert.Null(SceneObject.Find("GuideBehaviour"));
        App.OpenScreen("ForcedTutorial");
        // A tutorial that still starts and moves on shows that the new scripts have a working
        // manager.
        App.Tap(new Vector2(270, 480));
        Assert.Equal("Step 2 of 5", Status);
        Assert.DoesNotContain("old", App.Lines);
        Assert.Empty(App.Errors);
    }
}
