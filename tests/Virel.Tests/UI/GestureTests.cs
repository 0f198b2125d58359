/*
 * Plays touches, wheel turns, keys and tilt into the app and checks what comes of them. Touches
 * pass from InputManager to SimpleInputHandler and on to the Lua module Map, whose methods write
 * their name and arguments to the global calls. TakeCalls reads that list and empties it, so each
 * check sees just what happened since the last one. The parallax layer stands apart and is checked
 * by its position.
 */
using Virel.Client.UI;
using Virel.Engine.Input;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.UI;

public sealed class GestureTests : IDisposable
{
    private static readonly Vector2 Spot = new(100, 200);

    private readonly TestApp app = new();
    private readonly TestScripts scripts;
    private readonly InputManager manager;
    private readonly SimpleInputHandler handler;

    public GestureTests()
    {
        scripts = new TestScripts(app);
        // Added before the prefab is made, whose handler names this module. Arguments are joined
        // by commas, so a Drag with two numbers is written Drag(140,200).
        scripts.Add("Map", """
            local Map = {}
            calls = {}
            for name in ("Press Click DoubleClick Drag DragExit Drag2 DragExit2"):gmatch("%S+") do
                Map[name] = function(self, ...) calls[#calls + 1] = name .. "(" .. table.concat({ ... }, ",") .. ")" end
            end
            return Map
            """);
        SceneObject map = app.Mount(("Map.prefab", """
            { "components": { "SimpleInputHandler": { "lua": "Map" }, "InputManager": {} } }
            """)).Load<Template>("Map.prefab")!.Instantiate();
        manager = map.GetComponent<InputManager>()!;
        handler = map.GetComponent<SimpleInputHandler>()!;
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The limit itself counts as a drag: 39 pixels still click, at the point of release, and 40
    /// drag.
    /// </summary>
    [Theory]
    [InlineData(39, "Press(100,200) Click(139,200)")]
    [InlineData(40, "Press(100,200) Drag(140,200) DragExit()")]
    public void A_touch_becomes_a_drag_at_forty_pixels(float distance, string calls)
    {
        app.Drag(Spot, Spot + new Vector2(distance, 0));
        Assert.Equal(calls, TakeCalls());
    }

    [Fact]
    public void A_drag_goes_on_when_it_comes_back_to_its_start()
    {
        app.Press(Spot);
        app.Move(new Vector2(100, 300));
        app.Step();
        app.Move(Spot);
        app.Release(Spot);
        Assert.Equal("Press(100,200) Drag(100,300) Drag(100,200) DragExit()", TakeCalls());
    }

    [Fact]
    public void Taps_in_a_row_are_a_click_a_double_click_and_then_only_presses()
    {
        // The second tap gives DoubleClick in place of Click, and the third gives neither.
        foreach (string end in (string[])[" Click(100,200)", " DoubleClick(100,200)", ""])
        {
            app.Tap(Spot);
            Assert.Equal("Press(100,200)" + end, TakeCalls());
        }
    }

    [Fact]
    public void Two_fingers_count_once_they_move_and_three_never_reach_the_script()
    {
        // Four moves widen the gap by 2 pixels each, one for each finger, which is too little. The
        // next pinch widens it by 20 a move, so the fingers stand at 100 ± 60 and then at 100 ±
        // 70.
        app.Pinch(Spot, 100, 108, moves: 4);
        Assert.Equal("", TakeCalls());

        app.Pinch(Spot, 100, 140, moves: 2);
        Assert.Equal("Drag2(40,200,160,200) Drag2(30,200,170,200) DragExit2()", TakeCalls());

        // The number of the phase scales the spot, so the fingers move between phases and the
        // silence is not for want of movement.
        foreach (TouchPhase phase in (TouchPhase[])[TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended])
            app.Touch(phase, [.. Enumerable.Range(0, 3).Select(finger => (finger, Spot * (1 + (int)phase)))]);
        Assert.Equal("", TakeCalls());
    }

    [Fact]
    public void The_wheel_reaches_the_script_as_a_pinch_and_clicks_nothing()
    {
        app.Input.Wheel(1, Spot);
        app.StepSeconds(1);
        Assert.Matches(@"^(Drag2\S+ ){2,}DragExit2\(\)$", TakeCalls());
    }

    [Fact]
    public void Nothing_is_recognised_over_a_widget_without_focus_or_without_a_handler()
    {
        var lens = new SceneObject();
        lens.AddComponent<Camera>();
        lens.AddComponent<WidgetCamera>();
        BoxCollider cover = new SceneObject().AddComponent<BoxCollider>();
        (cover.Center, cover.Size) = (new Vector3(0, 0, 5), new Vector3(100, 100, 0));
        Assert.False(HearsTap());
        cover.Enabled = false;
        Assert.True(HearsTap());

        manager.MouseFocus = false;
        Assert.False(HearsTap());
        // A direct call passes by the focus, and the z of the point is dropped.
        manager.Click(new Vector3(1, 2, 3));
        Assert.Equal("Click(1,2)", TakeCalls());
        manager.MouseFocus = true;

        scripts.Run("(...):AttachInput(false)", handler);
        Assert.False(HearsTap());
        handler.AttachInput(true);
        EngineObject.DestroyNow(handler);
        Assert.Null(manager.inputHandler);

        bool HearsTap()
        {
            app.Tap(Spot);
            return TakeCalls() != "";
        }
    }

    [Fact]
    public void A_game_key_answers_only_while_it_is_mapped_and_the_keyboard_has_the_focus()
    {
        manager.SetKeyCode(7, Key.Space);
        // A null map must leave the code set just before in place.
        manager.SetKeyMap(null);
        app.Input.Key(Key.Space, down: true);
        app.Step();
        Assert.Equal((true, true, false), (manager.GetKey(7), manager.GetKeyDown(7), manager.GetKeyUp(7)));
        Assert.False(manager.GetKey((int)Key.Space));
        manager.KeyBoardFocus = false;
        Assert.Equal((false, true), (manager.GetKey(7), manager.AnyKey));
    }

    /// <summary>
    /// A change of 0.1 moves the layer by 10: x falls from 20 to 10 and y rises from 15 to 25.
    /// Three such changes stop at 0 and at 30, the maximum. Changes of 0.009 are ignored one by
    /// one, even though fifty of them add up to 0.45.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, 10, 25)]
    [InlineData(0.1f, 3, 0, 30)]
    [InlineData(0.009f, 50, 20, 15)]
    public void Parallax_moves_against_each_large_enough_change_of_tilt(float change, int frames, float x, float y)
    {
        GravityController layer = new SceneObject().AddComponent<GravityController>();
        layer.Transform.LocalPosition = new Vector3(20, 15, 7);
        scripts.Run("local layer = ...; layer.maxX, layer.maxY = 30, 30; layer:Run(true)", layer);
        app.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            app.Input.Attitude = new Quaternion(frame * change, frame * change, 0, 1);
            app.Step();
        }
        Assert.Equal(0, Vector3.Distance(new Vector3(x, y, 7), layer.Transform.LocalPosition), 1e-4);
    }

    private string TakeCalls() => scripts.Run<string>("local text = table.concat(calls, ' '); calls = {}; return text");
}
