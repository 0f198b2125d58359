namespace Virel.Engine;

/// <summary>The time of the running application, in seconds.</summary>
[Export]
public static class Time
{
    /// <summary>The length of this frame in game time.</summary>
    public static float Delta => Clock.Delta;

    /// <summary>The length of this frame, whatever the scale.</summary>
    public static float UnscaledDelta => Clock.UnscaledDelta;

    /// <summary>Game time at the start of this frame: the sum of every <see cref="Delta"/> so far.</summary>
    public static double Now => Clock.Now;

    /// <summary>Real time since the launch, read from the clock at this moment. Any thread.</summary>
    public static double Real => Clock.Real;

    /// <summary>The number of this frame; the first is 1.</summary>
    public static int Frame => Clock.Frame;

    /// <summary>How fast game time runs: 1 is real time, 0 stands still.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be zero or more.");
    }

    private static FrameClock Clock => Application.Current.Clock;
}
