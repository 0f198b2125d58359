/*
 * Drives lists of guide steps through the manager by clicks, drags and scripts, and judges them by
 * Heard, the notes gathered in the order they came. In a list, s and a step's index are noted once
 * that step is done, not as it begins, and e1 follows once the list has ended. Hear in a script
 * takes a prefix and returns the function that notes it, hence the two calls in a row. Steps are
 * native types or Lua modules registered under a type number.
 */
using NBGuide;
using Virel.Engine.Widgets;

namespace Virel.Tests.Tutorial;

public sealed class StepTests : GuideStage
{
    [Fact]
    public void A_drag_step_waits_without_a_time_out_and_takes_only_its_own_drop_or_a_click_on_the_target()
    {
        // Slot does not exist yet, so the step spends the five seconds looking for it and must
        // still be there when the button is added.
        Force(List(DragOf("A", "Slot"), DragOf("C", "B")));
        App.StepSeconds(5);
        Widget slot = AddButton("Slot", 0, 300);
        App.StepSeconds(0.2);

        Drag(A, B);
        Drag(slot, A);
        // With the colliders enabled the drag of B can reach the slot, so the silence after it
        // shows that the step refuses a wrong source, as it refused a wrong target before.
        Manager.EnableColliders();
        Drag(B, slot);
        Assert.Equal("", Heard);
        Drag(A, slot);
        // The second step asks for C to be dragged onto B, yet a click on B alone completes it.
        Click(B);
        Assert.Equal("s0 s1 e1", Heard);
    }

    [Fact]
    public void The_listener_that_a_stopped_drag_step_leaves_serves_the_next_drag_onto_its_object()
    {
        Force(List(DragOf("A", "B")));
        // The reset comes while the step waits, so its listener stays on B; the next drag must be
        // counted once, giving one s0 and not two.
        Manager.Reset();
        Force(List(DragOf("C", "B")));
        Drag(C, B);

        Assert.Equal("s0 e1", Heard);
    }

    [Fact]
    public void A_building_step_tells_the_scripts_and_waits_for_the_building_s_own_message()
    {
        Scripts.Run("GuideLocalManager = { SelectCityBuilding = function(it) Hear 'select ' (it.Name) end }");
        Force(List(ClickOn("A", type: 3), ClickOn("B", type: 3)));
        Click(A);
        Assert.Equal("select A", Heard);

        // The selection is made as a step starts, so the click on A added nothing. The first
        // message completes the step on A and starts the one on B; the second, sent to A again,
        // must not count for B.
        A.SceneObject.Send("OnBuildingItemClick");
        A.SceneObject.Send("OnBuildingItemClick");
        Assert.Equal("select A s0 select B", Heard);
        Manager.Reset();
        Assert.Null(B.GetComponent<BuildingClickListener>());
    }

    [Fact]
    public void A_story_waits_for_the_next_target_and_goes_with_a_reset()
    {
        Force(List(ClickOn("A"), """{"type":2,"story":"Once"}""", ClickOn("Late")));
        Click(A);
        App.StepSeconds(1);
        Assert.Null(SceneObject.Find("ScenarioGuideUI(Clone)"));

        AddButton("Late", 0, 300);
        App.StepSeconds(0.2);
        Assert.Equal("Once", SceneObject.Find("ScenarioGuideUI(Clone)/Box/Story")!.GetComponent<Label>()!.Text);
        Assert.NotNull(SceneObject.Find("ScenarioGuideUI(Clone)/effect"));
        Manager.Reset();
        AssertIdle();
        Assert.Null(SceneObject.Find("ScenarioGuideUI(Clone)"));
    }

    [Theory]
    [InlineData("GuideLocalManager = { MoveCamera = Hear 'to ' }", "to 3,4 s0 s1 e1")]
    [InlineData("", "")]
    public void A_camera_move_completes_itself_if_the_scripts_can_make_it(string script, string expected)
    {
        Scripts.Run(script);
        Manager.RegisterItem<MoveCameraGuideItem>(4);
        Force(List("""{"type":4,"position":"3,4"}""", ClickOn("A")));
        Click(A);

        Assert.Equal(expected, Heard);
        Assert.Equal(script == "", App.Errors.Contains("table is null"));
    }

    [Fact]
    public void A_script_step_can_take_a_native_number_and_is_polled_until_it_answers_false()
    {
        // A poll answers true to be asked again and false to stop: FindTarget counts 1 and then 2,
        // so it is called twice, and DoGuide likewise.
        Scripts.Add("Step", """
            local Step, searches, turns = {}, 0, 0
            function Step:IsKeyNode() return true end
            function Step:Description() return Json.Decode(self.GuideJson).name end
            function Step:FindTarget() searches = searches + 1; Hear 'find' (); return searches < 2 end
            function Step:DoGuide() turns = turns + 1; Hear 'do ' (self.Item:Description()); return turns < 2 end
            function Step:OnDestroy() Hear 'gone' () end
            return Step
            """);
        Scripts.Run("guide:RegisterLuaItem(0, 'Step')");
        Assert.Equal(["GuideManager RegisterItem: overwrite type 0", "RegisterLuaItem 0 file Step"], Messages);

        Force("""[{"type":0,"name":"ñ"}]""", limit: 0);
        App.StepSeconds(1);
        Assert.Equal(("find find do ñ do ñ gone", true), (Heard, Manager.InGuide));
        // DoGuide's false ends the polling and destroys the script's step, but the tutorial stays
        // where it is until NextStep is called.
        Scripts.Run("guide:NextStep()");
        Assert.EndsWith("s0 e1", Heard);
    }

