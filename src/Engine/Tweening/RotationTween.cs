/*
 * Turns a transform's world or local rotation along a path chosen when the tween begins, not when
 * it is made. Make takes a spare or builds a new tween and stores the request. CaptureStart then
 * reads the start rotation and prepares either an Euler start and change or an end quaternion, and
 * Render writes each step from them. Recycle returns the object to the pool, so Aim must reset
 * what an earlier use left.
 */
namespace RobotDuel.Engine;

/// <summary>A transform's rotation to an end given as a rotation or as Euler angles with a <see cref="RotateMode"/>.</summary>
internal sealed class RotationTween : Tween
{
    // discarded reusable rotations (main thread only, as every tween)
    private static readonly SparePool<RotationTween> Spare = new(static () => new RotationTween());

    private Transform? _transform;
    private bool _local;
    private RotateMode _mode;
    private Vector3 _euler;
    private Quaternion _endRotation;
    private bool _byEuler;

    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _startEuler;
    private Vector3 _eulerChange;
    /// <summary>
    /// Decided in CaptureStart, because Relative can still change after Make.
    /// </summary>
    private bool _throughEuler;

    private RotationTween(float duration) : base(duration) { }

    private RotationTween() { }

    /// <summary>To Euler angles by <paramref name="mode"/>; a new tween, or a discarded reusable one made new.</summary>
    public static RotationTween Make(Transform transform, bool local, Vector3 euler, RotateMode mode, float duration)
    {
        // Checked before Take, which already puts the tween in the runner; a later throw would
        // leave it there without a transform.
        ArgumentNullException.ThrowIfNull(transform);
        RotationTween t = Take(duration);
        t.Aim(transform, local);
        t._euler = euler;
        t._mode = mode;
        t._byEuler = true;
        return t;
    }

    /// <summary>To a rotation, the shortest way.</summary>
    public static RotationTween Make(Transform transform, bool local, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        RotationTween t = Take(duration);
        t.Aim(transform, local);
        t._endRotation = end;
        return t;
    }

    private static RotationTween Take(float duration)
    {
        if (!Spare.TryTake(out RotationTween? t)) { return new RotationTween(duration); }
        t.Renew(duration);
        return t;
    }

    private void Aim(Transform transform, bool local)
    {
        _transform = transform;
        _local = local;
        _mode = default;
        _euler = default;
        _endRotation = default;
        _byEuler = false;
        _throughEuler = false;
        // Must follow Renew, which clears Target.
        Target = transform;
    }

    internal override void Recycle()
    {
        _transform = null;
        ClearForPool();
        Spare.Return(this);
    }

    private protected override void CaptureStart()
    {
        _start = _local ? _transform!.LocalRotation : _transform!.Rotation;
        _throughEuler = false;
        if (!_byEuler)
        {
            _end = Relative ? _start * _endRotation : _endRotation;
            return;
        }
        // No end is needed: Render builds this path from _start and _euler.
        if (_mode == RotateMode.LocalAxisAdd) { return; }
        if (_mode == RotateMode.FastBeyond360 || Relative)
        {
            // relative turns always go the whole way: +360 is a full turn, not none
            _throughEuler = true;
            _startEuler = _start.EulerAngles;
            // From y 90 to y 720 the change is 630, so eased 0.5 shows 405.
            _eulerChange = Relative ? _euler : _euler - _startEuler;
            return;
        }
        _end = Quaternion.Euler(_euler);
    }

    private protected override void Render(float eased, int loop)
    {
        // Loop 2 of an incremental tween at eased 0.5 applies 2.5 times the change. Yoyo needs
        // nothing here, since RenderLeg has already mirrored the progress.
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
            // Writes the exact end without slerp rounding; unclamped, an eased value outside 0 to
            // 1 turns past either end.
            q = eased == 1f && k == 0f ? _end : Quaternion.SlerpUnclamped(from, from * delta, eased);
        }
        if (_local) { _transform!.LocalRotation = q; }
        else { _transform!.Rotation = q; }
    }
}
