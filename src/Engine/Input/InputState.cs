namespace Virel.Engine.Input;

/// <summary>Cuts the host's reports into frames.</summary>
internal sealed class InputState
{
    private readonly WheelPinch pinch = new();

    public static InputState Current => Application.Local<InputState>();

    public FingerTracker Fingers { get; } = new();
    public Switches Keys { get; } = new();
    public Switches Buttons { get; } = new();
    public Vector2 Pointer { get; private set; }
    public float Wheel { get; private set; }
    public Quaternion Attitude { get; private set; } = Quaternion.Identity;

    /// <summary>
    /// Takes reports until one would hide what a finger has already done in this frame. That one and those behind it
    /// wait, so a whole tap inside one slow frame is still seen as a press and then a release.
    /// </summary>
    public void Read(InputFeed feed)
    {
        Fingers.BeginFrame();
        Keys.BeginFrame();
        Buttons.BeginFrame();
        Wheel = 0;
        while (feed.Events.TryPeek(out InputEvent next) && TryApply(next))
            feed.Events.Dequeue();
        pinch.Step(Fingers, Pointer, Wheel);
        if (feed.GyroscopeWanted)
            Attitude = feed.Attitude;
    }

    private bool TryApply(in InputEvent report)
    {
        switch (report.Kind)
        {
            case InputKind.Finger:
                if (!TryTouch(report.Code, report))
                    return false;
                if (Fingers.All is [var first, ..] && first.Id == report.Code)
                    Pointer = first.Position;
                return true;
            case InputKind.MouseMove:
                if (!TryTouch(Touch.MouseId, report))
                    return false;
                break;
            case InputKind.MouseButton:
                if (report.Code == (int)MouseButton.Left && !TryTouch(Touch.MouseId, report))
                    return false;
                Buttons.Set(report.Code, report.IsPress);
                break;
            case InputKind.Wheel:
                Wheel += report.Notches;
                break;
            case InputKind.Key:
                Keys.Set(report.Code, report.IsPress);
                return true;
            case InputKind.Interrupt:
                return TryInterrupt();
        }
        Pointer = report.Position;
        return true;
    }

    private bool TryTouch(int id, in InputEvent report)
    {
        // A press ends the wheel's pinch, or the two together would look like three fingers.
        if (report.IsPress)
            pinch.Stop(Fingers);
        return Fingers.TryChange(id, report.Phase, report.Position, report.Time);
    }

    private bool TryInterrupt()
    {
        pinch.Stop(Fingers);
        if (!Fingers.TryCancelAll())
            return false;
        Keys.ReleaseAll();
        Buttons.ReleaseAll();
        return true;
    }
}
