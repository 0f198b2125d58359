namespace Virel.Engine.Input;

/// <summary>
/// Where the host reports what the player does, in order and on the main thread; the application reads it first in
/// each frame. Positions are pixels from the bottom left of the screen. Times are the seconds of any one steady
/// clock, and say when it happened rather than when it was noticed, so that a slow frame cannot split a double tap.
/// </summary>
public sealed class InputFeed
{
    /// <summary>
    /// Whether the application has switched the gyroscope on; the host need not run its sensor otherwise.
    /// </summary>
    public bool GyroscopeWanted { get; internal set; }

    /// <summary>The latest reading of the gyroscope.</summary>
    public Quaternion Attitude { get; set; } = Quaternion.Identity;

    internal Queue<InputEvent> Events { get; } = new();

    /// <param name="id">From 0 up, and different for fingers that are down together.</param>
    public void Finger(int id, TouchPhase phase, Vector2 position, double time) =>
        Events.Enqueue(new InputEvent(InputKind.Finger, id, phase, position, time));

    public void MouseMove(Vector2 position, double time) =>
        Events.Enqueue(new InputEvent(InputKind.MouseMove, Touch.MouseId, TouchPhase.Moved, position, time));

    public void MouseButton(MouseButton button, bool down, Vector2 position, double time) =>
        Events.Enqueue(new InputEvent(InputKind.MouseButton, (int)button, PhaseOf(down), position, time));

    /// <param name="notches">Away from the player is positive, and spreads the pinch.</param>
    public void Wheel(float notches, Vector2 position) =>
        Events.Enqueue(new InputEvent(InputKind.Wheel, Position: position, Notches: notches));

    public void Key(Key key, bool down) => Events.Enqueue(new InputEvent(InputKind.Key, (int)key, PhaseOf(down)));

    /// <summary>Cancels every touch and lets go of every key, for when their releases will never be reported.</summary>
    internal void Interrupt() => Events.Enqueue(new InputEvent(InputKind.Interrupt));

    private static TouchPhase PhaseOf(bool down) => down ? TouchPhase.Began : TouchPhase.Ended;
}
