/*
 * Pins the exact behaviour of the static Utils helpers: time stamps, durations as text, the list
 * and dictionary string codecs, and splitting. The constructor puts a manual clock into the
 * headless runtime, so every helper that asks for the current time sees 2024-03-07 09:41:13. Tests
 * that pass all their values explicitly do not depend on that clock.
 */
using DrawDrive.Engine;

namespace DrawDrive.Game.Tests;

public sealed class UtilsTests : IDisposable
{
    readonly HeadlessHost host = new(TestRuntime.Setup);
    /// <summary>
    /// Every expected "now" below derives from this moment, so changing it means recomputing the
    /// spans and the epoch number.
    /// </summary>
    readonly ManualWallClock clock = new(new DateTime(2024, 3, 7, 9, 41, 13));

    public UtilsTests() => host.Runtime.WallClock = clock;
    public void Dispose() => host.Dispose();

    [Fact]
    public void Time_stamps_use_the_wall_clock_in_the_stored_pattern()
    {
        Assert.Equal("2024-03-07 09:41:13", Utils.GetSystemTime());
        Assert.Equal("2024-03-07", Utils.GetSystemDay());
        Assert.Equal("20240307", Utils.GetSystemDay2());
        Assert.Equal("2024-03-07 09:00:00", Utils.GetFloorHour());
        Assert.Equal("2024-03-07", Utils.SystimeToDay("2024-03-07 23:59:59"));
        // Sixty seconds back from half a minute past midnight crosses the day, month and year
        // together.
        Assert.Equal("2023-12-31 23:59:30", Utils.TimeAddSeconds(-60, "2024-01-01 00:00:30"));
    }

    [Fact]
    public void Spans_between_stamps()
    {
        Assert.Equal(0, Utils.GetTimeSpan(null));
        // The one-argument span is stamp minus now: 09:42:00 minus 09:41:13 is 47, and a stamp in
        // the past comes out negative.
        Assert.Equal(47, Utils.GetTimeSpan("2024-03-07 09:42:00"));
        Assert.Equal(-13, Utils.GetTimeSpan("2024-03-07 09:41:00"));
        Assert.Equal(90, Utils.GetTimeSpan("2024-03-07 09:00:00", "2024-03-07 09:01:30"));
        // A null stamp gives a span of some two thousand years, not the zero that GetTimeSpan
        // returns for null, so callers cannot treat the two alike.
        Assert.InRange(Utils.GetTimeSpan2(null).TotalDays / 365.25, 2000, 2100);
        Assert.True(Utils.TimeCompare("2024-03-07 09:41:12") < 0);
        Assert.Equal(0, Utils.TimeCompare("2024-03-07 09:41:13"));
        Assert.Throws<FormatException>(() => Utils.GetTimeSpan2("yesterday"));
    }

    [Fact]
    public void A_stamp_in_the_future_counts_as_no_time_elapsed()
    {
        Assert.True(Utils.GetTimeSpan2("2024-03-07 10:41:13") < TimeSpan.Zero);
        // ElapsedSince is now minus stamp, the opposite sign of GetTimeSpan2, and is held at zero
        // when the stamp lies an hour ahead.
        Assert.Equal(TimeSpan.Zero, Utils.ElapsedSince("2024-03-07 10:41:13"));
        Assert.Equal(TimeSpan.FromMinutes(1), Utils.ElapsedSince("2024-03-07 09:40:13"));
    }

