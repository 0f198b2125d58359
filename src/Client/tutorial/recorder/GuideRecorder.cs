using System.Text.Json.Nodes;
using Virel.Engine.Physics;
using Virel.Engine.Widgets;

namespace NBGuide;

/// <summary>
/// An authoring tool that turns clicks and drags into the steps of a tutorial. While it exists it has the toolkit's
/// pointer hooks to itself, and it leaves them empty. It belongs under a panel, which draws its flashes.
/// </summary>
public sealed class GuideRecorder : Component
{
    private const int FlashMargin = 20;
    private const float FlashSeconds = 0.4f;

    /// <summary>Holds the sprite "panel_battle_2".</summary>
    [Serialized] public Atlas? Atlas;

    /// <summary>The index of the tool in use, for all recorders.</summary>
    public static int ToolbarInt
    {
        get => Application.Local<Toolbar>().Index;
        set => Application.Local<Toolbar>().Index = value;
    }

    /// <summary>A label for each entry of <see cref="GuideJson"/>.</summary>
    public List<string> Operations { get; } = [];

    /// <summary>The recorded steps.</summary>
    public JsonArray GuideJson { get; set; } = [];

    public List<GuideRecordTool> Tools { get; private set; } = [];

    /// <summary>Cleared by each click and each drag start, and by <see cref="ClearTemp"/>.</summary>
    public string? dragStart;

    /// <summary>The path by which a step finds the object.</summary>
    public static string? GetTargetPath(SceneObject? target) => target.OrNull()?.Path;

    public void SetTools(List<GuideRecordTool> tools)
    {
        Tools = tools;
        foreach (GuideRecordTool tool in tools)
            tool.OnAddGuideData = AddGuideData;
    }

    public GuideRecordTool CurrentTool() => Tools.ElementAtOrDefault(ToolbarInt)
        ?? throw new InvalidOperationException($"The recorder has no tool {ToolbarInt}.");

    public void AddGuideData(string label, JsonObject json)
    {
        GuideJson.Add(json);
        Operations.Add(label);
        Utils.Log($"AddGuideData {label}");
    }

    public void RemoveGuideData(int idx)
    {
        GuideJson.RemoveAt(idx);
        Operations.RemoveAt(idx);
    }

    public void ClearTemp() => dragStart = null;

    protected override void OnCreate()
    {
        WidgetHooks hooks = WidgetHooks.Current;
        hooks.Click = clicked =>
        {
            ClearTemp();
            if (clicked.Exists())
                CurrentTool().OnClick(Flash(clicked));
        };
        hooks.DragStart = dragged =>
        {
            ClearTemp();
            CurrentTool().DragStart(Flash(dragged));
        };
        hooks.Drop = (target, dragged) => CurrentTool().Drop(Flash(target), dragged);
        hooks.Drag = (dragged, delta) => CurrentTool().Drag(dragged, delta);
        hooks.DragOver = (target, dragged) => CurrentTool().DragOver(target, dragged);
        hooks.DragOut = (target, dragged) => CurrentTool().DragOut(target, dragged);
        hooks.DragEnd = dragged => CurrentTool().DragEnd(dragged);
    }

    protected override void OnDestroy()
    {
        WidgetHooks hooks = WidgetHooks.Current;
        hooks.Click = null;
        hooks.Drag = null;
        hooks.DragStart = hooks.DragEnd = null;
        hooks.DragOver = hooks.DragOut = hooks.Drop = null;
    }

    /// <summary>Lays a fading highlight over an object that has a box collider, and hands the object on.</summary>
    private SceneObject Flash(SceneObject target)
    {
        if (target.GetComponent<BoxCollider>() is not { } collider)
            return target;

        var flash = new SceneObject("Flash") { Layer = SceneObject.Layer };
        flash.Transform.SetParent(Transform, keepWorldPlacement: false);
        flash.Transform.Position = target.Transform.Position with { Z = 0 };

        SpriteWidget sprite = flash.AddComponent<SpriteWidget>();
        (sprite.Atlas, sprite.SpriteName, sprite.Depth) = (Atlas, "panel_battle_2", int.MaxValue);
        sprite.SetSize((int)collider.Size.X + FlashMargin, (int)collider.Size.Y + FlashMargin);

        AlphaTween fade = flash.AddComponent<AlphaTween>();
        (fade.From, fade.To, fade.Duration, fade.Easing) = (1, 0, FlashSeconds, Easing.EaseOut);
        fade.OnFinished.Add(() => Destroy(flash));
        fade.Restart();
        return target;
    }

    private sealed class Toolbar
    {
        public int Index;
    }
}
