using System.Diagnostics;
using System.Reflection;
using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Content;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Toolkit;

namespace RobotDuel.Bench;

/// <summary>
/// The whole game headless in one process, as `--autoplay` plays it from the main screen: fights with
/// their win and lose screens, back to back; every <see cref="RestartEvery"/>th fight is broken off
/// half-way by reloading the scene, as the debug reset does. Every <see cref="SampleEvery"/> fights it
/// takes the heap after a full collection, the handler count of every static event and static
/// delegate of the engine and the game, and the number of objects in the scene; any of them growing
/// from the first sample to the last means something lives on from fight to fight. Each reload starts
/// the toolkit again, which writes its one error line; any other error fails the run.
/// </summary>
public static class SoakBench
{
    public const int SampleEvery = 50;
    public const int RestartEvery = 7;
    private const float FrameTime = 1f / 60f;
    private const float RestartAfterSeconds = 8f;
    private const float StuckAfterSeconds = 900f;

    public sealed record Sample(int Fights, long HeapBytes, int Handlers, int SceneObjects, int Restarts);

    // the toolkit's Part writes this error when the scene, reloaded, starts the toolkit again
    private const string ReloadStartsToolkitAgain = "QuillToolKit was already initialized";

    private static int _ended, _started;
    private static readonly Dictionary<string, int> Errors = new();
    private static void Ended() => _ended++;
    private static void Started() => _started++;

    private static void CountError(LogLevel level, string message)
    {
        if (level == LogLevel.Error) { Errors[message] = Errors.GetValueOrDefault(message) + 1; }
    }

    public static int Run(int fights)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), $"rd-soak-{Environment.ProcessId}");
        Directory.CreateDirectory(dataDir);
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
        using SqlitePreferences store = SqlitePreferences.Open(dataDir);
        Preferences.Store = store;
        ToolkitEnvironment.DataFolder = dataDir;
        ToolkitEnvironment.AutoFinishAds = true;
        Rand.Seed(1);
        EventManager.OnWinGame += Ended;
        EventManager.OnLoseGame += Ended;
        EventManager.OnControlEnabling += Started;
        Log.Written += CountError;
        try { return Soak(fights); }
        finally
        {
            EventManager.OnWinGame -= Ended;
            EventManager.OnLoseGame -= Ended;
            EventManager.OnControlEnabling -= Started;
            Log.Written -= CountError;
            Preferences.Store = new MemoryPreferences();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static int Soak(int fights)
    {
        World world = World.Begin();
        GameContent content = GameContent.Load();
        world.LoadScene(() =>
        {
            GameSceneObjects scene = GameScene.Build(content);
            FightAutoplay.Attach(scene, null);
        });

        Console.WriteLine($"{"fights",6} {"heap after GC",14} {"handlers",8} {"objects",7} {"restarts",8}");
        var samples = new List<Sample>();
        var changed = new List<string>();
        Dictionary<string, int>? first = null;
        var wall = Stopwatch.StartNew();
        int restarts = 0, nextSample = SampleEvery, seenStarts = 0, seenEnds = 0;
        float fightStartedAt = 0f, lastProgressAt = 0f;
        bool restartThisFight = false;
        while (_ended + restarts < fights)
        {
            world.Step(FrameTime);
            float now = Time.UnscaledTimeSinceStart;
            if (_started != seenStarts)
            {
                seenStarts = _started;
                fightStartedAt = lastProgressAt = now;
                restartThisFight = seenStarts % RestartEvery == 0;
            }
            if (_ended != seenEnds)
            {
                seenEnds = _ended;
                lastProgressAt = now;
                restartThisFight = false;
            }
            if (restartThisFight && now - fightStartedAt > RestartAfterSeconds)
            {
                restartThisFight = false;
                restarts++;
                world.RequestSceneReload();
            }
            if (now - lastProgressAt > StuckAfterSeconds)
            {
                Console.Error.WriteLine($"no fight began or ended for {StuckAfterSeconds} s of game time after {_ended} fights");
                return 1;
            }
            int done = _ended + restarts;
            if (done < nextSample) { continue; }
            nextSample += SampleEvery;

            Dictionary<string, int> handlers = StaticHandlers();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var sample = new Sample(done, GC.GetTotalMemory(forceFullCollection: true), handlers.Values.Sum(), CountObjects(world), restarts);
            samples.Add(sample);
            Console.WriteLine($"{sample.Fights,6} {sample.HeapBytes / 1024d,11:0.0} KB {sample.Handlers,8} {sample.SceneObjects,7} {sample.Restarts,8}");
            if (first == null) { first = handlers; continue; }
            foreach ((string name, int count) in handlers)
            {
                int before = first.GetValueOrDefault(name);
                if (count != before) { changed.Add($"{name}: {before} → {count} after {done} fights"); }
            }
            first = handlers;
        }

        Sample a = samples[0], b = samples[^1];
        int unexpected = Errors.Where(e => e.Key != ReloadStartsToolkitAgain).Sum(e => e.Value);
        Console.WriteLine($"{_ended} fights ended and {restarts} broken off in {Time.UnscaledTimeSinceStart:0} s of game time, {wall.Elapsed.TotalSeconds:0.0} s wall, {unexpected} errors logged");
        Console.WriteLine($"from fight {a.Fights} to {b.Fights}: heap {(b.HeapBytes - a.HeapBytes) / 1024d:+0.0;-0.0} KB, handlers {b.Handlers - a.Handlers:+0;-0;0}, scene objects {b.SceneObjects - a.SceneObjects:+0;-0;0}");
        foreach (string c in changed) { Console.WriteLine($"  changed: {c}"); }
        foreach ((string message, int n) in Errors) { Console.WriteLine($"  error ×{n}: {message}"); }
        return changed.Count == 0 && unexpected == 0 && b.SceneObjects == a.SceneObjects ? 0 : 1;
    }

    /// <summary>Handler count of every static event and static delegate field of the engine and the game, by "Type.Name".</summary>
    public static Dictionary<string, int> StaticHandlers()
    {
        var counts = new Dictionary<string, int>();
        foreach (Assembly assembly in new[] { typeof(World).Assembly, typeof(GameManager).Assembly })
        {
            foreach (Type type in assembly.GetTypes())
            {
                // the compiler's caches of lambdas are no subscriptions
                if (type.IsGenericTypeDefinition || type.Name.Contains('<')) { continue; }
                foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                {
                    if (!typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsLiteral || f.Name.Contains('<')) { continue; }
                    int n = (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
                    counts[$"{type.FullName}.{f.Name}"] = n;
                }
            }
        }
        return counts;
    }

    private static int CountObjects(World world)
    {
        int n = 0;
        foreach (SceneObject root in world.Roots) { n += Count(root.Transform); }
        return n;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) { n += Count(t.GetChild(i)); }
        return n;
    }
}
