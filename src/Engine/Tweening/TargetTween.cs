namespace RobotDuel.Engine;

/// <summary>
/// A value tween of one property of its target through static accessors: the engine's own kinds use
/// it so that starting one allocates the tween alone, not a closure pair per start.
/// </summary>
internal sealed class TargetTween<TTarget, T, TOps> : ValueTween<T, TOps>
    where TTarget : class where T : struct where TOps : ITweenOps<T>
{
    // discarded reusable tweens of this kind (main thread only, as every tween)
    private static readonly SparePool<TargetTween<TTarget, T, TOps>> Spare = new(static () => new TargetTween<TTarget, T, TOps>());

    private TTarget? _of;
    private Func<TTarget, T> _get;
    private Action<TTarget, T> _set;

    private TargetTween(TTarget of, Func<TTarget, T> get, Action<TTarget, T> set, T end, float duration) : base(end, duration)
    {
        _of = of;
        _get = get;
        _set = set;
        Target = of;
    }

    private TargetTween()
    {
        _get = null!;
        _set = null!;
    }

    /// <summary>A new tween, or a discarded reusable one made new.</summary>
    public static TargetTween<TTarget, T, TOps> Make(TTarget of, Func<TTarget, T> get, Action<TTarget, T> set, T end, float duration)
    {
        if (!Spare.TryTake(out TargetTween<TTarget, T, TOps>? t)) { return new TargetTween<TTarget, T, TOps>(of, get, set, end, duration); }
        t.Renew(end, duration);
        t._of = of;
        t._get = get;
        t._set = set;
        t.Target = of;
        return t;
    }

    internal override void Recycle()
    {
        _of = null;
        ClearForPool();
        Spare.Return(this);
    }

    protected override T Read() => _get(_of!);

    protected override void Write(T value) => _set(_of!, value);
}
