using System.Runtime.InteropServices;

namespace Virel.Engine.Input;

/// <summary>Follows each finger from press to release, and gives it one phase in each frame.</summary>
internal sealed class FingerTracker
{
    /// <summary>A press continues a run of taps when it comes this many seconds after the last, or sooner.</summary>
    private const double TapInterval = 0.3;

    /// <summary>How far, in pixels, a tap may slide, and how far from it the next of its run may land.</summary>
    private const float TapRadius = 40;

    private readonly List<Touch> touches = [];
    private readonly Dictionary<int, (Vector2 PressedAt, double ChangedAt)> histories = [];
    private (Vector2 Position, double Time, int Count) lastTap;

    public ReadOnlySpan<Touch> All => CollectionsMarshal.AsSpan(touches);

    public void BeginFrame()
    {
        touches.RemoveAll(static touch => touch.IsOver);
        foreach (ref Touch touch in CollectionsMarshal.AsSpan(touches))
            touch = touch with { Phase = TouchPhase.Stationary, Delta = default, DeltaTime = 0 };
    }

    /// <returns>False when the change has to wait for the next frame.</returns>
    public bool TryChange(int id, TouchPhase phase, Vector2 position, double time)
    {
        int index = IndexOf(id);
        if (phase == TouchPhase.Began)
            return TryBegin(id, index, position, time);
        if (index < 0 || touches[index].IsOver)
            return true;

        Touch touch = touches[index];
        bool lifts = phase is TouchPhase.Ended or TouchPhase.Cancelled;
        if (!lifts && position == touch.Position)
            return true;
        if (touch.Phase == TouchPhase.Began || (lifts && touch.Phase == TouchPhase.Moved))
            return false;

        (Vector2 pressedAt, double changedAt) = histories[id];
        touches[index] = touch with
        {
            Phase = lifts ? phase : TouchPhase.Moved,
            Position = position,
            Delta = touch.Delta + position - touch.Position,
            DeltaTime = touch.DeltaTime + (float)(time - changedAt),
        };
        histories[id] = (pressedAt, time);
        if (lifts)
            lastTap = phase == TouchPhase.Ended && IsNear(position, pressedAt)
                ? (position, time, touch.TapCount)
                : default;
        return true;
    }

    /// <returns>False when some finger has moved or begun in this frame, and is left for the next.</returns>
    public bool TryCancelAll()
    {
        bool all = true;
        for (int i = 0; i < touches.Count; i++)
            all &= TryChange(
                touches[i].Id, TouchPhase.Cancelled, touches[i].Position, histories[touches[i].Id].ChangedAt);
        return all;
    }

    private bool TryBegin(int id, int index, Vector2 position, double time)
    {
        // The release of a finger that is pressed again was never reported.
        if (index >= 0)
            TryChange(id, TouchPhase.Cancelled, touches[index].Position, time);

        // Beside a finger that has just lifted, the next tap would look like a second finger.
        if (index >= 0 || touches.Exists(static touch => touch.IsOver))
            return false;

        bool follows = id > Touch.WheelId && time - lastTap.Time <= TapInterval && IsNear(position, lastTap.Position);
        touches.Add(new Touch(id, TouchPhase.Began, position, default, 0, follows ? lastTap.Count + 1 : 1));
        histories[id] = (position, time);
        return true;
    }

    private int IndexOf(int id)
    {
        int index = touches.Count - 1;
        while (index >= 0 && touches[index].Id != id)
            index--;
        return index;
    }

    private static bool IsNear(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < TapRadius;
}
