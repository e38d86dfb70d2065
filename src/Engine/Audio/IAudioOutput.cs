namespace RobotDuel.Engine;

/// <summary>The backend's sound output. Clips are addressed by the name they were registered under.</summary>
public interface IAudioOutput
{
    /// <summary>Makes a clip playable under its name; registering a name again replaces the clip.</summary>
    void Register(AudioClip clip);

    /// <summary>Starts a voice of the clip from its beginning; returns a voice id, or -1 when silent.</summary>
    int Play(string clip, float volume, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Holds every sounding voice where it is, or lets them go on.</summary>
    void SetPaused(bool paused) { }

    /// <summary>The volume every voice is multiplied by, 0…1.</summary>
    void SetMasterVolume(float volume) { }
}

/// <summary>No device: everything is accepted and nothing sounds.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public static readonly SilentAudio Instance = new();
    public void Register(AudioClip clip) { }
    public int Play(string clip, float volume, bool loop) => -1;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
}
