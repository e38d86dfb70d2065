namespace RobotDuel.Engine;

/// <summary>A tween of one value from its start to an end, with loops (incremental ones keep adding the change).</summary>
internal abstract class ValueTween<T, TOps> : Tween where T : struct where TOps : ITweenOps<T>
{
    private T _given;
    private bool _fromFixed;
    private T _start;
    private T _end;
    private T _change;

    protected ValueTween(T end, float duration) : base(duration) => _given = end;

    /// <summary>A spare made ahead for a kind's pool.</summary>
    private protected ValueTween() { }

    protected ValueTween(T from, T to, float duration) : base(duration)
    {
        _start = from;
        _given = to;
        _fromFixed = true;
    }

    /// <summary>A reused tween of this kind to a new end, read from the value at its start.</summary>
    private protected void Renew(T end, float duration)
    {
        Renew(duration);
        _given = end;
        _fromFixed = false;
        _start = default;
        _end = default;
        _change = default;
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    private protected override void CaptureStart()
    {
        if (!_fromFixed) { _start = Read(); }
        _end = Relative ? TOps.Offset(_start, _given, 1f) : _given;
        _change = TOps.Delta(_start, _end);
    }

    private protected override void Render(float eased, int loop)
    {
        if (LoopKind == LoopType.Incremental && loop > 0)
        {
            T from = TOps.Offset(_start, _change, loop);
            Write(TOps.Lerp(from, TOps.Offset(from, _change, 1f), eased));
        }
        else
        {
            Write(TOps.Lerp(_start, _end, eased));
        }
    }
}
