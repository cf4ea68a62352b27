using System.Runtime.InteropServices;

namespace DrawDrive.Device;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib 5.5 crashes the process when its
/// window system fails to start, so on Linux the X display is opened (and closed) here first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when the display answers.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display to open a window on (DISPLAY is not set); run it under xvfb-run for a check.";
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return $"The display '{display}' does not answer; is the X server running?";
            _ = XCloseDisplay(handle); // closing a probe connection has nothing to report
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 library (libX11.so.6) is missing; install libx11-6 to open a window.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
