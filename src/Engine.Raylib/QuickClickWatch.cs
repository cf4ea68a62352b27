using System.Runtime.InteropServices;

namespace DrawDrive.Device;

/// <summary>
/// Counts the left button's presses and releases as the X server reports them, on a connection of its own.
/// raylib reads the button's state once a frame, and its gesture and event-recording paths reduce to that
/// same state: a press and release that both arrive between two reads leave no trace there (measured on
/// raylib 5.5 with a scripted click under Xvfb). The server's raw button events keep every one.
/// </summary>
/// <remarks>
/// Raw events come from the whole display and carry no window: the reader counts one as ours only while
/// the window is focused and the cursor is on it. Selecting raw events on the root window takes nothing
/// from the window system's own connection, which still gets every event.
/// </remarks>
internal sealed partial class QuickClickWatch : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;
    /// <summary>Bytes of an XEvent, the largest member of its union.</summary>
    const int EventSize = 192;
    /// <summary>Where a raw event keeps its button (after type, serial, send_event, display, extension, evtype, time, deviceid, sourceid).</summary>
    const int DetailOffset = 56;

    readonly IntPtr display;
    readonly int opcode;
    readonly IntPtr buffer = Marshal.AllocHGlobal(EventSize);
    bool disposed;

    QuickClickWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watch on the display of DISPLAY, or null with the reason when it has no X input extension 2 (or is no X display).</summary>
    public static QuickClickWatch? Open(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            reason = "quick clicks are watched only on X displays";
            return null;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                reason = "the X display does not answer";
                return null;
            }
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                reason = "the X server has no input extension 2";
                return null;
            }
            var mask = new byte[3];
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var pinned = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = pinned.AddrOfPinnedObject() };
                _ = XISelectEvents(display, XDefaultRootWindow(display), ref select, 1);
            }
            finally { pinned.Free(); }
            _ = XFlush(display);
            return new QuickClickWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X input library (libXi.so.6) is missing";
            return null;
        }
    }

    /// <summary>The left button's presses and releases since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        if (disposed) return (0, 0);
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, 32) != opcode) continue;
            int kind = Marshal.ReadInt32(buffer, 36);
            if ((kind != RawButtonPress && kind != RawButtonRelease) || !XGetEventData(display, buffer)) continue;
            try
            {
                var data = Marshal.ReadIntPtr(buffer, 48);
                if (data == IntPtr.Zero || Marshal.ReadInt32(data, DetailOffset) != LeftButton) continue;
                if (kind == RawButtonPress) presses++;
                else releases++;
            }
            finally { XFreeEventData(display, buffer); }
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr eventBuffer);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
