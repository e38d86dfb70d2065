/*
 * Checks what an AudioSource asks of the audio output, without playing a sound. Make starts a
 * world, gives it a RecordingAudio and builds a source on a scene object; the tests then act on
 * the source and compare the output's call list and its set of sounding voices. The voice number
 * that Play hands back ties later stop and volume calls to the right voice.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private sealed class RecordingAudio : IAudioOutput
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Kept apart from the call list so a test can empty it, which ends a voice without a Stop
        /// call.
        /// </summary>
        public readonly HashSet<int> Sounding = new();
        private int _next = 1;

        public void Register(AudioClip clip) => Calls.Add($"register {clip.Name}");

        public int Play(string clip, float volume, bool loop)
        {
            int v = _next++;
            Calls.Add($"play {clip} {volume} {(loop ? "loop" : "once")} -> {v}");
            Sounding.Add(v);
            return v;
        }

        public void Stop(int voice) { Calls.Add($"stop {voice}"); Sounding.Remove(voice); }
        public bool IsPlaying(int voice) => Sounding.Contains(voice);
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
    }

    private static (AudioSource source, RecordingAudio audio) Make()
    {
        World world = World.Begin();
        var audio = new RecordingAudio();
        world.Audio = audio;
        AudioSource source = world.Build(() => new SceneObject("Speaker").AddComponent<AudioSource>());
        source.Clip = "Fire";
        source.Loop = true;
        // Nothing sounds yet, so this must make no volume call: the expected call lists start with
        // the play.
        source.Volume = 0.5f;
        return (source, audio);
    }

    [Fact]
    public void Playing_again_cuts_the_sounding_voice_and_starts_from_the_beginning()
    {
        (AudioSource source, RecordingAudio audio) = Make();
        source.Play();
        source.Play();

        Assert.Equal(["play Fire 0.5 loop -> 1", "stop 1", "play Fire 0.5 loop -> 2"], audio.Calls);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_voice_and_a_voice_that_ended_by_itself_is_not_playing()
    {
        (AudioSource source, RecordingAudio audio) = Make();
        source.Play();
        audio.Sounding.Clear(); // the clip ran out
        Assert.False(source.IsPlaying);

        source.Play();
        // The second Play still sent a stop for the voice that ran out. Of the two stops here only
        // the first reaches the output.
        source.Stop();
        source.Stop();
        Assert.Equal(["play Fire 0.5 loop -> 1", "stop 1", "play Fire 0.5 loop -> 2", "stop 2"], audio.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_the_object_silences_its_voice()
    {
        (AudioSource source, RecordingAudio audio) = Make();
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Empty(audio.Sounding);

        source.SceneObject.SetActive(true);
        source.Play();
        SceneObject.Destroy(source.SceneObject);
        // Destruction is judged after one world step, while the deactivation above must silence
        // the voice at once.
        World.Current.Step(1f / 60f);
        Assert.Empty(audio.Sounding);
    }

    [Fact]
    public void Volume_is_clamped_and_reaches_a_sounding_voice()
    {
        (AudioSource source, RecordingAudio audio) = Make();
        source.Play();
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        // The first number is the voice and the second the level, so 3 reached voice 1 already
        // limited to 1.
        Assert.Equal("volume 1 1", audio.Calls[^1]);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        (AudioSource source, RecordingAudio audio) = Make();
        source.Clip = "";
        source.Play();
        Assert.Empty(audio.Calls);
        Assert.False(source.IsPlaying);
    }
}
