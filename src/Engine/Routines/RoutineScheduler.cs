using System.Collections;

namespace RobotDuel.Engine;

/// <summary>Runs timed sequences (iterator methods) owned by behaviours, resuming them at the frame phases their waits name.</summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineHandle> _running = new();
    // handles of the engine's own delayed calls, which no caller holds, kept for the next ones
    private readonly SparePool<RoutineHandle> _spareHandles = new(static () => new RoutineHandle(null!, null!) { IsRunning = false }, shared: false);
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
        var r = new RoutineHandle(owner, body);
        _running.Add(r);
        Step(r);
        return r;
    }

    /// <summary>
    /// Calls <paramref name="action"/> with <paramref name="arg"/> once <paramref name="seconds"/> of scaled
    /// time have passed, as a routine of <paramref name="owner"/> that waits that long would: resumed in
    /// the routine phase, rounded up to whole frames, ended with its owner. No handle is returned, so
    /// the call and its routine are kept and used again once it has run: a steady game starts them
    /// without allocating. Pass a delegate made once (a field), not a lambda per call.
    /// </summary>
    public void After<T>(Behaviour owner, float seconds, Action<T> action, T arg)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner.IsDestroyed || !owner.IsAttached || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"cannot start a routine on {owner}: its object is inactive");
            return;
        }
        DelayedCall<T> body = DelayedCall<T>.Take(seconds, action, arg);
        RoutineHandle r;
        if (_spareHandles.TryTake(out RoutineHandle? spare))
        {
            r = spare;
            r.Owner = owner;
            r.Top = body;
            r.IsRunning = true;
        }
        else { r = new RoutineHandle(owner, body); }
        r.Pooled = body;
        _running.Add(r);
        Step(r);
    }

    /// <summary>Makes the delayed calls' handles that the busiest stretch so far needed (see <see cref="Pools.TopUp"/>).</summary>
    internal void TopUpSpares()
    {
        _spareHandles.TopUp();
        // and room for all of them running at once beside what runs now
        _running.EnsureCapacity(_running.Count + _spareHandles.Count);
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle != null) { handle.IsRunning = false; }
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner) { _running[i].IsRunning = false; }
        }
    }

    public void StopEverything()
    {
        for (int i = 0; i < _running.Count; i++) { _running[i].IsRunning = false; }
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
            if (_running[i].Wait == RoutineWait.RealSeconds) { _running[i].ResumeAt += seconds; }
        }
    }

    /// <summary>Phase 3: after each physics step.</summary>
    internal void AfterPhysicsStep()
    {
        _physicsSteps++;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            RoutineHandle r = _running[i];
            if (r.IsRunning && r.Wait == RoutineWait.PhysicsStep && _physicsSteps >= r.ResumeStep) { Step(r); }
        }
        Sweep();
    }

    /// <summary>Phase 6: frames, seconds, other routines and conditions.</summary>
    internal void ResumeFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            RoutineHandle r = _running[i];
            if (!r.IsRunning || _frame < r.ResumeFrame) { continue; }
            bool ready = r.Wait switch
            {
                RoutineWait.Frame => true,
                RoutineWait.Seconds => _scaled + 1e-5 >= r.ResumeAt,
                RoutineWait.RealSeconds => _real + 1e-5 >= r.ResumeAt,
                RoutineWait.Routine => r.WaitFor == null || !r.WaitFor.IsRunning,
                RoutineWait.Until => SafeCondition(r),
                _ => false,
            };
            if (ready) { Step(r); }
        }
        Sweep();
    }

    private static bool SafeCondition(RoutineHandle r)
    {
        try { return r.Until == null || r.Until(); }
        catch (Exception e)
        {
            Log.Exception(e, $"wait condition of a routine on {r.Owner}");
            r.IsRunning = false;
            return false;
        }
    }

    private void Sweep()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            RoutineHandle r = _running[i];
            if (r.IsRunning)
            {
                _running[w++] = r;
                continue;
            }
            r.Clear();
            if (r.Pooled != null)
            {
                r.Pooled.Recycle();
                r.Pooled = null;
                _spareHandles.Return(r);
            }
        }
        if (w < _running.Count) { _running.RemoveRange(w, _running.Count - w); }
    }

    private void Step(RoutineHandle r)
    {
        while (r.IsRunning)
        {
            IEnumerator top = r.Top!;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on {r.Owner}");
                r.IsRunning = false;
                return;
            }
            if (!r.IsRunning) { return; }
            if (!more)
            {
                if (!r.Pop()) { r.IsRunning = false; return; }
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested) { r.Push(nested); continue; }
            SetWait(r, y);
            return;
        }
    }

    private void SetWait(RoutineHandle r, object? y)
    {
        r.ResumeFrame = _frame + 1;
        r.WaitFor = null;
        r.Until = null;
        switch (y)
        {
            case WaitSeconds s:
                r.Wait = RoutineWait.Seconds;
                r.ResumeAt = _scaled + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Wait = RoutineWait.RealSeconds;
                r.ResumeAt = _real + s.Seconds;
                break;
            case WaitPhysicsStep:
                r.Wait = RoutineWait.PhysicsStep;
                r.ResumeStep = _physicsSteps + 1;
                r.ResumeFrame = 0;
                break;
            case RoutineHandle h:
                r.Wait = RoutineWait.Routine;
                r.WaitFor = h;
                r.ResumeFrame = _frame;
                break;
            case WaitUntil u:
                r.Wait = RoutineWait.Until;
                r.Until = u.Condition;
                break;
            default:
                r.Wait = RoutineWait.Frame;
                break;
        }
    }
}
