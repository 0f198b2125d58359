using SDL;
using Virel.Engine.Input;
using static SDL.SDL3;

namespace Virel.Desktop.Window;

/// <summary>Reports a window's fingers, mouse and keys to the engine.</summary>
public sealed unsafe class WindowInput
{
    private readonly GameWindow window;
    private readonly InputFeed feed;

    /// <summary>The fingers that are down, each at the index that is its number in the engine.</summary>
    private readonly List<(SDL_TouchID Screen, SDL_FingerID Finger)?> fingers = [];

    public WindowInput(GameWindow window, InputFeed feed)
    {
        (this.window, this.feed) = (window, feed);

        // SDL would report a finger as the mouse too, and a pen as a finger too, which makes two touches of one.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0");
    }

    public void Handle(SDL_Event report)
    {
        double time = report.common.timestamp / 1e9;
        switch (report.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                feed.MouseMove(ToScreen(report.motion.x, report.motion.y), time);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when ButtonOf(report.button.Button) is { } button:
                feed.MouseButton(button, report.button.down, ToScreen(report.button.x, report.button.y), time);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                feed.Wheel(report.wheel.y, ToScreen(report.wheel.mouse_x, report.wheel.mouse_y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP
                when KeyCodes.Of(report.key.key) is not Key.None and var key:
                feed.Key(key, report.key.down);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Finger(report.tfinger, TouchPhase.Began, time);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                Finger(report.tfinger, TouchPhase.Moved, time);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                Finger(report.tfinger, TouchPhase.Ended, time);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Finger(report.tfinger, TouchPhase.Cancelled, time);
                break;
        }
    }

    private void Finger(SDL_TouchFingerEvent report, TouchPhase phase, double time)
    {
        // Fingers on a touchpad are not on the screen; they move the mouse.
        if (SDL_GetTouchDeviceType(report.touchID) > SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return;
        int number = fingers.IndexOf((report.touchID, report.fingerID));
        if (number < 0)
        {
            if (phase != TouchPhase.Began)
                return;
            if (!fingers.Contains(null))
                fingers.Add(null);
            number = fingers.IndexOf(null);
        }
        fingers[number] = phase is TouchPhase.Began or TouchPhase.Moved ? (report.touchID, report.fingerID) : null;

        (int width, int height) = window.PixelSize;
        feed.Finger(number, phase, new Vector2(report.x * width, (1 - report.y) * height), time);
    }

    /// <summary>From the window's units, counted from the top, to pixels counted from the bottom.</summary>
    private Vector2 ToScreen(float x, float y)
    {
        float density = SDL_GetWindowPixelDensity(window.Handle);
        return new Vector2(x * density, window.PixelSize.Height - y * density);
    }

    private static MouseButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };
}
