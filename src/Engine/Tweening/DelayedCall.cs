namespace RobotDuel.Engine;

/// <summary>A tween with no value: only its time and callbacks.</summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds) : base(seconds) => EaseKind = Ease.Linear;

    private protected override void CaptureStart() { }

    private protected override void Render(float eased, int loop) { }
}