    [Fact]
    public void A_script_can_make_a_script_step_and_run_its_sequences_itself()
    {
        Scripts.Add("Step", """
            return {
                FindTarget = function(self) Hear 'find ' (self.GuideJson); return false end,
                DoGuide = function(self) Hear 'do ' (self.Item.lua); return false end,
            }
            """);

        // The manager does not run this step: it is parsed by hand, and FindTarget is given the
        // function that starts DoGuide once the search has ended.
        Scripts.Run("""
            local host, step = ..., NBGuide.GuideItemForLua("Step")
            step:Parse('{"type":9}')
            host:StartCoroutineExt(step:FindTarget(function() host:StartCoroutineExt(step:DoGuide()) end))
            """, A.SceneObject);

        Assert.Equal("""find {"type":9} do Step""", Heard);
    }

    [Theory]
    [InlineData("FindTarget", "function() Lock(); return 1 end")]
    [InlineData("DoGuide", "function() Lock() end")]
    [InlineData("DoGuide", "function() Lock(); error 'broken' end")]
    [InlineData("DoGuide", "nil")]
    public void A_script_step_that_gives_no_boolean_is_an_error_that_resets_the_tutorial(string function, string body)
    {
        // Lock disables colliders before each bad answer, so that AssertIdle has something to find
        // if the reset leaves it undone.
        Scripts.Add("Step", $$"""
            local function Lock() guide:DisableOtherColliders({}) end
            local Step = { IsKeyNode = function() return true end, FindTarget = function() Lock(); return false end }
            Step.{{function}} = {{body}}
            return Step
            """);
        Scripts.Run("guide:RegisterLuaItem(5, 'Step')");
        Force(List("""{"type":5}""", ClickOn("A")));

        Assert.Contains(App.Errors, error => error.Contains($"\"Step\" did not answer {function}"));
        Assert.Equal("", Heard);
        AssertIdle();
    }

    [Theory]
    [InlineData("Step")]
    [InlineData("Missing")]
    public void A_list_whose_script_step_cannot_say_what_it_is_fails_the_call_and_leaves_the_rest_alone(string script)
    {
        Scripts.Add("Step", "return { IsKeyNode = function() end }");
        Scripts.Run("guide:RegisterLuaItem(5, ...)", script);
        Force(List(ClickOn("A"), ClickOn("B")));
        Scripts.Run("guide:ActiveGuide(2, ..., Hear 'S', Hear 'E', -1)", List(ClickOn("C")));
        Click(A);

        // The good step comes first, so the call fails with part of the list already read, and
        // none of it may be queued or run.
        string broken = List(ClickOn("C"), """{"type":5}""");
        string[] calls = ["guide:ActiveGuide(3, ..., print, print, -1)", "guide:StartNoForceGuide(..., Hear 'done')"];
        foreach (string call in calls)
            Assert.Contains("did not answer IsKeyNode", Scripts.Fails(call, broken));
        Click(B);
        App.Step(5);
        Click(C);

        Assert.Equal("s0 S0 s1 S1 e1 E1 s0 e1", Heard);
        AssertIdle();
    }

    [Theory]
    [InlineData("running")]
    [InlineData("later")]
    [InlineData("queued")]
    [InlineData("unparsed")]
    public void A_script_step_that_a_reset_drops_leaves_nothing_behind_in_either_heap(string where)
    {
        // The keys are weak, so an entry lasts only until its step table is collected; an empty
        // table at the end means that nothing holds the step any more.
        Scripts.Run("alive = setmetatable({}, { __mode = 'k' })");
        Scripts.Add("Step", """
            local Step = { IsKeyNode = function() return true end, FindTarget = function() return false end,
                DoGuide = function() return true end }
            alive[Step] = true
            return Step
            """);
        Scripts.Add("Broken", "return { IsKeyNode = function() end }");
        Scripts.Run("guide:RegisterLuaItem(5, 'Step') guide:RegisterLuaItem(6, 'Broken')");
        const string step = """{"type":5}""";
        switch (where)
        {
            case "running":
                Force(List(step));
                break;
            case "later":
                Force(List(ClickOn("A"), step));
                break;
            case "queued":
                Force(List(ClickOn("A")));
                Force(List(step), id: 2);
                break;
            default:
                Scripts.Fails("guide:ActiveGuide(1, ..., print, print, -1)", List(step, """{"type":6}"""));
                break;
        }
        App.Step(3);
        Assert.True(Scripts.Run<bool>("return next(alive) ~= nil"));

        Manager.Reset();
        // The two heaps can hold each other's objects, so a finalizer in one may free what the
        // other collects only afterwards, which can take more than one pass.
        for (int pass = 0; pass < 3; pass++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Scripts.State.CollectGarbage();
        }
        Assert.True(Scripts.Run<bool>("return next(alive) == nil"));
    }
}
