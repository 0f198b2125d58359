/*
 * Checks that a click calls the scripts' PreClickButton before it runs the control's own actions.
 * Both write to the Lua global heard, so its text shows which came first; each test adds its
 * component to the one control and clicks it through the app.
 */
using Virel.Client.UI;
using Virel.Engine.Physics;
using Virel.Engine.Widgets;

namespace Virel.Tests.UI;

public sealed class ClickSoundTests : IDisposable
{
    private const string Listener = "heard = ''; function PreClickButton(kind) heard = heard .. kind end";

    private readonly TestApp app = new();
    private readonly Widget control = new WidgetScreen().Add<Widget>();

    public ClickSoundTests() => control.SceneObject.AddComponent<BoxCollider>();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The kind sent is 0 unless a SoundButton gives another, and a Button without an action sends
    /// nothing at all.
    /// </summary>
    [Theory]
    [InlineData(typeof(Button), null, null, "")]
    [InlineData(typeof(Button), "OnClick", null, "0 action")]
    [InlineData(typeof(Toggle), "OnChange", 3, "3 action")]
    [InlineData(typeof(EventTrigger), null, 5, "5")]
    public void The_scripts_hear_of_a_click_before_its_actions(Type kind, string? list, int? soundType, string expected)
    {
        var scripts = new TestScripts(app);
        scripts.Run(Listener);
        Component added = control.SceneObject.AddComponent(kind);
        if (list is not null)
            scripts.Run($"(...).{list}:Add(function() heard = heard .. ' action' end)", added);
        if (soundType is { } type)
            control.SceneObject.AddComponent<SoundButton>().soundType = type;
        app.Step();

        app.Click(control);

        Assert.Equal(expected, scripts["heard"]);
    }

    [Fact]
    public void A_click_before_the_scripts_run_does_not_silence_the_later_ones()
    {
        control.SceneObject.AddComponent<Toggle>();
        app.Step();
        app.Click(control);

        // No PreClickButton exists at the first click, so the single 0 comes from the second.
        var scripts = new TestScripts(app);
        scripts.Run(Listener);
        app.Click(control);

        Assert.Equal("0", scripts["heard"]);
    }
}
