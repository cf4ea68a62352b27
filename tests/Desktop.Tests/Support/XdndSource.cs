using System.Runtime.InteropServices;
using System.Text;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// A drag source that speaks the X drag-and-drop protocol (XDND, version 5) from the test process, as a file
/// manager does: it owns the XdndSelection, enters the window of that title that declares itself XdndAware, moves over
/// its middle, drops, hands over the files as text/uri-list when the window asks, and waits for the window to
/// say it finished. Only the calls of libX11 that this takes; the offsets are those of the 64-bit Xlib events.
/// </summary>
sealed class XdndSource : IDisposable
{
    const string X11 = "libX11.so.6";
    const int ClientMessage = 33, SelectionRequest = 30, SelectionNotify = 31, IsViewable = 2, PropModeReplace = 0, Version = 5;
    const int EventBytes = 192;

    readonly IntPtr display;
    readonly ulong source;
    readonly IntPtr ev = Marshal.AllocHGlobal(EventBytes);

    readonly ulong aware, enter, position, status, drop, finished, selection, copy, uriList;

    public XdndSource(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"The X display {displayName} cannot be opened.");
        source = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
        aware = Atom("XdndAware");
        enter = Atom("XdndEnter");
        position = Atom("XdndPosition");
        status = Atom("XdndStatus");
        drop = Atom("XdndDrop");
        finished = Atom("XdndFinished");
        selection = Atom("XdndSelection");
        copy = Atom("XdndActionCopy");
        uriList = Atom("text/uri-list");
    }

    ulong Atom(string name) => XInternAtom(display, name, 0);

    /// <summary>Waits for a mapped window whose title starts with <paramref name="title"/> and that accepts drops, or returns 0 when none comes within <paramref name="wait"/>.</summary>
    public ulong FindTarget(string title, TimeSpan wait)
    {
        var until = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < until)
        {
            if (Aware(XDefaultRootWindow(display), title) is var found and not 0) return found;
            Thread.Sleep(100);
        }
        return 0;
    }

    ulong Aware(ulong window, string title)
    {
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var child = (ulong)Marshal.ReadInt64(children, i * 8);
                if (IsViewableWindow(child) && HasProperty(child, aware) && Title(child)?.StartsWith(title, StringComparison.Ordinal) == true) return child;
                if (Aware(child, title) is var below and not 0) return below;
            }
            return 0;
        }
        finally { if (children != IntPtr.Zero) _ = XFree(children); }
    }

    bool HasProperty(ulong window, ulong property)
    {
        if (XGetWindowProperty(display, window, property, 0, 1, 0, 0, out var type, out _, out _, out _, out var data) != 0) return false;
        if (data != IntPtr.Zero) _ = XFree(data);
        return type != 0;
    }

    string? Title(ulong window)
    {
        if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(name); }
        finally { _ = XFree(name); }
    }

    bool IsViewableWindow(ulong window)
    {
        var attributes = Marshal.AllocHGlobal(256);
        try { return XGetWindowAttributes(display, window, attributes) != 0 && Marshal.ReadInt32(attributes, 92) == IsViewable; }
        finally { Marshal.FreeHGlobal(attributes); }
    }

    /// <summary>
    /// Drags <paramref name="files"/> onto the middle of <paramref name="target"/> and drops them there; true when
    /// the window took them (its XdndFinished accepted the drop), false when it refused or did not answer in time.
    /// </summary>
    public bool Drop(ulong target, IReadOnlyList<string> files, TimeSpan wait)
    {
        var uris = Encoding.UTF8.GetBytes(string.Concat(files.Select(f => new Uri(Path.GetFullPath(f)).AbsoluteUri + "\r\n")));
        _ = XSetSelectionOwner(display, selection, source, 0);
        var middle = Middle(target);
        Send(target, enter, (long)source, (long)Version << 24, (long)uriList, 0, 0);
        var until = DateTime.UtcNow + wait;
        // The window answers each position with a status; a window that has not read the enter yet answers "no".
        bool accepted = false;
        while (!accepted && DateTime.UtcNow < until)
        {
            Send(target, position, (long)source, 0, ((long)middle.X << 16) | (uint)middle.Y, 0, (long)copy);
            accepted = Await(until, () => IsMessage(status)) && (Marshal.ReadInt64(ev, 64) & 1) == 1;
        }
        if (!accepted) return false;
        Send(target, drop, (long)source, 0, 0, 0, 0);
        while (Next(until))
        {
            int type = Marshal.ReadInt32(ev, 0);
            if (type == SelectionRequest) Answer();
            else if (IsMessage(finished)) return (Marshal.ReadInt64(ev, 64) & 1) == 1;
        }
        return false;

        void Answer()
        {
            ulong requestor = (ulong)Marshal.ReadInt64(ev, 40), asked = (ulong)Marshal.ReadInt64(ev, 48), wanted = (ulong)Marshal.ReadInt64(ev, 56);
            ulong property = (ulong)Marshal.ReadInt64(ev, 64), time = (ulong)Marshal.ReadInt64(ev, 72);
            if (wanted == uriList) _ = XChangeProperty(display, requestor, property, uriList, 8, PropModeReplace, uris, uris.Length);
            else property = 0; // a form this source does not have
            var reply = Marshal.AllocHGlobal(EventBytes);
            try
            {
                for (int i = 0; i < EventBytes; i += 8) Marshal.WriteInt64(reply, i, 0);
                Marshal.WriteInt32(reply, 0, SelectionNotify);
                Marshal.WriteInt64(reply, 32, (long)requestor);
                Marshal.WriteInt64(reply, 40, (long)asked);
                Marshal.WriteInt64(reply, 48, (long)wanted);
                Marshal.WriteInt64(reply, 56, (long)property);
                Marshal.WriteInt64(reply, 64, (long)time);
                Sent(XSendEvent(display, requestor, 0, 0, reply));
                _ = XFlush(display);
            }
            finally { Marshal.FreeHGlobal(reply); }
        }
    }

    (int X, int Y) Middle(ulong window)
    {
        var attributes = Marshal.AllocHGlobal(256);
        try
        {
            _ = XGetWindowAttributes(display, window, attributes);
            int width = Marshal.ReadInt32(attributes, 8), height = Marshal.ReadInt32(attributes, 12);
            _ = XTranslateCoordinates(display, window, XDefaultRootWindow(display), width / 2, height / 2, out int x, out int y, out _);
            return (x, y);
        }
        finally { Marshal.FreeHGlobal(attributes); }
    }

    bool IsMessage(ulong kind) => Marshal.ReadInt32(ev, 0) == ClientMessage && (ulong)Marshal.ReadInt64(ev, 40) == kind;

    /// <summary>Reads events until one meets <paramref name="wanted"/>; false when the time ran out first.</summary>
    bool Await(DateTime until, Func<bool> wanted)
    {
        while (Next(until))
            if (wanted()) return true;
        return false;
    }

    /// <summary>The next event of this connection into <see cref="ev"/>, or false when none came in time.</summary>
    bool Next(DateTime until)
    {
        while (XPending(display) == 0)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(5);
        }
        _ = XNextEvent(display, ev);
        return true;
    }

    void Send(ulong window, ulong kind, long l0, long l1, long l2, long l3, long l4)
    {
        for (int i = 0; i < EventBytes; i += 8) Marshal.WriteInt64(ev, i, 0);
        Marshal.WriteInt32(ev, 0, ClientMessage);
        Marshal.WriteInt64(ev, 32, (long)window);
        Marshal.WriteInt64(ev, 40, (long)kind);
        Marshal.WriteInt32(ev, 48, 32);
        long[] data = [l0, l1, l2, l3, l4];
        for (int i = 0; i < data.Length; i++) Marshal.WriteInt64(ev, 56 + i * 8, data[i]);
        Sent(XSendEvent(display, window, 0, 0, ev));
        _ = XFlush(display);
    }

    static void Sent(int status)
    {
        if (status == 0) throw new InvalidOperationException("An X event could not be sent.");
    }

    public void Dispose()
    {
        _ = XDestroyWindow(display, source);
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(ev);
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);
    [DllImport(X11)] static extern int XDestroyWindow(IntPtr display, ulong window);
    [DllImport(X11)] static extern ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(X11)] static extern int XSetSelectionOwner(IntPtr display, ulong selection, ulong owner, ulong time);
    [DllImport(X11)] static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, IntPtr ev);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(X11)] static extern int XFree(IntPtr data);
    [DllImport(X11)] static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [DllImport(X11)] static extern int XGetWindowAttributes(IntPtr display, ulong window, IntPtr attributes);
    [DllImport(X11)] static extern int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
    [DllImport(X11)]
    static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport(X11)] static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int count);
}
