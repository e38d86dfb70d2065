namespace RobotDuel.App;

/// <summary>Runs the scene on the headless host: fixed frame time, no window, no sound, as fast as it goes.</summary>
internal static class HeadlessRun
{
    public static void Run(World world, ScenePlan plan, CommandLine options, RunStats stats, Func<bool> stopRequested)
    {
        var host = new HeadlessHost(world); // before the scene is built, which may then leave out what only a window shows
        world.LoadScene(plan.Build);
        host.AfterFrame = () =>
        {
            stats.AfterFrame(world.LastUpdateMs);
            return !stopRequested() && world.Input.Replay is not { IsFinished: true };
        };
        if (options.Seconds.HasValue) { host.RunSeconds(options.Seconds.Value); }
        else { host.RunFrames(int.MaxValue); }
    }
}
