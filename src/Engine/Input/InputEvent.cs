namespace Virel.Engine.Input;

internal enum InputKind
{
    Finger,
    MouseMove,
    MouseButton,
    Wheel,
    Key,
    Interrupt,
}

/// <summary>One report of the host, waiting for its frame.</summary>
/// <param name="Code">Which finger, button or key.</param>
internal readonly record struct InputEvent(
    InputKind Kind, int Code = 0, TouchPhase Phase = default, Vector2 Position = default, double Time = 0,
    float Notches = 0)
{
    public bool IsPress => Phase == TouchPhase.Began;
}
