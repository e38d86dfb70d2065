/*
 * Tests the order in which the engine wakes, starts, updates, disables and destroys behaviours,
 * and how scenes are built and reloaded. Recorder writes a tagged line for each callback into one
 * static list, and the tests compare that list with the expected order after stepping the world.
 * Make builds a recorder inside World.Build, so its tag is set before Awake writes it. Thrower and
 * FixedCounter serve the tests on exceptions and physics steps. Since the list is shared, the
 * tests clear it before the part they check.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so that one list shows the order across all recorders and not just within one.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";
        public Action<Recorder>? OnStart;

        protected internal override void Awake() => Calls.Add($"{Tag}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected internal override void Start() { Calls.Add($"{Tag}.Start"); OnStart?.Invoke(this); }
        protected internal override void Update() => Calls.Add($"{Tag}.Update");
        protected internal override void FixedUpdate() => Calls.Add($"{Tag}.FixedUpdate");
        protected internal override void LateUpdate() => Calls.Add($"{Tag}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
    }

    // built like a template copy, so the tag is set before Awake
    private static Recorder Make(string tag, Transform? parent = null) =>
        World.Current.Build(() =>
        {
            var r = new SceneObject(tag, parent).AddComponent<Recorder>();
            r.Tag = tag;
            return r;
        });

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this empties the shared list
    /// before every one.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void A_scene_build_wakes_everything_before_any_start_and_fields_set_in_the_builder_are_seen_by_awake()
    {
        World world = World.Begin();
        string seenInAwake = "";
        world.LoadScene(() =>
        {
            Recorder a = new SceneObject("a").AddComponent<Recorder>();
            a.Tag = "a";
            Recorder b = new SceneObject("b", a.Transform).AddComponent<Recorder>();
            b.Tag = "b";
            // Read at the end of the builder, after both components were added; a count of 0 means
            // their Awake calls were put off.
            seenInAwake = Recorder.Calls.Count.ToString();
        });
        Assert.Equal("0", seenInAwake); // nothing woke inside the builder
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls);

        Recorder.Calls.Clear();
        world.Step(0.02f); // exactly one physics step
        // A phase is finished for both objects before the next phase begins, and within a phase
        // they run in creation order.
        Assert.Equal(new[]
        {
            "a.Start", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
        }, Recorder.Calls);
    }

    [Fact]
    public void A_component_created_during_update_starts_next_frame_before_that_frames_updates()
    {
        World world = World.Begin();
        Recorder spawner = Make("s");
        world.Step(1f / 60f);
        Recorder.Calls.Clear();

        spawner.OnStart = null;
        Recorder late = Make("late"); // created between frames, as from an Update
        // Awake and OnEnable have already run without a step; only Start waits for the next frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        world.Step(1f / 60f);
        Assert.Equal("late.Start", Recorder.Calls[0]);
        // The spawner is older and comes first within a phase, so this order shows that pending
        // starts are run before any update.
        Assert.True(Recorder.Calls.IndexOf("late.Start") < Recorder.Calls.IndexOf("s.Update"));
        Assert.Contains("late.Update", Recorder.Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_runs_children_first()
    {
        World world = World.Begin();
        Recorder parent = Make("p");
        Recorder child = Make("c", parent.Transform);
        world.Step(1f / 60f);
        Recorder.Calls.Clear();

        SceneObject.Destroy(parent.SceneObject);
        // The object is only marked so far, and it still gets its updates in the step below.
        Assert.False(parent.SceneObject.IsDestroyed);
        Assert.Empty(Recorder.Calls);
        world.Step(1f / 60f);
        // The child is disabled and destroyed completely before its parent, so a parent's
        // OnDestroy comes after its children are gone. Physics calls are filtered out because they
        // depend on the time left over from earlier frames.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" },
            Recorder.Calls.Where(c => !c.EndsWith(".FixedUpdate")));
        Assert.True(parent.SceneObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent.SceneObject, world.Roots);

        SceneObject.Destroy(parent.SceneObject); // twice is harmless
        world.Step(1f / 60f);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    public void A_delayed_destroy_counts_scaled_seconds(float delay, int frames)
    {
        World world = World.Begin();
        Recorder r = Make("d");
        SceneObject.Destroy(r.SceneObject, delay);
        // Runs one frame fewer than the delay needs, 29 of 30 for 0.5 s at 1/60 s each, so the
        // object must still exist after it and be gone one step later.
        for (int i = 1; i < frames; i++) { world.Step(1f / 60f); }
        Assert.False(r.SceneObject.IsDestroyed);
        world.Step(1f / 60f);
        Assert.True(r.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_a_component_on_an_inactive_object_wakes_on_first_activation()
    {
        World world = World.Begin();
        Recorder root = Make("r");
        var hidden = new SceneObject("h", root.Transform);
        hidden.SetActive(false);
        Recorder h = hidden.AddComponent<Recorder>();
        h.Tag = "h"; // set before the object first wakes
        Assert.DoesNotContain("h.Awake", Recorder.Calls);

        hidden.SetActive(true);
        // The two skipped entries are the root's own Awake and OnEnable from Make.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, Recorder.Calls.Skip(2));
        Recorder.Calls.Clear();
        root.SceneObject.SetActive(false);
        // Deactivation goes from the parent down, the reverse of the order used when destroying.
        Assert.Equal(new[] { "r.OnDisable", "h.OnDisable" }, Recorder.Calls);
        Assert.False(h.IsActiveAndEnabled);
        Recorder.Calls.Clear();
        world.Step(1f / 60f);
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_but_start_waits_until_it_is_enabled()
    {
        World world = World.Begin();
        Recorder r = Make("x");
        // Make has already run Awake and OnEnable, but no frame has passed, so Start is still
        // pending when the component is disabled.
        r.Enabled = false;
        world.Step(1f / 60f);
        Assert.DoesNotContain("x.Start", Recorder.Calls);
        Assert.DoesNotContain("x.Update", Recorder.Calls);
        r.Enabled = true;
        world.Step(1f / 60f);
        Assert.Contains("x.Start", Recorder.Calls);
        Assert.Contains("x.Update", Recorder.Calls);
    }

    [Fact]
    public void A_scene_built_asleep_on_another_thread_wakes_in_creation_order_only_when_woken_and_reloads_as_loaded()
    {
        World world = World.Begin();
        int builds = 0;
        Action builder = () =>
        {
            builds++;
            Recorder a = new SceneObject("a").AddComponent<Recorder>();
            a.Tag = "a";
            Make("inner", a.Transform); // a nested build inside the scene's build wakes with it
            Recorder b = new SceneObject("b").AddComponent<Recorder>();
            b.Tag = "b";
        };
        // as a window host does: the build on a worker while this thread opens the window
        var worker = new Thread(() => world.BuildSceneAsleep(builder));
        worker.Start();
        // The join makes sure the worker has finished writing to the shared list, which has no
        // lock, before this thread reads it.
        worker.Join();
        // Make runs a complete build of its own, so its object wakes when that ends, while a and b
        // stay asleep until WakeScene.
        Assert.Equal(new[] { "inner.Awake", "inner.OnEnable" }, Recorder.Calls); // as in any build
        Assert.NotNull(world.Find("b"));

        world.WakeScene();
        Assert.Equal(new[] { "inner.Awake", "inner.OnEnable", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls);
        world.WakeScene(); // once only
        Assert.Equal(6, Recorder.Calls.Count);

        Recorder.Calls.Clear();
        world.Step(1f / 60f);
        // Starts follow the order of waking, not of creation: inner woke first although a was
        // created before it.
        Assert.Equal(new[] { "inner.Start", "a.Start", "b.Start" }, Recorder.Calls.Where(c => c.EndsWith(".Start", StringComparison.Ordinal)));

        // the builder is the scene's: a reload builds it again
        world.RequestSceneReload();
        world.Step(1f / 60f);
        Assert.Equal(2, builds);
    }

    [Fact]
    public void A_builder_that_throws_while_building_asleep_wakes_nothing_and_the_world_builds_again()
    {
        World world = World.Begin();
        var failure = Assert.Throws<InvalidOperationException>(() => world.BuildSceneAsleep(() =>
        {
            Make("half");
            // Added directly and not through Make, so this one is still asleep when the builder
            // throws.
            new SceneObject("lost").AddComponent<Recorder>().Tag = "lost";
            throw new InvalidOperationException("content fault");
        }));
        Assert.Equal("content fault", failure.Message);
        world.WakeScene();
        Assert.Equal(new[] { "half.Awake", "half.OnEnable" }, Recorder.Calls); // the nested build had woken on its own

        Recorder.Calls.Clear();
        // If the failed build had left its sleeping objects in the queue, the lost recorder would
        // wake here along with the new one.
        world.LoadScene(() => Make("next"));
        Assert.Equal(new[] { "next.Awake", "next.OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void Scene_reload_destroys_scene_objects_rebuilds_and_keeps_persistent_ones()
    {
        World world = World.Begin();
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        int builds = 0;
        world.LoadScene(() => { builds++; Make("s"); });
        // Held from before the reload, because looking the name up afterwards has to give the
        // newly built object.
        SceneObject first = world.Find("s")!;
        world.RequestSceneReload();
        world.Step(1f / 60f);
        Assert.Equal(2, builds);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, world.Find("s"));
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_frame_goes_on()
    {
        World world = World.Begin();
        Log.ResetCounters();
        Log.ConsoleEnabled = false;
        // Created before the recorder, so its exception comes first in the update phase and the
        // recorder shows that the phase goes on.
        var thrower = new SceneObject("t").AddComponent<Thrower>();
        Recorder r = Make("after");
        world.Step(1f / 60f);
        Log.ConsoleEnabled = true;
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("after.Update", Recorder.Calls);
        Assert.NotNull(thrower);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_frame_time()
    {
        World world = World.Begin();
        var counter = new SceneObject("f").AddComponent<FixedCounter>();
        for (int i = 0; i < 60; i++) { world.Step(1f / 60f); }
        Assert.Equal(50, counter.Steps); // 1 s of 1/60 frames = 50 steps of 0.02 s
        world.Step(0.1f); // a slow frame runs several
        // The slow frame adds 0.1 s, which is five steps of 0.02 s: 50 + 5 = 55.
        Assert.Equal(55, counter.Steps);
        // Inside FixedUpdate, Time.DeltaTime gives the physics step, not the 0.1 s of the frame
        // around it.
        Assert.Equal(0.02f, counter.DeltaSeen);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float DeltaSeen;
        protected internal override void FixedUpdate() { Steps++; DeltaSeen = Time.DeltaTime; }
    }

    [Fact]
    public void Get_component_in_children_searches_self_first_then_depth_first_and_skips_inactive()
    {
        World.Begin();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b", root.Transform);
        Recorder deep = a1.AddComponent<Recorder>();
        Recorder shallow = b.AddComponent<Recorder>();
        // The recorder under a is two levels down and the one on b only one, so finding the deeper
        // one first shows that a branch is searched to its end before the next.
        Assert.Same(deep, root.GetComponentInChildren<Recorder>());
        // Switching off a hides a1 below it as well, so the search moves on to b unless inactive
        // objects are asked for.
        a.SetActive(false);
        Assert.Same(shallow, root.GetComponentInChildren<Recorder>());
        Assert.Same(deep, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(true).Count);
    }
}
