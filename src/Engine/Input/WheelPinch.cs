namespace Virel.Engine.Input;

/// <summary>
/// Plays the wheel's turns as two fingers, left and right of the pointer, that spread or close over a few frames.
/// Amounts of zoom are natural logarithms of the factor by which the fingers' distance changes.
/// </summary>
internal sealed class WheelPinch
{
    private const float ZoomPerNotch = 0.15f;

    // Pixels from the pointer to each finger. Past the limits the fingers lift and start again, as a hand's would.
    private const float FirstReach = 160;
    private const float LeastReach = 80;
    private const float MostReach = 320;

    /// <summary>
    /// Moves the fingers by more than a pixel at the least reach, below which gestures see no movement.
    /// </summary>
    private const float LeastStep = 0.015f;

    /// <summary>How fast the fingers catch up with the wheel, per second.</summary>
    private const float Eagerness = 18;

    private Vector2 centre;
    private float reach;
    private float owed;
    private bool isDown;
    private bool hasMoved;

    public void Step(FingerTracker fingers, Vector2 pointer, float notches)
    {
        if (isDown || fingers.All.IsEmpty)
            owed += notches * ZoomPerNotch;
        bool hasWork = MathF.Abs(owed) >= LeastStep;

        if (isDown && hasWork && reach is >= LeastReach and <= MostReach)
        {
            reach *= MathF.Exp(NextStep());
            Place(fingers, TouchPhase.Moved);
        }
        else if (isDown)
        {
            Lift(fingers);
        }
        else if (hasWork && fingers.All.IsEmpty)
        {
            (centre, reach, isDown, hasMoved) = (pointer, FirstReach, true, false);
            Place(fingers, TouchPhase.Began);
        }
    }

    public void Stop(FingerTracker fingers)
    {
        owed = 0;
        if (isDown)
            Lift(fingers);
    }

    private float NextStep()
    {
        // A pinch is measured from its first movement, so that one is as small as can be and pays nothing off.
        if (!hasMoved)
        {
            hasMoved = true;
            return MathF.CopySign(LeastStep, owed);
        }
        float share = MathF.Abs(owed) * (1 - MathF.Exp(-Eagerness * Time.UnscaledDelta));
        float step = MathF.CopySign(Math.Clamp(share, LeastStep, MathF.Log(MostReach / FirstReach)), owed);
        owed -= step;
        return step;
    }

    private void Lift(FingerTracker fingers)
    {
        isDown = false;
        Place(fingers, TouchPhase.Cancelled);
    }

    private void Place(FingerTracker fingers, TouchPhase phase)
    {
        fingers.TryChange(Touch.WheelId, phase, centre - new Vector2(reach, 0), Time.Real);
        fingers.TryChange(Touch.WheelId - 1, phase, centre + new Vector2(reach, 0), Time.Real);
    }
}
