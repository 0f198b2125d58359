using Virel.Engine.Input;

namespace Virel.Tests.Support;

/// <summary>
/// What a player does, at screen positions in pixels from the bottom left. Each runs the frames it takes.
/// </summary>
public static class Gestures
{
    extension(TestApp app)
    {
        /// <summary>For reports that no frame follows.</summary>
        public InputFeed Input => app.Application.Host.Input;

        public void Press(Vector2 at, int finger = 0) => app.Touch(TouchPhase.Began, (finger, at));

        public void Move(Vector2 to, int finger = 0) => app.Touch(TouchPhase.Moved, (finger, to));

        public void Release(Vector2 at, int finger = 0) => app.Touch(TouchPhase.Ended, (finger, at));

        /// <summary>
        /// Two in a row on one spot make a double tap, unless a third of a second passes between them.
        /// </summary>
        public void Tap(Vector2 at)
        {
            app.Press(at);
            app.Release(at);
        }

        public void Drag(Vector2 from, Vector2 to, int moves = 4)
        {
            app.Press(from);
            for (int move = 1; move <= moves; move++)
                app.Move(Vector2.Lerp(from, to, (float)move / moves));
            app.Release(to);
        }

        /// <summary>Two fingers, left and right of the centre, go from one distance apart to another.</summary>
        public void Pinch(Vector2 centre, float fromDistance, float toDistance, int moves = 4)
        {
            Both(TouchPhase.Began, fromDistance);
            for (int move = 1; move <= moves; move++)
                Both(TouchPhase.Moved, float.Lerp(fromDistance, toDistance, (float)move / moves));
            Both(TouchPhase.Ended, toDistance);

            void Both(TouchPhase phase, float distance) => app.Touch(
                phase, (0, centre - new Vector2(distance / 2, 0)), (1, centre + new Vector2(distance / 2, 0)));
        }

        /// <summary>One frame in which all of these fingers do the same.</summary>
        public void Touch(TouchPhase phase, params (int Finger, Vector2 At)[] fingers)
        {
            foreach ((int finger, Vector2 at) in fingers)
                app.Input.Finger(finger, phase, at, Time.Real);
            app.Step();
        }

        public void Strike(Key key)
        {
            app.Input.Key(key, down: true);
            app.Step();
            app.Input.Key(key, down: false);
            app.Step();
        }
    }
}
