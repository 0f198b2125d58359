namespace Virel.Engine.Input;

/// <summary>The keys in this frame. A key that was struck between two frames is down, held and up at once.</summary>
[Export]
public static class Keyboard
{
    /// <summary>Whether any key or mouse button is held.</summary>
    public static bool AnyHeld => InputState.Current.Keys.AnyHeld || InputState.Current.Buttons.AnyHeld;

    /// <summary>Whether any key or mouse button has gone down since the last frame.</summary>
    public static bool AnyWentDown => InputState.Current.Keys.AnyWentDown || InputState.Current.Buttons.AnyWentDown;

    public static bool IsHeld(Key key) => InputState.Current.Keys.IsHeld((int)key);

    public static bool WentDown(Key key) => InputState.Current.Keys.WentDown((int)key);

    public static bool WentUp(Key key) => InputState.Current.Keys.WentUp((int)key);
}
