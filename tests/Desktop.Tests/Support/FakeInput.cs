using System.Runtime.InteropServices;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Clicks and types on the test display as a person would, through the X server's test extension, so the
/// input goes through the window system like a real one. A click or a key tap here is a press and a release
/// sent together: both reach the window before its next frame reads the devices.
/// </summary>
static partial class FakeInput
{
    /// <summary>Moves the pointer to a screen point (two steps, so the window under it sees it move); false when the display has no test extension.</summary>
    public static bool MoveTo(int screenX, int screenY) => Send(display =>
    {
        _ = XTestFakeMotionEvent(display, -1, screenX - 5, screenY - 5, 0);
        _ = XTestFakeMotionEvent(display, -1, screenX, screenY, 0);
    });

    /// <summary>Presses and releases the left button where the pointer is, sent together.</summary>
    public static bool QuickClick() => Send(display =>
    {
        _ = XTestFakeButtonEvent(display, 1, true, 0);
        _ = XTestFakeButtonEvent(display, 1, false, 0);
    });

    /// <summary>Presses and releases the key of an X key symbol (0xFFC8 is F11) at once; the window under the pointer gets it.</summary>
    public static bool TapKey(ulong keysym) => Send(display =>
    {
        uint code = XKeysymToKeycode(display, keysym);
        _ = XTestFakeKeyEvent(display, code, true, 0);
        _ = XTestFakeKeyEvent(display, code, false, 0);
    });

    static bool Send(Action<IntPtr> events)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero) return false;
        try
        {
            if (!XTestQueryExtension(display, out _, out _, out _, out _)) return false;
            events(display);
            _ = XSync(display, false);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        finally { _ = XCloseDisplay(display); }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
