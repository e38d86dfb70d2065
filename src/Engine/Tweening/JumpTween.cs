namespace RobotDuel.Engine;

/// <summary>
/// A jump arc: x and z go from start to end; y follows the straight line between them plus, for
/// each jump, a rise of the power (out-quad, first half of the jump) and a fall back (in-quad).
/// The ease drives the whole path, so it bends the speed, not the shape.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3 _given;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    public JumpTween(Transform transform, bool local, Vector3 end, float power, int jumps, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        _given = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        Target = transform;
    }

    private protected override void CaptureStart()
    {
        _start = _local ? _transform.LocalPosition : _transform.Position;
        _end = Relative ? _start + _given : _given;
    }

    private protected override void Render(float eased, int loop)
    {
        Vector3 from = _start, to = _end;
        if (LoopKind == LoopType.Incremental && loop > 0)
        {
            Vector3 change = (_end - _start) * loop;
            from += change;
            to += change;
        }
        Vector3 p = Vector3Ops.Lerp(from, to, eased);
        p.Y += Hop(eased);
        if (_local) { _transform.LocalPosition = p; }
        else { _transform.Position = p; }
    }

    private float Hop(float progress)
    {
        if (progress <= 0f || progress >= 1f) { return 0f; }
        float u = progress * _jumps;
        float f = u - MathF.Floor(u);
        if (f < 0.5f) { return _power * Easing.Evaluate(Ease.OutQuad, f * 2f); }
        return _power * (1f - Easing.Evaluate(Ease.InQuad, (f - 0.5f) * 2f));
    }
}
