namespace RobotDuel.Engine;

/// <summary>A colour ramp over 0…1 given by keys; between keys the colours blend linearly.</summary>
public sealed class Gradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>Keys in any order; outside the first and last key the end colours hold.</summary>
    public Gradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) { throw new ArgumentException("a gradient needs at least one key", nameof(keys)); }
        var sorted = ((float time, Color color)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        _times = new float[sorted.Length];
        _colors = new Color[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            _times[i] = sorted[i].time;
            _colors[i] = sorted[i].color;
        }
    }

    public int KeyCount => _times.Length;

    public Color Evaluate(float t)
    {
        if (float.IsNaN(t) || t <= _times[0]) { return _colors[0]; }
        int last = _times.Length - 1;
        if (t >= _times[last]) { return _colors[last]; }
        int i = 1;
        while (_times[i] < t) { i++; }
        float span = _times[i] - _times[i - 1];
        float f = span > 0f ? (t - _times[i - 1]) / span : 1f;
        return Color.LerpUnclamped(_colors[i - 1], _colors[i], f);
    }
}
