using System.Diagnostics;
using System.Text.Json;

namespace RobotDuel.EndToEnd;

/// <summary>
/// The guided start end to end, headless, on fresh data folders: the autoplay player follows every
/// tutorial from the first fight to the block lesson, once straight through and once killed (SIGKILL)
/// at every step and started again.
/// </summary>
public sealed class TutorialRunTests
{
    private const int AllDone = 8;

    // seed 1 reaches the block lesson's end at about 1790 s of game time: twenty-one map fights come before the boss
    private const int Seconds = 1900;

    [Fact]
    public void A_fresh_start_reaches_the_end_of_the_tutorials_straight_through_and_when_killed_at_every_step()
    {
        using var straight = new ProgramRunner();
        using var killed = new ProgramRunner();
        // the two runs share nothing: the straight one plays while the other is killed and restarted
        using ProgramRunner.Running through = straight.Start(
            ["--headless", "--autoplay", "--seed", "1", "--seconds", Seconds.ToString(), "--report", straight.ReportPath, "--data-dir", straight.DataDir]);

        string resumes = KillAtEveryStep(killed);

        ProgramRunner.Result played = through.Finish(timeoutSeconds: 300);
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}: {played.Errors}");
        JsonElement report = straight.ReadReport();
        JsonElement exceptions = report.GetProperty("exceptions");
        Assert.True(exceptions.GetProperty("count").GetInt32() == 0, exceptions.GetProperty("first").ToString());
        Assert.Equal(AllDone, report.GetProperty("tutorialIndex").GetInt32());
        Assert.True(report.GetProperty("tutorialsCompleted").GetBoolean());
        Assert.NotEqual(-1, report.GetProperty("equipped").GetProperty("shield").GetProperty("item").GetInt32());

        JsonElement last = killed.ReadReport();
        Assert.True(last.GetProperty("tutorialIndex").GetInt32() == AllDone, resumes);
        Assert.True(last.GetProperty("tutorialsCompleted").GetBoolean());
        Assert.True(last.GetProperty("exceptions").GetProperty("count").GetInt32() == 0, last.GetProperty("exceptions").ToString());
    }

    /// <summary>
    /// Plays on one folder, killing the game as soon as each step is written, until the store says 8. After
    /// each kill the store must hold what the steps so far have given; the next game's first step written
    /// must follow the stored one (or start the first fight over, when that fight was not won yet).
    /// </summary>
    private static string KillAtEveryStep(ProgramRunner run)
    {
        var log = new System.Text.StringBuilder();
        var killedAt = new HashSet<int>();
        var random = new Random(5);
        int stored = 0, lastEnemy = 0;
        for (int game = 1; game <= 24 && stored < AllDone; game++)
        {
            string trace = Path.Combine(run.Folder, $"trace-{game}.jsonl");
            using ProgramRunner.Running playing = run.Start(
                ["--headless", "--autoplay", "--seed", game.ToString(), "--seconds", "100000", "--data-dir", run.DataDir, "--store-trace", trace]);
            int target = stored;
            int? firstWritten = null;
            var clock = Stopwatch.StartNew();
            // the step to kill in: the stored one the first time round, else the next one to be written
            while (!playing.Process.HasExited && clock.Elapsed.TotalSeconds < 120)
            {
                List<int> steps = WrittenSteps(trace);
                firstWritten ??= steps.Count > 0 ? steps[0] : null;
                int now = steps.Count > 0 ? steps[^1] : stored;
                if (!killedAt.Contains(now) && (steps.Count > 0 || File.Exists(trace) && new FileInfo(trace).Length > 0))
                {
                    target = now;
                    break;
                }
                if (now >= AllDone) { break; }
                Thread.Sleep(2);
            }
            // some steps last a couple of game seconds, a few milliseconds here
            Thread.Sleep(random.Next(0, 4));
            playing.Process.Kill();
            playing.Process.WaitForExit();
            List<int> written = WrittenSteps(trace);
            firstWritten ??= written.Count > 0 ? written[0] : null;

            if (firstWritten is int first)
            {
                bool startedOver = stored <= 2 && lastEnemy == 0 && first == 1;
                Assert.True(first == stored + 1 || startedOver, $"stored {stored}, the next game wrote {first} first\n{log}");
            }
            (stored, lastEnemy) = Check(run, log);
            killedAt.Add(stored);
            log.AppendLine($"game {game}: killed in step {target}, stored {stored}");
        }
        for (int step = 0; step < AllDone; step++) { Assert.True(killedAt.Contains(step), $"never killed at step {step}\n{log}"); }
        ProgramRunner.Result last = run.Run(["--headless", "--seconds", "1", "--report", run.ReportPath, "--data-dir", run.DataDir], timeoutSeconds: 60);
        Assert.True(last.ExitCode == 0, $"exit {last.ExitCode}: {last.Errors}\n{log}");
        return log.ToString();
    }

    /// <summary>What the store holds after a kill: the step, and what the steps so far have given (the tutorial items worn).</summary>
    private static (int Stored, int LastEnemy) Check(ProgramRunner run, System.Text.StringBuilder log)
    {
        string errors = string.Join("\n", File.ReadLines(Path.Combine(run.DataDir, "robot-duel.log")).Where(l => l.Contains("[error]")));
        Assert.True(errors.Length == 0, errors + "\n" + log);
        using Engine.SqlitePreferences store = Engine.SqlitePreferences.OpenReadOnly(run.DataDir);
        int stored = store.GetInt("currentTutorial", 0);
        // the ranged weapon from step 3 on, the shield from step 6 on
        if (stored >= 3) { Assert.True(store.HasKey("saveNameEquippedItem0"), $"step {stored} without the ranged weapon\n{log}"); }
        if (stored >= 6) { Assert.True(store.HasKey("saveNameEquippedItem4"), $"step {stored} without the shield\n{log}"); }
        return (stored, store.GetInt("lastTutorialEnemy", 0));
    }

    /// <summary>The tutorial steps the game confirmed writing, in order.</summary>
    private static List<int> WrittenSteps(string trace)
    {
        var steps = new List<int>();
        if (!File.Exists(trace)) { return steps; }
        var begun = new Dictionary<long, int>();
        string[] lines;
        try
        {
            using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            lines = reader.ReadToEnd().Split('\n');
        }
        catch (IOException) { return steps; }
        foreach (string line in lines)
        {
            if (line.Length == 0) { continue; }
            JsonDocument doc;
            try { doc = JsonDocument.Parse(line); }
            catch (JsonException) { continue; }
            using (doc)
            {
                JsonElement e = doc.RootElement;
                if (e.TryGetProperty("begin", out JsonElement n))
                {
                    foreach (JsonElement c in e.GetProperty("changes").EnumerateArray())
                    {
                        if (c[0].GetString() == "set" && c[1].GetString() == "currentTutorial") { begun[n.GetInt64()] = int.Parse(c[3].GetString()!); }
                    }
                }
                else if (e.TryGetProperty("done", out JsonElement d) && begun.Remove(d.GetInt64(), out int step)) { steps.Add(step); }
            }
        }
        return steps;
    }
}
