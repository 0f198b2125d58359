using System.Collections;
using System.Text.Json;
using Virel.Client.Script;
using VirelHot;

namespace NBGuide;

/// <summary>A step that leaves every decision to a script, which also completes it. It has no time-out.</summary>
public sealed class GuideItemForLua : GuideItem
{
    private MyLuaTable? table;
    private string? lastDescription;

    [Export]
    public GuideItemForLua(string? lua)
    {
        this.lua = lua;
        table = string.IsNullOrEmpty(lua) ? null : new MyLuaTable(lua);
    }

    /// <summary>The key of the script.</summary>
    [Export]
    public string? lua { get; set; }

    public override void Parse(JsonElement json)
    {
        base.Parse(json);
        table?.SetValue("GuideJson", json.GetRawText());
        table?.SetValue("Item", this);
    }

    /// <summary>Gives the script's table the step's JSON object as "GuideJson", and this step as "Item".</summary>
    [Export]
    public void Parse(string json) => Parse(JsonElement.Parse(json));

    [Export]
    public override bool IsKeyNode() => Ask(nameof(IsKeyNode));

    /// <summary>Asks the script's "FindTarget" ten times a second, for as long as it answers true.</summary>
    [Export]
    public override IEnumerator FindTarget(Callback? call = null)
    {
        while (!StopSearch && Ask(nameof(FindTarget)))
            yield return NextPoll();
        call?.Invoke();
    }

    /// <summary>Asks the script's "DoGuide" in the same way, and then calls its "OnDestroy".</summary>
    [Export]
    public override IEnumerator DoGuide()
    {
        while (!StopSearch && Ask(nameof(DoGuide)))
            yield return NextPoll();
        table?.CallMethod("OnDestroy");
        Release();
    }

    /// <summary>
    /// Also lets go of the script's table. The table holds this step as "Item", so until then neither heap could
    /// collect the pair.
    /// </summary>
    public override void StopGuide()
    {
        base.StopGuide();
        Release();
    }

    /// <summary>Names the step's target, and shows an overlay of the script's own until the next step.</summary>
    [Export]
    public void AddGuideUI(SceneObject? obj, SceneObject arrowObj)
    {
        TargetObject = obj;
        Manager.ShowGuideUI(arrowObj);
    }

    [Export]
    public override string Description() =>
        table?.Table is null ? "" : lastDescription ??= table.CallMethod(nameof(Description)) as string ?? "";

    private void Release()
    {
        table?.Dispose();
        table = null;
    }

    private bool Ask(string function) => table?.CallMethod(function) as bool?
        ?? throw new ScriptStepException($"The tutorial step \"{lua}\" did not answer {function} with true or false.");
}
