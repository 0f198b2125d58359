/*
 * Derives both timestamps and wall time from one tick counter that only Advance changes, so the
 * two move together.
 */
namespace Virel.Tests.Support;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : TimeProvider
{
    private long ticks;

    /// <summary>
    /// Setting this shifts the UTC time but leaves timestamps, and so measured intervals, alone.
    /// </summary>
    public DateTimeOffset Launch { get; set; } = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>
    /// Rounds to whole ticks: 0.02 adds 200,000.
    /// </summary>
    public void Advance(double seconds) =>
        Interlocked.Add(ref ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => Launch.AddTicks(GetTimestamp());
}
