/*
 * Translates SDL key codes for WindowInput, which ignores a key that comes out as None.
 */
using SDL;
using Virel.Engine.Input;
using static SDL.SDL_Keycode;

namespace Virel.Desktop.Window;

/// <summary>The engine's names for SDL's keys.</summary>
internal static class KeyCodes
{
    /// <summary>
    /// SDL's codes for keys without a character lie far above SDLK_DELETE, so the first arm does
    /// not catch them. The function keys rely on both sides numbering them in sequence: SDLK_F3 is
    /// 2 past SDLK_F1 and becomes Key.F1 + 2.
    /// </summary>
    public static Key Of(SDL_Keycode code) => code switch
    {
        // Both number the keys that type ASCII by their characters.
        <= SDLK_DELETE => (Key)code,
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(code - SDLK_F1),
        SDLK_KP_ENTER => Key.Enter,
        SDLK_AC_BACK => Key.Escape,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_INSERT => Key.Insert,
        SDLK_LSHIFT => Key.LeftShift,
        SDLK_RSHIFT => Key.RightShift,
        SDLK_LCTRL => Key.LeftControl,
        SDLK_RCTRL => Key.RightControl,
        SDLK_LALT => Key.LeftAlt,
        SDLK_RALT => Key.RightAlt,
        _ => Key.None,
    };
}
