/*
 * Compares Behaviour.After with a routine that waits once: same frame of the call, same end with
 * the owner, refusal on an inactive object, and no allocation once warmed up. Setup begins a new
 * world and steps it once, so the host is already running when calls are queued. Time then moves
 * only through World.Step, which keeps the results exact.
 */
using System.Collections;
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Routines;

/// <summary>A delayed call (<see cref="Behaviour.After{T}"/>) times and ends as a routine that waits once and then calls.</summary>
public sealed class DelayedCallTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action<string>? Note;

        /// <summary>
        /// The delegate is made once on the host and handed to After with its text as the argument.
        /// </summary>
        protected internal override void Awake() => Note = s => Calls.Add(s);
    }

    private static (World world, Host host) Setup()
    {
        World world = World.Begin();
        Host host = new SceneObject("host").AddComponent<Host>();
        world.Step(1f / 60f);
        return (world, host);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void It_is_called_in_the_frame_a_routine_waiting_as_long_resumes(float seconds)
    {
        (World world, Host host) = Setup();
        int resumedAt = -1, calledAt = -1;
        host.StartRoutine(Wait());
        host.After(seconds, _ => calledAt = Time.FrameCount, 0);
        // The limit of 120 frames is 2 s, enough for the longest wait of 1.25 s (75 frames). If
        // the call never came, calledAt would stay -1 and fail the next check.
        for (int i = 0; i < 120 && calledAt < 0; i++) { world.Step(1f / 60f); }

        Assert.True(calledAt > 0);
        Assert.Equal(resumedAt, calledAt);

        IEnumerator Wait()
        {
            yield return new WaitSeconds(seconds);
            resumedAt = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    [InlineData("stopped")]
    public void It_ends_with_its_owner_as_routines_do(string how)
    {
        (World world, Host host) = Setup();
        host.After(0.1f, host.Note!, "called");
        world.Step(1f / 60f);
        switch (how)
        {
            case "deactivated": host.SceneObject.SetActive(false); break;
            case "destroyed": SceneObject.Destroy(host.SceneObject); break;
            default: host.StopAllRoutines(); break;
        }
        // 30 frames are 0.5 s, well past the 0.1 s delay, so a call that survived its owner would
        // show up.
        for (int i = 0; i < 30; i++) { world.Step(1f / 60f); }

        Assert.Empty(host.Calls);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Calls_after_the_first_ones_allocate_nothing()
    {
        (World world, Host host) = Setup();
        // The lambda captures nothing and its data travels as the typed argument, so the test
        // itself adds no allocation to the measured loop.
        Action<(int, float)> call = _ => { };
        // the pool grows to the most calls waiting at once
        for (int i = 0; i < 3; i++)
        {
            host.After(0.05f, call, (i, 1f));
            host.After(0.02f, call, (i, 2f));
            // One step of 0.1 s outlasts both delays, so both calls are finished before the next
            // round and at most two wait at once.
            world.Step(0.1f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            host.After(0.05f, call, (i, 1f));
            host.After(0.02f, call, (i, 2f));
            world.Step(0.1f);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void On_an_inactive_object_it_is_refused_with_one_error()
    {
        (World world, Host host) = Setup();
        var errors = new List<string>();
        Action<LogLevel, string> written = (level, m) => { if (level == LogLevel.Error) { errors.Add(m); } };
        // The event is static, so the handler has to come off again in the finally block or it
        // would go on collecting during other tests.
        Log.Written += written;
        try
        {
            host.SceneObject.SetActive(false);
            host.After(0f, host.Note!, "called");
            world.Step(1f / 60f);
        }
        finally { Log.Written -= written; }

        Assert.Single(errors);
        Assert.Empty(host.Calls);
    }
}
