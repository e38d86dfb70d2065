using RobotDuel.Engine;

namespace RobotDuel.Game.Tests;

/// <summary>A fresh world, an empty in-memory store and the error lines written while it lives.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly List<string> _errors = new();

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

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Error) { _errors.Add(message); }
    }

    /// <summary>Destroys the scene so that its components let go of static events and instances.</summary>
    public void Dispose()
    {
        foreach (SceneObject root in World.Roots.ToArray()) { SceneObject.Destroy(root); }
        World.Step(1f / 60f);
        Log.Written -= OnWritten;
        Log.ConsoleEnabled = true;
    }
}
