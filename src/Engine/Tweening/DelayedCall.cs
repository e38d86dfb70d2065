namespace RobotDuel.Engine;

/// <summary>A tween with no value: only its time and callbacks.</summary>
internal sealed class DelayedCall : Tween
{
    // discarded reusable delays (main thread only, as every tween)
    private static readonly Stack<DelayedCall> Spare = new();

    private DelayedCall(float seconds) : base(seconds) => EaseKind = Ease.Linear;

    /// <summary>A new delay, or a discarded reusable one made new.</summary>
    public static DelayedCall Make(float seconds)
    {
        if (Spare.Count == 0) { return new DelayedCall(seconds); }
        DelayedCall d = Spare.Pop();
        d.Renew(seconds);
        d.EaseKind = Ease.Linear;
        return d;
    }

    internal override void Recycle()
    {
        Target = null;
        StartAction = null;
        UpdateAction = null;
        CompleteAction = null;
        InPool = true;
        Spare.Push(this);
    }

    private protected override void CaptureStart() { }

    private protected override void Render(float eased, int loop) { }
}
