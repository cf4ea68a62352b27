/*
 * Formats a number of seconds as padded clock text. The hour texts split whole seconds through
 * Hms, the minute texts split a float through Ms, and D2 pads each part.
 */
namespace DrawDrive.Game;

public static partial class Utils
{
    // Every part has at least two digits; hours are not wrapped at 24, nor minutes of the minute texts at 60.
    static string D2(int v) => v.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// For 3725: 3725 / 3600 = 1, the remaining 125 / 60 = 2, and 3725 % 60 = 5, shown as 01:02:05.
    /// </summary>
    static (int H, int M, int S) Hms(int s) => (s / 3600, s % 3600 / 60, s % 60);
    static (int M, int S) Ms(float seconds)
    {
        // The cast drops the fraction instead of rounding, so 59.9 shows as 00:59.
        int n = (int)seconds;
        return (n / 60, n % 60);
    }

    public static string SecondToHour(int _second) { var (h, m, s) = Hms(_second); return $"{D2(h)}:{D2(m)}:{D2(s)}"; }
    public static string SecondToHourZH(int _second) { var (h, m, s) = Hms(_second); return $"{D2(h)}小时{D2(m)}分{D2(s)}秒"; }
    public static string SecondToHourEn(int _second) { var (h, m, s) = Hms(_second); return $"{D2(h)}h{D2(m)}m{D2(s)}s"; }

    public static string SecondToMin(float _second) { var (m, s) = Ms(_second); return $"{D2(m)}:{D2(s)}"; }
    public static string SecondToMinZH(float _second) { var (m, s) = Ms(_second); return $"{D2(m)}分{D2(s)}秒"; }
    public static string SecondToMinEn(float _second) { var (m, s) = Ms(_second); return $"{D2(m)}m{D2(s)}s"; }
}
