using System.Diagnostics;

namespace RobotDuel.EndToEnd;

/// <summary>
/// Makes a data folder that the program cannot write: for an ordinary user by taking the write bits
/// away, for root (whom those do not stop) by a read-only bind mount in a mount namespace of the
/// program's own, which <see cref="Prefix"/> starts it in.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private const string MountReadOnly =
        "mount --bind \"$0\" \"$0\" && mount -o remount,bind,ro \"$0\" && exec \"$@\"";

    private readonly string _folder;
    private readonly Dictionary<string, UnixFileMode> _modes = new();

    private ReadOnlyFolder(string folder, IReadOnlyList<string> prefix)
    {
        _folder = folder;
        Prefix = prefix;
    }

    /// <summary>The command to start the program with (empty when the folder itself is read-only).</summary>
    public IReadOnlyList<string> Prefix { get; }

    public static ReadOnlyFolder? Make(string folder, out string? whyNot)
    {
        whyNot = null;
        if (OperatingSystem.IsWindows()) { whyNot = "read-only folders are tried on Linux only"; return null; }
        if (Environment.IsPrivilegedProcess)
        {
            string[] prefix = ["unshare", "--mount", "--propagation", "private", "sh", "-c", MountReadOnly, folder];
            // the same command around a probe that must fail to write
            string? shown = Probe(prefix, folder);
            if (shown != null) { whyNot = $"no read-only bind mount for root ({shown})"; return null; }
            return new ReadOnlyFolder(folder, prefix);
        }
        var made = new ReadOnlyFolder(folder, []);
        foreach (string f in Directory.GetFiles(folder).Append(folder))
        {
            made._modes[f] = File.GetUnixFileMode(f);
            File.SetUnixFileMode(f, made._modes[f] & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }
        try
        {
            File.WriteAllText(Path.Combine(folder, ".probe"), "");
            made.Dispose();
            whyNot = "this user writes into read-only folders";
            return null;
        }
        catch (UnauthorizedAccessException) { return made; }
    }

    private static string? Probe(string[] prefix, string folder)
    {
        var psi = new ProcessStartInfo(prefix[0]) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in prefix.Skip(1)) { psi.ArgumentList.Add(a); }
        psi.ArgumentList.Add("touch");
        psi.ArgumentList.Add(Path.Combine(folder, ".probe"));
        try
        {
            using Process p = Process.Start(psi)!;
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (File.Exists(Path.Combine(folder, ".probe"))) { File.Delete(Path.Combine(folder, ".probe")); return "the probe could write"; }
            // a refused write shows as "Read-only file system"; anything else means the mount did not happen
            return errors.Contains("Read-only", StringComparison.OrdinalIgnoreCase) ? null : errors.Trim();
        }
        catch (System.ComponentModel.Win32Exception e) { return e.Message; }
    }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows()) { return; }
        foreach (KeyValuePair<string, UnixFileMode> m in _modes) { File.SetUnixFileMode(m.Key, m.Value); }
        _modes.Clear();
    }
}
