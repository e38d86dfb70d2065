namespace RobotDuel.Engine;

/// <summary>A tween with no value: only its time and callbacks.</summary>
internal sealed class DelayedCall : Tween
{
    // discarded reusable delays (main thread only, as every tween)
    private static readonly SparePool<DelayedCall> Spare = new(static () => new DelayedCall());

    private DelayedCall(float seconds) : base(seconds) => EaseKind = Ease.Linear;

    private DelayedCall() { }

    /// <summary>A new delay, or a discarded reusable one made new.</summary>
    public static DelayedCall Make(float seconds)
    {
        if (!Spare.TryTake(out DelayedCall? d)) { return new DelayedCall(seconds); }
        d.Renew(seconds);
        d.EaseKind = Ease.Linear;
        return d;
    }

    internal override void Recycle()
    {
        ClearForPool();
        Spare.Return(this);
    }

    private protected override void CaptureStart() { }

    private protected override void Render(float eased, int loop) { }
}
