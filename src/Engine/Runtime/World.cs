using System.Diagnostics;

namespace RobotDuel.Engine;

/// <summary>
/// The running scene and its systems. One frame, in order: time, starts, physics steps, input and UI
/// events, updates, routines, tweens, animators, late updates, removals. Drawing is the host's.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private float _fixedAccumulator;
    private Action? _sceneBuilder;
    private bool _reloadRequested;
    private bool _asleepBuild;

    public World()
    {
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineScheduler();
        Tweens = new TweenRunner();
        Animators = new AnimatorSystem();
        Physics = new PhysicsWorld();
        Rendering = new RenderWorld();
        Ui = new UiSystem();
        Input = new InputState();
    }

    /// <summary>The world that new objects join and static facades read.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is running; create one with World.Begin()");

    public static bool HasCurrent => _current != null;

    internal SceneLifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public AnimatorSystem Animators { get; }
    public PhysicsWorld Physics { get; }
    public RenderWorld Rendering { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; }

    /// <summary>The backend's sound output; silent unless a host sets one.</summary>
    public IAudioOutput Audio { get; set; } = SilentAudio.Instance;

    /// <summary>The desktop window, or none (headless runs and tests).</summary>
    public IGameWindow? Window { get; set; }

    /// <summary>Wall-clock source; tests may replace it to make real-time waits deterministic.</summary>
    public Func<double>? RealClock { get; set; }

    public IReadOnlyList<SceneObject> Roots => Lifecycle.Roots;

    /// <summary>Last frame's cost of the game's own work (everything but drawing), in milliseconds.</summary>
    public double LastUpdateMs { get; private set; }

    /// <summary>Starts a fresh world, resets the clock and makes it current.</summary>
    public static World Begin()
    {
        Time.Reset();
        var w = new World();
        _current = w;
        return w;
    }

    /// <summary>Builds the scene: every Awake/OnEnable of the tree runs before any Start.</summary>
    public void LoadScene(Action builder)
    {
        _sceneBuilder = builder;
        Build(builder);
    }

    /// <summary>
    /// The first half of <see cref="LoadScene"/>: builds the scene without waking it; <see cref="WakeScene"/>
    /// runs its Awake/OnEnable calls. The builder may run on another thread while nothing else touches
    /// this world (a host opening its window meanwhile), provided the wake comes after it on the frame's thread;
    /// a nested <see cref="Build{T}"/> in it (a template's copy) wakes its own objects there, as always.
    /// A builder that throws leaves what it made asleep.
    /// </summary>
    public void BuildSceneAsleep(Action builder)
    {
        if (_asleepBuild) { throw new InvalidOperationException("a scene built asleep has not been woken yet"); }
        _sceneBuilder = builder;
        Lifecycle.BeginBuild();
        try { builder(); }
        catch
        {
            Lifecycle.DiscardBuild();
            throw;
        }
        _asleepBuild = true;
    }

    /// <summary>Wakes the scene that <see cref="BuildSceneAsleep"/> built, in creation order; nothing when there is none.</summary>
    public void WakeScene()
    {
        if (!_asleepBuild) { return; }
        _asleepBuild = false;
        Lifecycle.EndBuild();
    }

    /// <summary>Creates a tree with <paramref name="builder"/>, then wakes its components in creation order.</summary>
    public T Build<T>(Func<T> builder)
    {
        Lifecycle.BeginBuild();
        try { return builder(); }
        finally { Lifecycle.EndBuild(); }
    }

    public void Build(Action builder)
    {
        Lifecycle.BeginBuild();
        try { builder(); }
        finally { Lifecycle.EndBuild(); }
    }

    /// <summary>Destroys every scene object at the end of this frame and runs the scene builder again.</summary>
    public void RequestSceneReload() => _reloadRequested = true;

    /// <summary>Set once the game has asked to quit; the host ends the run after the current frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the run (the game's own "quit the application").</summary>
    public void RequestQuit() => IsQuitRequested = true;

    private void ReloadNow()
    {
        _reloadRequested = false;
        Tweens.KillAll();
        Lifecycle.DestroyScene();
        if (_sceneBuilder != null) { Build(_sceneBuilder); }
    }

    /// <summary>
    /// A paused world keeps its scaled clock still: no physics steps or fixed updates, no routines,
    /// no scaled tweens, animators, particles or delayed destroys, and the sound pauses. Input, UI
    /// events, updates, late updates and unscaled tweens go on, so that a pause panel works.
    /// </summary>
    public bool IsPaused { get; private set; }

    private double _pausedAtRealTime;

    public void Pause()
    {
        if (IsPaused) { return; }
        IsPaused = true;
        _pausedAtRealTime = Time.RealTime;
        Audio.SetPaused(true);
    }

    public void Resume()
    {
        if (!IsPaused) { return; }
        IsPaused = false;
        // a routine waiting in real seconds waits on for as long as the pause lasted
        Routines.PostponeRealWaits(Math.Max(0d, Time.RealTime - _pausedAtRealTime));
        Audio.SetPaused(false);
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> wall time.</summary>
    public void Step(float frameSeconds)
    {
        _current = this;
        long t0 = Stopwatch.GetTimestamp();

        // a replayed frame is as long as the recorded one was, and brings its own input
        InputFrame replayed = default;
        bool fromReplay = Input.Replay != null && Input.Replay.TryNext(out replayed);
        if (fromReplay)
        {
            frameSeconds = replayed.Seconds;
            Rendering.ScreenWidth = Math.Max(1, replayed.ScreenWidth);
            Rendering.ScreenHeight = Math.Max(1, replayed.ScreenHeight);
        }
        float measured = frameSeconds;

        // 1. time
        float unscaled = MathF.Min(MathF.Max(frameSeconds, 0f), Time.MaxDeltaTime);
        float dt = IsPaused ? 0f : unscaled * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDelta = dt;
        Time.ScaledTime += dt;
        Time.UnscaledTime += unscaled;
        Time.RealTime = RealClock?.Invoke() ?? _clock.Elapsed.TotalSeconds;
        Routines.BeginFrame(Time.FrameCount, Time.ScaledTime, Time.RealTime);

        // 2. starts
        Lifecycle.RunStarts();

        // 3. physics steps
        _fixedAccumulator += dt;
        float fixedDt = Time.FixedDeltaTime;
        while (_fixedAccumulator >= fixedDt - 1e-6f)
        {
            _fixedAccumulator -= fixedDt;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.FixedUpdaters.Walk(static b => b.FixedUpdate(), "FixedUpdate");
                Physics.Step(fixedDt);
            }
            finally { Time.InFixedStep = false; }
            Routines.AfterPhysicsStep();
        }

        // 4. input and UI events
        Input.BeginFrame(fromReplay ? replayed : Input.Read(measured));
        Ui.ProcessEvents(Input);

        // 5. updates
        Lifecycle.Updaters.Walk(static b => b.Update(), "Update");

        // 6. routines
        if (!IsPaused) { Routines.ResumeFrame(); }

        // 7. tweens
        Tweens.Advance(dt, unscaled);

        // 8. animators and particles
        Animators.Advance(dt);
        Rendering.Advance(dt);

        // 9. late updates
        Lifecycle.LateUpdaters.Walk(static b => b.LateUpdate(), "LateUpdate");

        // 10. removals
        Lifecycle.AdvanceDelayedDestroys(dt);
        Lifecycle.FlushDestroys();
        if (_reloadRequested) { ReloadNow(); }

        LastUpdateMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>Finds the first active object with this name anywhere in the scene.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject root in Lifecycle.Roots)
        {
            if (root.IsDestroyed) { continue; }
            if (root.Name == name && root.ActiveInHierarchy) { return root; }
            Transform? t = root.Transform.FindDeep(name);
            if (t != null && t.SceneObject.ActiveInHierarchy) { return t.SceneObject; }
        }
        return null;
    }

    /// <summary>Every live component of type T in the scene (active ones only unless asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (SceneObject root in Lifecycle.Roots)
        {
            if (!root.IsDestroyed) { list.AddRange(root.GetComponentsInChildren<T>(includeInactive)); }
        }
        return list;
    }
}
