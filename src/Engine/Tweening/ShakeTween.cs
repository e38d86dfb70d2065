namespace RobotDuel.Engine;

/// <summary>
/// Shakes a transform's local rotation (degrees) or local position through n = max(2, round(vibrato ×
/// duration)) offset points in equal time slices, the last being no offset, so it ends exactly where
/// it started. Each point's direction is the previous one turned by 180° ± up to the randomness;
/// with fade-out, point i has strength × (1 − i/n). Linear by default, so the slices stay equal.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _rotation;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly Vector3[] _points;
    private Quaternion _startRotation;
    private Vector3 _startPosition;

    public ShakeTween(Transform transform, bool rotation, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _rotation = rotation;
        _strength = strength;
        _randomness = randomness;
        _fadeOut = fadeOut;
        _points = new Vector3[Math.Max(2, MathHelper.RoundToInt(vibrato * Duration))];
        EaseKind = Ease.Linear;
        Target = transform;
    }

    private protected override void CaptureStart()
    {
        _startRotation = _transform.LocalRotation;
        _startPosition = _transform.LocalPosition;
        var mask = new Vector3(_strength.X != 0f ? 1f : 0f, _strength.Y != 0f ? 1f : 0f, _strength.Z != 0f ? 1f : 0f);
        int n = _points.Length;
        Vector3 direction = FirstDirection(mask);
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0) { direction = Turn(direction, mask); }
            float size = _fadeOut ? 1f - (float)i / n : 1f;
            _points[i] = Vector3.Scale(direction, _strength) * size;
        }
        _points[n - 1] = Vector3.Zero;
    }

    private static Vector3 FirstDirection(Vector3 mask)
    {
        Vector3 d = Vector3.Scale(Rand.OnUnitSphere, mask).Normalized;
        if (d.SqrMagnitude > 0.5f) { return d; }
        return mask.X != 0f ? Vector3.Right : mask.Y != 0f ? Vector3.Up : Vector3.Forward;
    }

    private Vector3 Turn(Vector3 d, Vector3 mask)
    {
        float angle = 180f + Rand.Range(-_randomness, _randomness);
        Vector3 axis = Vector3.Cross(d, Vector3.Scale(Rand.OnUnitSphere, mask));
        if (axis.SqrMagnitude < 1e-6f) { return -d; } // one axis only: it can just swing back
        Vector3 turned = Vector3.Scale(Quaternion.AngleAxis(angle, axis) * d, mask).Normalized;
        return turned.SqrMagnitude > 0.5f ? turned : -d;
    }

    private protected override void Render(float eased, int loop)
    {
        int n = _points.Length;
        float s = MathHelper.Clamp01(eased) * n;
        int j = Math.Min((int)s, n - 1);
        Vector3 from = j == 0 ? Vector3.Zero : _points[j - 1];
        bool atRest = j == n - 1 && s >= n;
        Vector3 offset = atRest ? Vector3.Zero : Vector3Ops.Lerp(from, _points[j], s - j);
        if (_rotation)
        {
            _transform.LocalRotation = atRest ? _startRotation : _startRotation * Quaternion.Euler(offset);
        }
        else
        {
            _transform.LocalPosition = atRest ? _startPosition : _startPosition + offset;
        }
    }
}
