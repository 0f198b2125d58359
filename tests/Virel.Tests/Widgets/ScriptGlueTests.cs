/*
 * Checks the components that join widgets to Lua: click buttons, anchor notices and the panel
 * clipper. The constructor defines global functions and a Screen module that print their
 * arguments, then attaches the module to the root widget. Tests trigger a component and compare
 * the printed lines, while the clipper is checked through a shader value instead.
 */
using Virel.Client.Script;
using Virel.Client.UI;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.Widgets;

public sealed class ScriptGlueTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly WidgetScreen screen = new();
    private readonly LuaBehaviourBase behaviour;

    public ScriptGlueTests()
    {
        var scripts = new TestScripts(app);
        // What starting the scripts logged is dropped, so that Printed holds only the lines of the
        // test.
        app.Log.Clear();
        scripts.Run("""
            function PreClickButton(...) print("pre", ...) end
            function Pressed(...) print("global", ...) end
            """);
        scripts.Add("Screen", """return { Pressed = function(self, ...) print("method", ...) end }""");
        Lua.AttachLua("Screen", screen.Root.SceneObject);
        behaviour = screen.Root.GetComponent<LuaBehaviourBase>()!;
    }

    private IEnumerable<string> Printed => app.Lines.Select(line => line.Replace('\t', ' '));

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_click_button_announces_the_click_and_then_calls_a_method_or_else_a_global_function()
    {
        ClickButton button = new SceneObject().AddComponent<CloseButton>();
        button.Receive("OnClick");
        button.luaFunction = "Pressed";
        button.Receive("OnClick");
        button.luaBehaviour = behaviour;
        button.Receive("OnClick");
        // Three clicks give two pairs of lines: the first has no function name and prints nothing.
        // Once a behaviour is set, its method is preferred to the global function of the same
        // name.
        Assert.Equal(["pre 8", "global", "pre 8", "method"], Printed);
    }

    [Fact]
    public void An_anchor_notice_gives_the_size_once_unless_it_was_called_off()
    {
        Widget widget = screen.Add<Widget>();
        widget.Anchor = new Anchor { Left = 40, Right = 40 };
        Notice();
        Notice().Destroy();
        app.Step(3);
        // The width is 1080 - 40 - 40 = 1000. One line after three steps shows that the live
        // notice fired once and the destroyed one not at all.
        Assert.Equal(["method 1000 100"], Printed);

        WidgetAnchorFinishNotice Notice()
        {
            // The holder stays inactive until the fields are set, so the notice does not start
            // without its widget and behaviour.
            var holder = new SceneObject { Active = false };
            WidgetAnchorFinishNotice notice = holder.AddComponent<WidgetAnchorFinishNotice>();
            (notice.baseWidget, notice.luaBehaviourBase, notice.methName) = (widget, behaviour, "Pressed");
            holder.Active = true;
            return notice;
        }
    }

    [Fact]
    public void A_clipper_publishes_its_anchored_panel_once_and_lifts_the_clipping_when_disabled()
    {
        Panel panel = screen.Add<Panel>(y: 200);
        panel.Anchor = new Anchor { Left = 40, Right = 140 };
        UIPanelClipper clipper = panel.SceneObject.AddComponent<UIPanelClipper>();
        // This material has no clip area of its own, so it reads the value that the clipper
        // publishes for all shaders.
        var reader = new Material(Shader.Parse("#pragma fragment"));
        app.Step();
        // The area is left, bottom, right, top: -540 + 40, 200 - 50, 540 - 140 and 200 + 50.
        Assert.Equal(new Vector4(-500, 150, 400, 250), reader.GetVector("_UIClipArea"));

        panel.Height = 10;
        // The area was worked out once, so a later change of the panel's height does not alter it.
        Assert.Equal(new Vector4(-500, 150, 400, 250), clipper.CalcClipArea());
        clipper.Enabled = false;
        Assert.Equal(
            new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue),
            reader.GetVector("_UIClipArea"));
    }
}
