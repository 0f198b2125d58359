/*
 * Checks which widget the pointer finds and which events follow, from picking to drags, clicks and
 * bindings made by templates or scripts. Target makes a widget that can be hit, the tests step the
 * app to lay it out, and then play touches in window pixels. Handlers append to the shared list
 * heard, so its contents also prove the order of events. The app field comes before the screen
 * because the screen is built inside the running app.
 */
using Virel.Engine.Input;
using Virel.Engine.Physics;
using Virel.Engine.Widgets;

namespace Virel.Tests.Widgets;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// The centre of a window of 540 by 960 pixels, where a widget at layout position zero appears.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    private readonly TestApp app = new();
    private readonly WidgetScreen screen = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_press_goes_to_what_is_drawn_last_and_can_be_seen()
    {
        Widget high = Target("high"), low = Target("low");
        high.Depth = 1;
        Assert.Equal("high", Picked());

        // Picking follows the drawing order of panels first: low wins inside the later panel,
        // although high has the greater depth.
        Panel panel = screen.Add<Panel>(parent: screen.Root);
        low.Transform.SetParent(panel.Transform);
        Assert.Equal("low", Picked());

        // The two offsets cancel out, so low stays at the centre while its panel now covers 30 to
        // 130 and cuts it off there.
        panel.Clips = true;
        (panel.Transform.LocalPosition, low.Transform.LocalPosition) = (new Vector3(80, 0, 0), new Vector3(-80, 0, 0));
        Assert.Equal("high", Picked());

        var dialog = new WidgetScreen(cameraDepth: 100, Layers.Dialog);
        // The camera's depth outranks that of the widgets, so even a mask at -5 is picked before
        // everything on the other screen.
        Target("mask", on: dialog).Depth = -5;
        Assert.Equal("mask", Picked());

        // The dialog no longer takes part, high is invisible and low is still clipped, so nothing
        // remains to be hit.
        dialog.Camera.GetComponent<WidgetCamera>()!.Enabled = false;
        high.Alpha = 0;
        Assert.Null(Picked());

        string? Picked()
        {
            app.Step();
            return WidgetCamera.Pick(Middle)?.Name;
        }
    }

    [Fact]
    public void The_hooks_hear_of_a_drag_and_its_drop_before_the_objects_do()
    {
        Listen(Target("card").SceneObject.AddComponent<EventTrigger>());
        // The layout has two units to a pixel, so the slot at x = 200 lies 100 pixels to the
        // right, just where the drag ends.
        Listen(Target("slot", x: 200).SceneObject.AddComponent<EventTrigger>());
        WidgetHooks hooks = WidgetHooks.Current;
        hooks.Click = clicked => heard.Add($"hook click {clicked?.Name}");
        hooks.DragStart = dragged => heard.Add($"hook start {dragged.Name}");
        hooks.Drag = (_, delta) => heard.Add($"hook drag {delta.X}");
        hooks.DragOver = (target, _) => heard.Add($"hook over {target.Name}");
        hooks.DragOut = (target, _) => heard.Add($"hook out {target.Name}");
        hooks.Drop = (target, dragged) => heard.Add($"hook drop {dragged.Name} on {target.Name}");
        hooks.DragEnd = dragged => heard.Add($"hook end {dragged.Name}");
        app.Step();

        app.Drag(Middle, Middle + new Vector2(100, 0), moves: 1);
        app.Tap(Middle);
        app.Tap(Vector2.Zero);

        // The hook gets the movement in pixels, 100, and the trigger in layout units, 200. The
        // drop comes before the drag's out and end, no click follows the drag, and a tap on empty
        // space reaches only the hook, with null.
        Assert.Equal(
        [
            "hook start card", "card start", "hook drag 100", "card drag 200", "hook over slot",
            "hook drop card on slot", "slot takes card", "hook out slot", "hook end card", "card end",
            "hook click card", "card click", "hook click ",
        ], heard);
    }

    /// <summary>
    /// The button reaches 50 units, or 25 pixels, from its centre: a slide of 20 pixels stays on it
    /// and one of 60 leaves it. A cancelled touch does not click even without a slide.
    /// </summary>
    [Theory]
    [InlineData(0, TouchPhase.Ended, true)]
    [InlineData(20, TouchPhase.Ended, true)]
    [InlineData(60, TouchPhase.Ended, false)]
    [InlineData(0, TouchPhase.Cancelled, false)]
    public void A_button_is_clicked_only_by_a_finger_that_lifts_on_it(float slide, TouchPhase end, bool clicks)
    {
        Target("button").SceneObject.AddComponent<Button>().OnClick.Add(() => heard.Add("click"));
        app.Step();

        app.Press(Middle);
        app.Move(Middle + new Vector2(slide, 0));
        app.Touch(end, (0, Middle + new Vector2(slide, 0)));

        Assert.Equal(clicks ? ["click"] : [], heard);
    }

    [Fact]
    public void A_click_survives_a_failing_hook_and_an_action_that_destroys_its_button()
    {
        Button button = Target("button").SceneObject.AddComponent<Button>();
        WidgetHooks.Current.Click = _ => throw new InvalidOperationException("hook");
        // The first action destroys the button while its click is still being handed out, and the
        // second must run all the same.
        button.OnClick.Add(() => EngineObject.DestroyNow(button.SceneObject));
        button.OnClick.Add(() => heard.Add("second"));
        app.Step();

        app.Tap(Middle);

        Assert.Equal(["second"], heard);
        Assert.Equal(["InvalidOperationException: hook"], app.Errors);
    }

    [Fact]
    public void A_template_binds_a_click_to_its_own_copy_and_a_script_binds_a_function()
    {
        // Both prefabs share this text, except that one names a method Bell lacks. The target is
        // written relative to the template, so each copy has to resolve it to its own Bell.
        const string Bound = """
            { "components": { "Widget": {}, "BoxCollider": {}, "Bell": {}, "Toggle": {
                "onChange": { "target": "#.:Bell", "method": "Ring", "argument": "twice" } } } }
            """;
        AssetBundle bundle = app.Mount(("Bound.prefab", Bound), ("Wrong.prefab", Bound.Replace("Ring", "Rng")));
        Template template = bundle.Load<Template>("Bound.prefab")!;
        SceneObject copy = template.Instantiate(screen.Root.Transform);
        var scripts = new TestScripts(app);
        scripts.Run(
            "local toggle = ...; toggle.OnChange:Add(function() seen = toggle.IsOn end)", copy.GetComponent<Toggle>());
        app.Step();

        app.Tap(Middle);

        // The template's own Bell stays null, which shows that the binding did not lead back to
        // the template.
        Assert.Equal(("twice", null), (copy.GetComponent<Bell>()!.Rung, template.Root.GetComponent<Bell>()!.Rung));
        // The script reads IsOn inside the callback, so the toggle must change its state before it
        // tells its listeners.
        Assert.Equal(true, scripts["seen"]);
        // The wrong method name is found at loading, before any click, and the whole template is
        // refused.
        Assert.Null(bundle.Load<Template>("Wrong.prefab"));
        Assert.Contains("Bell has no message \"Rng\"", app.Errors.Single());
    }

    private Widget Target(string name, float x = 0, WidgetScreen? on = null)
    {
        Widget widget = (on ?? screen).Add<Widget>(x);
        widget.Name = name;
        widget.SceneObject.AddComponent<BoxCollider>();
        return widget;
    }

    private void Listen(EventTrigger trigger)
    {
        trigger.OnClick.Add(() => heard.Add($"{trigger.Name} click"));
        trigger.OnDragStart.Add(() => heard.Add($"{trigger.Name} start"));
        // The event passes no arguments, so the handler reads the movement from the trigger while
        // the event is being raised.
        trigger.OnDrag.Add(() => heard.Add($"{trigger.Name} drag {trigger.DragDelta.X}"));
        trigger.OnDragEnd.Add(() => heard.Add($"{trigger.Name} end"));
        trigger.OnDrop.Add(() => heard.Add($"{trigger.Name} takes {trigger.Dropped!.Name}"));
    }

    public sealed class Bell : Component
    {
        public string? Rung { get; private set; }

        [Message]
        private void Ring(string how) => Rung = how;
    }
}
