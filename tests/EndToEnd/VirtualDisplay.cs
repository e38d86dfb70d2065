/*
 * Starts an Xvfb process and learns from its standard output which display it took. TryStart waits
 * for that line and returns null with a reason when the program is missing, does not start or
 * stays silent. The caller passes Display to the program under test and disposes the instance
 * afterwards, which ends the server.
 */
using System.Diagnostics;

namespace RobotDuel.EndToEnd;

/// <summary>An Xvfb server of our own for window tests; it picks a free display number itself.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>":N", for the DISPLAY variable.</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb, or returns null with the reason when it cannot be started here.</summary>
    public static VirtualDisplay? TryStart(out string? whyNot)
    {
        string? xvfb = ServerProcess.FindOnPath("Xvfb");
        if (xvfb == null)
        {
            whyNot = "Xvfb is not installed (Debian package xvfb; .ci/run installs it)";
            return null;
        }
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The 1 after -displayfd is the file descriptor for the display number, here standard
        // output; no number is requested, so parallel servers do not collide.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) { psi.ArgumentList.Add(a); }
        Process server;
        try { server = Process.Start(psi)!; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            whyNot = $"Xvfb could not be started: {e.Message}";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { }; // drain its chatter
        server.BeginErrorReadLine();
        Task<string?> line = server.StandardOutput.ReadLineAsync();
        // Wait is false after the timeout; a null line means that the output was closed without a
        // number, as when Xvfb exits early.
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            server.Dispose();
            whyNot = "Xvfb started but reported no display within 15 s";
            return null;
        }
        whyNot = null;
        // A line of "99" becomes ":99".
        return new VirtualDisplay(server, ":" + line.Result.Trim());
    }

    public void Dispose() => ServerProcess.Stop(_server);
}
