using System.Runtime.InteropServices;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Loads the system's GL libraries and Mesa's driver on a thread of their own while the program
/// starts, so that the window's GL context, made later on the main thread, finds them loaded (the
/// driver with its compiler is some 30 ms of loading and relocating). Best effort: what is not found
/// is left to the window to load as before; a driver that is loaded and not used costs only the
/// worker's time.
/// </summary>
internal static class GlDriverWarmUp
{
    // Mesa's drivers are one file under many names: the software one stands for all of them
    private const string MesaDriver = "swrast_dri.so";

    private static readonly string[] DriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) { return; }
        var thread = new Thread(Load) { IsBackground = true, Name = "GL driver warm-up" };
        thread.Start();
    }

    private static void Load()
    {
        // the names the window library opens them by; the handles stay, as the window keeps them too
        NativeLibrary.TryLoad("libGL.so.1", out _);
        if (!NativeLibrary.TryLoad("libGLX_mesa.so.0", out _)) { return; } // not Mesa: its driver is its own
        foreach (string folder in Folders())
        {
            string path = Path.Combine(folder, MesaDriver);
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out _)) { return; }
        }
    }

    private static IEnumerable<string> Folders()
    {
        // Mesa looks in LIBGL_DRIVERS_PATH first, then where it was built to look
        string? given = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(given))
        {
            foreach (string folder in given.Split(':', StringSplitOptions.RemoveEmptyEntries)) { yield return folder; }
        }
        foreach (string folder in DriverFolders) { yield return folder; }
    }
}
