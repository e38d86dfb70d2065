/*
 * Checks how events on an animation clip reach methods of the behaviours beside the animator. A
 * test begins a world, directly or through RobotRig, puts receivers and an Animator on an object
 * and assigns a controller whose clip carries events. Stepping the world moves the clip's time,
 * and an event whose time is passed calls methods by name. The receivers count or record these
 * calls, which the assertions compare with the passes made.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    private sealed class Counter : Behaviour
    {
        public int Calls;
        private void Beat() => Calls++;
    }

    /// <summary>
    /// The overloads of Hit test the choice between them: an event carrying 7 must reach Hit(int),
    /// though it is private, and not the public Hit(), which would record "none".
    /// </summary>
    private sealed class IntReceiver : Behaviour
    {
        public readonly List<object> Got = new();
        private void Hit(int n) => Got.Add(n);
        public void Hit() => Got.Add("none");
        public void Say(string s) => Got.Add(s);
    }

    /// <summary>
    /// Covers the looser matches: Hit takes the 7 as an object, and Say, which has no parameter, is
    /// still called for an event that carries "hello".
    /// </summary>
    private sealed class ObjectReceiver : Behaviour
    {
        public readonly List<object?> Got = new();
        internal void Hit(object? o) => Got.Add(o);
        public void Say() => Got.Add("none");
    }

    /// <summary>
    /// With looping, 170 frames of 1/60 s make 2.83 s, so an event at 0.25 is passed at 0.25, 1.25
    /// and 2.25: 3 calls. An event at 0 counts at the start and at the two wraps, also 3.
    /// </summary>
    public static IEnumerable<object[]> Passes() => new[]
    {
        // looping, event time in a 1 s clip, frame time, frames, calls
        new object[] { false, 0.25f, 1f / 60f, 120, 1 },
        new object[] { false, 0.25f, 0.3f, 6, 1 },     // the frame from 0 to 0.3 skips over it
        new object[] { false, 0f, 1f / 60f, 60, 1 },
        new object[] { false, 1f, 1f / 60f, 120, 1 },  // at the very end, where the time then holds
        new object[] { true, 0.25f, 1f / 60f, 170, 3 },
        new object[] { true, 0.25f, 0.3f, 10, 3 },
        new object[] { true, 0f, 1f / 60f, 170, 3 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void An_event_is_sent_once_per_pass_of_its_time(bool looping, float at, float frame, int frames, int calls)
    {
        World world = World.Begin();
        var o = new SceneObject("o");
        var counter = o.AddComponent<Counter>();
        var c = new AnimatorController();
        c.BaseLayer.AddState("S", new AnimationClip("S", 1f, looping).AddEvent(at, "Beat"));
        o.AddComponent<Animator>().Controller = c;
        for (int i = 0; i < frames; i++) { world.Step(frame); }
        Assert.Equal(calls, counter.Calls);
    }

    /// <summary>
    /// Five frames leave Punch below 0.09 s, and Cancel then leaves it without a fade. If not
    /// cancelled, the 60 frames pass 0.25 s and return to Idle; the trigger is spent by then, so
    /// the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_event_is_not_sent_once_its_state_was_left_before_its_time(bool cancel, int calls)
    {
        var rig = new RobotRig();
        rig.Animator.SetTrigger("Punch");
        rig.Frames(5); // Strike is at 0.25 s of Punch
        if (cancel) { rig.Animator.SetTrigger("Cancel"); }
        rig.Frames(60);
        Assert.Equal(calls, rig.Receiver.Strikes);
    }

    [Fact]
    public void Events_call_the_fitting_method_on_every_behaviour_and_a_missing_receiver_warns_once()
    {
        World world = World.Begin();
        var o = new SceneObject("o");
        var ints = o.AddComponent<IntReceiver>();
        var objects = o.AddComponent<ObjectReceiver>();
        var clip = new AnimationClip("S", 1f, looping: true)
            .AddEvent(0.1f, "Hit", 7)
            .AddEvent(0.2f, "Say", "hello")
            .AddEvent(0.3f, "Nobody");
        var c = new AnimatorController();
        c.BaseLayer.AddState("S", clip);
        o.AddComponent<Animator>().Controller = c;

        var warnings = new List<string>();
        void Collect(LogLevel level, string text) { if (level == LogLevel.Warning) { warnings.Add(text); } }
        // Log.Written is static and outlives the test, so the finally block takes the handler off
        // even when a step throws.
        Log.Written += Collect;
        try
        {
            for (int i = 0; i < 110; i++) { world.Step(1f / 60f); } // two passes
        }
        finally { Log.Written -= Collect; }

        Assert.Equal(new object[] { 7, "hello", 7, "hello" }, ints.Got);
        Assert.Equal(new object?[] { 7, "none", 7, "none" }, objects.Got);
        Assert.Single(warnings, w => w.Contains("Nobody"));
    }

    /// <summary>
    /// Three objects share one clip and one controller, so a method looked up for one object and
    /// kept with the clip would be wrong for the next. The third holds both receivers, and each
    /// must get its own call.
    /// </summary>
    [Fact]
    public void One_clip_on_objects_of_different_behaviours_calls_each_objects_own_method()
    {
        World world = World.Begin();
        var clip = new AnimationClip("S", 1f, looping: true).AddEvent(0.1f, "Hit", 7);
        var c = new AnimatorController();
        c.BaseLayer.AddState("S", clip);
        var a = new SceneObject("a");
        var ints = a.AddComponent<IntReceiver>();
        a.AddComponent<Animator>().Controller = c;
        var b = new SceneObject("b");
        var objects = b.AddComponent<ObjectReceiver>();
        b.AddComponent<Animator>().Controller = c;
        var both = new SceneObject("both");
        var objectsFirst = both.AddComponent<ObjectReceiver>();
        var intsSecond = both.AddComponent<IntReceiver>();
        both.AddComponent<Animator>().Controller = c;

        for (int i = 0; i < 110; i++) { world.Step(1f / 60f); } // two passes

        Assert.Equal(new object[] { 7, 7 }, ints.Got);
        Assert.Equal(new object?[] { 7, 7 }, objects.Got);
        Assert.Equal(new object?[] { 7, 7 }, objectsFirst.Got);
        Assert.Equal(new object[] { 7, 7 }, intsSecond.Got);
    }

    private sealed class FirstPassReceiver : Behaviour
    {
        public int Calls;
        private void Tick() => Calls++;
    }

    /// <summary>
    /// A separate type from FirstPassReceiver although the body is the same: warming up with the
    /// measured type would hide a method lookup that is made late for it.
    /// </summary>
    private sealed class WarmUpReceiver : Behaviour
    {
        public int Calls;
        private void Tick() => Calls++;
    }

    [Fact]
    public void An_events_first_pass_allocates_nothing_its_methods_are_found_when_the_animator_is_bound()
    {
        World world = World.Begin();
        // the engine's own path of an event is run once, for a behaviour of another type
        var warm = new SceneObject("warm").AddComponent<WarmUpReceiver>();
        var warmController = new AnimatorController();
        warmController.BaseLayer.AddState("S", new AnimationClip("S", 0.2f, looping: false).AddEvent(0.1f, "Tick"));
        warm.SceneObject.AddComponent<Animator>().Controller = warmController;
        var first = new SceneObject("first").AddComponent<FirstPassReceiver>();
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("S", new AnimationClip("S", 1f, looping: false).AddEvent(0.5f, "Tick"));
        first.SceneObject.AddComponent<Animator>().Controller = controller;
        // After 20 frames (0.33 s) the warm-up's event at 0.1 s is sent and the measured one at
        // 0.5 s is not. The 30 measured frames end at 0.83 s, so the first pass falls among them.
        for (int i = 0; i < 20; i++) { world.Step(1f / 60f); } // both bound, the warm-up's event sent

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) { world.Step(1f / 60f); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asserted after the second reading, so that nothing the assertions allocate is counted.
        // Without the call counts, zero bytes could also mean that no event was sent.
        Assert.Equal(1, warm.Calls);
        Assert.Equal(1, first.Calls);
        Assert.Equal(0L, allocated);
    }
}
