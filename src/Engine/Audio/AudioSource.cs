namespace RobotDuel.Engine;

/// <summary>
/// Plays one clip of the world's audio output. Play always starts from the beginning (a voice still
/// sounding is cut); the voice stops when the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private int _voice = -1;
    private float _volume = 1f;

    /// <summary>The name the clip was registered under.</summary>
    public string Clip { get; set; } = "";

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = MathHelper.Clamp01(value);
            if (_voice >= 0) { World.Current.Audio.SetVolume(_voice, _volume); }
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying => _voice >= 0 && World.Current.Audio.IsPlaying(_voice);

    public void Play()
    {
        IAudioOutput audio = World.Current.Audio;
        if (_voice >= 0) { audio.Stop(_voice); }
        _voice = Clip.Length == 0 ? -1 : audio.Play(Clip, _volume, Loop);
    }

    public void Stop()
    {
        if (_voice < 0) { return; }
        if (World.HasCurrent) { World.Current.Audio.Stop(_voice); }
        _voice = -1;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
