/*
 * Pins the exact output of the text, time and id helpers, mostly through tables of inputs at the
 * edges where a format changes. The cases are independent of each other, except that the ids come
 * from a counter shared by all callers of UIDGenerator.
 */
using System.Globalization;

namespace Orvane.Kernel.Tests;

public sealed class FormattingTests : EngineTest
{
    /// <summary>
    /// The unit is chosen before rounding, so 999,999 becomes 1,000K and not 1.00M. Exactly 10
    /// units still show two decimals, anything above shows one. Doubled letters start at aa = 1e15
    /// and rise by a thousand each, which puts zz at 1e90; 2e93 lies beyond it and falls back to
    /// plain notation.
    /// </summary>
    [Theory]
    [InlineData(-5, "0", "0")]
    [InlineData(999, "999", "999")]
    [InlineData(1239, "1.24K", "1.23K")]
    [InlineData(10_000, "10.00K", "10K")]
    [InlineData(10_001, "10.0K", "10K")]
    [InlineData(999_999, "1,000K", "999K")]
    [InlineData(1_500_000, "1.50M", "1.5M")]
    [InlineData(2e15, "2.00aa", "2aa")]
    [InlineData(5.558e91, "55.6zz", "55.5zz")]
    [InlineData(2e93, "2E+93", "2E+93")]
    public void Large_numbers_get_three_digits_and_a_unit(double value, string rounded, string cut)
    {
        // The expected texts contain a decimal point and a group comma, which another culture
        // would write differently.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Assert.Equal(rounded, GameStringUtils.GetLargeNumberShow(value));
        Assert.Equal(cut, GameStringUtils.GetLargeNumberShow(value, isFix: false));
    }

    /// <summary>
    /// Rounding up comes before the split into units, so 59.5 becomes 60 and shows as 1m. The
    /// compact form looks at the largest unit and the one right below it: 86,460 seconds is one
    /// day, no hours and one minute, hence just 1d.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", "0s")]
    [InlineData(0.2, "00:00:01", "00:00:01", "1s")]
    [InlineData(59.5, "00:01:00", "00:01:00", "1m")]
    [InlineData(61, "00:01:01", "00:01:01", "1m1s")]
    [InlineData(3661, "01:01:01", "01:01:01", "1h1m")]
    [InlineData(86_460, "24:01:00", "1d 00:01:00", "1d")]
    [InlineData(363_661, "101:01:01", "4d 05:01:01", "4d5h")]
    public void Durations_round_up_to_whole_seconds(double time, string clock, string withDays, string compact)
    {
        Assert.Equal(clock, GameStringUtils.GetSimpleTimeShow(time));
        Assert.Equal(withDays, GameStringUtils.GetSimpleTimeShow(time, showDay: true));
        Assert.Equal(compact, GameStringUtils.GetShortTimeShow(time));
    }

    [Fact]
    public void Lists_keep_empty_pieces_and_skip_what_is_no_number()
    {
        Assert.Equal([1, 3], GameStringUtils.ConvertStringToIntArray("1|x||3"));
        Assert.Equal([["a", "b"], [""], ["c"]], GameStringUtils.ConvertStringToTwoDimensionalArray("a,b||c"));
    }

    /// <summary>
    /// A run of such characters yields one replacement, and "$0" must come out literally, not be
    /// expanded as a regex group.
    /// </summary>
    [Fact]
    public void Invisible_characters_in_a_name_are_shown_but_a_joiner_inside_it_stays() => Assert.Equal(
        "$0A$0n\u200Dn$0a$0", GameStringUtils.replaceNameSpecialChar("\u200D\u2001A\u200B\u202En\u200Dn\u064Ba\u200D", "$0"));

    [Fact]
    public void Beijing_times_become_stamps()
    {
        // 07:00 in Beijing is 23:00 UTC on the day before. A piece that is no number, the x,
        // counts as 0, while a text with five pieces instead of six gives 0 as a whole.
        Assert.Equal(1_709_247_600_000, GameStringUtils.ChangeStrTimeToNumTime("2024-3-1-7-x-0"));
        Assert.Equal(0, GameStringUtils.ChangeStrTimeToNumTime("2024-3-1-7-0"));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameStringUtils.ChangeStrTimeToNumTime("2024-13-1-0-0-0"));
        // This variant also subtracts the machine's own UTC offset at the epoch, so the expected
        // value is computed from the local zone to hold on any machine.
        Assert.Equal(
            1_709_247_600_000 - TimeZoneInfo.Local.GetUtcOffset(DateTime.UnixEpoch).TotalMilliseconds,
            GameStringUtils.ConvertBeiJingTimeToStamp("2024-3-1-7-0-0"));
    }

    [Fact]
    public void Stamps_are_cut_towards_the_epoch_and_do_not_overflow()
    {
        var epoch = TimeConvert.GetUTCBaseTime();

        // 19,000 ticks are 1.9 ms; cutting gives 1 and -1, where rounding down would give -2 for
        // the negative one.
        Assert.Equal(1, TimeConvert.ConvertDateTimeToMiliSecond(epoch.AddTicks(19_000)));
        Assert.Equal(-1, TimeConvert.ConvertDateTimeToMiliSecond(epoch.AddTicks(-19_000)));
        Assert.Equal(5, TimeConvert.ConvertLocalDateTimeToSecond(new DateTime(1970, 1, 1, 8, 0, 5, DateTimeKind.Local), 8));
        // 30 days are 2,592,000,000 ms, more than an int can hold.
        Assert.Equal(epoch.AddDays(30), TimeConvert.ConvertJavaMiliSecondToDateTime(TimeConvert.ParseDayToMillisecond(30), true));
    }

    [Fact]
    public void Random_texts_keep_to_their_alphabet()
    {
        Assert.Matches("^ZUK[.][A-Za-z]{4}(-[0-9A-Za-z]{4}){2}-[0-9A-Za-z]{5}$", GameStringUtils.OrderGuid());
        // With 2000 draws from ten digits, the chance that one is missing is negligible, so the
        // comparison is stable.
        Assert.Equal("0123456789", string.Concat(GameStringUtils.GetRandomString(2000, true, false, false)!.Distinct().Order()));
        Assert.Null(GameStringUtils.GetRandomString(0, true, true, true));
        Assert.Throws<ArgumentException>(() => GameStringUtils.GetRandomString(1, false, false, false));
    }

    [Fact]
    public void A_new_id_generator_restarts_everybodys_ids()
    {
        // This needs the counter at its start when the test begins.
        Assert.Equal((1, 2), (UIDGenerator.GetID(), UIDGenerator.GetID()));
        _ = new UIDGenerator();
        Assert.Equal(1, UIDGenerator.GetID());
    }
}
