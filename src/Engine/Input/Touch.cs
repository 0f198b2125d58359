namespace Virel.Engine.Input;

[Export]
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,

    /// <summary>Over without a release, so it must not count as a click.</summary>
    Cancelled,
}

/// <summary>One finger in one frame. Positions are pixels from the bottom left of the screen.</summary>
/// <param name="Id">The same from the frame in which the touch begins to the one in which it is over.</param>
/// <param name="Delta">The movement since the last frame.</param>
/// <param name="DeltaTime">The seconds between this change of the touch and the one before.</param>
/// <param name="TapCount">1, or more for a press that closely follows taps on the same spot.</param>
[Export]
public readonly record struct Touch(
    int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta, float DeltaTime, int TapCount)
{
    /// <summary>The <see cref="Id"/> of the left mouse button; real fingers count from 0.</summary>
    public const int MouseId = -1;

    /// <summary>The two fingers that the wheel stands for have this <see cref="Id"/> and the one below it.</summary>
    internal const int WheelId = -2;

    /// <summary>Whether this is the touch's last frame.</summary>
    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Cancelled;

    /// <summary>
    /// One of the two fingers that the wheel stands for. They lie beside the pointer and press nothing.
    /// </summary>
    public bool IsWheel => Id <= WheelId;
}
