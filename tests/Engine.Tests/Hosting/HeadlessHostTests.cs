/*
 * Checks that HeadlessHost makes real time follow the simulated frames, leaves a clock already set
 * on the world alone, and turns drawing off. The host takes hold of the world when it is
 * constructed, so the test with its own clock sets that first.
 */
using System.Collections;
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// -1 means the wait has not ended, so a routine that never resumes fails the frame check.
        /// </summary>
        public int ResumedAtFrame = -1;

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitRealSeconds(seconds);
            ResumedAtFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void Headless_real_time_follows_the_simulated_frames_however_fast_they_run()
    {
        World world = World.Begin();
        Waiter waiter = new SceneObject("waiter").AddComponent<Waiter>();
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        waiter.StartRoutine(waiter.WaitReal(1f));
        host.RunSeconds(2f);

        // The single frame run before the routine started adds to the two seconds.
        Assert.Equal(2f + HeadlessHost.DefaultFrameTime, Time.RealtimeSinceStartup, 3);
        // started after frame 1: one second of frames later
        Assert.Equal(61, waiter.ResumedAtFrame);
    }

    [Fact]
    public void A_clock_given_to_the_world_is_kept()
    {
        World world = World.Begin();
        world.RealClock = () => 100.0;
        new HeadlessHost(world).RunFrames(3);
        Assert.Equal(100f, Time.RealtimeSinceStartup);
    }

    [Fact]
    public void A_world_on_the_headless_host_is_not_drawn()
    {
        World world = World.Begin();
        Assert.True(world.Rendering.IsDrawn);
        // The constructor alone has to turn drawing off; no frame is run.
        _ = new HeadlessHost(world);
        Assert.False(world.Rendering.IsDrawn);
    }
}
