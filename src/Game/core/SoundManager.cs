namespace RobotDuel.Game.Core;

/// <summary>Plays the game's sound effects on request through two static events, and keeps the player's sound switch ("sound": 1 = off).</summary>
public sealed class SoundManager : Behaviour
{
    public enum SoundType
    {
        TakeDamage = 0, Dodge = 1, Hit = 2, Win = 3, AxeSword = 4, Lootbox = 5,
        Fire = 6, Grenade = 7, Light = 8, Gun = 9, Rocket = 10, Tap = 11,
    }

    public const string SoundKey = "sound";

    private AudioSource[] _audioSources = Array.Empty<AudioSource>();
    private bool _isSoundsActive = true;

    public static event Action<SoundType>? OnPlaySound;
    public static event Action<SoundType>? OnStopSound;

    public static void RaisePlaySound(SoundType type) => OnPlaySound?.Invoke(type);
    public static void RaiseStopSound(SoundType type) => OnStopSound?.Invoke(type);

    public bool isSoundsActive => _isSoundsActive;

    /// <summary>Scene set-up: one audio source per sound type, indexed by the type's value.</summary>
    public void Configure(AudioSource[] audioSources) => _audioSources = audioSources;

    protected override void Awake()
    {
        _isSoundsActive = SaveManager.ReadInt(SoundKey) != 1;
        OnPlaySound += PlaySound;
        OnStopSound += StopSound;
    }

    protected override void OnDestroy()
    {
        OnPlaySound -= PlaySound;
        OnStopSound -= StopSound;
    }

    public void PlaySound(SoundType type)
    {
        if (!_isSoundsActive) { return; }
        AudioSource? source = Source(type);
        source?.Play();
    }

    /// <summary>Stops whether sound is on or off, so a looping sound never outlives its weapon.</summary>
    public void StopSound(SoundType type) => Source(type)?.Stop();

    /// <summary>Flips the switch, stores it and returns the new state (true = on).</summary>
    public bool ToggleSound()
    {
        _isSoundsActive = !_isSoundsActive;
        Preferences.SetInt(SoundKey, _isSoundsActive ? 0 : 1);
        return _isSoundsActive;
    }

    private AudioSource? Source(SoundType type)
    {
        int i = (int)type;
        return i >= 0 && i < _audioSources.Length ? _audioSources[i] : null;
    }
}
