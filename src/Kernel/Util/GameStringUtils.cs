using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Orvane.Kernel;

/// <summary>Texts in the current culture: large numbers, durations, lists, dates and random ids.</summary>
public static partial class GameStringUtils
{
    private const int SecondsPerHour = 3600;

    private static readonly TimeSpan BeijingOffset = TimeSpan.FromHours(8);

    private static readonly string[] LargeNumberUnits =
        ["K", "M", "B", "T", .. Enumerable.Range('a', 26).Select(letter => new string((char)letter, 2))];

    // In this order. The joiner, U+200D, is spared inside a name, because scripts and emoji need it there.
    private static readonly Regex[] InvisibleRuns = [Leading, Trailing, Anywhere, StackingMarks, LeadingDeletes];

    [GeneratedRegex(@"^[\u2000-\u200F\u2028-\u202F\u205F-\u206F\u2FFF]+")]
    private static partial Regex Leading { get; }

    [GeneratedRegex(@"[\u2000-\u200F\u2028-\u202F\u205F-\u206F\u2FFF]+\z", RegexOptions.RightToLeft)]
    private static partial Regex Trailing { get; }

    [GeneratedRegex(@"[\u2000-\u200C\u200E-\u200F\u2028-\u202F\u205F-\u206F\u2FFF]+")]
    private static partial Regex Anywhere { get; }

    [GeneratedRegex(@"[\u17B5\u064B]+")]
    private static partial Regex StackingMarks { get; }

    [GeneratedRegex(@"^\u007F+")]
    private static partial Regex LeadingDeletes { get; }

    /// <summary>From 1000 on, three digits and a unit: K, M, B, T, then aa to zz. Zero and below give "0".</summary>
    /// <param name="isFix">Rounds and keeps trailing zeros ("1.50M"); otherwise cuts off and drops them ("1.5M").</param>
    /// <param name="isFixToZero">Has no effect.</param>
    public static string GetLargeNumberShow(double values, bool isFix = true, bool isFixToZero = false)
    {
        if (values <= 0)
            return "0";

        var thousandths = values;
        foreach (var unit in LargeNumberUnits)
        {
            if (thousandths is >= 1000 and < 1_000_000)
            {
                var (decimals, scale) = thousandths switch { > 100_000 => (0u, 1), > 10_000 => (1u, 10), _ => (2u, 100) };
                return isFix
                    ? ToFixed(thousandths / 1000, decimals) + unit
                    : $"{Math.Floor(thousandths / (1000 / scale)) / scale}{unit}";
            }
            thousandths /= 1000;
        }
        return values.ToString();
    }

    /// <summary>The number rounded to that many decimals, with group separators.</summary>
    public static string ToFixed(double number, uint decimals = 0) => number.ToString($"N{decimals}");

    /// <summary>Seconds, rounded up, as "25:01:01" or, with days, "1d 01:01:01". Empty when no time is left.</summary>
    public static string GetSimpleTimeShow(double time, bool showDay = false)
    {
        if (time <= 0)
            return "";

        var (hours, minutes, seconds) = SplitSeconds(time);
        return showDay && hours >= 24
            ? $"{hours / 24}d {hours % 24:00}:{minutes:00}:{seconds:00}"
            : $"{hours:00}:{minutes:00}:{seconds:00}";
    }

    /// <summary>Seconds, rounded up, in their largest unit and the next one: "2d5h", "3h", "4m5s", "0s".</summary>
    public static string GetShortTimeShow(double time)
    {
        return SplitSeconds(time) switch
        {
            ( >= 24 and var hours, _, _) => Pair(hours / 24, 'd', hours % 24, 'h'),
            ( > 0 and var hours, var minutes, _) => Pair(hours, 'h', minutes, 'm'),
            (_, > 0 and var minutes, var seconds) => Pair(minutes, 'm', seconds, 's'),
            (_, _, var seconds) => $"{seconds}s",
        };

        static string Pair(long large, char largeUnit, long small, char smallUnit) =>
            small > 0 ? $"{large}{largeUnit}{small}{smallUnit}" : $"{large}{largeUnit}";
    }

    /// <summary>The text with "?" for each Hangul filler, which would show as nothing.</summary>
    public static string replaceSpecChars(string src) => src.Replace('\u1160', '?');

    /// <summary>A player's name with <paramref name="defaultChat"/> for each run of invisible characters.</summary>
    public static string replaceNameSpecialChar(string str, string defaultChat = "?") =>
        InvisibleRuns.Aggregate(str, (name, run) => run.Replace(name, _ => defaultChat));

    /// <summary>The pieces between the "|", the empty ones too.</summary>
    public static List<string> ConvertStringToArray(string str) => [.. str.Split('|')];

    /// <summary>The pieces that are whole numbers; the others are passed over.</summary>
    public static List<int> ConvertStringToIntArray(string str, char splitChar = '|') =>
        [.. str.Split(splitChar).Select(AsNumber).OfType<int>()];

    /// <summary>The rows between the "|", each split at ",".</summary>
    public static List<List<string>> ConvertStringToTwoDimensionalArray(string str) =>
        [.. str.Split('|').Select(row => row.Split(',').ToList())];

    /// <summary>Unix milliseconds of a Beijing time such as "2024-5-1-20-30-0". Another number of pieces gives 0.</summary>
    public static long ChangeStrTimeToNumTime(string? strTime) => MillisecondsSince(DateTime.UnixEpoch, strTime);

    /// <summary>As <see cref="ChangeStrTimeToNumTime"/>, less the offset that the device's time zone had in 1970.</summary>
    public static long ConvertBeiJingTimeToStamp(string? strTime) => MillisecondsSince(DateTime.UnixEpoch.ToLocalTime(), strTime);

    /// <summary>A new order id of the form "ZUK.aBcD-1a2B-3c4D-5e6F7".</summary>
    public static string OrderGuid()
    {
        return $"ZUK.{Group(4, digits: false)}-{Group(4)}-{Group(4)}-{Group(5)}";

        static string? Group(int length, bool digits = true) => GetRandomString(length, digits, useLow: true, useUpp: true);
    }

    /// <summary>Random digits and letters of the chosen kinds; null for a length of 0 or less. Choosing none throws.</summary>
    public static string? GetRandomString(int length, bool useNum, bool useLow, bool useUpp)
    {
        var alphabet = string.Concat(
            useNum ? "0123456789" : "", useLow ? "abcdefghijklmnopqrstuvwxyz" : "", useUpp ? "ABCDEFGHIJKLMNOPQRSTUVWXYZ" : "");
        return length > 0 ? RandomNumberGenerator.GetString(alphabet, length) : null;
    }

    private static (long Hours, long Minutes, long Seconds) SplitSeconds(double time)
    {
        var total = (long)Math.Ceiling(time);
        return (total / SecondsPerHour, total % SecondsPerHour / 60, total % 60);
    }

    private static int? AsNumber(string text) => int.TryParse(text, out var number) ? number : null;

    private static long MillisecondsSince(DateTime epoch, string? beijingTime)
    {
        var fields = beijingTime?.Split('-').Select(piece => AsNumber(piece) ?? 0).ToArray();
        return fields is [var year, var month, var day, var hour, var minute, var second]
            ? (long)(new DateTime(year, month, day, hour, minute, second) - epoch - BeijingOffset).TotalMilliseconds
            : 0;
    }
}
