using System.Globalization;
using Orvane.Engine;

namespace Orvane.Kernel;

/// <summary>Between Unix time stamps and dates. A date's kind is not looked at: its reading counts as UTC.</summary>
public static class TimeConvert
{
    /// <summary>A week in milliseconds.</summary>
    public const long ONE_WEEK = 7 * ONE_DAY_MILLISECOND;

    public const long ONE_DAY_MILLISECOND = TimeSpan.MillisecondsPerDay;

    public static long ParseMinuteToMillisecond(int minute) => minute * TimeSpan.MillisecondsPerMinute;

    public static long ParseDayToMillisecond(int days) => days * ONE_DAY_MILLISECOND;

    /// <summary>The Unix epoch.</summary>
    public static DateTime GetUTCBaseTime() => DateTime.UnixEpoch;

    /// <summary>The UTC date of a stamp in seconds.</summary>
    public static DateTime ConvertJavaSecondToDateTimeUtc0(int javaS) => DateTime.UnixEpoch.AddSeconds(javaS);

    /// <summary>The date of a stamp in milliseconds: in the device's time zone, unless UTC is asked for.</summary>
    public static DateTime ConvertJavaMiliSecondToDateTime(long javaMS, bool isUtc0 = false)
    {
        var utc = DateTime.UnixEpoch + TimeSpan.FromMilliseconds(javaMS);
        return isUtc0 ? utc : utc.ToLocalTime();
    }

    /// <summary>The whole milliseconds since the epoch.</summary>
    public static long ConvertDateTimeToMiliSecond(DateTime dt) => (dt - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The whole seconds since the epoch.</summary>
    public static long ConvertDateTimeToSecond(DateTime dt) => ConvertLocalDateTimeToSecond(dt, 0);

    /// <summary>The whole seconds since the epoch of a wall time that is that many hours ahead of UTC.</summary>
    public static long ConvertLocalDateTimeToSecond(DateTime dt, int timeZoneOffSet) =>
        (dt - DateTime.UnixEpoch - TimeSpan.FromHours(timeZoneOffSet)).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The whole hours that the device is ahead of UTC now: "8", "-5".</summary>
    public static string GetTimeZoneOffsetUTC() =>
        TimeZoneInfo.Local.GetUtcOffset(Time.UtcNow).Hours.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Has no members; modules may name it.</summary>
public class TimeUtil;
