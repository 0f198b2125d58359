/*
 * Checks where layout puts widgets and how it sizes them, along with the tween that moves them.
 * The constructor gives the app a device whose ScreenSize a test can change, and builds the
 * WidgetScreen after it. Anchors and grids take effect during a step, so those tests set
 * everything up, step and then compare. Locked proportions are read back without a step.
 */
using Virel.Engine.Physics;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.Widgets;

public sealed class LayoutTests : IDisposable
{
    private readonly NullGraphicsDevice device = new();
    private readonly TestApp app;
    private readonly WidgetScreen screen;

    public LayoutTests()
    {
        app = new TestApp(host => host with { Graphics = device });
        screen = new WidgetScreen();
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The layout is at least 1080 by 1920 units, and the tighter side sets the scale. A 360 by 800
    /// window needs max(1080 / 360, 1920 / 800) = 3 units a pixel, which makes 1080 by 2400.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(360, 800, 1080, 2400)]
    [InlineData(1280, 640, 3840, 1920)]
    public void The_whole_layout_shows_in_any_window_and_anchors_follow_its_edges(int x, int y, int width, int height)
    {
        Widget bar = screen.Add<Widget>(), corner = screen.Add<Widget>(parent: bar);
        bar.Anchor = new Anchor { Left = 10, Right = 30, Top = 0 };
        // The corner is a child of the bar but is anchored to the root, so its place must not
        // depend on its parent's edges.
        corner.Anchor = new Anchor { Right = 0, Bottom = 0, Target = screen.Root };
        BoxCollider collider = bar.SceneObject.AddComponent<BoxCollider>();
        // One layout is done at the old size first, so the second has to react to the resized
        // window.
        app.Step();
        device.ScreenSize = (x, y);
        app.Step();

        Assert.Equal((width, height), (screen.Root.Width, screen.Root.Height));
        Assert.Equal(new Vector3(width - 40, 100, 0), collider.Size);
        // Margins of 10 and 30 shift the centre by (10 - 30) / 2 = -10, and a height of 100 puts
        // it 50 below the top edge.
        Assert.Equal(new Vector3(-10, height / 2 - 50, 0), bar.Transform.LocalPosition);
        // The point (50, -50) is the widget's own lower right corner. It must land on pixel (x,
        // 0), as screen Y counts up from the bottom.
        Vector3 tip = screen.Camera.WorldToScreen(corner.Transform.ToWorldPoint(new Vector3(50, -50, 0)));
        Assert.Equal(0, Vector2.Distance(new Vector2(x, 0), tip.AsVector2()), 0.01);
    }

    [Fact]
    public void An_anchor_waits_for_its_target_and_a_cycle_or_a_failing_listener_does_not_stop_the_layout()
    {
        // The follower is added before its leader, so going through the widgets in plain order
        // would size it from a leader not yet laid out.
        Widget follower = screen.Add<Widget>(), leader = screen.Add<Widget>(), first = screen.Add<Widget>();
        first.Anchor = new Anchor { Left = 0, Target = screen.Add<Widget>() };
        // The two widgets now wait for each other, a cycle that layout has to get out of by
        // itself.
        first.Anchor.Target.Anchor = new Anchor { Left = 0, Target = first };
        first.AnchorFinished += () => throw new InvalidOperationException("listener");
        follower.Anchor = new Anchor { Left = -5, Right = -5, Target = leader };
        leader.Anchor = Anchor.Fill();
        List<int> widths = [];
        follower.AnchorFinished += () => widths.Add(follower.Width);

        app.Step();

        // The leader fills 1080 units and the follower reaches 5 beyond it on each side. A single
        // entry shows that it never finished with a stale width.
        Assert.Equal([1090], widths);
        Assert.Equal(["InvalidOperationException: listener"], app.Errors);
    }

    [Fact]
    public void A_locked_texture_keeps_its_proportions()
    {
        TextureWidget logo = screen.Add<TextureWidget>();
        logo.Texture = new Texture(300, 100);
        logo.TakeNativeSize();
        (logo.AspectLock, logo.Width) = (AspectLock.ToWidth, 900);
        Assert.Equal((900, 300), (logo.Width, logo.Height));

        (logo.AspectLock, logo.Height) = (AspectLock.ToHeight, 50);
        Assert.Equal((150, 50), (logo.Width, logo.Height));
    }

    [Fact]
    public void A_grid_closes_the_gaps_of_inactive_children()
    {
        Grid grid = screen.Add<Widget>().SceneObject.AddComponent<Grid>();
        (grid.Columns, grid.CellSize, grid.Pivot) = (2, new Vector2(100, 40), Pivot.Top);
        Widget[] cells = [.. Enumerable.Range(0, 4).Select(_ => screen.Add<Widget>(parent: grid))];
        cells[1].SceneObject.Active = false;
        app.Step();
        // Three active cells fill the slots in order: two in the first row, around the pivot, and
        // the last at the left of the second row rather than centred.
        Assert.Equal(
            [new(-50, -20, 0), new(50, -20, 0), new(-50, -60, 0)],
            grid.GetChildren().Select(cell => cell.LocalPosition));
    }

    /// <summary>
    /// A step of 0.125 s covers 0.4 of the duration, or 4 units, and the first step is used up by
    /// the delay. The fourth reaches 12: Once stops at 10, Loop wraps to 2 and PingPong turns back
    /// to 8. Only Once ever finishes.
    /// </summary>
    [Theory]
    [InlineData(TweenRepeat.Once, new float[] { 0, 4, 8, 10, 10, 10 }, 1)]
    [InlineData(TweenRepeat.Loop, new float[] { 0, 4, 8, 2, 6, 0 }, 0)]
    [InlineData(TweenRepeat.PingPong, new float[] { 0, 4, 8, 8, 4, 0 }, 0)]
    public void A_tween_waits_its_delay_and_plays_while_game_time_stands_still(
        TweenRepeat repeat, float[] xs, int finishes)
    {
        Time.Scale = 0;
        PositionTween tween = new SceneObject().AddComponent<PositionTween>();
        (tween.To, tween.Delay, tween.Duration, tween.Repeat) = (new Vector3(10, 0, 0), 0.125f, 0.3125f, repeat);
        int finished = 0;
        tween.OnFinished.Add(() => finished++);

        foreach (float x in xs)
        {
            app.Step(1, 0.125);
            Assert.Equal(x, tween.Transform.LocalPosition.X, 0.001);
        }
        Assert.Equal(finishes, finished);
    }
}
