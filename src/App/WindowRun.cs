using System.Runtime.CompilerServices;
using RobotDuel.Engine.Raylib;

namespace RobotDuel.App;

/// <summary>
/// The only part of the program that touches the window backend. Kept apart (and never inlined) so
/// that a headless run never loads the native graphics library.
/// </summary>
internal static class WindowRun
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Run(World world, ScenePlan plan, CommandLine options, RunStats stats, string dataDir,
        Func<bool> stopRequested, RunReport report)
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
        world.LoadScene(plan.Build);
        host.AfterFrame = () =>
        {
            stats.AfterFrame(world.LastUpdateMs);
            if (stopRequested()) { return false; }
            return !options.Seconds.HasValue || Time.UnscaledTimeSinceStart < options.Seconds.Value - 1e-4f;
        };
        host.Run();
        report.Screenshots.AddRange(host.SavedScreenshots);
    }
}
