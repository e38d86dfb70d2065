using RobotDuel.Engine;
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// Starts the app platform: its dependency check answers on a worker thread, and readiness is raised
/// there. <see cref="RunWhenInited"/> checks and subscribes as one step, so a readiness reported
/// between a caller's check and its subscription is not lost.
/// </summary>
public sealed class FirebaseInit : ISDKInit
{
    private static readonly object InitGate = new();
    private static volatile bool _isInited;
    private static Action? _onInitComplete;
    private static int _generation;

    public static bool IsInited => _isInited;

    /// <summary>Raised once, on the worker thread that finished the dependency check.</summary>
    public static event Action? OnInitComplete
    {
        add { lock (InitGate) { _onInitComplete += value; } }
        remove { lock (InitGate) { _onInitComplete -= value; } }
    }

    public void Initilize()
    {
        int generation = _generation;
        StandinWork.Begin();
        AppPlatformApp.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            using var done = new StandinWorkScope();
            DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                EngineLog.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
                return;
            }
            _ = AppPlatformApp.DefaultInstance;
            Action? handlers;
            lock (InitGate)
            {
                // a check started before a reset (tests) reports to nobody
                if (generation != _generation) { return; }
                _isInited = true;
                handlers = _onInitComplete;
            }
            try { handlers?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "app platform readiness"); }
        }, TaskScheduler.Default);
    }

    /// <summary>True when the platform is ready (the caller acts now); otherwise <paramref name="handler"/> is added to <see cref="OnInitComplete"/>.</summary>
    internal static bool RunWhenInited(Action handler)
    {
        lock (InitGate)
        {
            if (_isInited) { return true; }
            _onInitComplete += handler;
            return false;
        }
    }

    internal static void Reset()
    {
        lock (InitGate)
        {
            _isInited = false;
            _onInitComplete = null;
            _generation++;
        }
    }
}
