/*
 * Starts a PulseAudio process in a temporary folder and hands out the address of its Unix socket.
 * TryStart returns only once the socket exists, or gives null and a reason. The instance owns both
 * the process and the folder, so the caller must dispose it after the program using the sound
 * device has ended.
 */
using System.Diagnostics;

namespace RobotDuel.EndToEnd;

/// <summary>A PulseAudio server of our own with a null sink: a real sound device that plays into nothing.</summary>
public sealed class SoundServer : IDisposable
{
    private readonly Process _server;
    private readonly string _folder;

    private SoundServer(Process server, string folder, string socket)
    {
        _server = server;
        _folder = folder;
        PulseServer = "unix:" + socket;
    }

    /// <summary>The value for PULSE_SERVER.</summary>
    public string PulseServer { get; }

    public static SoundServer? TryStart(out string? whyNot)
    {
        string? binary = OperatingSystem.IsWindows() ? null : ServerProcess.FindOnPath("pulseaudio");
        if (binary == null)
        {
            whyNot = "pulseaudio is not installed (Debian package pulseaudio; .ci/run installs it)";
            return null;
        }
        string folder = Path.Combine(Path.GetTempPath(), "robot-duel-pulse-" + Guid.NewGuid().ToString("N")[..8]);
        string runtime = Path.Combine(folder, "run");
        Directory.CreateDirectory(Path.Combine(folder, "home"));
        Directory.CreateDirectory(runtime);
        // The runtime directory must belong to its user alone, hence mode 0700.
        if (!OperatingSystem.IsWindows()) { File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        var psi = new ProcessStartInfo(binary)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With -n the default startup script is skipped, so just the two modules named here are
        // loaded. Without daemonizing, the process started here remains the server itself, which
        // Dispose can then kill; the idle time of -1 keeps it alive while no client is connected.
        foreach (string a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--load=module-null-sink", "--load=module-native-protocol-unix" })
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["HOME"] = Path.Combine(folder, "home");
        psi.Environment["XDG_RUNTIME_DIR"] = runtime;
        Process server = Process.Start(psi)!;
        // Both redirected pipes have to be emptied, or the server would block once one is full.
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        string socket = Path.Combine(runtime, "pulse", "native");
        var clock = Stopwatch.StartNew();
        // The socket file is the sign of readiness; an early exit of the server ends the wait at
        // once.
        while (!File.Exists(socket) && !server.HasExited && clock.Elapsed < TimeSpan.FromSeconds(15)) { Thread.Sleep(50); }
        if (!File.Exists(socket))
        {
            whyNot = server.HasExited ? $"pulseaudio exited with {server.ExitCode}" : "pulseaudio made no socket within 15 s";
            // A short-lived instance does the cleanup. The reason is built first, because ExitCode
            // cannot be read from a disposed process.
            new SoundServer(server, folder, socket).Dispose();
            return null;
        }
        whyNot = null;
        return new SoundServer(server, folder, socket);
    }

    public void Dispose()
    {
        // The server goes first, so that it no longer uses the folder being deleted; a folder that
        // still cannot be removed is left behind.
        ServerProcess.Stop(_server);
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
