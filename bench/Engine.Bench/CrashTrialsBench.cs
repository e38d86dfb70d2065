/*
 * Kills the built game over and over in a temporary folder through CrashTrials.Run, printing a row
 * per trial and then the outcome. The exit code is 2 when the program has not been built, 0 when
 * the outcome's AllWhole holds and 1 otherwise.
 */
using RobotDuel.EndToEnd;

namespace RobotDuel.Bench;

/// <summary>The crash trials of the end-to-end tests, more of them: one line per kill, then the totals.</summary>
public static class CrashTrialsBench
{
    public static int Run(int trials)
    {
        string program = ProgramPath();
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"build the program first (dotnet build -c Release src/App): {program} is missing");
            return 2;
        }
        string folder = Path.Combine(Path.GetTempPath(), $"rd-crash-trials-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            // The mask keeps the seed between 0 and 65535, even when the tick count has turned
            // negative.
            int seed = Environment.TickCount & 0xffff;
            Console.WriteLine($"{"trial",5} {"killed after",12} {"confirmed",9} {"under way",9} {"keys",5}  problem");
            CrashTrials.Outcome outcome = CrashTrials.Run(program, folder, trials, seed, maxLifeMs: 3000, progress: t =>
                Console.WriteLine($"{t.Number,5} {t.KilledAfterMs,9} ms {t.Confirmed,9} {(t.UnderWay ? t.UnderWayKept ? "kept" : "dropped" : "-"),9} {t.Keys,5}  {t.Problem ?? "-"}"));
            Console.WriteLine(outcome);
            return outcome.AllWhole ? 0 : 1;
        }
        finally
        {
            // A failed delete is swallowed if it is an IOException, so it cannot replace the
            // trials' exit code.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    // bench/Engine.Bench/bin/<Configuration>/<tfm>/ → src/App/bin/<Configuration>/<tfm>/RobotDuel.dll
    private static string ProgramPath()
    {
        var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        DirectoryInfo config = tfm.Parent!;
        // From bench/Engine.Bench/bin/Release/<tfm>, config is Release and the four parents are
        // bin, Engine.Bench, bench and the repository root.
        DirectoryInfo repo = config.Parent!.Parent!.Parent!.Parent!;
        return Path.Combine(repo.FullName, "src", "App", "bin", config.Name, tfm.Name, "RobotDuel.dll");
    }
}
