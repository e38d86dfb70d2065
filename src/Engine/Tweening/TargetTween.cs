namespace RobotDuel.Engine;

/// <summary>
/// A value tween of one property of its target through static accessors: the engine's own kinds use
/// it so that starting one allocates the tween alone, not a closure pair per start.
/// </summary>
internal sealed class TargetTween<TTarget, T, TOps> : ValueTween<T, TOps>
    where TTarget : class where T : struct where TOps : ITweenOps<T>
{
    private readonly TTarget _of;
    private readonly Func<TTarget, T> _get;
    private readonly Action<TTarget, T> _set;

    public TargetTween(TTarget of, Func<TTarget, T> get, Action<TTarget, T> set, T end, float duration) : base(end, duration)
    {
        _of = of;
        _get = get;
        _set = set;
        Target = of;
    }

    protected override T Read() => _get(_of);

    protected override void Write(T value) => _set(_of, value);
}