    [Fact]
    public void Epoch_seconds_with_and_without_zone_conversion()
    {
        var stamp = "2024-03-07 09:41:13";
        long local = Utils.GetTimeStamp(stamp);
        long unix = Utils.ToUnixTimestamp(Utils.ParseTime(stamp));
        var offset = (long)TimeZoneInfo.Local.GetUtcOffset(Utils.ParseTime(stamp)).TotalSeconds;
        // GetTimeStamp reads the stamp as if it were UTC, while ToUnixTimestamp converts from the
        // local zone first. At UTC+8 the two differ by 28800; the offset is computed, so the test
        // holds in any zone.
        Assert.Equal(offset, local - unix);
        Assert.Equal(1709804473L + offset, local);
        Assert.Equal(Utils.ParseTime(stamp), Utils.ToLocalDateTime(unix));
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. Hours are padded to two digits but not capped, so 360000
    /// seconds grows to three digits.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05", "01小时02分05秒", "01h02m05s")]
    [InlineData(359999, "99:59:59", "99小时59分59秒", "99h59m59s")]
    [InlineData(360000, "100:00:00", "100小时00分00秒", "100h00m00s")]
    [InlineData(0, "00:00:00", "00小时00分00秒", "00h00m00s")]
    public void Hour_texts(int seconds, string plain, string zh, string en)
    {
        Assert.Equal(plain, Utils.SecondToHour(seconds));
        Assert.Equal(zh, Utils.SecondToHourZH(seconds));
        Assert.Equal(en, Utils.SecondToHourEn(seconds));
    }

    /// <summary>
    /// 125.7 drops its fraction to 125, which is 2 × 60 + 5; 59.9 must not round up to a minute,
    /// and 3600 stays 60 minutes because there is no hour field.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05", "02分05秒", "02m05s")]
    [InlineData(59.9f, "00:59", "00分59秒", "00m59s")]
    [InlineData(3600f, "60:00", "60分00秒", "60m00s")]
    public void Minute_texts_truncate_and_do_not_wrap(float seconds, string plain, string zh, string en)
    {
        Assert.Equal(plain, Utils.SecondToMin(seconds));
        Assert.Equal(zh, Utils.SecondToMinZH(seconds));
        Assert.Equal(en, Utils.SecondToMinEn(seconds));
    }

    [Fact]
    public void List_codec_round_trips_and_reads_loose_forms()
    {
        Assert.Equal("{}", Utils.ListToString(new List<int>()));
        Assert.Equal("{1,-2,3}", Utils.IntListToString(new List<int> { 1, -2, 3 }));
        Assert.Equal(new[] { 1, -2, 3 }, Utils.SplitStringToIntList("{1,-2,3}"));
        Assert.Equal(new[] { 4, 5 }, Utils.SplitStringToIntArray(" 4 , 5 "));
        Assert.Empty(Utils.SplitStringToIntList(null));
        Assert.Empty(Utils.SplitStringToIntList("{}"));
        Assert.Equal(new[] { "a", "b" }, Utils.SplitStringToTList<string>("{a,b}"));
        Assert.Throws<FormatException>(() => Utils.SplitStringToIntList("{1,x}"));
    }

    [Fact]
    public void Dictionary_codec()
    {
        Assert.Equal("", Utils.DicListToString(new Dictionary<int, int>()));
        // The written form opens a brace only once but closes one after each pair. The reader must
        // accept this uneven text as well as the balanced form two lines down.
        Assert.Equal("{1,2};3,4};", Utils.DicListToString(new Dictionary<int, int> { [1] = 2, [3] = 4 }));
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [3] = 4 }, Utils.SplitStringToDic<int, int>("{1,2};3,4};"));
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [3] = 4 }, Utils.SplitStringToDic<int, int>("{1,2};{3,4};"));
        // An empty piece ends the reading, so the pair 3,4 after the double semicolon is not
        // returned.
        Assert.Equal(new Dictionary<int, int> { [1] = 2 }, Utils.SplitStringToDic<int, int>("1,2;;3,4"));
        Assert.Empty(Utils.SplitStringToDic<int, int>(null));
        // A repeated key throws instead of letting the later value win.
        Assert.Throws<ArgumentException>(() => Utils.SplitStringToDic<int, int>("1,2;1,3;"));
    }

    [Fact]
    public void Split_helpers_keep_empty_pieces_for_strings_and_fail_on_bad_numbers()
    {
        Assert.Equal(new[] { "a", "", "b" }, Utils.SplitAndReturnString("a,,b", ','));
        Assert.Empty(Utils.SplitAndReturnString("", ','));
        Assert.Empty(Utils.SplitAndReturnInt(null, ','));
        Assert.Equal(new[] { 7, 9 }, Utils.SplitAndReturnInt("7,9", ','));
        // The empty middle piece is kept and then fails to parse as a number, whereas the string
        // version returns it as an empty text.
        Assert.Throws<FormatException>(() => Utils.SplitAndReturnInt("7,,9", ','));
    }

    [Fact]
    public void Text_to_sprite_text()
    {
        // Each character gets its own tag, so "12" makes two sprites rather than one numbered 12.
        Assert.Equal("<sprite=1><sprite=2>", Utils.TextToSpriteText("12"));
        Assert.Equal("", Utils.TextToSpriteText(""));
    }
}
