/*
 * Tests the coroutines that a Behaviour starts: when a body runs, how long each kind of wait
 * lasts, and what ends a routine. Setup gives a new world with one host and steps it once; the
 * tests then start local iterators and advance the world in frames of 1/60 s. The iterators write
 * to captured variables, which the tests read between steps.
 */
using System.Collections;
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static (World world, Host host) Setup()
    {
        World world = World.Begin();
        Host host = new SceneObject("host").AddComponent<Host>();
        world.Step(1f / 60f);
        return (world, host);
    }

    /// <summary>
    /// Returns the number of steps after which the condition first held, counted from 1, or -1 if
    /// it did not hold within max steps. The condition is not checked before the first step.
    /// </summary>
    private static int FramesUntil(World world, Func<bool> done, int max = 1000)
    {
        for (int i = 1; i <= max; i++)
        {
            world.Step(1f / 60f);
            if (done()) { return i; }
        }
        return -1;
    }

    [Fact]
    public void The_body_runs_synchronously_up_to_its_first_wait()
    {
        (_, Host host) = Setup();
        var log = new List<int>();
        host.StartRoutine(Body());
        // No step has run since the start, so the 1 was logged inside StartRoutine itself.
        Assert.Equal(new[] { 1 }, log);

        IEnumerator Body()
        {
            log.Add(1);
            yield return null;
            log.Add(2);
        }
    }

    /// <summary>
    /// Frames last 1/60 s, so 0.1 s takes 6 of them and 0.5 s takes 30. A wait of zero seconds
    /// still gives up the rest of the current frame.
    /// </summary>
    public static IEnumerable<object[]> Waits() => new[]
    {
        new object[] { "frame", 1 },
        new object[] { "zero seconds", 1 },
        new object[] { "0.1 seconds", 6 },
        new object[] { "0.5 seconds", 30 },
        new object[] { "physics step", 1 }, // set-up left 1/60 s in the accumulator, so the next frame runs a step
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_after_the_expected_number_of_frames(string wait, int frames)
    {
        (World world, Host host) = Setup();
        bool resumed = false;
        host.StartRoutine(Body());
        Assert.Equal(frames, FramesUntil(world, () => resumed));

        IEnumerator Body()
        {
            yield return wait switch
            {
                "frame" => null,
                "zero seconds" => new WaitSeconds(0f),
                "0.1 seconds" => new WaitSeconds(0.1f),
                "0.5 seconds" => new WaitSeconds(0.5f),
                _ => WaitPhysicsStep.Instance,
            };
            resumed = true;
        }
    }

    [Fact]
    public void Real_second_waits_follow_the_wall_clock_not_the_time_scale()
    {
        (World world, Host host) = Setup();
        double now = 0;
        // The clock must be replaced before the routine starts, so that the wait is measured from
        // 0 on the test's own clock.
        world.RealClock = () => now;
        Time.TimeScale = 0f;
        bool resumed = false;
        host.StartRoutine(Body());
        // With a time scale of 0 game time stands still, so only the clock can end the wait: 0.5 s
        // is short of the 1 s asked for, 1.01 s is past it.
        now = 0.5; world.Step(1f / 60f);
        Assert.False(resumed);
        now = 1.01; world.Step(1f / 60f);
        Assert.True(resumed);

        IEnumerator Body()
        {
            yield return new WaitRealSeconds(1f);
            resumed = true;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_nested_iterator()
    {
        (World world, Host host) = Setup();
        var log = new List<string>();
        host.StartRoutine(Outer());
        FramesUntil(world, () => log.Contains("outer done"));
        Assert.Equal(new[] { "inner", "nested", "outer done" }, log);

        IEnumerator Inner()
        {
            yield return new WaitSeconds(0.05f);
            log.Add("inner");
        }

        IEnumerator Nested()
        {
            yield return null;
            log.Add("nested");
        }

        IEnumerator Outer()
        {
            // Yielding a handle waits for a routine that was started separately, while the next
            // line yields a bare iterator, which is run as part of this one. The log order shows
            // that each is finished before Outer goes on.
            yield return host.StartRoutine(Inner());
            yield return Nested();
            log.Add("outer done");
        }
    }

    [Fact]
    public void Routines_stop_by_handle_all_at_once_and_with_their_owner()
    {
        (World world, Host host) = Setup();
        int ticks = 0;
        RoutineHandle? a = host.StartRoutine(Forever());
        host.StartRoutine(Forever());
        world.Step(1f / 60f);
        Assert.Equal(2, ticks);
        host.StopRoutine(a);
        host.StopRoutine(a); // harmless twice
        host.StopRoutine(null);
        world.Step(1f / 60f);
        // Only the second routine is left, so one frame adds one tick to the 2 before.
        Assert.Equal(3, ticks);
        Assert.False(a!.IsRunning);

        host.SceneObject.SetActive(false); // deactivation ends them for good
        // Switching the object on again does not revive the routine, so the count stays at 3.
        host.SceneObject.SetActive(true);
        world.Step(1f / 60f);
        Assert.Equal(3, ticks);

        host.StartRoutine(Forever());
        host.Enabled = false; // disabling only the component lets them run on
        world.Step(1f / 60f);
        Assert.Equal(4, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_returns_no_handle_and_logs_an_error()
    {
        (_, Host host) = Setup();
        host.SceneObject.SetActive(false);
        // The counters are static, so errors from earlier tests must be cleared before counting.
        // The console is muted because this error is expected.
        Log.ResetCounters();
        Log.ConsoleEnabled = false;
        Assert.Null(host.StartRoutine(Empty()));
        Log.ConsoleEnabled = true;
        Assert.Equal(1, Log.ErrorCount);

        static IEnumerator Empty() { yield break; }
    }

    [Fact]
    public void A_destroyed_owner_ends_its_routines()
    {
        (World world, Host host) = Setup();
        bool resumed = false;
        host.StartRoutine(Body());
        SceneObject.Destroy(host.SceneObject);
        // The condition is never true, so this simply runs 10 frames. The wait would have ended
        // after 3, but the owner is gone by the end of the first.
        FramesUntil(world, () => false, 10);
        Assert.False(resumed);

        IEnumerator Body()
        {
            yield return new WaitSeconds(0.05f);
            resumed = true;
        }
    }
}
