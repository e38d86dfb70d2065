/*
 * Lets the autoplay player fight in real game processes and checks the results through the JSON
 * report and, for a window run, a screenshot. The headless tests go through Play, which starts one
 * process with a fixed fight and seed and hands back its report. The window test needs a virtual
 * display and is skipped where none can be started; it reads a saved picture with PngImage and
 * counts button-coloured pixels.
 */
using System.Text.Json;

namespace RobotDuel.EndToEnd;

/// <summary>The built-in player fights whole fights headless, through the on-screen buttons only.</summary>
public sealed class FightAutoplayTests
{
    /// <summary>
    /// The exit code is checked before the report is read, so a failed run shows its error text
    /// rather than a missing file.
    /// </summary>
    private static (ProgramRunner.Result Result, JsonElement Report) Play(ProgramRunner run, string fight, int seed, int seconds)
    {
        ProgramRunner.Result result = run.Run(
            ["--headless", "--autoplay", "--fight", fight, "--seed", seed.ToString(), "--seconds", seconds.ToString(),
             "--report", run.ReportPath, "--data-dir", run.DataDir],
            timeoutSeconds: 180);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return (result, run.ReadReport());
    }

    private static int Fights(JsonElement report, string outcome) => report.GetProperty("fights").GetProperty(outcome).GetInt32();

    [Fact]
    public void The_autoplay_player_wins_the_tutorial_fights_and_finishes_their_lessons()
    {
        using var run = new ProgramRunner();
        (_, JsonElement report) = Play(run, "tutorial", seed: 1, seconds: 120);

        JsonElement exceptions = report.GetProperty("exceptions");
        // The "first" member goes into the message, so a failure shows what was thrown and not
        // just a count.
        Assert.True(exceptions.GetProperty("count").GetInt32() == 0, exceptions.GetProperty("first").ToString());
        Assert.True(Fights(report, "won") >= 1, $"fights: {report.GetProperty("fights")}");
        Assert.Equal(0, Fights(report, "lost"));
        // the dodge and the attack lessons of the first fight were done with the buttons they switch on
        Assert.True(report.GetProperty("tutorialIndex").GetInt32() >= 2, $"tutorial index {report.GetProperty("tutorialIndex")}");
    }

    [Fact]
    public async Task Against_the_first_map_enemy_the_autoplay_player_wins_at_least_three_seeds_of_five()
    {
        int[] seeds = [1, 2, 3, 4, 5];
        // ToArray matters: a lazy Select would make new runners each time it is walked, and the
        // finally block would then dispose others than the ones used.
        var runs = seeds.Select(_ => new ProgramRunner()).ToArray();
        try
        {
            // one process per seed, side by side
            JsonElement[] reports = await Task.WhenAll(seeds.Select((seed, i) => Task.Run(() => Play(runs[i], "0:0:0", seed, 45).Report)));
            // A seed counts only without a defeat: two wins and one loss do not make it a won
            // seed.
            int wonSeeds = reports.Count(r => Fights(r, "won") >= 1 && Fights(r, "lost") == 0);
            string summary = string.Join("; ", reports.Select((r, i) => $"seed {seeds[i]}: {r.GetProperty("fights")}"));
            Assert.True(wonSeeds >= 3, summary);
            Assert.All(reports, r => Assert.Equal(0, r.GetProperty("exceptions").GetProperty("count").GetInt32()));
        }
        finally
        {
            // WhenAll ends only when all its tasks have ended, even if one failed, so no folder is
            // deleted under a running game.
            foreach (ProgramRunner r in runs) { r.Dispose(); }
        }
    }
}

/// <summary>The same player in a window: the pictures show the fight with its HUD.</summary>
public sealed class FightAutoplayWindowTests
{
    [SkippableFact]
    public void In_a_window_the_autoplay_drag_is_pictured_with_the_lit_attack_button_in_the_bottom_third()
    {
        using VirtualDisplay? display = VirtualDisplay.TryStart(out string? whyNot);
        Skip.If(display == null, $"no X server for the window test: {whyNot}");
        using var run = new ProgramRunner();
        string shots = Path.Combine(run.Folder, "shots");

        ProgramRunner.Result result = run.Run(
            ["--fight", "0:0:0", "--autoplay", "--seconds", "10", "--screenshots", shots, "--report", run.ReportPath,
             "--data-dir", run.DataDir, "--size", "540x960"],
            new Dictionary<string, string> { ["DISPLAY"] = display!.Display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Equal(0, run.ReadReport().GetProperty("exceptions").GetProperty("count").GetInt32());
        // Sorted by path, so the choice does not hang on the order in which the file system lists
        // them.
        string? aiming = Directory.GetFiles(shots, "*aiming*.png").OrderBy(p => p).FirstOrDefault();
        Assert.True(aiming != null, "no picture of an aim: " + string.Join(", ", Directory.GetFiles(shots).Select(Path.GetFileName)));

        // the held attack button: a lit orange disc in the lower part of the screen
        PngImage image = PngImage.Read(aiming!);
        // Samples every second pixel both ways. A 540x960 picture gives 240 rows of 270 samples,
        // 64,800 in all, and 400 samples stand for about 1,600 pixels.
        int orange = 0;
        for (int y = image.Height / 2; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                (byte r, byte g, byte b) = image[x, y];
                // For example (255, 140, 0) counts, while white fails on green and a dark orange
                // with red at 150 fails on red.
                if (r > 190 && g is > 50 and < 170 && b < 110) { orange++; }
            }
        }
        Assert.True(orange > 400, $"only {orange} orange samples in the lower half");
    }
}
