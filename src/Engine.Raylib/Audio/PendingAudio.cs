namespace RobotDuel.Engine.Raylib;

/// <summary>
/// The world's sound output while the device is still being opened beside the scene's build: clips
/// registered meanwhile, and the master volume, are kept and handed to the device once it is open.
/// Nothing plays before then (a scene does not play while it is built).
/// </summary>
internal sealed class PendingAudio : IAudioOutput
{
    private readonly List<AudioClip> _clips = new();
    private float? _masterVolume;

    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
    }

    public int Play(string clip, float volume, bool loop) => -1;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void SetMasterVolume(float volume) => _masterVolume = volume;

    /// <summary>Registers what was registered here with <paramref name="output"/>, in the same order.</summary>
    public void HandTo(IAudioOutput output)
    {
        foreach (AudioClip clip in _clips) { output.Register(clip); }
        if (_masterVolume is { } volume) { output.SetMasterVolume(volume); }
        _clips.Clear();
    }
}
