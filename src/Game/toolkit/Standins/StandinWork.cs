using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// The stand-ins' work in flight on worker threads, from the task's start to its continuation's end.
/// Where frames are simulated (headless, tests) the host waits for it before a frame's posted work,
/// so a run gives the same result however loaded the machine is.
/// </summary>
public static class StandinWork
{
    private static readonly object Gate = new();
    private static int _inFlight;

    /// <summary>Each frame waits for the workers (simulated frames); a window never waits.</summary>
    public static bool SettleEachFrame { get; set; }

    public static int InFlight
    {
        get { lock (Gate) { return _inFlight; } }
    }

    public static void Begin()
    {
        lock (Gate) { _inFlight++; }
    }

    public static void End()
    {
        lock (Gate)
        {
            _inFlight--;
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Waits until nothing is in flight; false when a worker kept silent for <paramref name="patience"/>.</summary>
    public static bool WaitIdle(TimeSpan patience)
    {
        lock (Gate)
        {
            while (_inFlight > 0)
            {
                if (!Monitor.Wait(Gate, patience)) { return false; }
            }
            return true;
        }
    }

    /// <summary><see cref="WaitIdle"/> when frames are simulated, with a warning if a worker hangs.</summary>
    internal static void SettleIfSimulated()
    {
        if (SettleEachFrame && !WaitIdle(TimeSpan.FromSeconds(5)))
        {
            Log.Warning($"toolkit: {InFlight} worker task(s) still running after 5 s; the frame goes on without them");
        }
    }
}
