/*
 * Reports mouse, finger, wheel and key events to app.Input with their times, then steps the app
 * and reads what Touches, Mouse and Keyboard show in each frame. Reports queue up between frames:
 * a press and its release are spread over successive frames, while moves in between are merged.
 * The wheel is turned into a two-finger pinch, and losing the focus ends whatever is held.
 */
using CsCheck;
using Virel.Engine.Input;
using static Virel.Engine.Input.TouchPhase;

namespace Virel.Tests.Input;

public sealed class TouchTests : IDisposable
{
    private static readonly Vector2 Spot = new(300, 500);

    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_drag_and_a_click_inside_one_slow_frame_are_played_out_in_order()
    {
        // A move with no button down makes no touch, so the first frame below is the press at (10,
        // 10).
        app.Input.MouseMove(new(5, 5), 0);
        app.Input.MouseButton(MouseButton.Left, down: true, new(10, 10), 0);
        app.Input.MouseMove(new(50, 10), 0.125);
        app.Input.MouseMove(new(90, 20), 0.25);
        app.Input.MouseButton(MouseButton.Left, down: false, new(90, 20), 0.375);
        app.Input.MouseButton(MouseButton.Left, down: true, new(90, 20), 0.5);
        app.Input.MouseButton(MouseButton.Left, down: false, new(90, 20), 0.625);

        // Five frames come from one batch of reports. The two moves merge into one from (10, 10)
        // to (90, 20), hence the delta (80, 10) and 0.25 s since the press. The second press is no
        // double tap, since a drag came before it.
        Assert.Equal(
            [
                new Touch(Touch.MouseId, Began, new(10, 10), default, 0, 1),
                new Touch(Touch.MouseId, Moved, new(90, 20), new(80, 10), 0.25f, 1),
                new Touch(Touch.MouseId, Ended, new(90, 20), default, 0.125f, 1),
                new Touch(Touch.MouseId, Began, new(90, 20), default, 0, 1),
                new Touch(Touch.MouseId, Ended, new(90, 20), default, 0.125f, 1),
            ],
            Frames(5).Select(frame => Assert.Single(frame)));
        Assert.True(Mouse.WentUp(MouseButton.Left));
        Assert.Empty(Frames(1)[0]);
    }

    [Theory]
    [InlineData(0.25, 30, 3)]
    [InlineData(0.35, 0, 1)]
    [InlineData(0.1, 45, 1)]
    public void Taps_count_up_while_they_follow_closely_however_slow_the_frames(double pause, float apart, int third)
    {
        // With 30 between taps the third lies 60 from the first and still counts as 3, so the
        // distance is measured from the tap before. A pause of 0.35 s or a distance of 45 starts
        // again at 1.
        for (int tap = 0; tap < 3; tap++)
        {
            app.Input.Finger(tap, Began, Spot + new Vector2(tap * apart, 0), tap * pause);
            app.Input.Finger(tap, Ended, Spot + new Vector2(tap * apart, 0), tap * pause);
        }
        // Three taps take a frame for each press and each release, so the sixth shows the last
        // release. Frames of 1 s are longer than any pause here: the count goes by the reported
        // times.
        app.Step(6, frameTime: 1);
        Assert.Equal((Ended, third), (Touches.Get(0).Phase, Touches.Get(0).TapCount));
    }

