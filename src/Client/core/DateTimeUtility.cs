using System.Globalization;

namespace VirelHot;

/// <summary>Conversions between Unix time, in seconds, and the device's wall clock.</summary>
[Export]
public static class DateTimeUtility
{
    private static readonly DateTime startTime = DateTime.UnixEpoch;

    private static TimeProvider Clock => Application.Current.Host.Clock;

    /// <summary>The local time as "MM-dd HH:mm", or "--" when no date lies that far out.</summary>
    public static string ConvertToLocalTime(long seconds)
    {
        try
        {
            return TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(seconds), Clock.LocalTimeZone)
                .ToString("MM-dd HH:mm", CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            return "--";
        }
    }

    /// <summary>Whole seconds from that time until now; negative for a time to come.</summary>
    public static int PassedTime(long seconds) =>
        (int)(Clock.GetUtcNow() - DateTimeOffset.FromUnixTimeSeconds(seconds)).TotalSeconds;

    /// <summary>The Unix time of a local date and time.</summary>
    public static long ConvertToUTCTime(int year, int month, int day, int hour, int min, int sec)
    {
        var local = new DateTime(year, month, day, hour, min, sec);
        return new DateTimeOffset(local, Clock.LocalTimeZone.GetUtcOffset(local)).ToUnixTimeSeconds();
    }

    /// <summary>Seconds since 1970 on the local wall clock: Unix time plus the zone's offset.</summary>
    public static string GetTimeStamp() =>
        Math.Round((Clock.GetLocalNow().DateTime - startTime).TotalSeconds).ToString(CultureInfo.InvariantCulture);
}
