/*
 * Sets up what the tutorial tests share: a running app, a screen with three buttons, and scripts
 * that collect callback values in a Lua table. Derived tests build step lists with ClickOn, DragOf
 * and List, start them with Force or Offer, act with Click or Drag, and read Answered and Heard.
 * The app is created by a property initialiser, before the constructor body that loads the sample,
 * defines the script functions and adds the buttons.
 */
using NBGuide;
using Virel.Engine.Physics;
using Virel.Engine.Widgets;

namespace Virel.Tests.Tutorial;

/// <summary>The buttons A, B and C, the sample's overlays, and scripts that note what they hear.</summary>
public abstract class GuideStage : IDisposable
{
    protected GuideStage()
    {
        SampleContent.Start(App);
        Scripts = new TestScripts(App);
        // Hear returns a callback that notes its prefix and value: Hear 's' called with 0 adds
        // "s0". A missing value becomes empty text, so Hear 'done' adds just "done".
        Scripts.Run("""
            guide, heard = NBGuideManagerWrapper.Instance(), {}
            function Hear(prefix) return function(value) heard[#heard + 1] = prefix .. tostring(value or "") end end
            """);
        Screen = new WidgetScreen();
        (A, B, C) = (AddButton("A", -300), AddButton("B", 0), AddButton("C", 300));
        App.Step();
    }

    protected static GuideManager Manager => GuideManager.Instance();

    /// <summary>
    /// Looks at every existing collider, not just those of the three buttons, so one left locked
    /// anywhere makes it false.
    /// </summary>
    protected static bool IsAllUnlocked => Colliders.Existing().TrueForAll(collider => collider.Enabled);

    protected static IEnumerable<string> Messages => NBGuide.Utils.Logs.Select(entry => entry.Msg);

    protected TestApp App { get; } = new(SampleContent.WithPackage);
    protected TestScripts Scripts { get; }
    protected WidgetScreen Screen { get; }
    protected Widget A { get; }
    protected Widget B { get; }
    protected Widget C { get; }

    /// <summary>The names of the buttons that have answered a click, run together.</summary>
    protected string Answered { get; private set; } = "";

    /// <summary>What the scripts' callbacks have been told: "s0" for a step, "e1" for an outcome.</summary>
    protected string Heard => Scripts.Run<string>("return table.concat(heard, ' ')");

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Name and tip go into the JSON as they are, so they must not contain quotes or backslashes.
    /// </summary>
    protected static string ClickOn(string name, string tip = "", int type = 0) =>
        $$"""{"type":{{type}},"path":"Screen/{{name}}","tipStr":"{{tip}}"}""";

    protected static string DragOf(string from, string to) =>
        $$"""{"type":1,"from":"Screen/{{from}}","to":"Screen/{{to}}","tipStr":""}""";

    protected static string List(params string[] steps) => $"[{string.Join(',', steps)}]";

    /// <summary>
    /// The JSON is passed as an argument, not pasted into the script, so its quotes need no
    /// escaping.
    /// </summary>
    protected void Force(string json, int id = 1, float limit = -1) => Scripts.Run(
        "local id, json, limit = ...; guide:ActiveGuide(id, json, Hear 's', Hear 'e', limit)", id, json, limit);

    protected void Offer(string json) => Scripts.Run("guide:StartNoForceGuide(..., Hear 'done')", json);

    protected Widget AddButton(string name, float x, float y = 0)
    {
        Widget widget = Screen.Add<Widget>(x, y);
        widget.Name = name;
        widget.SceneObject.AddComponent<BoxCollider>();
        widget.SetSize(100, 40);
        widget.SceneObject.AddComponent<Button>().OnClick.Add(() => Answered += name);
        return widget;
    }

    /// <summary>
    /// Buttons are clicked in the order given, and one that is locked may be among them: it simply
    /// doesn't add to Answered.
    /// </summary>
    protected void Click(params Widget[] buttons) => Array.ForEach(buttons, App.Click);

    protected void Drag(Widget from, Widget to) => App.Drag(WidgetScreen.PointOf(from), WidgetScreen.PointOf(to));

    protected void AssertIdle()
    {
        // One frame more than the two that a finished forced tutorial needs to unlock.
        App.Step(3);
        Assert.False(Manager.InGuide);
        Assert.Null(Manager.LastGuideUI);
        Assert.True(IsAllUnlocked);
    }
}
