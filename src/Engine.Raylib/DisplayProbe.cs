using System.Runtime.InteropServices;

namespace DrawDrive.Device;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib 5.5 crashes the process when its
/// window system fails to start, so on Linux the X display is opened here first.
/// </summary>
/// <remarks>
/// The probe's connection stays open until the window is open (<see cref="Dispose"/> after InitWindow).
/// An X server resets when its last client leaves, and while it resets it refuses new connections: a
/// probe that closed at once left a server with no other client (a fresh Xvfb, as under xvfb-run) to
/// reset just as the window system connected, and the process crashed about one start in five.
/// </remarks>
internal sealed partial class DisplayProbe : IDisposable
{
    IntPtr handle;

    DisplayProbe(IntPtr handle) => this.handle = handle;

    /// <summary>A held connection to the display, or null with why no window can be opened.</summary>
    public static DisplayProbe? Open(out string? error)
    {
        error = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            error = "No display to open a window on (DISPLAY is not set); run it under xvfb-run for a check.";
            return null;
        }
        try
        {
            var handle = XOpenDisplay(null);
            if (handle != IntPtr.Zero) return new DisplayProbe(handle);
            error = $"The display '{display}' does not answer; is the X server running?";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            error = "The X11 library (libX11.so.6) is missing; install libx11-6 to open a window.";
            return null;
        }
    }

    /// <summary>Closes the probe's connection.</summary>
    public void Dispose()
    {
        if (handle == IntPtr.Zero) return;
        _ = XCloseDisplay(handle); // closing a probe connection has nothing to report
        handle = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
