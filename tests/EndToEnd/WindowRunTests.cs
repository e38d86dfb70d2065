/*
 * Runs the program with a real window on a private Xvfb display, once to judge its screenshots and
 * once to close the window from outside. Each test starts its own display, passes it on through
 * DISPLAY and is skipped when there is none. The first lets the run end by itself and measures the
 * last picture; the second polls for the window while the program runs, then waits for its report
 * and log.
 */
using System.Text.Json;

namespace RobotDuel.EndToEnd;

public sealed class WindowRunTests
{
    [SkippableFact]
    public void A_window_run_under_xvfb_saves_screenshots_that_show_a_picture()
    {
        using VirtualDisplay? display = VirtualDisplay.TryStart(out string? whyNot);
        Skip.If(display == null, $"no X server for the window test: {whyNot}");
        using var run = new ProgramRunner();
        string shots = Path.Combine(run.Folder, "shots");

        ProgramRunner.Result result = run.Run(
            ["--seconds", "4", "--screenshots", shots, "--report", run.ReportPath, "--data-dir", run.DataDir, "--size", "540x960"],
            new Dictionary<string, string> { ["DISPLAY"] = display!.Display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        JsonElement report = run.ReadReport();
        Assert.Equal(0, report.GetProperty("exceptions").GetProperty("count").GetInt32());
        Assert.True(report.GetProperty("frames").GetInt32() > 30, "the window drew almost no frames");
        string[] pngs = Directory.GetFiles(shots, "*.png");
        Assert.NotEmpty(pngs);

        // Last by file name, not by time of writing.
        PngImage image = PngImage.Read(pngs.OrderBy(p => p).Last());
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        double sum = 0, sumSquares = 0;
        int samples = 0;
        // Every fourth pixel in both directions is enough: 135 by 240, or 32400 samples.
        for (int y = 0; y < image.Height; y += 4)
        {
            for (int x = 0; x < image.Width; x += 4)
            {
                (byte r, byte g, byte b) = image[x, y];
                colours.Add((r, g, b));
                // The Rec. 709 weights add up to 1, so brightness stays within 0 to 255.
                double luma = 0.2126 * r + 0.7152 * g + 0.0722 * b;
                sum += luma;
                sumSquares += luma * luma;
                samples++;
            }
        }
        // Standard deviation as the root of the mean square minus the squared mean: half the
        // samples at 0 and half at 10 give 50 - 25 = 25, a spread of 5. Rounding can push the
        // difference of a flat picture just below zero, where the root would be NaN, hence the
        // Max.
        double spread = Math.Sqrt(Math.Max(0, sumSquares / samples - (sum / samples) * (sum / samples)));
        // Both conditions are needed: a faint gradient has many colours but little spread, and two
        // flat areas have spread but few colours.
        Assert.True(colours.Count >= 16 && spread >= 5, $"the screenshot is nearly blank: {colours.Count} colours, brightness spread {spread:0.0}");
    }

    [SkippableFact]
    public void Closing_the_window_ends_the_run_cleanly_with_its_report_and_the_log_end_line()
    {
        using VirtualDisplay? display = VirtualDisplay.TryStart(out string? whyNot);
        Skip.If(display == null, $"no X server for the window test: {whyNot}");
        using var run = new ProgramRunner();
        string log = Path.Combine(run.DataDir, "robot-duel.log");
        using ProgramRunner.Running game = run.Start(["--seconds", "120", "--report", run.ReportPath, "--data-dir", run.DataDir],
            new Dictionary<string, string> { ["DISPLAY"] = display!.Display });

        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool asked = false;
        // the window exists once its title is set; the first frames have been drawn a moment later
        while (!asked && !game.Process.HasExited && clock.Elapsed.TotalSeconds < 60)
        {
            Thread.Sleep(500);
            // RequestClose returns false while no window has a title starting with this text, so
            // the attempt is repeated every half second until it succeeds, the program exits or 60
            // seconds pass.
            asked = File.Exists(log) && X11Window.RequestClose(display.Display, "Robot Duel");
        }
        Assert.True(asked, "no game window to close");
        ProgramRunner.Result result = game.Finish(30);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        JsonElement report = run.ReadReport();
        // The run was asked for 120 seconds, so a figure below 100 shows that the close request
        // ended it.
        Assert.True(report.GetProperty("gameSeconds").GetDouble() < 100, "the run went on to its end instead of closing");
        Assert.Equal(0, report.GetProperty("exceptions").GetProperty("count").GetInt32());
        string[] lines = File.ReadAllLines(log);
        // The end line must be the very last one, so nothing may be logged after it.
        Assert.Contains("Robot Duel ends after", lines[^1]);
    }
}
