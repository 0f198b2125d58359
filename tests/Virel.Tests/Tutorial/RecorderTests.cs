/*
 * Tests the recorder that turns clicks and drags on the screen into the JSON of a tutorial. The
 * constructor puts a recorder on the screen of GuideStage; each test gives it tools, acts on the
 * buttons and reads GuideJson, Operations or the flash it shows. Recorded JSON has the same form
 * as the lists of GuideStage, so it can be compared with them and played back.
 */
using NBGuide;
using Virel.Client.Resources;
using Virel.Engine.Widgets;

namespace Virel.Tests.Tutorial;

public sealed class RecorderTests : GuideStage
{
    private readonly GuideRecorder recorder;

    public RecorderTests()
    {
        recorder = Screen.Add<Widget>().SceneObject.AddComponent<GuideRecorder>();
        recorder.Atlas = BundleManager.Instance.GetAsset<Template>("Guide.prefab")!.Root.GetComponent<Atlas>();
    }

    [Fact]
    public void What_is_recorded_plays_back_as_a_tutorial()
    {
        recorder.SetTools([new ClickRecordTool()]);
        Click(B, A, C);
        // Nothing lies at this point, so nothing is recorded for it.
        App.Tap(new Vector2(5, 5));
        Drag(A, C);
        // Indexes start at 0, so this takes out the click on A from both the JSON and the list of
        // operations.
        recorder.RemoveGuideData(1);
        string json = recorder.GuideJson.ToJsonString();
        Assert.Equal(["B", "C", "A -> C"], recorder.Operations);
        Assert.Equal(List(ClickOn("B"), ClickOn("C"), DragOf("A", "C")), json);

        // The recorder has to go before the playback, or it would record the same clicks again;
        // the count of 3 below confirms that it doesn't.
        EngineObject.DestroyNow(recorder);
        Force(json);
        Click(B, C);
        Drag(A, C);
        Assert.Equal("s0 s1 s2 e1", Heard);
        Assert.Equal(3, recorder.Operations.Count);
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void The_chosen_tool_decides_what_a_click_and_a_drop_record()
    {
        string building = ClickOn("A", type: 3);
        (GuideRecordTool Tool, string Json)[] cases =
        [
            (new ClickRecordTool { isShowEffect = false, effectType = 2 },
                List("""{"type":0,"path":"Screen/A","showEffect":false,"effectType":2,"tipStr":""}""",
                    DragOf("A", "B"))),
            (new BuildingClickGuideRecorder(), List(building, DragOf("A", "B"))),
            (new SpellSkillGuideRecorder { position = "3,4" },
                List(building, """{"type":4,"path":"Screen/A","tipStr":"","position":"3,4"}""")),
            (new LuaRecordTool(), List(building)),
            (new ScenarioRecordTool(), List()),
        ];
        recorder.SetTools([.. cases.Select(each => each.Tool)]);

        foreach ((int index, (_, string json)) in cases.Index())
        {
            (GuideRecorder.ToolbarInt, recorder.GuideJson) = (index, []);
            Click(A);
            Drag(A, B);
            Assert.Equal(json, recorder.GuideJson.ToJsonString());
        }
        // The operations were not emptied along with the JSON, so the spell tool's entry is still
        // there after later tools have run.
        Assert.Contains("A -> 3,4", recorder.Operations);
    }

    [Fact]
    public void A_click_a_drag_start_and_ClearTemp_each_clear_the_drag_start()
    {
        recorder.SetTools([new ClickRecordTool()]);
        foreach (Action clear in (Action[])[() => Click(A), () => Drag(A, B), recorder.ClearTemp])
        {
            // Set by hand each time, so that a null afterwards can only come from the action under
            // test.
            recorder.dragStart = "Screen/A";
            clear();
            Assert.Null(recorder.dragStart);
        }
    }

    [Fact]
    public void A_touched_object_is_flashed_and_the_flash_fades_away()
    {
        recorder.SetTools(GuideExtension.Tools);
        Click(C);
        App.StepSeconds(0.2);

        SpriteWidget flash = Assert.Single(recorder.SceneObject.GetComponentsInChildren<SpriteWidget>());
        // The button is 100 by 40, and the flash is 20 larger each way.
        Assert.Equal((120, 60, C.Transform.Position), (flash.Width, flash.Height, flash.Transform.Position));
        Assert.InRange(flash.Alpha, 0.1, 0.3);
        App.StepSeconds(0.22);
        Assert.True(flash.IsDestroyed);
    }
}
