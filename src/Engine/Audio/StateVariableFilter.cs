namespace RobotDuel.Engine;

/// <summary>
/// A two-pole filter that stays stable while its cutoff moves every sample (the trapezoidal
/// state-variable form), so sweeps such as a whoosh or a closing roar are cheap and click-free.
/// </summary>
public struct StateVariableFilter
{
    private float _ic1, _ic2;

    /// <summary>Filters one sample. <paramref name="q"/> 0.707 is flat; higher rings at the cutoff.</summary>
    public float Process(float input, FilterKind kind, float cutoffHz, float q, int sampleRate)
    {
        float nyquistSafe = MathF.Min(cutoffHz, sampleRate * 0.49f);
        float g = MathF.Tan(MathF.PI * MathF.Max(1f, nyquistSafe) / sampleRate);
        float k = 1f / MathF.Max(0.05f, q);
        float a1 = 1f / (1f + g * (g + k));
        float a2 = g * a1;
        float a3 = g * a2;
        float v3 = input - _ic2;
        float v1 = a1 * _ic1 + a2 * v3;
        float v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.BandPass => k * v1, // unity gain at the cutoff
            _ => input - k * v1 - v2,
        };
    }
}