    [Fact]
    public void Whatever_is_reported_every_press_begins_once_and_is_over_once()
    {
        // Kinds up to Cancelled are finger reports, 5 turns the wheel by -5 to 4 notches, and 6
        // and 7 run a frame. The samples share one app, so they must run on one thread and leave
        // nothing pending for the next.
        Gen.Select(Gen.Int[0, 7], Gen.Int[0, 2], Gen.Int[0, 99]).Array[0, 40].Sample(reports =>
        {
            List<Touch[]> frames = [];
            foreach ((int kind, int finger, int x) in reports)
            {
                if (kind <= (int)Cancelled)
                    app.Input.Finger(finger, (TouchPhase)kind, new(x, 0), 0);
                else if (kind == 5)
                    app.Input.Wheel(x / 10 - 5, Spot);
                else
                    frames.AddRange(Frames(1));
            }
            // Ends the presses that the reports left open; the frames after it play out the rest
            // of the queue.
            app.Application.SetFocus(false);
            app.Application.SetFocus(true);
            frames.AddRange(Frames(200));

            HashSet<int> down = [];
            // Add fails for a second beginning, Remove for an end without a beginning, and
            // Contains for a move of a touch that is not down.
            foreach (Touch touch in frames.SelectMany(frame => frame))
                Assert.True(touch.Phase == Began
                    ? down.Add(touch.Id)
                    : touch.IsOver ? down.Remove(touch.Id) : down.Contains(touch.Id));
            Assert.Empty(down);
            // Pinch touches and real fingers never share a frame.
            Assert.DoesNotContain(frames, frame => frame.DistinctBy(touch => touch.IsWheel).Count() > 1);
            // A repeated press of a finger that is already down counts as well, so the earlier one
            // must be ended first.
            Assert.Equal(
                reports.Count(report => report.Item1 == (int)Began),
                frames.Sum(frame => frame.Count(touch => touch is { Phase: Began, IsWheel: false })));
        }, iter: 500, threads: 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(20)]
    [InlineData(-20)]
    public void The_wheel_pinches_about_the_pointer_by_the_same_factor_for_each_notch(float notches)
    {
        app.Input.Wheel(notches, Spot);
        List<Touch[]> frames = Frames(100);

        double zoom = 1;
        foreach ((Touch[] before, Touch[] now) in frames.Zip(frames.Skip(1)))
        {
            if (now is not [{ Phase: Moved } left, var right])
                continue;
            Assert.Equal(0, Vector2.Distance(Spot, (left.Position + right.Position) / 2), 1e-3);
            Assert.True(left.Delta.Length() > 1);
            // Only the step from one move to the next is counted. A long turn may take several
            // strokes, and the distance between the fingers starts anew with each.
            if (before[0].Phase == Moved)
                zoom *= (right.Position - left.Position).X / (before[1].Position - before[0].Position).X;
        }
        // One notch scales by e^0.15, about 1.16, and twenty by e^3, about 20.
        Assert.Equal(notches * 0.15, Math.Log(zoom), 0.016);
        Assert.DoesNotContain(frames.SelectMany(frame => frame), touch => touch.Phase == Ended);
        Assert.Empty(frames[^1]);
    }

    [Fact]
    public void A_key_struck_between_frames_is_seen_and_losing_the_focus_releases_a_held_one()
    {
        app.Input.Key(Key.A, down: true);
        app.Input.Key(Key.A, down: false);
        app.Input.Key(Key.B, down: true);
        app.Step();
        Assert.Equal((true, true, true), StateOf(Key.A));

        // Pressing a key that is already held, as key repeat does, is not a new press.
        app.Input.Key(Key.B, down: true);
        app.Step();
        Assert.Equal((false, false, false), StateOf(Key.A));
        Assert.Equal((false, true, false), StateOf(Key.B));

        app.Application.SetFocus(false);
        app.Step();
        Assert.Equal((false, false, true), StateOf(Key.B));
        Assert.False(Keyboard.AnyHeld);

        static (bool, bool, bool) StateOf(Key key) =>
            (Keyboard.WentDown(key), Keyboard.IsHeld(key), Keyboard.WentUp(key));
    }

    /// <summary>
    /// Steps that many frames and copies the touches of each before the next step replaces them.
    /// </summary>
    private List<Touch[]> Frames(int count) => [.. Enumerable.Range(0, count).Select(_ =>
    {
        app.Step();
        return Touches.All.ToArray();
    })];
}
