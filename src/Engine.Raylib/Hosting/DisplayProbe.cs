using System.Runtime.InteropServices;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: when GLFW cannot start, Raylib's window
/// set-up goes on and crashes the process instead of failing.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened here, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { return null; }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) { return "no X display (DISPLAY is not set); run with --headless, or under xvfb-run"; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) { return "libX11 is not installed"; }
        try
        {
            var open = (delegate* unmanaged<sbyte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint connection = open(null);
            if (connection == 0) { return $"the X display {display} cannot be opened; run with --headless, or under xvfb-run"; }
            close(connection);
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
