namespace RobotDuel.Engine;

/// <summary>
/// Loudness over a note's life: linear attack to 1, decay to the sustain level, hold, then release to 0
/// at the note's end. A percussive envelope instead falls exponentially after its attack.
/// </summary>
public readonly struct Envelope
{
    private readonly float _attack, _decay, _sustain, _release;
    private readonly bool _exponential;

    private Envelope(float attack, float decay, float sustain, float release, bool exponential)
    {
        _attack = MathF.Max(0f, attack);
        _decay = MathF.Max(0f, decay);
        _sustain = MathHelper.Clamp01(sustain);
        _release = MathF.Max(0f, release);
        _exponential = exponential;
    }

    /// <summary>Full level for the whole note (with 2 ms edges so that it does not click).</summary>
    public static Envelope Flat => new(0.002f, 0f, 1f, 0.002f, false);

    public static Envelope Adsr(float attack, float decay, float sustain, float release) =>
        new(attack, decay, sustain, release, false);

    /// <summary>Attack, then e^(−t/decay): after <paramref name="decay"/> seconds the level is 1/e.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, MathF.Max(1e-4f, decay), 0f, 0.003f, true);

    /// <summary>The level at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        if (t < 0f || t > length) { return 0f; }
        float level;
        if (t < _attack) { level = t / _attack; }
        else if (_exponential) { level = MathF.Exp(-(t - _attack) / _decay); }
        else if (t < _attack + _decay) { level = 1f - (1f - _sustain) * ((t - _attack) / _decay); }
        else { level = _sustain; }

        float untilEnd = length - t;
        if (_release > 0f && untilEnd < _release) { level *= untilEnd / _release; }
        return level;
    }
}
