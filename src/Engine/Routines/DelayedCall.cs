/*
 * Acts as a hand-written iterator for one timed call: the scheduler's first MoveNext yields the
 * wait, the second makes the call and ends, and Recycle returns the body to the pool that Take
 * draws from.
 */
using System.Collections;

namespace RobotDuel.Engine;

/// <summary>The body of <see cref="RoutineScheduler.After{T}"/>: one wait of scaled seconds, then the call. Pooled per argument type.</summary>
internal sealed class DelayedCall<T> : IEnumerator, IPooledRoutine
{
    private static readonly SparePool<DelayedCall<T>> Spare = new(static () => new DelayedCall<T>());

    private readonly WaitSeconds _wait = new(0f);
    private Action<T>? _action;
    private T _arg = default!;
    private int _step;

    public static DelayedCall<T> Take(float seconds, Action<T> action, T arg)
    {
        if (!Spare.TryTake(out DelayedCall<T>? c)) { c = new DelayedCall<T>(); }
        // The wait object is reused; the scheduler turns its seconds into a deadline as soon as it
        // is yielded.
        c._wait.Seconds = seconds;
        c._action = action;
        c._arg = arg;
        c._step = 0;
        return c;
    }

    public object? Current => _step == 1 ? _wait : null;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                _action!(_arg);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();

    public void Recycle()
    {
        // Cleared first, so that a waiting spare keeps neither alive.
        _action = null;
        _arg = default!;
        Spare.Return(this);
    }
}
