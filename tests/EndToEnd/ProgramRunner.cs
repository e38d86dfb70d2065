/*
 * Gives an end-to-end test a temporary folder and a way to run the game in it as a child process.
 * Start builds the command line and returns a Running, which reads both output streams from the
 * beginning; Finish waits for the end and returns exit code and texts, and Run does both in one
 * call. ReadReport works only after a run that was given ReportPath and wrote to it. Disposing the
 * runner deletes the folder, so a process still running in it should be disposed first.
 */
using System.Diagnostics;
using System.Text.Json;

namespace RobotDuel.EndToEnd;

/// <summary>Starts the built program as its own process, in a fresh temporary folder, and collects what it left.</summary>
public sealed class ProgramRunner : IDisposable
{
    public ProgramRunner()
    {
        // The random part keeps tests that run side by side out of each other's folders.
        Folder = Path.Combine(Path.GetTempPath(), "robot-duel-e2e-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }
    /// <summary>
    /// Only named here, not made, so tests can see whether the game creates it.
    /// </summary>
    public string DataDir => Path.Combine(Folder, "data");
    public string ReportPath => Path.Combine(Folder, "report.json");

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program's own build output (with its assets), else the copy beside the tests.</summary>
    public static string ProgramDll
    {
        get
        {
            string testDir = AppContext.BaseDirectory;
            // tests/EndToEnd/bin/<Configuration>/<tfm>/ → src/App/bin/<Configuration>/<tfm>/
            var tfm = new DirectoryInfo(testDir.TrimEnd(Path.DirectorySeparatorChar));
            DirectoryInfo? config = tfm.Parent;
            // From the configuration folder the four steps up are bin, EndToEnd, tests and the
            // repository root.
            DirectoryInfo? repo = config?.Parent?.Parent?.Parent?.Parent;
            if (repo != null)
            {
                string own = Path.Combine(repo.FullName, "src", "App", "bin", config!.Name, tfm.Name, "RobotDuel.dll");
                if (File.Exists(own)) { return own; }
            }
            return Path.Combine(testDir, "RobotDuel.dll");
        }
    }

    public Result Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 120) =>
        Start(args, environment).Finish(timeoutSeconds);

    /// <summary>
    /// Starts the program and returns at once; <paramref name="prefix"/> is a command that runs it
    /// (e.g. in a namespace of its own), given the program as its last arguments.
    /// </summary>
    public Running Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, IReadOnlyList<string>? prefix = null)
    {
        // With a prefix of "a", "b" the command becomes: a b dotnet RobotDuel.dll and then the
        // arguments. Without one, dotnet is started directly.
        var psi = new ProcessStartInfo(prefix is { Count: > 0 } ? prefix[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        if (prefix is { Count: > 0 })
        {
            for (int i = 1; i < prefix.Count; i++) { psi.ArgumentList.Add(prefix[i]); }
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(ProgramDll);
        foreach (string a in args) { psi.ArgumentList.Add(a); }
        if (environment != null)
        {
            // Adds to the inherited environment, or replaces a variable of the same name.
            foreach (KeyValuePair<string, string> kv in environment) { psi.Environment[kv.Key] = kv.Value; }
        }
        return new Running(Process.Start(psi) ?? throw new InvalidOperationException("the program did not start"));
    }

    /// <summary>A program started by <see cref="Start"/>, its output collected as it comes.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Task<string> _output, _errors;

        public Running(Process process)
        {
            Process = process;
            // Both streams are read from the start. If one were left unread, its pipe could fill
            // up, the program would block on writing and the wait for its exit would time out.
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        public Result Finish(int timeoutSeconds = 120)
        {
            if (!Process.WaitForExit(timeoutSeconds * 1000))
            {
                // The whole tree, because with a prefix the game may be a child of the process
                // started here.
                Process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the program ran longer than {timeoutSeconds} s");
            }
            // Result blocks until each stream has been read to its end, so the texts are complete.
            return new Result(Process.ExitCode, _output.Result, _errors.Result);
        }

        public void Dispose()
        {
            // Ends a program that a failed test left running; after a normal Finish there is
            // nothing to kill.
            try { if (!Process.HasExited) { Process.Kill(entireProcessTree: true); Process.WaitForExit(5000); } }
            catch (InvalidOperationException) { }
            Process.Dispose();
        }
    }

    public JsonElement ReadReport()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(ReportPath));
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.Clone();
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
