using RobotDuel.Engine;

namespace RobotDuel.Game.Tests;

/// <summary>A fresh world, an empty in-memory store and the error lines written while it lives.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly List<IDisposable> _disposeFirst = new();

    public TestWorld(IPreferences? store = null)
    {
        // the services toolkit lives for the process; each test starts it anew
        RobotDuel.Game.Toolkit.ToolkitStatics.Reset();
        World = World.Begin();
        // a test starts past the first start's consent window unless it brings its own store
        Store = store ?? ConsentGiven(new MemoryPreferences());
        Preferences.Store = Store;
        Log.ConsoleEnabled = false;
        Log.Written += OnWritten;
    }

    private static IPreferences ConsentGiven(IPreferences store)
    {
        store.SetInt(RobotDuel.Game.Toolkit.ConsentGate.ConsentKey, 1);
        return store;
    }

    public World World { get; }
    public IPreferences Store { get; }
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Builds a scene of one root object with the given component set-up and runs the first frame (all Starts).</summary>
    public SceneObject Scene(Action<SceneObject> addComponents)
    {
        SceneObject root = null!;
        World.LoadScene(() =>
        {
            root = new SceneObject("Game");
            addComponents(root);
        });
        Step();
        return root;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) { World.Step(1f / 60f); }
    }

    /// <summary>A listener of the test's own on the game's statics, let go before the teardown's check.</summary>
    public void DisposeFirst(IDisposable listener) => _disposeFirst.Add(listener);

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Error) { _errors.Add(message); }
    }

    /// <summary>
    /// Destroys the scene so that its components let go of static events and instances, and fails the
    /// test, naming each field, when one of them still holds a handler or a component.
    /// </summary>
    public void Dispose()
    {
        foreach (IDisposable d in _disposeFirst) { d.Dispose(); }
        foreach (SceneObject root in World.Roots.ToArray()) { SceneObject.Destroy(root); }
        World.Step(1f / 60f);
        Log.Written -= OnWritten;
        Log.ConsoleEnabled = true;
        // nothing of the scene may outlive it; the toolkit lives for the process and its reset must clear it
        List<string> left = StaticStateCheck.Leftovers(toolkit: false);
        RobotDuel.Game.Toolkit.ToolkitStatics.Reset();
        left.AddRange(StaticStateCheck.Leftovers(toolkit: true));
        if (left.Count > 0)
        {
            // cleared here so that the next test starts clean and only this one fails
            StaticStateCheck.Clear();
            throw new InvalidOperationException(
                "the torn-down scene left static state behind: take each handler off in OnDisable or OnDestroy, "
                + "clear each singleton in OnDestroy (if (_instance == this) _instance = null), reset it in ToolkitStatics.Reset, "
                + "or hand a test's own listener to DisposeFirst:\n"
                + string.Join("\n", left));
        }
    }
}
