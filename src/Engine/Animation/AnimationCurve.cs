namespace RobotDuel.Engine;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Hermite segments; tangents from the neighbours, flat at the ends and at peaks, so nothing overshoots.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key (for on/off flags).</summary>
    Constant,
}

/// <summary>Keyframes of one float over clip time; before the first key and after the last the end values hold.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private float[] _tangents;
    private CurveInterpolation _interpolation;
    private int _segment; // where the last evaluation fell: a playing clip moves on a little each frame
    private bool _flat; // every key holds one value: so does the whole curve

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        _interpolation = interpolation;
        _keys = Sorted(keys);
        _tangents = new float[_keys.Length];
        ComputeTangents();
        _flat = _keys.Length > 0 && Array.TrueForAll(_keys, k => k.Value == _keys[0].Value);
    }

    public AnimationCurve(params Keyframe[] keys) : this(CurveInterpolation.Linear, keys) { }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public CurveInterpolation Interpolation
    {
        get => _interpolation;
        set { _interpolation = value; ComputeTangents(); }
    }

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public float Evaluate(float time)
    {
        Keyframe[] k = _keys;
        if (k.Length == 0) { return 0f; }
        // PERF: a held pose is most of a rig's curves most of the time
        if (_flat || time <= k[0].Time) { return k[0].Value; }
        if (time >= k[^1].Time) { return k[^1].Value; }

        // the segment is the last key at or before the time and the one after it; only one pair is that
        int lo = _segment, hi = lo + 1;
        if (hi >= k.Length || k[lo].Time > time || k[hi].Time <= time)
        {
            lo = 0;
            hi = k.Length - 1;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (k[mid].Time <= time) { lo = mid; } else { hi = mid; }
            }
            _segment = lo;
        }
        Keyframe a = k[lo], b = k[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) { return b.Value; }
        // two keys of one value: their tangents are flat too (each is a peak), so the segment holds it
        if (a.Value == b.Value) { return a.Value; }
        float s = (time - a.Time) / span;
        switch (_interpolation)
        {
            case CurveInterpolation.Constant:
                return a.Value;
            case CurveInterpolation.Smooth:
                float s2 = s * s, s3 = s2 * s;
                return (2f * s3 - 3f * s2 + 1f) * a.Value
                     + (s3 - 2f * s2 + s) * span * _tangents[lo]
                     + (-2f * s3 + 3f * s2) * b.Value
                     + (s3 - s2) * span * _tangents[hi];
            default:
                return a.Value + (b.Value - a.Value) * s;
        }
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        // stable, so two keys at one time keep their order (a jump)
        Keyframe[] sorted = copy.OrderBy(k => k.Time).ToArray();
        foreach (Keyframe k in sorted)
        {
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value)) { throw new ArgumentException("keyframe times and values must be finite numbers"); }
        }
        return sorted;
    }

    private void ComputeTangents()
    {
        Keyframe[] k = _keys;
        for (int i = 0; i < k.Length; i++)
        {
            if (i == 0 || i == k.Length - 1) { _tangents[i] = 0f; continue; }
            float prev = k[i - 1].Value, here = k[i].Value, next = k[i + 1].Value;
            bool peak = (here >= prev && here >= next) || (here <= prev && here <= next);
            float span = k[i + 1].Time - k[i - 1].Time;
            float left = k[i].Time - k[i - 1].Time, right = k[i + 1].Time - k[i].Time;
            if (peak || span <= 0f || left <= 0f || right <= 0f) { _tangents[i] = 0f; continue; }
            // at most three times the gentler neighbouring slope keeps each segment monotone
            float limit = 3f * MathF.Min(MathF.Abs(here - prev) / left, MathF.Abs(next - here) / right);
            _tangents[i] = Math.Clamp((next - prev) / span, -limit, limit);
        }
    }
}
