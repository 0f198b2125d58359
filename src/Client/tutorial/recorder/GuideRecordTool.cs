using System.Text.Json.Nodes;
using VirelHot;

namespace NBGuide;

/// <summary>Decides what each of the author's actions records. This one records nothing.</summary>
public class GuideRecordTool(string toolName)
{
    public string ToolName => toolName;

    /// <summary>Takes a label and the step that was recorded.</summary>
    public Callback2<string, JsonObject>? OnAddGuideData { get; set; }

    /// <summary>Where a tool would build a panel for its settings. None has one.</summary>
    public virtual void BuildUI() { }

    public virtual void DragStart(SceneObject dragged) { }

    public virtual void Drag(SceneObject dragged, Vector2 delta) { }

    public virtual void Drop(SceneObject target, SceneObject dragged) { }

    public virtual void DragOver(SceneObject target, SceneObject dragged) { }

    public virtual void DragOut(SceneObject target, SceneObject dragged) { }

    public virtual void DragEnd(SceneObject dragged) { }

    public virtual void OnClick(SceneObject clicked) { }

    public void TriggerAddGuide(string label, JsonObject json) => OnAddGuideData?.Invoke(label, json);

    protected static JsonObject StepOn(SceneObject target, EnumCode type) =>
        new() { ["type"] = (int)type, ["path"] = GuideRecorder.GetTargetPath(target) };

    protected void RecordBuildingClick(SceneObject clicked, string tip)
    {
        JsonObject step = StepOn(clicked, EnumCode.ClickBuilding);
        step["tipStr"] = tip;
        TriggerAddGuide(clicked.Name, step);
    }
}
