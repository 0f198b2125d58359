/*
 * Turns clicks and drops into JSON steps, which TriggerAddGuide hands to whatever SetTools has
 * subscribed. Subclasses inherit both handlers unless they override them.
 */
using System.Text.Json.Nodes;

namespace NBGuide;

/// <summary>Records a click as a click step, and a drop as a drag step.</summary>
public class ClickRecordTool(string toolName = "Click") : GuideRecordTool(toolName)
{
    public string TipString { get; set; } = "";

    public bool isShowEffect { get; set; } = true;

    public int effectType { get; set; }

    public override void OnClick(SceneObject clicked)
    {
        JsonObject step = StepOn(clicked, EnumCode.ClickUI);
        // The key is left out while the effect is on; likewise an effectType of 0 or less adds
        // none.
        if (!isShowEffect)
            step["showEffect"] = false;
        if (effectType > 0)
            step["effectType"] = effectType;
        step["tipStr"] = TipString;
        TriggerAddGuide(clicked.Name, step);
    }

    /// <summary>
    /// The dragged object becomes "from" although it is the second parameter; the effect settings
    /// are not written.
    /// </summary>
    public override void Drop(SceneObject target, SceneObject dragged) =>
        TriggerAddGuide($"{dragged.Name} -> {target.Name}", new JsonObject
        {
            ["type"] = (int)EnumCode.DragUI,
            ["from"] = GuideRecorder.GetTargetPath(dragged),
            ["to"] = GuideRecorder.GetTargetPath(target),
            ["tipStr"] = TipString,
        });
}
