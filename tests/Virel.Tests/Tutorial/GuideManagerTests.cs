/*
 * Tests the life of a tutorial from its start by script to its end: the lock on colliders, the
 * queue, time limits, lost targets, bad input and cancelling. Tests start forced tutorials with
 * Force and optional ones with Offer, click buttons, then compare Answered, the buttons that
 * reacted, with Heard, what the callbacks were told. A step is heard as "s" and its index when it
 * is completed, and the end as "e" and an outcome, 1 when finished and 2 when timed out.
 * AssertIdle closes many tests, to prove that no arrow or lock is left.
 */
using Virel.Client.Resources;
using Virel.Client.UI;
using Virel.Engine.Physics;
using Virel.Engine.Widgets;

namespace Virel.Tests.Tutorial;

public sealed class GuideManagerTests : GuideStage
{
    private const string Story = """{"type":2,"story":"Once"}""";

    [Fact]
    public void A_forced_tutorial_lets_only_its_target_answer_and_unlocks_everything_two_frames_after_its_end()
    {
        // Disabled before the tutorial starts, yet the final unlock is expected to enable this
        // collider too.
        C.GetComponent<BoxCollider>()!.Enabled = false;
        Force(List(ClickOn("A"), ClickOn("B"), ClickOn("B")));
        Click(B, C, A, A, C, B, B);

        // Of the seven clicks only the third, sixth and seventh count: A for step 0, then B for
        // steps 1 and 2. The others fall on buttons that aren't the target at that moment.
        Assert.Equal(("ABB", "s0 s1 s2 e1"), (Answered, Heard));
        App.Step();
        Assert.False(IsAllUnlocked);
        App.Step();
        Assert.True(IsAllUnlocked);
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void Queued_tutorials_follow_without_a_gap_and_the_first_call_goes_on_hearing()
    {
        Force(List(ClickOn("A")));
        Scripts.Run("guide:ActiveGuide(2, ..., Hear 'S', Hear 'E', -1)", List(ClickOn("B")));
        Click(B, A);
        // Five frames are more than the two after which a lone tutorial gives up its lock, so the
        // clicks on A and C below prove that the lock passed straight to the second one.
        App.Step(5);
        Click(A, C, B);

        // The click on A is heard by both calls, as s0 S0 e1 E1. The click on B is heard by the
        // first call alone, as s0 e1.
        Assert.Equal(("AB", "s0 S0 e1 E1 s0 e1"), (Answered, Heard));
        AssertIdle();
    }

    [Fact]
    public void An_id_is_accepted_once_and_a_list_without_a_key_step_blocks_the_queue_until_a_reset()
    {
        Force(List(Story));
        Force(List(ClickOn("A")));
        Assert.Contains("prevent guide : 1", Messages);
        // Id 2 is new and so isn't refused, but it waits behind the story-only list, which never
        // gets going.
        Force(List(ClickOn("A")), id: 2);
        AssertIdle();

        // This empties the queue and frees id 1, which was refused above.
        Scripts.Run("guide:LostConnection()");
        Force(List(ClickOn("A")));
        App.Step();
        Click(A);
        Assert.Equal("s0 e1", Heard);
    }

    [Theory]
    [InlineData("first")]
    [InlineData("later")]
    [InlineData("after a story")]
    [InlineData("deaf camera")]
    public void A_target_that_is_never_ready_times_out_and_drops_the_queue(string where)
    {
        // With its camera off, B exists but can't be clicked, which must count as not being ready.
        Screen.Camera.GetComponent<WidgetCamera>()!.Enabled = where != "deaf camera";
        Force(where switch
        {
            "first" => List(ClickOn("None")),
            "later" => List(ClickOn("A"), ClickOn("None")),
            "after a story" => List(ClickOn("A"), Story, ClickOn("None")),
            _ => List(ClickOn("B")),
        }, limit: 1);
        Force(List(ClickOn("C")), id: 2);
        Click(A);

        // At 0.9 seconds the limit of 1 has not passed and the lock holds; at 1.2 it has.
        App.StepSeconds(0.9);
        Assert.False(IsAllUnlocked);
        App.StepSeconds(0.3);
        // Two calls were made, and each has its end callback told of outcome 2, though the second
        // tutorial never ran.
        Assert.EndsWith("e2 e2", Heard);
        Assert.Null(SceneObject.Find("GuideBehaviour"));
        Assert.Null(SceneObject.Find("ScenarioGuideUI(Clone)"));
        AssertIdle();
    }

    [Theory]
    [InlineData(0, "e2")]
    [InlineData(0.5, "s0 e1")]
    public void A_late_target_is_taken_unless_the_time_is_up_by_then(float limit, string expected)
    {
        A.SceneObject.Active = false;
        Force(List(ClickOn("A")), limit: limit);
        // A is back before a single frame has passed, but a limit of 0 has run out by then all the
        // same.
        A.SceneObject.Active = true;
        App.StepSeconds(0.2);
        Click(A);

        Assert.Equal(expected, Heard);
    }

    [Fact]
    public void A_target_that_vanishes_is_searched_for_again_under_the_time_limit()
    {
        Force(List(ClickOn("A"), ClickOn("B")));
        Vanish(A);
        Assert.Contains("Check target is NULL.", Messages);
        Assert.Null(Manager.LastGuideUI);

        // The path "Screen/A" now leads to this new button, so the step goes on with it.
        Widget successor = AddButton("A", 0, 300);
        App.StepSeconds(0.2);
        Click(successor);
        Vanish(B);
        // The tutorial was started with a limit of -1, which doesn't mean endless: a search
        // without result ends within these 3.2 seconds.
        App.StepSeconds(3.2);
        Assert.Equal("s0 e2", Heard);
        AssertIdle();

        void Vanish(Widget target)
        {
            EngineObject.Destroy(target.SceneObject);
            App.Step(2);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_target_that_the_scripts_hide_for_a_while_keeps_its_step(int type)
    {
        // A step of type 3 calls this script function with its target, so it must exist before the
        // tutorial starts.
        Scripts.Run("GuideLocalManager = { SelectCityBuilding = function(it) Hear 'select ' (it.Name) end }");
        Confirmations confirmations = A.SceneObject.AddComponent<Confirmations>();
        Force(List(ClickOn("A", type: type), ClickOn("B")));
        App.Step();
        SceneObject? arrow = Manager.LastGuideUI;

        A.SceneObject.Active = false;
        // Longer than the 3.2 seconds in which a destroyed target times out, so hiding is shown to
        // be treated differently.
        App.StepSeconds(5);
        Assert.Equal((true, arrow), (Manager.InGuide, Manager.LastGuideUI));
        Assert.DoesNotContain("Check target is NULL.", Messages);

        A.SceneObject.Active = true;
        App.Step();
        // Type 3 is completed by this message, type 0 by a real click.
        if (type == 3)
            A.SceneObject.Send("OnBuildingItemClick");
        else
            Click(A);
        Click(B);
        Assert.Equal(type == 3 ? "select A s0 s1 e1" : "s0 s1 e1", Heard);
        // The return of the target must not confirm it a second time.
        Assert.Equal(1, confirmations.Count);
    }

    [Fact]
    public void A_target_that_hides_itself_when_clicked_still_completes_its_step()
    {
        A.GetComponent<Button>()!.OnClick.Add(() => A.SceneObject.Active = false);
        Force(List(ClickOn("A"), ClickOn("B")));
        Click(A, B);

        Assert.Equal("s0 s1 e1", Heard);
    }

    /// <summary>
    /// A null error means that the script call succeeds but starts nothing; otherwise the call
    /// fails with that text. In the case with two steps the first is valid, so one bad step refuses
    /// the whole list.
    /// </summary>
    [Theory]
    [InlineData("[{", null)]
    [InlineData("[]", null)]
    [InlineData("""[{"type":77}]""", null)]
    [InlineData("{}", "JSON array")]
    [InlineData("[3]", "integer \"type\"")]
    [InlineData("""[{"type":"0"}]""", "integer \"type\"")]
    [InlineData("""[{"type":0,"path":"Screen/A","tipStr":""},{"type":0,"path":"Screen/B"}]""", "text \"tipStr\"")]
    [InlineData("""[{"type":3,"path":"Screen/A","tipStr":"","showEffect":1}]""", "boolean \"showEffect\"")]
    [InlineData("""[{"type":1,"from":"Screen/A","to":null,"tipStr":""}]""", "text \"to\"")]
    [InlineData("""[{"type":2}]""", "text \"story\"")]
    public void A_bad_list_starts_nothing_and_leaves_its_id_free(string json, string? error)
    {
        string[] calls = ["guide:ActiveGuide(1, ..., print, print, -1)", "guide:StartNoForceGuide(...)"];
        foreach (string call in calls)
        {
            if (error is null)
                Scripts.Run(call, json);
            else
                Assert.Contains(error, Scripts.Fails(call, json));
            AssertIdle();
        }

        // Id 1 is still free after the failed calls. The step of unknown type is passed over, and
        // the click on A is heard as step 0.
        Force(List("""{"type":77}""", ClickOn("A")));
        Click(A);
        Assert.Equal("s0 e1", Heard);
    }

    [Theory]
    [InlineData("nil, print")]
    [InlineData("print, nil")]
    public void A_missing_callback_is_refused_before_anything_is_queued(string callbacks)
    {
        string error = Scripts.Fails($"guide:ActiveGuide(1, ..., {callbacks}, -1)", List(ClickOn("A")));
        Assert.Contains("ActiveGuide", error);
        // Asks the manager directly to start what is waiting, which would bring out anything that
        // the refused call had left in the queue.
        Manager.ActiveGuide();
        AssertIdle();
    }

    [Fact]
    public void An_optional_tutorial_locks_nothing_and_a_stray_click_cancels_it_with_the_queue()
    {
        Offer(List(ClickOn("A"), ClickOn("B")));
        Assert.True(IsAllUnlocked);
        Click(A, B);
        Assert.Equal("done", Heard);

        Offer(List(ClickOn("A"), ClickOn("B")));
        Force(List(ClickOn("C")));
        // C is a stray click for the optional tutorial and also the target of the queued one. It
        // ends both, so "done" is not heard again and A and B answer as plain buttons.
        Click(C, A, B);
        Assert.Equal(("ABCAB", "done"), (Answered, Heard));
        AssertIdle();
    }

    [Theory]
    [InlineData("in place of")]
    [InlineData("right after")]
    public void An_optional_tutorial_does_not_inherit_the_lock_of_a_forced_one(string when)
    {
        Force(List(ClickOn("A")));
        // The lock outlasts a forced tutorial by two frames, so the offer below falls within that
        // time.
        if (when == "right after")
            Click(A);
        Offer(List(ClickOn("B")));
        Click(B);

        Assert.EndsWith("done", Heard);
        AssertIdle();
    }

    [Fact]
    public void A_handler_may_reset_and_start_another_tutorial_within_the_click()
    {
        // The reset frees id 1, so the second list can use it again. The click on C is ignored
        // because the target is by then B, not the second step of the first list.
        Scripts.Run("""
            local first, second = ...
            guide:ActiveGuide(1, first, function()
                guide:Reset()
                guide:ActiveGuide(1, second, Hear 's', Hear 'e', -1)
            end, print, -1)
            """, List(ClickOn("A"), ClickOn("C")), List(ClickOn("B"), ClickOn("A")));
        Click(A, C, B, A);

        Assert.Equal(("ABA", "s0 s1 e1"), (Answered, Heard));
        AssertIdle();
    }

    [Fact]
    public void Dialogs_answer_under_the_lock_while_other_copies_of_templates_wait_for_its_release()
    {
        // Loaded before the lock, and included by the message box, which is first read under it.
        Template plain = BundleManager.Instance.GetAsset<Template>("DialogButton.prefab")!;
        Force(List(ClickOn("A"), ClickOn("B")));
        BoxCollider copy = plain.Instantiate().GetComponent<BoxCollider>()!;
        MessageBox box = UICommon.ShowMessageBox("Connection lost", "Retry", shown => shown.Close())!;
        App.Step(15);
        // Moves on from A to B, so the dialog must stay usable through a change of step as well.
        Manager.NextStep(null);

        Assert.False(copy.Enabled);
        App.Click(box.button1);
        Assert.Empty(Dialogs.Boxes);
        Click(B);
        AssertIdle();
        // A copy made after the release is enabled, so the lock has left no trace in the template.
        Assert.True(plain.Instantiate().GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>Counts the times that a step has told its target that it is the one.</summary>
    private sealed class Confirmations : Component
    {
        public int Count { get; private set; }

        [Message]
        private void OnGuideTargetConfirm() => Count++;
    }
}
