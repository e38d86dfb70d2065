/*
 * Runs the built game as a separate process against data folders that are blocked, shared,
 * read-only or impossible to make, and judges it from outside: by exit code, standard error, the
 * JSON report and the files left behind. Each test has its own ProgramRunner, whose temporary
 * folder holds the data folder and the report. That data folder does not exist until a test or the
 * game makes it, so a test that needs it prepared must do so before the run. Where two copies
 * compete, the first must be seen working before the second starts.
 */
using System.Diagnostics;
using System.Text.Json;

namespace RobotDuel.EndToEnd;

/// <summary>What a player trusts without knowing: a bad log file, a second copy, a read-only folder or a signal take nothing down.</summary>
public sealed class DataFolderTrustTests
{
    /// <summary>
    /// Both paths come from the given runner, so two runs with one runner share a data folder and a
    /// report path.
    /// </summary>
    private static string[] Headless(ProgramRunner run, params string[] more) =>
        ["--headless", "--report", run.ReportPath, "--data-dir", run.DataDir, .. more];

    /// <summary>
    /// Counts matches that do not overlap, because the search resumes after the whole match: "aa"
    /// is found once in "aaa". The part must not be empty, or the search would never move on.
    /// </summary>
    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) { n++; }
        return n;
    }

    /// <summary>
    /// The condition is tried before the clock is read, so one that already holds returns without a
    /// pause. The limit is checked only between tries.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what, int seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) { throw new TimeoutException($"waited {seconds} s for {what}"); }
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// The game may still hold the file open for writing, so the reader must allow that;
    /// File.ReadAllText shares for reading only and could clash with the writer.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(f).ReadToEnd();
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_leaves_the_game_running_with_its_log_on_standard_error()
    {
        using var run = new ProgramRunner();
        // Also makes the data folder itself, as the parent.
        Directory.CreateDirectory(Path.Combine(run.DataDir, "robot-duel.log")); // a folder where the file should be

        ProgramRunner.Result result = run.Run(Headless(run, "--seconds", "2"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // Exactly one notice: falling back must not repeat it for each log line.
        Assert.Equal(1, Count(result.Errors, "the log goes to standard error instead"));
        Assert.Contains("Robot Duel ends after", result.Errors);
        Assert.Equal(0, run.ReadReport().GetProperty("exceptions").GetProperty("count").GetInt32());
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_refuses_to_start_touching_nothing_and_SIGTERM_ends_the_first_cleanly()
    {
        using var run = new ProgramRunner();
        string log = Path.Combine(run.DataDir, "robot-duel.log"), journal = Path.Combine(run.DataDir, "analytics.jsonl");
        using ProgramRunner.Running first = run.Start(Headless(run, "--autoplay", "--seconds", "3600"));
        // Without this wait either copy could be first to take the folder. File.Exists comes first
        // because ReadShared throws when there is no file yet.
        WaitFor(() => File.Exists(journal) && ReadShared(journal).Contains("session_start"), "the first copy's journal");

        // Lends the second copy a report path of its own while the data folder stays the first
        // one's, so a report found there could only come from the second copy.
        using var secondRun = new ProgramRunner();
        ProgramRunner.Result second = secondRun.Run(["--headless", "--seconds", "2", "--data-dir", run.DataDir, "--report", secondRun.ReportPath]);

        Assert.Equal(3, second.ExitCode);
        // The split drops the empty piece after the last line break, so Single demands one message
        // line and nothing else.
        string line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the data folder {run.DataDir} is in use by another running copy of the game", line);
        // The first copy wrote each of these once, so a count of 2 would mean that the second had
        // written to the shared files.
        Assert.Equal(1, Count(ReadShared(log), "Robot Duel starting"));
        Assert.Equal(1, Count(ReadShared(journal), "session_start"));
        Assert.False(File.Exists(secondRun.ReportPath));

        Assert.False(first.Process.HasExited, "the first copy stopped");
        // Process.Kill would end the program on Unix with a signal it cannot handle, so the kill
        // command sends TERM. The first copy was asked to play for 3600 s, so an exit within the
        // next 60 s comes from the signal.
        using (Process kill = Process.Start("kill", ["-s", "TERM", first.Process.Id.ToString()])) { kill.WaitForExit(); Assert.Equal(0, kill.ExitCode); }
        ProgramRunner.Result ended = first.Finish(60);
        Assert.True(ended.ExitCode == 0, $"exit {ended.ExitCode}: {ended.Errors}");
        JsonElement report = run.ReadReport();
        Assert.True(report.GetProperty("frames").GetInt32() > 0);
        Assert.Equal(0, report.GetProperty("exceptions").GetProperty("count").GetInt32());
        Assert.Contains("Robot Duel ends after", File.ReadAllLines(log)[^1]);
    }

    /// <summary>
    /// The rows break the address at its last, middle and first number in turn: in 0:99:0 planet 0
    /// exists, so the message blames cluster 99.
    /// </summary>
    [Theory]
    [InlineData("0:0:99", "cluster 0 of planet 0 has no node 99")]
    [InlineData("0:99:0", "planet 0 has no cluster 99")]
    [InlineData("7:0:0", "there is no planet 7")]
    public void A_fight_the_level_data_does_not_have_is_a_usage_error_in_one_line_that_touches_no_data_folder(string fight, string why)
    {
        using var run = new ProgramRunner();
        ProgramRunner.Result result = run.Run(Headless(run, "--fight", fight));

        Assert.Equal(2, result.ExitCode);
        // Empty pieces are kept here, so lines[1] is directly below the reason and the usage text
        // must follow at once.
        string[] lines = result.Errors.Split('\n');
        Assert.Contains($"--fight {fight}: {why}", lines[0]);
        Assert.StartsWith("usage:", lines[1]);
        Assert.DoesNotContain("Exception", result.Errors);
        // ProgramRunner makes only the folder above this one, so its presence would mean the game
        // had made it.
        Assert.False(Directory.Exists(run.DataDir), "the data folder was made");
    }

    [SkippableFact]
    public void A_read_only_data_folder_shows_the_stored_progress_and_plays_on_without_saving_and_says_so()
    {
        using var run = new ProgramRunner();
        // past the tutorials: their fights pay nothing
        Directory.CreateDirectory(run.DataDir);
        // The store is closed at the end of this statement, before the game opens the same folder.
        using (Engine.SqlitePreferences store = Engine.SqlitePreferences.Open(run.DataDir)) { store.SetInt("currentTutorial", 8); }
        ProgramRunner.Result earned = run.Run(Headless(run, "--autoplay", "--fight", "0:0:0", "--seed", "3", "--seconds", "60"));
        Assert.True(earned.ExitCode == 0, earned.Errors);
        int coins = run.ReadReport().GetProperty("coins").GetInt32();
        // With zero coins the later comparison would hold even if the stored progress were never
        // read.
        Assert.True(coins > 0, "the first run earned nothing");
        // Keeps the bytes of each file directly in the folder, to compare after the read-only run.
        Dictionary<string, byte[]> files = Directory.GetFiles(run.DataDir).ToDictionary(f => f, File.ReadAllBytes);
        // Lies outside the data folder, which is about to refuse writes, and under a new name, so
        // the first run's report cannot pass for this one.
        string report = Path.Combine(run.Folder, "read-only.json");

        ProgramRunner.Result result;
        // The folder has to stay read-only until the program has ended, so Finish is called inside
        // this block.
        using (ReadOnlyFolder? readOnly = ReadOnlyFolder.Make(run.DataDir, out string? whyNot))
        {
            Skip.If(readOnly == null, whyNot);
            result = run.Start(["--headless", "--autoplay", "--fight", "0:0:0", "--seed", "4", "--seconds", "60", "--report", report, "--data-dir", run.DataDir],
                prefix: readOnly.Prefix).Finish();
        }

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Equal(1, Count(result.Errors, $"the data folder {run.DataDir} cannot be written"));
        Assert.Contains("the stored progress is shown, but nothing of this run is saved", result.Errors);
        Assert.DoesNotContain("[error]", result.Errors);
        using (JsonDocument shown = JsonDocument.Parse(File.ReadAllText(report)))
        {
            // At least, not equal: the second fight may add coins to the stored ones within its
            // own run.
            Assert.True(shown.RootElement.GetProperty("coins").GetInt32() >= coins, "the stored coins were not shown");
            Assert.Equal(0, shown.RootElement.GetProperty("exceptions").GetProperty("count").GetInt32());
        }
        // Both lists are sorted because GetFiles promises no order. This finds files added or
        // removed, the next line those rewritten.
        Assert.Equal(files.Keys.Order(), Directory.GetFiles(run.DataDir).Order());
        foreach ((string file, byte[] bytes) in files) { Assert.True(bytes.SequenceEqual(File.ReadAllBytes(file)), $"{file} changed"); }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_game_playable_and_says_nothing_is_saved()
    {
        using var run = new ProgramRunner();
        // No folder can be made beneath a plain file, whatever rights the user has.
        File.WriteAllText(Path.Combine(run.Folder, "a-file"), "");
        string dataDir = Path.Combine(run.Folder, "a-file", "data");

        ProgramRunner.Result result = run.Run(["--headless", "--seconds", "2", "--report", run.ReportPath, "--data-dir", dataDir]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Equal(1, Count(result.Errors, $"the data folder {dataDir} cannot be made"));
        Assert.Contains("nothing of this run is saved", result.Errors);
        Assert.True(run.ReadReport().GetProperty("frames").GetInt32() > 100);
    }
}
