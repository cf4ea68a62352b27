using System.Globalization;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

public static partial class Utils
{
    /// <summary>The device class set by <see cref="InitPhoneType"/>.</summary>
    public static PhoneTypes PhoneType { get => RunningGame.Module.PhoneType; internal set => RunningGame.Module.PhoneType = value; }

    /// <summary>Render scale set by <see cref="InitPhoneType"/>; the screen sizes divide by it.</summary>
    public static float resolution { get => RunningGame.Module.Resolution; set => RunningGame.Module.Resolution = value; }

    /// <summary>The HTTPS site whose Date header gives the network time.</summary>
    public static string NetTimeSite { get => RunningGame.Module.NetTimeSite; set => RunningGame.Module.NetTimeSite = value; }

    static PlatformServices Platform => RunningGame.Module.Platform;

    /// <summary>The device class for its processor frequency (MHz), processor count and memory (MB).</summary>
    public static PhoneTypes ClassifyPhone(DeviceFigures figures)
    {
        int f = figures.ProcessorFrequencyMHz, c = figures.ProcessorCount, m = figures.SystemMemoryMB;
        if (f > 1500 || m > 1500) return c < 4 || f < 1800 || m < 3000 ? PhoneTypes.medium : PhoneTypes.high;
        return PhoneTypes.low;
    }

    /// <summary>Classifies the device and applies its quality level, render scale and target frame rate.</summary>
    public static void InitPhoneType()
    {
        PhoneType = ClassifyPhone(Platform.Device);
        var (quality, scale, frameRate) = PhoneType switch
        {
            PhoneTypes.low => (0, 0.72f, 28),
            PhoneTypes.medium => (2, 0.8f, 30),
            _ => (4, 0.9f, 50),
        };
        resolution = scale;
        Platform.Application.QualityLevel = quality;
        var screen = Platform.Screen;
        screen.SetResolution((int)(screen.Width * resolution), (int)(screen.Height * resolution), true);
        Platform.Application.TargetFrameRate = frameRate;
    }

    /// <summary>The screen width before down-scaling; before <see cref="InitPhoneType"/> the screen as it is.</summary>
    public static int ScreenWidth() => resolution > 0 ? (int)(Platform.Screen.Width / resolution) : Platform.Screen.Width;
    public static int ScreenHeight() => resolution > 0 ? (int)(Platform.Screen.Height / resolution) : Platform.Screen.Height;

    /// <summary>One light haptic pulse, unless the player switched vibration off.</summary>
    public static void ShakeDevice(long time)
    {
        if (!PlayerData.IsNoVibrate) Platform.Haptics.Pulse(HapticKind.Selection);
    }

    public static void OpenUrl(string url) => Platform.Application.OpenUrl(url);

    /// <summary>
    /// The time of a web server's clock (its Date header), waiting up to 3000 ms; on any failure the
    /// device's local time. Blocks the caller.
    /// </summary>
    public static DateTime GetNetDateTime()
    {
        try
        {
            using var request = WebRequest.SendAndWait(NetTimeSite, new WebRequestSettings { Timeout = TimeSpan.FromMilliseconds(3000) });
            if (request.IsNetworkError || request.IsHttpError) return Now;
            string candidate = "";
            foreach (var (name, value) in request.ResponseHeaders)
                if (name == "Date") candidate = value;
            return DateTime.Parse(candidate, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal).ToLocalTime();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            return Now;
        }
    }
}
