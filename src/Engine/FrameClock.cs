namespace Virel.Engine;

/// <summary>Cuts the host's clock into frames.</summary>
internal sealed class FrameClock(TimeProvider clock)
{
    /// <summary>A longer stall counts as this much, so that nothing leaps after a load or a pause.</summary>
    private const double LongestFrame = 1.0 / 3;

    private readonly long launch = clock.GetTimestamp();
    private double frameStart;

    public float Scale { get; set; } = 1;
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public double Now { get; private set; }
    public int Frame { get; private set; }
    public double Real => clock.GetElapsedTime(launch).TotalSeconds;

    public void Advance()
    {
        double real = Real;
        double elapsed = Math.Min(real - frameStart, LongestFrame);
        frameStart = real;
        UnscaledDelta = (float)elapsed;
        Delta = (float)(elapsed * Scale);
        Now += elapsed * Scale;
        Frame++;
    }
}
