/*
 * Records a fight played by the autoplay, replays the recording into a second data folder, and
 * demands that the two reports and the two SQLite stores agree. Another test hands the program a
 * plain text file as a recording and expects it to be refused. Each test starts the program
 * through its own ProgramRunner, whose folder holds the recordings and the replay's output. The
 * stores are read straight from prefs.db, after both runs have ended.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace RobotDuel.EndToEnd;

public sealed class ReplayTests
{
    /// <summary>
    /// Report properties outside this list may differ between the two runs without failing the
    /// test.
    /// </summary>
    private static readonly string[] GameFigures =
        ["frames", "gameSeconds", "exceptions", "fights", "tutorialIndex", "coins", "medals", "schemes", "planets", "itemsOwned", "seed"];

    [Fact]
    public void A_recorded_autoplayed_fight_replays_to_the_same_report_and_the_same_store()
    {
        using var run = new ProgramRunner();
        string recording = Path.Combine(run.Folder, "fight.rec");
        string replayData = Path.Combine(run.Folder, "replay-data");
        string replayReport = Path.Combine(run.Folder, "replay.json");

        ProgramRunner.Result recorded = run.Run(["--headless", "--autoplay", "--seconds", "25", "--record", recording,
            "--report", run.ReportPath, "--data-dir", run.DataDir]);
        Assert.True(recorded.ExitCode == 0, $"exit {recorded.ExitCode}: {recorded.Errors}");
        JsonElement first = run.ReadReport();
        // Two runs in which nothing was won could agree and prove little, so the recording must
        // contain a victory.
        Assert.True(first.GetProperty("fights").GetProperty("won").GetInt32() >= 1, "the autoplay won no fight to replay");

        // The replay gets neither --autoplay nor --seconds, and a separate data folder keeps it
        // from starting on what the recorded run has stored.
        ProgramRunner.Result replayed = run.Run(["--headless", "--replay", recording, "--report", replayReport, "--data-dir", replayData]);
        Assert.True(replayed.ExitCode == 0, $"exit {replayed.ExitCode}: {replayed.Errors}");
        JsonElement second = JsonDocument.Parse(File.ReadAllText(replayReport)).RootElement;

        foreach (string figure in GameFigures)
        {
            // Raw JSON text also covers nested values such as fights, and it is strict: 1 and 1.0
            // would count as different.
            Assert.True(first.GetProperty(figure).GetRawText() == second.GetProperty(figure).GetRawText(),
                $"{figure}: recorded {first.GetProperty(figure)}, replayed {second.GetProperty(figure)}");
        }
        Assert.Equal(Store(run.DataDir), Store(replayData));
    }

    [Fact]
    public void A_file_that_is_not_a_recording_is_refused_with_code_2()
    {
        using var run = new ProgramRunner();
        string bogus = Path.Combine(run.Folder, "bogus.rec");
        File.WriteAllText(bogus, "hello\n");
        ProgramRunner.Result result = run.Run(["--headless", "--replay", bogus, "--data-dir", run.DataDir]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("not a recording", result.Errors);
    }

    private static List<string> Store(string dataDir)
    {
        // ReadOnly makes a missing database an error instead of creating an empty one; without
        // pooling the file is closed together with the connection.
        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "prefs.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using SqliteCommand q = db.CreateCommand();
        // The lists are compared position by position, so the rows need a fixed order.
        q.CommandText = "SELECT key, type, value FROM prefs ORDER BY key";
        var rows = new List<string>();
        using SqliteDataReader r = q.ExecuteReader();
        while (r.Read()) { rows.Add($"{r.GetString(0)} {r.GetString(1)} {r.GetValue(2)}"); }
        // Two empty stores would compare as equal.
        Assert.NotEmpty(rows);
        return rows;
    }
}
