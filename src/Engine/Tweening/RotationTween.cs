namespace RobotDuel.Engine;

/// <summary>A transform's rotation to an end given as a rotation or as Euler angles with a <see cref="RotateMode"/>.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _euler;
    private readonly Quaternion _endRotation;
    private readonly bool _byEuler;

    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _startEuler;
    private Vector3 _eulerChange;
    private bool _throughEuler;

    public RotationTween(Transform transform, bool local, Vector3 euler, RotateMode mode, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        _euler = euler;
        _mode = mode;
        _byEuler = true;
        Target = transform;
    }

    public RotationTween(Transform transform, bool local, Quaternion end, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        _endRotation = end;
        Target = transform;
    }

    private protected override void CaptureStart()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        _throughEuler = false;
        if (!_byEuler)
        {
            _end = Relative ? _start * _endRotation : _endRotation;
            return;
        }
        if (_mode == RotateMode.LocalAxisAdd) { return; }
        if (_mode == RotateMode.FastBeyond360 || Relative)
        {
            // relative turns always go the whole way: +360 is a full turn, not none
            _throughEuler = true;
            _startEuler = _start.EulerAngles;
            _eulerChange = Relative ? _euler : _euler - _startEuler;
            return;
        }
        _end = Quaternion.Euler(_euler);
    }

    private protected override void Render(float eased, int loop)
    {
        float k = LoopKind == LoopType.Incremental ? loop : 0;
        Quaternion q;
        if (_byEuler && _mode == RotateMode.LocalAxisAdd)
        {
            q = _start * Quaternion.Euler(_euler * (k + eased));
        }
        else if (_throughEuler)
        {
            q = Quaternion.Euler(_startEuler + _eulerChange * (k + eased));
        }
        else
        {
            Quaternion delta = Quaternion.Inverse(_start) * _end;
            Quaternion from = k == 0f ? _start : _start * QuaternionOps.Power(delta, k);
            q = eased == 1f && k == 0f ? _end : Quaternion.SlerpUnclamped(from, from * delta, eased);
        }
        if (_local) { _transform.LocalRotation = q; }
        else { _transform.Rotation = q; }
    }
}
