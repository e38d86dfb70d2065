using System.Runtime.InteropServices;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: when GLFW cannot start, Raylib's window
/// set-up goes on and crashes the process instead of failing.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly delegate* unmanaged<nint, int> _close;
    private nint _connection;

    private DisplayProbe(nint connection, delegate* unmanaged<nint, int> close)
    {
        _connection = connection;
        _close = close;
    }

    /// <summary>
    /// Opens the display, or says why it cannot. Keep the probe until the window is open: an X server
    /// whose last client leaves resets itself (Xvfb does), and a window opened during the reset fails.
    /// </summary>
    public static DisplayProbe? Open(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { return null; }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            whyNot = "no X display (DISPLAY is not set); run with --headless, or under xvfb-run";
            return null;
        }
        // the library stays loaded: the window library opens the same one right after
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            whyNot = "libX11 is not installed";
            return null;
        }
        var open = (delegate* unmanaged<sbyte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint connection = open(null);
        if (connection == 0)
        {
            whyNot = $"the X display {display} cannot be opened; run with --headless, or under xvfb-run";
            return null;
        }
        return new DisplayProbe(connection, close);
    }

    public void Dispose()
    {
        if (_connection == 0) { return; }
        _close(_connection);
        _connection = 0;
    }
}
