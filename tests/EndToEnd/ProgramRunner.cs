using System.Diagnostics;
using System.Text.Json;

namespace RobotDuel.EndToEnd;

/// <summary>Starts the built program as its own process, in a fresh temporary folder, and collects what it left.</summary>
public sealed class ProgramRunner : IDisposable
{
    public ProgramRunner()
    {
        Folder = Path.Combine(Path.GetTempPath(), "robot-duel-e2e-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }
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
            DirectoryInfo? repo = config?.Parent?.Parent?.Parent?.Parent;
            if (repo != null)
            {
                string own = Path.Combine(repo.FullName, "src", "App", "bin", config!.Name, tfm.Name, "RobotDuel.dll");
                if (File.Exists(own)) { return own; }
            }
            return Path.Combine(testDir, "RobotDuel.dll");
        }
    }

    public Result Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        psi.ArgumentList.Add(ProgramDll);
        foreach (string a in args) { psi.ArgumentList.Add(a); }
        if (environment != null)
        {
            foreach (KeyValuePair<string, string> kv in environment) { psi.Environment[kv.Key] = kv.Value; }
        }
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("the program did not start");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program ran longer than {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public JsonElement ReadReport()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(ReportPath));
        return doc.RootElement.Clone();
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
