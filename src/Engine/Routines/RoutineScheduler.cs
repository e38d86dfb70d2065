using System.Collections;

namespace RobotDuel.Engine;

/// <summary>Runs timed sequences (iterator methods) owned by behaviours, resuming them at the frame phases their waits name.</summary>
public sealed class RoutineScheduler
{
    private enum WaitKind { Frame, Seconds, RealSeconds, PhysicsStep, Routine, Until }

    private sealed class Routine
    {
        public required RoutineHandle Handle;
        public readonly Stack<IEnumerator> Stack = new(2);
        public WaitKind Wait;
        public int ResumeFrame;
        public double ResumeAt;
        public long ResumeStep;
        public RoutineHandle? WaitFor;
        public Func<bool>? Until;
    }

    private readonly List<Routine> _running = new();
    private long _physicsSteps;
    private int _frame;
    private double _scaled;
    private double _real;

    public int Count => _running.Count;

    public RoutineHandle? Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.IsAttached || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"cannot start a routine on {owner}: its object is inactive");
            return null;
        }
        var r = new Routine { Handle = new RoutineHandle(owner) };
        r.Stack.Push(body);
        _running.Add(r);
        Step(r);
        return r.Handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle != null) { handle.IsRunning = false; }
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Handle.Owner == owner) { _running[i].Handle.IsRunning = false; }
        }
    }

    public void StopEverything()
    {
        for (int i = 0; i < _running.Count; i++) { _running[i].Handle.IsRunning = false; }
        _running.Clear();
    }

    internal void BeginFrame(int frame, double scaled, double real)
    {
        _frame = frame;
        _scaled = scaled;
        _real = real;
    }

    /// <summary>Moves every real-time deadline later by <paramref name="seconds"/> (the world was paused that long).</summary>
    internal void PostponeRealWaits(double seconds)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Wait == WaitKind.RealSeconds) { _running[i].ResumeAt += seconds; }
        }
    }

    /// <summary>Phase 3: after each physics step.</summary>
    internal void AfterPhysicsStep()
    {
        _physicsSteps++;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = _running[i];
            if (r.Handle.IsRunning && r.Wait == WaitKind.PhysicsStep && _physicsSteps >= r.ResumeStep) { Step(r); }
        }
        Sweep();
    }

    /// <summary>Phase 6: frames, seconds, other routines and conditions.</summary>
    internal void ResumeFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = _running[i];
            if (!r.Handle.IsRunning || _frame < r.ResumeFrame) { continue; }
            bool ready = r.Wait switch
            {
                WaitKind.Frame => true,
                WaitKind.Seconds => _scaled + 1e-5 >= r.ResumeAt,
                WaitKind.RealSeconds => _real + 1e-5 >= r.ResumeAt,
                WaitKind.Routine => r.WaitFor == null || !r.WaitFor.IsRunning,
                WaitKind.Until => SafeCondition(r),
                _ => false,
            };
            if (ready) { Step(r); }
        }
        Sweep();
    }

    private static bool SafeCondition(Routine r)
    {
        try { return r.Until == null || r.Until(); }
        catch (Exception e)
        {
            Log.Exception(e, $"wait condition of a routine on {r.Handle.Owner}");
            r.Handle.IsRunning = false;
            return false;
        }
    }

    private void Sweep()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            Routine r = _running[i];
            if (!r.Handle.IsRunning) { continue; }
            _running[w++] = r;
        }
        if (w < _running.Count) { _running.RemoveRange(w, _running.Count - w); }
    }

    private void Step(Routine r)
    {
        while (r.Handle.IsRunning)
        {
            IEnumerator top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on {r.Handle.Owner}");
                r.Handle.IsRunning = false;
                return;
            }
            if (!r.Handle.IsRunning) { return; }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Handle.IsRunning = false; return; }
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested) { r.Stack.Push(nested); continue; }
            SetWait(r, y);
            return;
        }
    }

    private void SetWait(Routine r, object? y)
    {
        r.ResumeFrame = _frame + 1;
        r.WaitFor = null;
        r.Until = null;
        switch (y)
        {
            case WaitSeconds s:
                r.Wait = WaitKind.Seconds;
                r.ResumeAt = _scaled + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Wait = WaitKind.RealSeconds;
                r.ResumeAt = _real + s.Seconds;
                break;
            case WaitPhysicsStep:
                r.Wait = WaitKind.PhysicsStep;
                r.ResumeStep = _physicsSteps + 1;
                r.ResumeFrame = 0;
                break;
            case RoutineHandle h:
                r.Wait = WaitKind.Routine;
                r.WaitFor = h;
                r.ResumeFrame = _frame;
                break;
            case WaitUntil u:
                r.Wait = WaitKind.Until;
                r.Until = u.Condition;
                break;
            default:
                r.Wait = WaitKind.Frame;
                break;
        }
    }
}
