using System.Collections;
using System.Collections.Concurrent;
using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// The stand-in SDKs' hidden scene object: it drains work posted from worker threads, ticks the
/// stand-ins once per frame with unscaled time, and runs their routines. It survives scene reloads.
/// </summary>
public static class StandinHost
{
    private static readonly ConcurrentQueue<Action> MainThreadWork = new();
    private static readonly List<Action<float>> Tickers = new();
    private static readonly List<IEnumerator> Routines = new();
    private static StandinHostBehaviour? _behaviour;
    private static World? _world;

    public const int CanvasSortOrder = 1000;

    private static volatile int _generation;

    /// <summary>Changes at every reset: work posted for an earlier generation is dropped.</summary>
    public static int Generation => _generation;

    /// <summary>Runs <paramref name="work"/> on the main thread at the next frame; safe from any thread.</summary>
    public static void Post(Action work) => Post(_generation, work);

    /// <summary>As <see cref="Post(Action)"/>, unless the host was reset since <paramref name="generation"/> was read.</summary>
    public static void Post(int generation, Action work)
    {
        if (generation == _generation) { MainThreadWork.Enqueue(() => { if (generation == _generation) { work(); } }); }
    }

    /// <summary>Adds a per-frame callback (unscaled seconds); main thread.</summary>
    public static void AddTicker(Action<float> ticker)
    {
        if (!Tickers.Contains(ticker)) { Tickers.Add(ticker); }
        Ensure();
    }

    public static void RemoveTicker(Action<float> ticker) => Tickers.Remove(ticker);

    /// <summary>The host object's behaviour, created in the running world if needed; none without a world.</summary>
    public static Behaviour? Behaviour
    {
        get
        {
            Ensure();
            return _behaviour;
        }
    }

    /// <summary>The toolkit's canvas root: overlays of the stand-ins and the toolkit's windows hang here.</summary>
    public static Transform? Root => Behaviour?.Transform;

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, then one step a frame: every yield
    /// waits one frame. The host steps it itself, so it also runs where no world does.
    /// </summary>
    public static void StartRoutine(IEnumerator routine)
    {
        Ensure();
        if (Step(routine)) { Routines.Add(routine); }
    }

    /// <summary>One frame of the stand-ins: posted work first, then the tickers.</summary>
    public static void Pump(float unscaledSeconds)
    {
        StandinWork.SettleIfSimulated();
        while (MainThreadWork.TryDequeue(out Action? work))
        {
            try { work(); }
            catch (Exception e) { Log.Exception(e, "toolkit main-thread work"); }
        }
        for (int i = 0; i < Tickers.Count; i++)
        {
            Tickers[i](unscaledSeconds);
        }
        for (int i = Routines.Count - 1; i >= 0; i--)
        {
            if (!Step(Routines[i])) { Routines.RemoveAt(i); }
        }
    }

    private static bool Step(IEnumerator routine)
    {
        try { return routine.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, "toolkit routine");
            return false;
        }
    }

    /// <summary>Forgets every stand-in registration (tests).</summary>
    internal static void Reset()
    {
        _generation++;
        while (MainThreadWork.TryDequeue(out _)) { }
        Tickers.Clear();
        Routines.Clear();
        _behaviour = null;
        _world = null;
    }

    private static void Ensure()
    {
        if (!World.HasCurrent) { return; }
        World current = World.Current;
        if (_world == current && Component.IsAlive(_behaviour)) { return; }
        _world = current;
        var host = new SceneObject("QuillToolKit", null, isUi: true);
        SceneObject.DontDestroyOnLoad(host);
        // above every screen of the game: ads and the review note cover it
        host.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        _behaviour = host.AddComponent<StandinHostBehaviour>();
        host.AddComponent<StandinViews>();
    }
}
