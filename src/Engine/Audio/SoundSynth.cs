namespace RobotDuel.Engine;

/// <summary>
/// A mono sample buffer with the few tools sound effects are made of: oscillators with pitch sweeps,
/// coloured noise, envelopes, sweeping filters, delays, mixing and loop seams. Every call works in place
/// and returns the same synth, so a recipe reads top to bottom. Times are seconds from the start.
/// </summary>
public sealed class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    private readonly Random _random;

    public SoundSynth(float seconds, int sampleRate = DefaultSampleRate, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate))];
        _random = new Random(seed);
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Adds an oscillator from <paramref name="start"/> for <paramref name="length"/> seconds (−1: to the end),
    /// its pitch moving exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.
    /// </summary>
    public SoundSynth Tone(Waveform wave, float fromHz, float toHz, float amplitude, Envelope envelope,
        float start = 0f, float length = -1f)
    {
        (int first, int count, float len) = Span(start, length);
        double phase = 0d;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = SweepValue(fromHz, toHz, len <= 0f ? 0f : t / len);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            Samples[first + i] += amplitude * envelope.LevelAt(t, len) * Oscillate(wave, (float)phase);
        }
        return this;
    }

    /// <summary>Adds noise of the given colour; each colour is scaled to about the same loudness.</summary>
    public SoundSynth Noise(NoiseColor color, float amplitude, Envelope envelope, float start = 0f, float length = -1f)
    {
        (int first, int count, float len) = Span(start, length);
        float b0 = 0f, b1 = 0f, b2 = 0f, brown = 0f;
        for (int i = 0; i < count; i++)
        {
            float white = (float)(_random.NextDouble() * 2d - 1d);
            float v;
            switch (color)
            {
                case NoiseColor.Pink:
                    // three-pole approximation of a −3 dB/octave slope
                    b0 = 0.99765f * b0 + white * 0.0990460f;
                    b1 = 0.96300f * b1 + white * 0.2965164f;
                    b2 = 0.57000f * b2 + white * 1.0526913f;
                    v = (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
                    break;
                case NoiseColor.Brown:
                    brown = (brown + white * 0.02f) / 1.02f;
                    v = brown * 3.5f;
                    break;
                default:
                    v = white;
                    break;
            }
            float t = i / (float)SampleRate;
            Samples[first + i] += amplitude * envelope.LevelAt(t, len) * v;
        }
        return this;
    }

    /// <summary>Filters a stretch of the buffer, the cutoff sweeping exponentially from one frequency to the other.</summary>
    public SoundSynth Filter(FilterKind kind, float fromHz, float toHz, float q = 0.707f, float start = 0f, float length = -1f)
    {
        (int first, int count, _) = Span(start, length);
        var filter = new StateVariableFilter();
        for (int i = 0; i < count; i++)
        {
            float hz = SweepValue(fromHz, toHz, count <= 1 ? 0f : i / (float)(count - 1));
            Samples[first + i] = filter.Process(Samples[first + i], kind, hz, q, SampleRate);
        }
        return this;
    }

    public SoundSynth Filter(FilterKind kind, float hz, float q = 0.707f) => Filter(kind, hz, hz, q);

    /// <summary>Multiplies the whole buffer by an envelope spanning it.</summary>
    public SoundSynth Shape(Envelope envelope)
    {
        float len = Seconds;
        for (int i = 0; i < Samples.Length; i++) { Samples[i] *= envelope.LevelAt(i / (float)SampleRate, len); }
        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> out to silence (filters ring on past an envelope's end).</summary>
    public SoundSynth FadeOut(float seconds)
    {
        int n = Math.Clamp((int)(seconds * SampleRate), 1, Samples.Length);
        int first = Samples.Length - n;
        for (int i = 0; i < n; i++) { Samples[first + i] *= 1f - (i + 1) / (float)n; }
        return this;
    }

    /// <summary>Adds copies of the buffer that fall back every <paramref name="delay"/> seconds by <paramref name="feedback"/>.</summary>
    public SoundSynth Echo(float delay, float feedback)
    {
        int d = Math.Max(1, (int)(delay * SampleRate));
        for (int i = d; i < Samples.Length; i++) { Samples[i] += Samples[i - d] * feedback; }
        return this;
    }

    /// <summary>tanh saturation: <paramref name="drive"/> above 1 adds grit and evens out peaks.</summary>
    public SoundSynth Saturate(float drive)
    {
        float norm = 1f / MathF.Tanh(MathF.Max(0.01f, drive));
        for (int i = 0; i < Samples.Length; i++) { Samples[i] = MathF.Tanh(Samples[i] * drive) * norm; }
        return this;
    }

    public SoundSynth Gain(float gain)
    {
        for (int i = 0; i < Samples.Length; i++) { Samples[i] *= gain; }
        return this;
    }

    /// <summary>Scales so that the loudest sample reaches <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SoundSynth Normalize(float peak = 0.9f)
    {
        float max = Peak;
        return max < 1e-6f ? this : Gain(peak / max);
    }

    /// <summary>Adds <paramref name="other"/> (same sample rate) starting at <paramref name="at"/>, cut at this buffer's end.</summary>
    public SoundSynth Mix(SoundSynth other, float at = 0f, float gain = 1f)
    {
        if (other.SampleRate != SampleRate) { throw new ArgumentException("sample rates differ", nameof(other)); }
        int first = Math.Clamp((int)(at * SampleRate), 0, Samples.Length);
        int n = Math.Min(other.Samples.Length, Samples.Length - first);
        for (int i = 0; i < n; i++) { Samples[first + i] += other.Samples[i] * gain; }
        return this;
    }

    /// <summary>
    /// Makes the buffer repeat without a seam: its last <paramref name="crossfade"/> seconds are blended
    /// into its start and cut off, so the end flows into the beginning.
    /// </summary>
    public SoundSynth MakeLoop(float crossfade)
    {
        int n = Math.Clamp((int)(crossfade * SampleRate), 1, Samples.Length / 2);
        int tail = Samples.Length - n;
        for (int i = 0; i < n; i++)
        {
            float w = i / (float)n; // 0 → start keeps only the tail, 1 → only itself
            float a = MathF.Sqrt(w), b = MathF.Sqrt(1f - w);
            Samples[i] = Samples[i] * a + Samples[tail + i] * b;
        }
        LoopLength = tail;
        return this;
    }

    /// <summary>
    /// Makes a rhythmic buffer repeat every <paramref name="period"/> seconds: whatever rings on past the
    /// period is added onto the start, as it would sound when the next cycle begins.
    /// </summary>
    public SoundSynth WrapLoop(float period)
    {
        int n = Math.Clamp((int)MathF.Round(period * SampleRate), 1, Samples.Length);
        for (int i = n; i < Samples.Length; i++) { Samples[i % n] += Samples[i]; }
        LoopLength = n;
        return this;
    }

    /// <summary>Set by <see cref="MakeLoop"/> or <see cref="WrapLoop"/>: the number of samples in one cycle.</summary>
    public int? LoopLength { get; private set; }

    public float Peak
    {
        get
        {
            float max = 0f;
            for (int i = 0; i < Samples.Length; i++) { max = MathF.Max(max, MathF.Abs(Samples[i])); }
            return max;
        }
    }

    /// <summary>The finished clip, clamped to −1…1 (and cut to one cycle when made to loop).</summary>
    public AudioClip ToClip(string name)
    {
        int n = LoopLength ?? Samples.Length;
        var data = new float[n];
        for (int i = 0; i < n; i++) { data[i] = Math.Clamp(Samples[i], -1f, 1f); }
        return new AudioClip(name, data, SampleRate, LoopLength.HasValue);
    }

    private (int first, int count, float seconds) Span(float start, float length)
    {
        int first = Math.Clamp((int)(start * SampleRate), 0, Samples.Length);
        int count = length < 0f ? Samples.Length - first : Math.Min((int)(length * SampleRate), Samples.Length - first);
        return (first, count, count / (float)SampleRate);
    }

    private static float SweepValue(float from, float to, float t)
    {
        if (from <= 0f || to <= 0f) { return from + (to - from) * t; }
        return from * MathF.Pow(to / from, t);
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        _ => 2f * phase - 1f,
    };
}
