using System.Runtime.CompilerServices;
using RobotDuel.Engine.Raylib;
using RobotDuel.Game.Desktop;

namespace RobotDuel.App;

/// <summary>
/// The only part of the program that touches the window backend. Kept apart (and never inlined) so
/// that a headless run never loads the native graphics library.
/// </summary>
internal static class WindowRun
{
    /// <summary>Runs the scene in a window; false (with one error line) when no window can be opened.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool Run(World world, ScenePlan plan, CommandLine options, RunStats stats, string dataDir,
        Func<bool> stopRequested, RunReport report, string title)
    {
        try
        {
            RunInWindow(world, plan, options, stats, dataDir, stopRequested, report, title);
            return true;
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    private static void RunInWindow(World world, ScenePlan plan, CommandLine options, RunStats stats, string dataDir,
        Func<bool> stopRequested, RunReport report, string title)
    {
        // the window opens where the player left it, unless the command line gives its size
        WindowBounds last = options.SizeGiven ? default : DesktopSettings.Window;
        using var host = new RaylibHost(world, new RaylibHostOptions
        {
            Title = title,
            Width = last.IsEmpty ? options.Width : last.Width,
            Height = last.IsEmpty ? options.Height : last.Height,
            FrameCap = !options.Uncapped,
            DataDirectory = dataDir,
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            ScreenshotsDirectory = options.ScreenshotsDir,
            CheckFrames = options.CheckFrames,
            // the scene needs no window to be built: it is, while the window opens, and wakes once it is open
            WhileWindowOpens = () => world.BuildSceneAsleep(plan.Build),
        });
        if (!last.IsEmpty) { host.Window.Place(last); }
        if (DesktopSettings.FullScreen && !options.SizeGiven) { host.Window.FullScreen = true; }
        report.AudioDevice = host.Audio.IsReady;
        if (options.BenchScene || options.EmptyLoop) { MeasureEmptyLoop(host, report); }
        world.WakeScene();
        host.AfterFrame = () =>
        {
            stats.AfterFrame(world.LastUpdateMs, host.LastFrameMs);
            if (stopRequested() || world.Input.Replay is { IsFinished: true }) { return false; }
            return !options.Seconds.HasValue || Time.UnscaledTimeSinceStart < options.Seconds.Value - 1e-4f;
        };
        host.Run();
        report.Screenshots.AddRange(host.SavedScreenshots);
        (int restored, int kept, int drawn) = host.BackdropFrames;
        report.Extra["backdropsRestored"] = restored;
        report.Extra["backdropsKept"] = kept;
        report.Extra["backdropsDrawn"] = drawn;
        if (options.CheckFrames)
        {
            (int frames, int differentFrames, long differentBytes) = host.FrameCheck;
            report.Extra["checkedFrames"] = frames;
            report.Extra["checkedFramesDifferent"] = differentFrames;
            report.Extra["checkedBytesDifferent"] = differentBytes;
        }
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
