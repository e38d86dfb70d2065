/*
 * Checks the program's outer contract: its exit codes, its error text and the JSON report it
 * writes. Each test starts the real program through ProgramRunner in a fresh folder. Code 0 goes
 * with a finished run, 2 with a bad command line and 1 with a window that cannot be opened; in
 * that last case a report is still expected.
 */
using System.Text.Json;

namespace RobotDuel.EndToEnd;

public sealed class ProgramRunTests
{
    /// <summary>
    /// Only the presence of these names is checked; their values are tested one by one where they
    /// matter.
    /// </summary>
    private static readonly string[] ReportMembers =
    [
        "frames", "gameSeconds", "wallSeconds", "firstFrameMs", "exceptions", "fights", "tutorialIndex", "coins",
        "medals", "schemes", "planets", "itemsOwned", "equipped", "skins", "lootboxes", "frameUpdateMs", "allocatedBytesPerFrame", "peakWorkingSetMb",
    ];

    [Fact]
    public void Five_headless_seconds_exit_cleanly_with_a_full_report_and_no_native_graphics()
    {
        using var run = new ProgramRunner();
        ProgramRunner.Result result = run.Run(["--headless", "--seconds", "5", "--report", run.ReportPath, "--data-dir", run.DataDir]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        JsonElement report = run.ReadReport();
        foreach (string member in ReportMembers) { Assert.True(report.TryGetProperty(member, out _), $"report lacks '{member}'"); }
        // Five seconds at 60 frames a second make 300 frames, with five allowed either way.
        Assert.InRange(report.GetProperty("frames").GetInt32(), 295, 305);
        Assert.InRange(report.GetProperty("gameSeconds").GetDouble(), 4.95, 5.05);
        Assert.Equal(0, report.GetProperty("exceptions").GetProperty("count").GetInt32());
        // The list of first exceptions must be there and empty, in step with the count of 0.
        Assert.Equal(0, report.GetProperty("exceptions").GetProperty("first").GetArrayLength());
        Assert.Equal(3, report.GetProperty("schemes").GetArrayLength());
        // a first start wears nothing and the robot's own face and colour
        foreach (string slot in new[] { "ranged", "melee", "bodyArmor", "legArmor", "shield" })
        {
            Assert.Equal(-1, report.GetProperty("equipped").GetProperty(slot).GetProperty("item").GetInt32());
        }
        Assert.Equal(0, report.GetProperty("skins").GetProperty("face").GetInt32());
        Assert.Equal(0, report.GetProperty("skins").GetProperty("color").GetInt32());
        Assert.True(report.GetProperty("firstFrameMs").GetDouble() > 0);
        Assert.True(report.GetProperty("peakWorkingSetMb").GetDouble() > 1);
        // Holds for any set of frame times, so a failure points at how the percentiles are worked
        // out, not at a slow machine.
        Assert.True(report.GetProperty("frameUpdateMs").GetProperty("p99").GetDouble()
                    >= report.GetProperty("frameUpdateMs").GetProperty("median").GetDouble());
        // This member is not in ReportMembers; GetProperty throws if it is missing, so that fails
        // the test as well.
        Assert.False(report.GetProperty("nativeGraphicsLoaded").GetBoolean(), "a headless run loaded the window backend");
        // The log and the store must turn up in the folder named by --data-dir, which shows that
        // the option is obeyed.
        Assert.True(File.Exists(Path.Combine(run.DataDir, "robot-duel.log")), "no log file in the data folder");
        Assert.True(File.Exists(Path.Combine(run.DataDir, "prefs.db")), "the preferences store was not opened in the data folder");
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--seconds", "soon")]
    [InlineData("--size", "540")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(params string[] args)
    {
        using var run = new ProgramRunner();
        ProgramRunner.Result result = run.Run(args);

        Assert.Equal(2, result.ExitCode);
        // The message has to name the option even when its value is at fault: for "--seconds soon"
        // the text looked for is "--seconds".
        Assert.Contains(args[0], result.Errors);
        Assert.Contains("usage:", result.Errors);
    }

    [Fact]
    public void Autoplay_presses_reach_the_demo_button_through_the_pointer_events()
    {
        using var run = new ProgramRunner();
        // Six seconds leave room for the last press at 5.5 s to be released before the run ends.
        ProgramRunner.Result result = run.Run(["--demo", "--headless", "--autoplay", "--seconds", "6", "--report", run.ReportPath, "--data-dir", run.DataDir]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        JsonElement extra = run.ReadReport().GetProperty("extra");
        // presses at 1.5 s, 3.5 s and 5.5 s, each a full press and release over the button
        Assert.Equal(3, extra.GetProperty("demoAutoplayPresses").GetInt32());
        // As many clicks as presses: none was lost on the way to the button and none counted
        // twice.
        Assert.Equal(3, extra.GetProperty("demoClicks").GetInt32());
    }

    [Fact]
    public void Without_a_display_a_window_run_fails_with_code_1_says_why_and_still_reports()
    {
        using var run = new ProgramRunner();
        // Replaces any DISPLAY inherited from the test process, so the result does not depend on
        // the desktop the tests run under.
        ProgramRunner.Result result = run.Run(["--seconds", "1", "--report", run.ReportPath, "--data-dir", run.DataDir],
            new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no window can be opened", result.Errors);
        Assert.Contains("--headless", result.Errors);
        JsonElement report = run.ReadReport();
        // The failure to open a window counts as the one exception, and no frame was played before
        // it.
        Assert.Equal(1, report.GetProperty("exceptions").GetProperty("count").GetInt32());
        Assert.Equal(0, report.GetProperty("frames").GetInt32());
    }
}
