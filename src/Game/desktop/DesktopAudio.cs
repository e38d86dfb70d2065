using RobotDuel.Game.Core;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Desktop;

/// <summary>
/// Puts the player's volumes into the sound: the master volume on the whole output, the effects
/// volume on the sound effects, the music volume on the background music, which plays throughout.
/// The main screen's sound switch and the master volume agree: turning the master down to nothing
/// turns the switch off, turning it up turns it on, and a switch turned on with the volume at
/// nothing brings the volume back.
/// </summary>
public sealed class DesktopAudio : Behaviour
{
    internal SoundManager _soundManager = null!;
    internal MainScreen? _mainScreen;
    internal AudioSource _music = null!;

    private AudioSource[] _effects = Array.Empty<AudioSource>();
    private bool _switchSeen;
    private Action? _apply;

    protected override void Awake()
    {
        _apply = Apply;
        DesktopSettings.Changed += _apply;
    }

    protected override void OnDestroy() => DesktopSettings.Changed -= _apply;

    protected override void Start()
    {
        _effects = _soundManager.SceneObject.GetComponentsInChildren<AudioSource>().ToArray();
        _switchSeen = _soundManager.isSoundsActive;
        Apply();
        _music.Play();
    }

    protected override void Update()
    {
        // the switch is flipped on its own screen; a bool a frame is all it costs to follow it
        bool on = _soundManager.isSoundsActive;
        if (on == _switchSeen) { return; }
        _switchSeen = on;
        if (on && DesktopSettings.MasterVolume <= 0f) { DesktopSettings.MasterVolume = 1f; }
        else { Apply(); }
    }

    /// <summary>The master volume as the sliders set it; the switch follows it when it crosses nothing.</summary>
    public void SetMasterVolume(float volume)
    {
        bool audible = volume > 0f;
        if (audible != _soundManager.isSoundsActive)
        {
            _switchSeen = audible;
            if (_mainScreen != null) { _mainScreen.ToggleSound(); }
            else { _soundManager.ToggleSound(); }
        }
        DesktopSettings.MasterVolume = volume;
    }

    private void Apply()
    {
        bool on = _soundManager.isSoundsActive;
        World.Current.Audio.SetMasterVolume(on ? DesktopSettings.MasterVolume : 0f);
        float effects = DesktopSettings.EffectsVolume;
        for (int i = 0; i < _effects.Length; i++) { _effects[i].Volume = effects; }
        _music.Volume = on ? DesktopSettings.MusicVolume : 0f;
    }
}
