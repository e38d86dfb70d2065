using System.Diagnostics;

namespace RobotDuel.EndToEnd;

/// <summary>What the test servers (Xvfb, PulseAudio) share: finding their program and ending the process they started.</summary>
internal static class ServerProcess
{
    public static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) { return candidate; }
        }
        return null;
    }

    public static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}
