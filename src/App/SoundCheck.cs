using System.Diagnostics;
using System.Runtime.CompilerServices;
using RobotDuel.Engine.Raylib;
using RobotDuel.Game.Content.Audio;

namespace RobotDuel.App;

/// <summary>
/// Developer check of the sound output on this machine's device, without a window: every game clip
/// starts, the one-shots end by themselves, the loops go on past their length until stopped, and a
/// stolen voice's old id no longer reaches the new sound. The counts go into the report.
/// </summary>
internal static class SoundCheck
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Run(RunReport report)
    {
        using RaylibAudio audio = RaylibAudio.Open();
        report.AudioDevice = audio.IsReady;
        if (!audio.IsReady) { return; }
        SoundClips.RegisterAll(audio);

        IReadOnlyList<string> names = SoundClips.InSoundTypeOrder;
        var voices = new int[names.Count];
        var seconds = new float[names.Count];
        int started = 0;
        for (int i = 0; i < names.Count; i++)
        {
            seconds[i] = SoundClips.Build(names[i]).Seconds;
            voices[i] = audio.Play(names[i], 0.3f, SoundClips.IsLoop(names[i]));
            if (audio.IsPlaying(voices[i])) { started++; }
        }

        // a device may take a moment to start pulling samples: allow two seconds beyond the longest clip
        float longest = seconds.Max();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < longest + 0.3 || (clock.Elapsed.TotalSeconds < longest + 2.0 && AnyOneShotPlaying(audio, names, voices)))
        {
            audio.Update();
            Thread.Sleep(10);
        }
        report.Extra["soundCheckSeconds"] = clock.Elapsed.TotalSeconds;
        int endedOneShots = 0, runningLoops = 0, stoppedLoops = 0;
        for (int i = 0; i < names.Count; i++)
        {
            bool playing = audio.IsPlaying(voices[i]);
            if (!SoundClips.IsLoop(names[i])) { endedOneShots += playing ? 0 : 1; continue; }
            runningLoops += playing ? 1 : 0;
            audio.Stop(voices[i]);
            stoppedLoops += audio.IsPlaying(voices[i]) ? 0 : 1;
        }

        // more overlapping taps than a clip has voices: the oldest is taken over
        int first = audio.Play(SoundClips.Hit, 0.3f, false);
        int last = first;
        for (int i = 0; i < 4; i++) { last = audio.Play(SoundClips.Hit, 0.3f, false); }
        audio.Stop(first);
        bool stealingSafe = !audio.IsPlaying(first) && audio.IsPlaying(last);

        // a clip registered again under its name: the old voice's id must not reach the new clip's voices
        const string probe = "sound check probe";
        audio.Register(new SoundSynth(0.5f).Tone(Waveform.Sine, 440f, 440f, 0.2f, Envelope.Flat).ToClip(probe));
        int before = audio.Play(probe, 0.3f, true);
        audio.Register(new SoundSynth(0.5f).Tone(Waveform.Sine, 660f, 660f, 0.2f, Envelope.Flat).ToClip(probe));
        int after = audio.Play(probe, 0.3f, true);
        bool replacedSafely = !audio.IsPlaying(before) && audio.IsPlaying(after);
        audio.Stop(before);
        replacedSafely &= audio.IsPlaying(after);
        audio.Stop(after);

        report.Extra["soundClips"] = names.Count;
        report.Extra["replacedClipVoiceIdIsStale"] = replacedSafely ? 1 : 0;
        report.Extra["longestClipSeconds"] = longest;
        report.Extra["soundsStarted"] = started;
        report.Extra["oneShotsEnded"] = endedOneShots;
        report.Extra["loopsRunningPastTheirLength"] = runningLoops;
        report.Extra["loopsStopped"] = stoppedLoops;
        report.Extra["stolenVoiceIdIsStale"] = stealingSafe ? 1 : 0;
    }

    private static bool AnyOneShotPlaying(RaylibAudio audio, IReadOnlyList<string> names, int[] voices)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (!SoundClips.IsLoop(names[i]) && audio.IsPlaying(voices[i])) { return true; }
        }
        return false;
    }
}
