using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace RobotDuel.App;

/// <summary>
/// On Windows the game is a windowed program with no console of its own, so what it prints (the help,
/// the version, a mistake on the command line, the console's warnings) would go nowhere. Started from a
/// command prompt, it joins that prompt's console; started from Explorer there is none to join, and
/// none is made, so no window flashes. Output sent to a file or a pipe stays there.
/// </summary>
internal static class ParentConsole
{
    public const int StandardOutput = -11;
    public const int StandardError = -12;

    /// <summary>Before anything touches <see cref="Console"/>: the console's streams take the handles as they are then.</summary>
    public static void JoinOnWindows()
    {
        if (OperatingSystem.IsWindows()) { Join(new Kernel32()); }
    }

    /// <returns>Whether the parent's console was joined.</returns>
    internal static bool Join(IWin32Console win32)
    {
        nint output = win32.GetStdHandle(StandardOutput);
        nint error = win32.GetStdHandle(StandardError);
        bool outputSent = win32.IsOpen(output), errorSent = win32.IsOpen(error);
        if (outputSent && errorSent) { return false; }
        if (!win32.AttachToParentConsole()) { return false; }
        // joining points every standard handle at the console: a stream sent elsewhere is put back
        if (outputSent) { win32.SetStdHandle(StandardOutput, output); }
        if (errorSent) { win32.SetStdHandle(StandardError, error); }
        return true;
    }

    /// <summary>The few calls of the Windows console API that joining needs.</summary>
    internal interface IWin32Console
    {
        nint GetStdHandle(int which);

        /// <summary>Whether the handle is a file, pipe or device the process can write to.</summary>
        bool IsOpen(nint handle);

        bool AttachToParentConsole();

        void SetStdHandle(int which, nint handle);
    }

    [SupportedOSPlatform("windows")]
    private sealed class Kernel32 : IWin32Console
    {
        private const uint AttachParentProcess = uint.MaxValue; // ATTACH_PARENT_PROCESS, (DWORD)-1
        private const uint FileTypeUnknown = 0;

        public nint GetStdHandle(int which) => NativeGetStdHandle(which);

        // a windowed program's unset handles are null; an unusable one has no file type
        public bool IsOpen(nint handle) => handle != 0 && handle != -1 && GetFileType(handle) != FileTypeUnknown;

        public bool AttachToParentConsole() => AttachConsole(AttachParentProcess) != 0;

        // should putting it back fail, the stream shows on the console instead, which is no harm
        public void SetStdHandle(int which, nint handle) => _ = NativeSetStdHandle(which, handle);

        [DllImport("kernel32.dll", EntryPoint = "GetStdHandle")]
        private static extern nint NativeGetStdHandle(int which);

        [DllImport("kernel32.dll", EntryPoint = "SetStdHandle")]
        private static extern int NativeSetStdHandle(int which, nint handle);

        [DllImport("kernel32.dll")]
        private static extern uint GetFileType(nint handle);

        [DllImport("kernel32.dll")]
        private static extern int AttachConsole(uint processId);
    }
}
