using System.Globalization;
using DrawDrive.Engine;

namespace DrawDrive.Game;

public static partial class Utils
{
    /// <summary>The pattern of every stored time stamp: local wall-clock time, no zone.</summary>
    public const string TimeStampFormat = "yyyy-MM-dd HH:mm:ss";

    static readonly DateTime UnixEpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The local time now, from the runtime's wall clock (tests set it) or the machine's.</summary>
    public static DateTime Now => (RunningGame.ModuleOrNull?.Runtime.WallClock ?? SystemWallClock.Instance).Now;

    public static string GetSystemTime() => Now.ToString(TimeStampFormat, CultureInfo.InvariantCulture);
    public static string GetSystemDay() => Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    public static string GetSystemDay2() => Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The start of the current hour, e.g. 2024-03-07 09:00:00.</summary>
    public static string GetFloorHour() => Now.ToString("yyyy-MM-dd HH", CultureInfo.InvariantCulture) + ":00:00";

    /// <summary>Reads a stamp; null is the earliest representable time, anything unreadable a format error.</summary>
    public static DateTime ParseTime(string? time) =>
        time is null ? DateTime.MinValue : DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    /// <summary>Whether <see cref="ParseTime"/> reads the text.</summary>
    public static bool IsTimeStamp(string time) =>
        DateTime.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out _);

    public static string SystimeToDay(string time) => ParseTime(time).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string TimeAddSeconds(int _seconds, string _time) =>
        ParseTime(_time).AddSeconds(_seconds).ToString(TimeStampFormat, CultureInfo.InvariantCulture);

    /// <summary>Negative when <paramref name="_end"/> sorts before now; for stamps in the stored pattern this is time order.</summary>
    public static int TimeCompare(string _end) => string.Compare(_end, GetSystemTime(), StringComparison.CurrentCulture);

    /// <summary>Whole seconds from now until <paramref name="_end"/> (negative in the past); 0 for null.</summary>
    public static int GetTimeSpan(string? _end) => _end is null ? 0 : (int)(ParseTime(_end) - Now).TotalSeconds;

    public static int GetTimeSpan(string _start, string _end) => (int)(ParseTime(_end) - ParseTime(_start)).TotalSeconds;

    /// <summary>Now minus the stamp: negative for a stamp in the future, about two thousand years for null.</summary>
    public static TimeSpan GetTimeSpan2(string? start) => Now - ParseTime(start);

    /// <summary>
    /// Time elapsed since a stored stamp, never negative: a stamp in the future (the clock was set back)
    /// counts as no time elapsed, so neither energy nor days are credited for it.
    /// </summary>
    public static TimeSpan ElapsedSince(string? start)
    {
        var span = GetTimeSpan2(start);
        return span < TimeSpan.Zero ? TimeSpan.Zero : span;
    }

    /// <summary>Seconds from 1970-01-01 00:00:00 to the stamp on the same local clock (no zone conversion), rounded half to even.</summary>
    public static long GetTimeStamp(string _time)
    {
        var t = ParseTime(_time);
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, t.Kind);
        return (long)Math.Round((t - epoch).TotalSeconds, MidpointRounding.ToEven);
    }

    /// <summary>Seconds since the Unix epoch; a local or unspecified time is taken as local and converted first.</summary>
    public static long ToUnixTimestamp(DateTime target)
    {
        var utc = target.Kind == DateTimeKind.Utc ? target : target.ToUniversalTime();
        return (utc - UnixEpochUtc).Ticks / TimeSpan.TicksPerSecond;
    }

    public static DateTime ToLocalDateTime(long target) => UnixEpochUtc.AddSeconds(target).ToLocalTime();
}
