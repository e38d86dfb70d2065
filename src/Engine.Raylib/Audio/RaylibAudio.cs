using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device. A one-shot clip gets a few voices (aliases of one sound) so that
/// it can overlap itself; a clip made to loop is streamed, so its seam has no gap. Without a device
/// every call is accepted and nothing sounds.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int OneShotVoices = 4;
    private const int LoopVoices = 2;
    private const int SlotBits = 3;
    private const int GenerationBits = 12;
    private const int GenerationMask = (1 << GenerationBits) - 1;

    private readonly List<ClipVoices> _clips = new();
    private readonly Dictionary<string, int> _clipIndex = new();
    private readonly HashSet<string> _warnedMissing = new();
    private bool _paused;

    private RaylibAudio(bool ready) { IsReady = ready; }

    /// <summary>False when there is no sound device: the game runs silent.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the default device; logs one line and stays silent when there is none.</summary>
    public static RaylibAudio Open()
    {
        // Raylib's (and ALSA's) own complaints about a missing device would be many lines; ours says it once.
        QuietAlsa();
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Rl.IsAudioDeviceReady();
        if (!ready) { Log.Info("audio: no sound device found, the game runs silent"); }
        return new RaylibAudio(ready);
    }

    /// <summary>ALSA prints every failed device probe to stderr; give it a handler that drops them.</summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint alsa)) { return; }
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsaError);
        }
        // the library stays loaded: the audio backend opens the same one and keeps the handler
    }

    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsReady) { return; }
        if (_clipIndex.TryGetValue(clip.Name, out int existing))
        {
            ClipVoices old = _clips[existing];
            if (ReferenceEquals(old.Clip, clip)) { return; } // a scene reload registers the same clips again
            var replacement = new ClipVoices(clip);
            // ids handed out for the old clip must not match the new clip's voices
            replacement.ContinueGenerations(old);
            old.Unload();
            _clips[existing] = replacement;
        }
        else
        {
            if (_clips.Count >= int.MaxValue >> (SlotBits + GenerationBits)) { throw new InvalidOperationException("too many clips"); }
            _clipIndex[clip.Name] = _clips.Count;
            _clips.Add(new ClipVoices(clip));
        }
    }

    public int Play(string clip, float volume, bool loop)
    {
        if (!IsReady) { return -1; }
        if (!_clipIndex.TryGetValue(clip, out int index))
        {
            if (_warnedMissing.Add(clip)) { Log.Warning($"audio: no clip named '{clip}'"); }
            return -1;
        }
        ClipVoices v = _clips[index];
        int slot = v.Start(MathHelper.Clamp01(volume), loop);
        return (((index << SlotBits) | slot) << GenerationBits) | (v.Generation[slot] & GenerationMask);
    }

    public void Stop(int voice)
    {
        if (TryFind(voice, out ClipVoices? v, out int slot)) { v!.Halt(slot); }
    }

    public bool IsPlaying(int voice) => TryFind(voice, out ClipVoices? v, out int slot) && (_paused ? v!.IsActive(slot) : v!.IsSounding(slot));

    public void SetVolume(int voice, float volume)
    {
        if (TryFind(voice, out ClipVoices? v, out int slot)) { v!.SetVolume(slot, MathHelper.Clamp01(volume)); }
    }

    /// <summary>Feeds the streams and re-triggers looping one-shots; call once a frame.</summary>
    public void Update()
    {
        // a paused voice is not playing, and must not be taken for one that ended
        if (_paused) { return; }
        for (int i = 0; i < _clips.Count; i++) { _clips[i].Update(); }
    }

    public void SetPaused(bool paused)
    {
        if (!IsReady || paused == _paused) { return; }
        _paused = paused;
        for (int i = 0; i < _clips.Count; i++) { _clips[i].SetPaused(paused); }
    }

    public void SetMasterVolume(float volume)
    {
        if (IsReady) { Rl.SetMasterVolume(MathHelper.Clamp01(volume)); }
    }

    public void Dispose()
    {
        foreach (ClipVoices v in _clips) { v.Unload(); }
        _clips.Clear();
        _clipIndex.Clear();
        if (IsReady) { Rl.CloseAudioDevice(); }
    }

    private bool TryFind(int voice, out ClipVoices? voices, out int slot)
    {
        voices = null;
        slot = 0;
        if (voice < 0 || !IsReady) { return false; }
        int gen = voice & GenerationMask;
        slot = (voice >> GenerationBits) & ((1 << SlotBits) - 1);
        int index = voice >> (GenerationBits + SlotBits);
        if (index >= _clips.Count) { return false; }
        ClipVoices v = _clips[index];
        if (slot >= v.Count || (v.Generation[slot] & GenerationMask) != gen) { return false; }
        voices = v;
        return true;
    }

    /// <summary>The voices of one clip; slot generations tell a live voice id from a stale one.</summary>
    private sealed class ClipVoices
    {
        private readonly bool _streamed;
        private readonly Sound[] _sounds = Array.Empty<Sound>();
        private readonly Music[] _streams = Array.Empty<Music>();
        private readonly bool[] _looping;
        private readonly bool[] _active;
        private readonly long[] _startedAt;
        private nint _wavMemory;
        private long _plays;

        public ClipVoices(AudioClip clip)
        {
            Clip = clip;
            _streamed = clip.Loop;
            int count = _streamed ? LoopVoices : OneShotVoices;
            Generation = new int[count];
            _looping = new bool[count];
            _active = new bool[count];
            _startedAt = new long[count];
            short[] pcm = ToPcm16(clip.Samples);
            if (_streamed)
            {
                byte[] file = WavFile(pcm, clip.SampleRate);
                _wavMemory = (nint)NativeMemory.Alloc((nuint)file.Length);
                file.CopyTo(new Span<byte>((void*)_wavMemory, file.Length));
                _streams = new Music[count];
                using var type = new AnsiText(".wav");
                for (int i = 0; i < count; i++)
                {
                    // the decoder reads the file in place, so the memory lives as long as the streams
                    _streams[i] = Rl.LoadMusicStreamFromMemory(type.Pointer, (byte*)_wavMemory, file.Length);
                }
            }
            else
            {
                _sounds = new Sound[count];
                fixed (short* data = pcm)
                {
                    var wave = new Wave
                    {
                        SampleCount = (uint)pcm.Length, // frames: one channel
                        SampleRate = (uint)clip.SampleRate,
                        SampleSize = 16,
                        Channels = 1,
                        Data = data,
                    };
                    _sounds[0] = Rl.LoadSoundFromWave(wave); // copies the samples
                }
                for (int i = 1; i < count; i++) { _sounds[i] = Rl.LoadSoundAlias(_sounds[0]); }
            }
        }

        public AudioClip Clip { get; }
        public int[] Generation { get; }
        public int Count => Generation.Length;

        public void ContinueGenerations(ClipVoices previous)
        {
            int highest = 0;
            foreach (int g in previous.Generation) { highest = Math.Max(highest, g); }
            Array.Fill(Generation, highest + 1);
        }

        public int Start(float volume, bool loop)
        {
            int slot = PickSlot();
            Halt(slot);
            Generation[slot]++;
            _looping[slot] = loop;
            _active[slot] = true;
            _startedAt[slot] = ++_plays;
            if (_streamed)
            {
                _streams[slot].Looping = loop;
                Rl.SetMusicVolume(_streams[slot], volume);
                Rl.PlayMusicStream(_streams[slot]);
            }
            else
            {
                Rl.SetSoundVolume(_sounds[slot], volume);
                Rl.PlaySound(_sounds[slot]);
            }
            return slot;
        }

        public void Halt(int slot)
        {
            _active[slot] = false;
            if (_streamed) { Rl.StopMusicStream(_streams[slot]); }
            else { Rl.StopSound(_sounds[slot]); }
        }

        public bool IsSounding(int slot) =>
            _active[slot] && (_streamed ? (bool)Rl.IsMusicStreamPlaying(_streams[slot]) : _looping[slot] || Rl.IsSoundPlaying(_sounds[slot]));

        public bool IsActive(int slot) => _active[slot];

        public void SetPaused(bool paused)
        {
            for (int i = 0; i < Count; i++)
            {
                if (!_active[i]) { continue; }
                if (_streamed)
                {
                    if (paused) { Rl.PauseMusicStream(_streams[i]); }
                    else { Rl.ResumeMusicStream(_streams[i]); }
                }
                else if (paused) { Rl.PauseSound(_sounds[i]); }
                else { Rl.ResumeSound(_sounds[i]); }
            }
        }

        public void SetVolume(int slot, float volume)
        {
            if (_streamed) { Rl.SetMusicVolume(_streams[slot], volume); }
            else { Rl.SetSoundVolume(_sounds[slot], volume); }
        }

        public void Update()
        {
            for (int i = 0; i < Count; i++)
            {
                if (!_active[i]) { continue; }
                if (_streamed)
                {
                    if (Rl.IsMusicStreamPlaying(_streams[i])) { Rl.UpdateMusicStream(_streams[i]); }
                    else { _active[i] = false; }
                }
                else if (!Rl.IsSoundPlaying(_sounds[i]))
                {
                    // a one-shot clip asked to loop: start it again (a frame's gap at most)
                    if (_looping[i]) { Rl.PlaySound(_sounds[i]); }
                    else { _active[i] = false; }
                }
            }
        }

        public void Unload()
        {
            for (int i = 0; i < _streams.Length; i++) { Rl.UnloadMusicStream(_streams[i]); }
            for (int i = _sounds.Length - 1; i >= 1; i--) { Rl.UnloadSoundAlias(_sounds[i]); }
            if (_sounds.Length > 0) { Rl.UnloadSound(_sounds[0]); }
            if (_wavMemory != 0)
            {
                NativeMemory.Free((void*)_wavMemory);
                _wavMemory = 0;
            }
        }

        /// <summary>A free voice, else the one started longest ago.</summary>
        private int PickSlot()
        {
            int oldest = 0;
            for (int i = 0; i < Count; i++)
            {
                if (!IsSounding(i)) { return i; }
                if (_startedAt[i] < _startedAt[oldest]) { oldest = i; }
            }
            return oldest;
        }

        private static short[] ToPcm16(float[] samples)
        {
            var pcm = new short[samples.Length];
            for (int i = 0; i < samples.Length; i++) { pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue); }
            return pcm;
        }

        private static byte[] WavFile(short[] pcm, int sampleRate)
        {
            int dataBytes = pcm.Length * 2;
            var bytes = new byte[44 + dataBytes];
            using var w = new BinaryWriter(new MemoryStream(bytes));
            w.Write("RIFF"u8);
            w.Write(36 + dataBytes);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1); // PCM
            w.Write((short)1); // mono
            w.Write(sampleRate);
            w.Write(sampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (short s in pcm) { w.Write(s); }
            return bytes;
        }
    }

    /// <summary>A NUL-terminated ASCII copy of a string for one native call.</summary>
    private readonly struct AnsiText : IDisposable
    {
        public AnsiText(string text) { Pointer = (sbyte*)Marshal.StringToHGlobalAnsi(text); }
        public sbyte* Pointer { get; }
        public void Dispose() => Marshal.FreeHGlobal((nint)Pointer);
    }
}
