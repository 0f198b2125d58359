namespace Virel.Engine.Input;

[Export]
public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse in this frame.</summary>
[Export]
public static class Mouse
{
    /// <summary>Pixels from the bottom left of the screen. On a touch screen it follows the first finger.</summary>
    public static Vector2 Position => InputState.Current.Pointer;

    /// <summary>The notches that the wheel has turned since the last frame; away from the player is positive.</summary>
    public static float Wheel => InputState.Current.Wheel;

    public static bool IsHeld(MouseButton button) => InputState.Current.Buttons.IsHeld((int)button);

    public static bool WentDown(MouseButton button) => InputState.Current.Buttons.WentDown((int)button);

    public static bool WentUp(MouseButton button) => InputState.Current.Buttons.WentUp((int)button);
}
