using System.Runtime.InteropServices;

namespace RobotDuel.EndToEnd;

/// <summary>
/// What a window manager does when the player clicks a window's close button: a WM_DELETE_WINDOW
/// message to the window, found by its title on an X display.
/// </summary>
internal static class X11Window
{
    private const string Lib = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>True when a window whose title starts with <paramref name="title"/> was found and asked to close.</summary>
    public static bool RequestClose(string display, string title)
    {
        IntPtr dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero) { return false; }
        try
        {
            ulong window = Find(dpy, XDefaultRootWindow(dpy), title);
            if (window == 0) { return false; }
            ulong protocols = XInternAtom(dpy, "WM_PROTOCOLS", 0);
            ulong delete = XInternAtom(dpy, "WM_DELETE_WINDOW", 0);
            // an XClientMessageEvent inside the 192 bytes of an XEvent (64-bit layout)
            var e = new long[24];
            e[0] = ClientMessage;
            e[4] = (long)window;
            e[5] = (long)protocols;
            e[6] = 32; // format: the data are longs
            e[7] = (long)delete;
            int sent = XSendEvent(dpy, window, 0, 0, e);
            _ = XFlush(dpy);
            return sent != 0;
        }
        finally { _ = XCloseDisplay(dpy); }
    }

    private static ulong Find(IntPtr dpy, ulong window, string title)
    {
        if (XFetchName(dpy, window, out IntPtr name) != 0 && name != IntPtr.Zero)
        {
            string? text = Marshal.PtrToStringUTF8(name);
            _ = XFree(name);
            if (text != null && text.StartsWith(title, StringComparison.Ordinal)) { return window; }
        }
        if (XQueryTree(dpy, window, out _, out _, out IntPtr children, out uint count) == 0 || children == IntPtr.Zero) { return 0; }
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong found = Find(dpy, (ulong)Marshal.ReadInt64(children, i * 8), title);
                if (found != 0) { return found; }
            }
            return 0;
        }
        finally { _ = XFree(children); }
    }

    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr dpy);
    [DllImport(Lib)] private static extern ulong XDefaultRootWindow(IntPtr dpy);
    [DllImport(Lib)] private static extern int XQueryTree(IntPtr dpy, ulong w, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(Lib)] private static extern int XFetchName(IntPtr dpy, ulong w, out IntPtr name);
    [DllImport(Lib)] private static extern int XFree(IntPtr data);
    [DllImport(Lib)] private static extern ulong XInternAtom(IntPtr dpy, string name, int onlyIfExists);
    [DllImport(Lib)] private static extern int XSendEvent(IntPtr dpy, ulong w, int propagate, long mask, long[] e);
    [DllImport(Lib)] private static extern int XFlush(IntPtr dpy);
}
