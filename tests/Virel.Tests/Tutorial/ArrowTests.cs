/*
 * Checks how the tutorial arrow is sized, decorated and placed, using the buttons and script
 * helpers of GuideStage. Each test starts a tutorial on button A, then reads the arrow object that
 * the manager holds as LastGuideUI. Tests of the first placement read it at once, while those of
 * the settled state step the app first.
 */
using Virel.Client.Tutorial;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.Tutorial;

public sealed class ArrowTests : GuideStage
{
    private static SceneObject Arrow => Manager.LastGuideUI!;

    /// <summary>
    /// The frame is 20 units larger each way than the collider, so 100 by 40 gives 120 by 60. The 0
    /// by 0 case removes the collider and gets a frame of 10 by 10.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 120, 60, 833.75f)]
    [InlineData(300, 200, 320, 220, 1292.3125f)]
    [InlineData(0, 0, 10, 10, 833.75f)]
    public void The_arrow_takes_its_size_from_the_collider_and_follows_the_target(
        int width, int height, int frameWidth, int frameHeight, float effectScale)
    {
        A.SetSize(width, height);
        EngineObject.DestroyNow(width == 0 ? A.GetComponent<BoxCollider>() : null);
        Force(List(ClickOn("A")));
        // Moved only after the tutorial has started, so the arrow has to catch up within one
        // frame.
        A.Transform.LocalPosition = new Vector3(120, -400, 0);
        App.Step();

        SpriteWidget frame = Arrow.GetComponent<SpriteWidget>()!;
        Assert.Equal((frameWidth, frameHeight), (frame.Width, frame.Height));
        Assert.Equal(effectScale, Arrow.Transform.Find("fx_ui_xinshouyindao")!.LocalScale.X, 0.001);
        Assert.InRange(Vector2.Distance(WidgetScreen.PointOf(A), WidgetScreen.PointOf(frame)), 0, 0.01);
        Assert.Null(Arrow.GetComponentInChildren<Label>());
    }

    [Theory]
    [InlineData("", "Ripple")]
    [InlineData(""","effectType":1""", "Rays")]
    [InlineData(""","showEffect":false""", null)]
    public void A_step_chooses_the_effect(string fields, string? effect)
    {
        // The extra fields bring their own leading comma, so an empty string still leaves valid
        // JSON.
        Force($$"""[{"type":0,"path":"Screen/A","tipStr":""{{fields}}}]""");

        SceneObject effects = Arrow.Transform.Find("fx_ui_xinshouyindao")!.SceneObject;
        Assert.Equal(effect, effects.GetComponentsInChildren<SpriteWidget>().SingleOrDefault()?.Name);
    }

    // The view's top right corner is (540, 960), the frame is 120 by 60, and the tip's own frame 584 by 148.
    [Theory]
    [InlineData(0, 0, -54, 106)]
    [InlineData(450, 0, -510, 0)]
    [InlineData(0, 920, 0, -180)]
    public void The_tip_is_first_placed_by_the_right_and_the_top_edge(float x, float y, float tipX, float tipY)
    {
        A.Transform.LocalPosition = new Vector3(x, y, 0);
        Force(List(ClickOn("A", "Here")));

        Vector3 tip = Arrow.GetComponent<GuideUIArrow>()!.TipText.LocalPosition;
        Assert.InRange(Vector3.Distance(new Vector3(tipX, tipY, 0), tip), 0, 0.01);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 700)]
    [InlineData(400, 1100)]
    public void The_tip_ends_up_on_the_screen_and_off_the_target_wherever_that_is(int width, int height)
    {
        ((NullGraphicsDevice)App.Application.Host.Graphics).ScreenSize = (width, height);
        // The root must take on the new screen size before positions are worked out from its width
        // and height.
        App.Step();
        float[] places = [-0.48f, -0.2f, 0, 0.35f, 0.48f];
        foreach ((float x, float y) in places.SelectMany(x => places.Select(y => (x, y))))
        {
            A.Transform.LocalPosition = new Vector3(x * Screen.Root.Width, y * Screen.Root.Height, 0);
            // An optional tutorial can replace the one still running, so all 25 places can be
            // tried without finishing any.
            Offer(List(ClickOn("A", x < 0 ? "Tap" : string.Join(' ', Enumerable.Repeat("A long tip.", 9)))));
            App.Step(2);

            Rect tip = InWorld(Arrow.GetComponent<GuideUIArrow>()!.Bound), view = Screen.Root.Area, target = InWorld(A);
            Assert.True(view.Contains(tip.Min) && view.Contains(tip.Max), $"{tip} leaves {view}");
            // The tip must lie wholly above or wholly below the target; being beside it isn't
            // enough.
            Assert.True(tip.Y > target.YMax || tip.YMax < target.Y, $"{tip} covers {target}");
        }

        static Rect InWorld(Widget widget) => Rect.FromCorners(
            widget.Transform.Position.AsVector2() + widget.Area.Min,
            widget.Transform.Position.AsVector2() + widget.Area.Max);
    }
}
