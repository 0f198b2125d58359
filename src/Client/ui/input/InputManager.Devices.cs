using Virel.Engine.Input;

namespace Virel.Client.UI;

// The keyboard, by the game's own key numbers, and the mouse; each is silent while its focus is off.
public sealed partial class InputManager
{
    private Dictionary<int, Key> keyMap = [];

    public bool KeyBoardFocus { get; set; } = true;

    /// <summary>Without it no gesture is recognised either.</summary>
    public bool MouseFocus { get; set; } = true;

    public Vector2 MousePosition => Mouse.Position;
    public bool AnyKey => Keyboard.AnyHeld;
    public bool AnyKeyDown => Keyboard.AnyWentDown;

    public void SetKeyMap(Dictionary<int, Key>? map) => keyMap = map ?? keyMap;

    public void SetKeyCode(int key, Key code) => keyMap[key] = code;

    public void RemoveKeyCode(int key) => keyMap.Remove(key);

    public bool ContainsKey(int key) => keyMap.ContainsKey(key);

    public Key GetKeyCode(int key) => keyMap.GetValueOrDefault(key);

    public bool GetKey(int key) => Ask(key, Keyboard.IsHeld);

    public bool GetKeyDown(int key) => Ask(key, Keyboard.WentDown);

    public bool GetKeyUp(int key) => Ask(key, Keyboard.WentUp);

    /// <param name="button">0 is left, 1 right and 2 middle.</param>
    public bool MouseButton(int button) => MouseFocus && Mouse.IsHeld((MouseButton)button);

    /// <inheritdoc cref="MouseButton"/>
    public bool MouseButtonDown(int button) => MouseFocus && Mouse.WentDown((MouseButton)button);

    /// <inheritdoc cref="MouseButton"/>
    public bool MouseButtonUp(int button) => MouseFocus && Mouse.WentUp((MouseButton)button);

    /// <summary>How far the wheel has turned since the last frame.</summary>
    public float GetMouseAxis() => MouseFocus ? Mouse.Wheel : 0;

    private bool Ask(int key, Func<Key, bool> question) =>
        KeyBoardFocus && keyMap.TryGetValue(key, out Key code) && question(code);
}
