namespace Virel.Engine.Input;

/// <summary>The fingers on the screen. The left mouse button is one finger, and the wheel is a pinch of two.</summary>
[Export]
public static class Touches
{
    /// <summary>This frame's touches, oldest first.</summary>
    [NotExported]
    public static ReadOnlySpan<Touch> All => InputState.Current.Fingers.All;

    public static int Count => All.Length;

    /// <summary>A touch of this frame, counted from 0.</summary>
    public static Touch Get(int index) => All[index];
}
