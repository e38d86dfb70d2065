namespace RobotDuel.Engine;

/// <summary>
/// Shakes a transform's local rotation (degrees) or local position through n = max(2, round(vibrato ×
/// duration)) offset points in equal time slices, the last being no offset, so it ends exactly where
/// it started. Each point's direction is the previous one turned by 180° ± up to the randomness;
/// with fade-out, point i has strength × (1 − i/n). Linear by default, so the slices stay equal.
/// </summary>
internal sealed class ShakeTween : Tween
{
    // discarded reusable shakes (main thread only, as every tween)
    private static readonly SparePool<ShakeTween> Spare = new(static () => new ShakeTween());

    private Transform? _transform;
    private bool _rotation;
    private Vector3 _strength;
    private float _randomness;
    private bool _fadeOut;
    // only ever grown, so that a reused shake of fewer points allocates nothing
    private Vector3[] _points = Array.Empty<Vector3>();
    private int _count;
    private Quaternion _startRotation;
    private Vector3 _startPosition;

    private ShakeTween(float duration) : base(duration) { }

    // a spare made ahead has room for the points of a long, fast shake
    private ShakeTween() => _points = new Vector3[32];

    /// <summary>A new shake, or a discarded reusable one made new.</summary>
    public static ShakeTween Make(Transform transform, bool rotation, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!Spare.TryTake(out ShakeTween? t)) { t = new ShakeTween(duration); }
        else { t.Renew(duration); }
        t._transform = transform;
        t._rotation = rotation;
        t._strength = strength;
        t._randomness = randomness;
        t._fadeOut = fadeOut;
        int points = Math.Max(2, MathHelper.RoundToInt(vibrato * t.Duration));
        if (t._points.Length < points) { t._points = new Vector3[points]; }
        t._count = points;
        t.EaseKind = Ease.Linear;
        t.Target = transform;
        return t;
    }

    internal override void Recycle()
    {
        _transform = null;
        ClearForPool();
        Spare.Return(this);
    }

    private protected override void CaptureStart()
    {
        _startRotation = _transform!.LocalRotation;
        _startPosition = _transform!.LocalPosition;
        var mask = new Vector3(_strength.X != 0f ? 1f : 0f, _strength.Y != 0f ? 1f : 0f, _strength.Z != 0f ? 1f : 0f);
        int n = _count;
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
        int n = _count;
        float s = MathHelper.Clamp01(eased) * n;
        int j = Math.Min((int)s, n - 1);
        Vector3 from = j == 0 ? Vector3.Zero : _points[j - 1];
        bool atRest = j == n - 1 && s >= n;
        Vector3 offset = atRest ? Vector3.Zero : Vector3Ops.Lerp(from, _points[j], s - j);
        if (_rotation)
        {
            _transform!.LocalRotation = atRest ? _startRotation : _startRotation * Quaternion.Euler(offset);
        }
        else
        {
            _transform!.LocalPosition = atRest ? _startPosition : _startPosition + offset;
        }
    }
}
