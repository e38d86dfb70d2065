using System.Collections;

namespace RobotDuel.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    public Behaviour Owner { get; internal set; }
    public bool IsRunning { get; internal set; } = true;

    // the scheduler's state of the sequence, kept here so that a start is one object: the body being
    // run, the bodies it yielded into (most routines nest none or one), and what it waits for
    internal IEnumerator? Top;
    internal IEnumerator? Outer;
    internal Stack<IEnumerator>? Deeper;
    internal RoutineWait Wait;
    internal int ResumeFrame;
    internal double ResumeAt;
    internal long ResumeStep;
    internal RoutineHandle? WaitFor;
    internal Func<bool>? Until;
    // an engine-made body that nobody else holds: it and this handle go back to their pools at the end
    internal IPooledRoutine? Pooled;

    /// <summary>Lets go of what the ended sequence referred to.</summary>
    internal void Clear()
    {
        Top = null;
        Outer = null;
        Deeper?.Clear();
        WaitFor = null;
        Until = null;
    }

    internal void Push(IEnumerator nested)
    {
        if (Outer != null) { (Deeper ??= new Stack<IEnumerator>(2)).Push(Outer); }
        Outer = Top;
        Top = nested;
    }

    /// <summary>Drops the finished body; false when it was the outermost.</summary>
    internal bool Pop()
    {
        Top = Outer;
        Outer = Deeper is { Count: > 0 } ? Deeper.Pop() : null;
        return Top != null;
    }
}

/// <summary>A routine body of the engine's own, used again once its run has ended.</summary>
internal interface IPooledRoutine
{
    void Recycle();
}

internal enum RoutineWait { Frame, Seconds, RealSeconds, PhysicsStep, Routine, Until }
