/*
 * Checks the generated sound clips by their samples, without playing them. One theory runs over
 * the names in SoundClips.InSoundTypeOrder and tests name, loop flag, length, loudness and ending;
 * another tests the seam of the two looping clips. The last test registers the clips with
 * Collector, an audio output that only notes names.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Audio;
using Xunit;

namespace RobotDuel.Game.Tests.Content.Audio;

public sealed class SoundClipsTests
{
    public static TheoryData<string> Names => new(SoundClips.InSoundTypeOrder);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_in_range_and_of_a_sensible_length(string name)
    {
        AudioClip clip = SoundClips.Build(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(SoundClips.IsLoop(name), clip.Loop);
        Assert.InRange(clip.Seconds, 0.04f, 2.5f);
        // The peak is the largest distance from zero in either direction. Max ranks NaN below
        // every number, so a broken sample could slip through here and needs the check of its own
        // below.
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
        if (!clip.Loop)
        {
            // a one-shot dies away instead of being cut off with a click
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{name} ends at {clip.Samples[^1]}");
        }
    }

    [Theory]
    [InlineData(SoundClips.Fire)]
    [InlineData(SoundClips.Gun)]
    public void A_looping_clip_runs_on_over_its_seam_without_a_click(string name)
    {
        float[] s = SoundClips.Build(name).Samples;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) { steps[i - 1] = MathF.Abs(s[i] - s[i - 1]); }
        Array.Sort(steps);
        // The step from the last sample back to the first is what is heard when the loop restarts.
        // It is measured against the clip's own steps, so a noisy clip may have a larger one. With
        // 10000 sorted steps the limit is number 9990, leaving 9 above it.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"{name}: seam step {seam} is among the largest in the clip");
    }

    [Fact]
    public void There_are_twelve_distinct_clips_and_all_of_them_are_registered()
    {
        var registered = new List<string>();
        SoundClips.RegisterAll(new Collector(registered));
        Assert.Equal(12, SoundClips.InSoundTypeOrder.Distinct().Count());
        // Registration must follow the sound type order exactly, not just contain the same names.
        Assert.Equal(SoundClips.InSoundTypeOrder, registered);
        Assert.Throws<ArgumentException>(() => SoundClips.Build("Trumpet"));
    }

    private sealed class Collector(List<string> names) : IAudioOutput
    {
        public void Register(AudioClip clip) => names.Add(clip.Name);
        public int Play(string clip, float volume, bool loop) => -1;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVolume(int voice, float volume) { }
    }
}
