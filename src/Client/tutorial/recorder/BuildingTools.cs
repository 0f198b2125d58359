using System.Text.Json.Nodes;

namespace NBGuide;

/// <summary>Records a click as a building click.</summary>
public sealed class BuildingClickGuideRecorder() : ClickRecordTool("Building click")
{
    public override void OnClick(SceneObject clicked) => RecordBuildingClick(clicked, TipString);
}

/// <summary>Records a click as a building click, and a drop as a step of type 4, which only a script can run.</summary>
public sealed class SpellSkillGuideRecorder() : ClickRecordTool("Skill click")
{
    public string position { get; set; } = "";

    public override void OnClick(SceneObject clicked) => RecordBuildingClick(clicked, TipString);

    public override void Drop(SceneObject target, SceneObject dragged)
    {
        JsonObject step = StepOn(dragged, EnumCode.MoveCamera);
        step["tipStr"] = TipString;
        step["position"] = position;
        TriggerAddGuide($"{dragged.Name} -> {position}", step);
    }
}

/// <summary>Records a click as a building click, and no drop.</summary>
public sealed class LuaRecordTool() : GuideRecordTool("Lua Guide")
{
    public string TipString { get; set; } = "";

    public override void OnClick(SceneObject clicked) => RecordBuildingClick(clicked, TipString);
}
