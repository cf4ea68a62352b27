using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>The rate the window's frames are capped at when nothing else is asked for.</summary>
internal static class DisplayRate
{
    /// <summary>Where no display rate is known (a virtual display such as Xvfb), frames are drawn at this rate.</summary>
    public const int Fallback = 60;

    /// <summary>
    /// The monitor's refresh rate, so that vertical sync paces the frames and the cap never holds one back;
    /// 60 where the display reports none (then vertical sync usually does nothing either).
    /// </summary>
    public static int FramesPerSecond()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz is > 0 and <= 1000 ? hz : Fallback;
    }
}
