/*
 * Measures the sample buffers that SoundSynth produces: pitch by counting rising zero crossings,
 * loudness by root mean square, and filter gain by comparing levels before and after. A synth is
 * built up by calls that change its buffer, and ToClip turns the result into an AudioClip.
 * Positions are sample counts derived from Rate, so Rate / 10 is a tenth of a second, or 4410
 * samples.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    private const int Rate = 44100;

    /// <summary>
    /// A plain wave makes one step from below zero to zero or above per cycle, but none at its very
    /// start, so a second at 440 Hz may count 439. A negative end means the whole array.
    /// </summary>
    private static int RisingZeroCrossings(float[] s, int from = 0, int to = -1)
    {
        int n = 0;
        for (int i = Math.Max(1, from); i < (to < 0 ? s.Length : to); i++) { if (s[i - 1] < 0f && s[i] >= 0f) { n++; } }
        return n;
    }

    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) { sum += s[i] * s[i]; }
        return Math.Sqrt(sum / (to - from));
    }

    private static double GainDb(FilterKind kind, float cutoff, float toneHz)
    {
        var synth = new SoundSynth(0.5f, Rate).Tone(Waveform.Sine, toneHz, toneHz, 0.5f, Envelope.Flat);
        // Has to be read before Filter, which changes the same synth's samples. Equal levels give
        // 0 dB, half the level about -6 dB.
        double before = Rms(synth.Samples, Rate / 4, Rate / 2);
        synth.Filter(kind, cutoff);
        return 20 * Math.Log10(Rms(synth.Samples, Rate / 4, Rate / 2) / before); // after the filter has settled
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Every_waveform_runs_at_its_pitch_and_amplitude(Waveform wave)
    {
        float[] s = new SoundSynth(1f, Rate).Tone(wave, 440f, 440f, 0.5f, Envelope.Flat).Samples;
        Assert.InRange(RisingZeroCrossings(s), 439, 441);
        Assert.InRange(s.Max(), 0.49f, 0.5001f);
    }

    [Fact]
    public void A_sweep_moves_exponentially_from_its_first_to_its_last_pitch()
    {
        // With the pitch at 200 * 4^t, the first, middle and last tenths hold about 21.4, 40 and
        // 74.7 cycles, where a linear sweep would give about 23, 50 and 77.
        float[] s = new SoundSynth(1f, Rate).Tone(Waveform.Sine, 200f, 800f, 1f, Envelope.Flat).Samples;
        // 200 → 230 Hz, then around the geometric mean 400 Hz, then 696 → 800 Hz (a linear sweep would differ)
        Assert.InRange(RisingZeroCrossings(s, 0, Rate / 10), 19, 22);
        Assert.InRange(RisingZeroCrossings(s, Rate * 45 / 100, Rate * 55 / 100), 38, 42);
        Assert.InRange(RisingZeroCrossings(s, Rate * 9 / 10, Rate), 73, 76); // 696 → 800 Hz
    }

    /// <summary>
    /// The note is 1 s long. At 0.15 the decay is half way from 1 to the sustain level 0.5, giving
    /// 0.75; the release fills the last 0.2 s, so at 0.9 half the sustain level is left, 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.00f, 0.0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.10f, 1.0f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.50f, 0.5f)]
    [InlineData(0.90f, 0.25f)]
    [InlineData(1.00f, 0.0f)]
    [InlineData(1.10f, 0.0f)]
    public void An_adsr_envelope_rises_decays_holds_and_releases_to_the_note_end(float t, float level) =>
        Assert.Equal(level, Envelope.Adsr(0.1f, 0.1f, 0.5f, 0.2f).LevelAt(t, 1f), 3);

    [Fact]
    public void A_percussive_envelope_falls_to_one_over_e_after_its_decay_time()
    {
        // The decay time counts from the end of the 0.01 s attack, hence 0.11 for 1/e. By 1 s
        // about e^-9.9, or 0.00005, would be left, which rounds to 0.
        Envelope e = Envelope.Percussive(0.01f, 0.1f);
        Assert.Equal(1f, e.LevelAt(0.01f, 1f), 3);
        Assert.Equal(MathF.Exp(-1f), e.LevelAt(0.11f, 1f), 3);
        Assert.Equal(0f, e.LevelAt(1f, 1f), 3);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 200f, 50f, -1.0, 0.5)]
    [InlineData(FilterKind.LowPass, 200f, 5000f, -120, -40)]
    [InlineData(FilterKind.HighPass, 2000f, 8000f, -1.0, 0.5)]
    [InlineData(FilterKind.HighPass, 2000f, 100f, -120, -40)]
    [InlineData(FilterKind.BandPass, 1000f, 1000f, -0.5, 0.5)]
    [InlineData(FilterKind.BandPass, 1000f, 100f, -40, -15)]
    [InlineData(FilterKind.BandPass, 1000f, 10000f, -40, -15)]
    public void Filters_pass_and_stop_the_frequencies_they_should(FilterKind kind, float cutoff, float tone, double minDb, double maxDb) =>
        Assert.InRange(GainDb(kind, cutoff, tone), minDb, maxDb);

    [Fact]
    public void Noise_colours_differ_in_brightness_at_a_similar_loudness()
    {
        double Brightness(NoiseColor c, out double rms)
        {
            float[] s = new SoundSynth(1f, Rate, seed: 5).Noise(c, 1f, Envelope.Flat).Samples;
            rms = Rms(s, 0, s.Length);
            double diff = 0;
            for (int i = 1; i < s.Length; i++) { diff += Math.Abs(s[i] - s[i - 1]); }
            // The mean step between neighbouring samples, divided by the loudness so that a
            // quieter colour does not pass for a duller one.
            return diff / s.Length / rms;
        }
        double white = Brightness(NoiseColor.White, out double whiteRms);
        double pink = Brightness(NoiseColor.Pink, out double pinkRms);
        double brown = Brightness(NoiseColor.Brown, out double brownRms);
        Assert.True(white > pink && pink > brown, $"white {white:0.000}, pink {pink:0.000}, brown {brown:0.000}");
        Assert.InRange(pinkRms / whiteRms, 0.25, 3);
        Assert.InRange(brownRms / whiteRms, 0.25, 3);
    }

    [Fact]
    public void A_crossfaded_loop_has_no_jump_at_its_seam()
    {
        // 441.3 Hz does not fit the buffer a whole number of times: cut plainly, the seam would click
        var synth = new SoundSynth(0.5f, Rate).Tone(Waveform.Sine, 441.3f, 441.3f, 1f, Envelope.Flat, 0f, 0.5f + 1f).MakeLoop(0.05f);
        AudioClip clip = synth.ToClip("loop");

        float[] s = clip.Samples;
        float maxStep = 0f;
        for (int i = 1; i < s.Length; i++) { maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1])); }
        Assert.True(clip.Loop);
        // The 0.05 s crossfade shortens the loop: 22050 - 2205 = 19845 samples. The step from the
        // last sample back to the first may then be hardly larger than the largest step inside.
        Assert.Equal(Rate / 2 - Rate / 20, s.Length);
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep * 1.05f, $"seam {MathF.Abs(s[0] - s[^1])}, largest step {maxStep}");
    }

    [Fact]
    public void A_wrapped_loop_carries_a_late_sound_over_into_its_start()
    {
        var synth = new SoundSynth(0.6f, Rate)
            .Tone(Waveform.Sine, 1000f, 1000f, 1f, Envelope.Flat, 0.45f, 0.1f)
            .WrapLoop(0.5f);
        AudioClip clip = synth.ToClip("wrap");

        Assert.Equal(Rate / 2, clip.Samples.Length);
        // The tone runs from 0.45 to 0.55 s, so with a period of 0.5 s its second half must land
        // in the first 2205 samples, where a full sine has an RMS of about 0.71.
        Assert.True(Rms(clip.Samples, 0, Rate / 20) > 0.5, "the part past the period is missing from the start");
        Assert.True(Rms(clip.Samples, Rate / 10, Rate * 4 / 10) < 1e-6, "silence in the middle of the cycle was filled");
    }

    [Fact]
    public void Mixing_normalizing_and_clamping_keep_the_levels_asked_for()
    {
        var click = new SoundSynth(0.1f, Rate).Tone(Waveform.Square, 100f, 100f, 1f, Envelope.Flat);
        // Only the first half of the 0.1 s click fits after 0.15 s. Gain 2 leaves a peak of 2 in
        // the synth; the limit to 1 shows only in the clip.
        var synth = new SoundSynth(0.2f, Rate).Mix(click, 0.15f, 2f);
        Assert.Equal(0f, synth.Samples[Rate / 10]);
        Assert.Equal(2f, synth.Peak, 2);
        Assert.Equal(1f, synth.ToClip("c").Samples.Max(MathF.Abs), 3);

        Assert.Equal(0.5f, synth.Normalize(0.5f).Peak, 3);
        // Silence has no peak to scale from and must stay 0 rather than become a division by zero.
        Assert.Equal(0f, new SoundSynth(0.1f, Rate).Normalize().Peak);
    }
}
