using System.Runtime.CompilerServices;
using RobotDuel.Engine.Raylib;

namespace RobotDuel.App;

/// <summary>
/// The only part of the program that touches the window backend. Kept apart (and never inlined) so
/// that a headless run never loads the native graphics library.
/// </summary>
internal static class WindowRun
{
    /// <summary>
    /// Runs the scene in a window; false (with one error line) when no window can be opened.
    /// <paramref name="beforeScene"/> runs once the window is up, before the scene is built.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool Run(World world, ScenePlan plan, CommandLine options, RunStats stats, string dataDir,
        Func<bool> stopRequested, RunReport report, Action beforeScene)
    {
        try
        {
            RunInWindow(world, plan, options, stats, dataDir, stopRequested, report, beforeScene);
            return true;
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    private static void RunInWindow(World world, ScenePlan plan, CommandLine options, RunStats stats, string dataDir,
        Func<bool> stopRequested, RunReport report, Action beforeScene)
    {
        using var host = new RaylibHost(world, new RaylibHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            FrameCap = !options.Uncapped,
            DataDirectory = dataDir,
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            ScreenshotsDirectory = options.ScreenshotsDir,
        });
        report.AudioDevice = host.Audio.IsReady;
        if (options.BenchScene || options.EmptyLoop) { MeasureEmptyLoop(host, report); }
        beforeScene();
        world.LoadScene(plan.Build);
        host.AfterFrame = () =>
        {
            stats.AfterFrame(world.LastUpdateMs, host.LastFrameMs);
            if (stopRequested()) { return false; }
            return !options.Seconds.HasValue || Time.UnscaledTimeSinceStart < options.Seconds.Value - 1e-4f;
        };
        host.Run();
        report.Screenshots.AddRange(host.SavedScreenshots);
        report.Extra["drawCalls"] = host.LastDrawCalls;
    }

    /// <summary>The same window's frames with nothing drawn, for the ratio the drawing benchmark reports.</summary>
    private static void MeasureEmptyLoop(RaylibHost host, RunReport report)
    {
        var times = new double[600];
        host.MeasureEmptyFrames(times);
        (double median, double p99) = RunStats.Percentiles(times, times.Length);
        report.Extra["emptyLoopMedianMs"] = median;
        report.Extra["emptyLoopP99Ms"] = p99;
    }
}
