/*
 * Ties a tween to a value reached only through delegates: Read calls the getter, Write the setter.
 */
namespace RobotDuel.Engine;

/// <summary>A value tween through a getter and a setter.</summary>
internal sealed class DelegateTween<T, TOps> : ValueTween<T, TOps> where T : struct where TOps : ITweenOps<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;

    public DelegateTween(Func<T> getter, Action<T> setter, T end, float duration) : base(end, duration)
    {
        // A null delegate fails here, at creation, rather than at a later Read or Write.
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    public DelegateTween(T from, T to, float duration, Action<T> setter) : base(from, to, duration)
    {
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    /// <summary>
    /// Valid only after the getter constructor; with an explicit start, _getter stays null and this
    /// throws.
    /// </summary>
    protected override T Read() => _getter!();

    protected override void Write(T value) => _setter(value);
}
