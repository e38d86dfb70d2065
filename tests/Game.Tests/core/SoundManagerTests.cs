/*
 * Drives SoundManager through its static raise calls and reads the effect from a fake audio
 * output. Build puts the fake into the world before it creates the manager, then gives the manager
 * one source per SoundType. The stored "sound" number is inverted: 1 means off and 0 means on.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class SoundManagerTests
{
    /// <summary>An audio output that remembers what was played and stopped.</summary>
    private sealed class RecordingAudio : IAudioOutput
    {
        public readonly List<string> Lines = new();
        private readonly Dictionary<int, string> _voices = new();
        private int _next;

        public void Register(AudioClip clip) { }
        public int Play(string clip, float volume, bool loop)
        {
            Lines.Add("play " + clip);
            _voices[_next] = clip;
            return _next++;
        }
        /// <summary>
        /// Looks the clip up by the number Play handed out, so stopping a voice that was never
        /// started throws instead of logging a line.
        /// </summary>
        public void Stop(int voice) => Lines.Add("stop " + _voices[voice]);
        /// <summary>
        /// Stop keeps the entry, so a voice counts as playing from its Play call on, stopped or
        /// not.
        /// </summary>
        public bool IsPlaying(int voice) => _voices.ContainsKey(voice);
        public void SetVolume(int voice, float volume) { }
    }

    private static (SoundManager, RecordingAudio) Build(TestWorld t)
    {
        var audio = new RecordingAudio();
        t.World.Audio = audio;
        SoundManager manager = t.Scene(o =>
        {
            // Naming each clip after its enum value is what makes SoundType.Tap appear in the log
            // as "play Tap".
            var sources = Enum.GetNames<SoundManager.SoundType>().Select(n =>
            {
                var s = new SceneObject(n, o.Transform).AddComponent<AudioSource>();
                s.Clip = n;
                return s;
            }).ToArray();
            o.AddComponent<SoundManager>().Configure(sources);
        }).GetComponent<SoundManager>()!;
        return (manager, audio);
    }

    [Fact]
    public void With_sound_switched_off_nothing_plays_until_it_is_toggled_back_on()
    {
        using var t = new TestWorld();
        // Stored before Build, so that the manager comes up with sound already off.
        t.Store.SetInt("sound", 1);
        (SoundManager manager, RecordingAudio audio) = Build(t);

        SoundManager.RaisePlaySound(SoundManager.SoundType.Tap);
        Assert.False(manager.isSoundsActive);
        Assert.Empty(audio.Lines);

        Assert.True(manager.ToggleSound());
        Assert.Equal(0, t.Store.GetInt("sound"));
        SoundManager.RaisePlaySound(SoundManager.SoundType.Tap);
        Assert.Equal(new[] { "play Tap" }, audio.Lines);

        Assert.False(manager.ToggleSound());
        Assert.Equal(1, t.Store.GetInt("sound"));
    }

    [Fact]
    public void A_looping_sound_is_stopped_even_after_sound_was_switched_off()
    {
        using var t = new TestWorld();
        (SoundManager manager, RecordingAudio audio) = Build(t);

        SoundManager.RaisePlaySound(SoundManager.SoundType.Fire);
        manager.ToggleSound();
        SoundManager.RaiseStopSound(SoundManager.SoundType.Fire);

        // The stop has to get through although sound is off by now; otherwise the loop started
        // before the toggle would keep running.
        Assert.Equal(new[] { "play Fire", "stop Fire" }, audio.Lines);
    }
}
