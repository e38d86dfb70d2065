namespace RobotDuel.Game.Cheats;

/// <summary>
/// Starts the game over from a wiped progress, and optionally plays a stretch of progress into it:
/// the store is reset and the scene reloaded; once the fresh scene has started, <c>apply</c> writes
/// through the game's own components (one batch), and the scene is reloaded again so that every
/// component reads the result at its creation, as after a restart. Lives across the reloads.
/// </summary>
public sealed class ProgressRewrite : Behaviour
{
    private Action? _apply;

    /// <summary>True while a rewrite is under way (a second one is refused).</summary>
    public static bool IsRunning => _running != null && IsAlive(_running);

    private static ProgressRewrite? _running;

    public static void Run(Action? apply)
    {
        if (IsRunning)
        {
            Log.Warning("progress is already being rewritten; wait for the game to restart");
            return;
        }
        var o = new SceneObject("Progress Rewrite");
        SceneObject.DontDestroyOnLoad(o);
        _running = o.AddComponent<ProgressRewrite>();
        _running._apply = apply;
        _running.StartRoutine(_running.RewriteCo());
    }

    // ends in the first frame of the new scene, after every Start of it
    private static IEnumerator ReloadCo()
    {
        SceneObject? old = AnySceneRoot();
        World.Current.RequestSceneReload();
        do { yield return null; }
        while (SceneObject.IsAlive(old));
    }

    private static SceneObject? AnySceneRoot()
    {
        IReadOnlyList<SceneObject> roots = World.Current.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].Persistent) { return roots[i]; }
        }
        return null;
    }

    private IEnumerator RewriteCo()
    {
        ProgressReset.ResetAll();
        yield return ReloadCo();
        if (_apply != null)
        {
            using (Preferences.BeginBatch()) { _apply(); }
            yield return ReloadCo();
        }
        SceneObject.Destroy(SceneObject);
    }
}
