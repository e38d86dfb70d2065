namespace RobotDuel.Engine;

/// <summary>
/// Runs a world frame by frame with a fixed frame time and no window, as fast as the machine allows.
/// Real time is the simulated time, unless the world was given a clock of its own.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        World = world;
        FrameTime = frameTime;
        // no wall clock without a window: real time follows the simulated frames, so runs repeat
        world.RealClock ??= static () => Time.UnscaledTimeSinceStart;
        world.Rendering.IsDrawn = false;
    }

    public World World { get; }
    public float FrameTime { get; }

    /// <summary>Called after every frame; return false to stop.</summary>
    public Func<bool>? AfterFrame { get; set; }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
            if (AfterFrame != null && !AfterFrame()) { return; }
        }
    }

    /// <summary>Runs until <paramref name="gameSeconds"/> of scaled time have passed.</summary>
    public void RunSeconds(float gameSeconds) => RunFrames((int)MathF.Ceiling(gameSeconds / FrameTime - 1e-4f));
}
