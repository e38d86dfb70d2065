/*
 * Carries values both ways between the controls and DesktopSettings. Awake ties each control to a
 * setter; the stored change raises Changed, which runs ShowValues to refresh the controls without
 * notifying, so the round trip ends there. The master slider goes through DesktopAudio instead,
 * which keeps the sound switch in step.
 */
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Desktop;

/// <summary>
/// The desktop settings over any screen: master, music and effects volume, full screen, aim
/// sensitivity and the key list. Every change is stored when it is made.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    internal Slider _master = null!, _music = null!, _effects = null!, _sensitivity = null!;
    internal Toggle _fullScreen = null!;
    internal Text _sensitivityValue = null!;
    internal DesktopAudio _audio = null!;
    internal CameraFollowing? _cameraFollowing;
    internal KeysPanel? _keys;

    private Action? _show;

    public bool isOpen => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        _show = ShowValues;
        DesktopSettings.Changed += _show;
        _master.OnValueChanged.AddListener(v => _audio.SetMasterVolume(v));
        _music.OnValueChanged.AddListener(v => DesktopSettings.MusicVolume = v);
        _effects.OnValueChanged.AddListener(v => DesktopSettings.EffectsVolume = v);
        _sensitivity.OnValueChanged.AddListener(SetSensitivity);
        _fullScreen.OnValueChanged.AddListener(SetFullScreen);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The event is static and outlives the scene, so a handler left on it would still be called
    /// after the panel is destroyed.
    /// </summary>
    protected override void OnDestroy() => DesktopSettings.Changed -= _show;

    public void Open()
    {
        SceneObject.SetActive(true);
        SceneObject.Transform.SetAsLastSibling();
        ShowValues();
        Screenshots.Request("settings");
    }

    public void Close()
    {
        _keys?.Close();
        SceneObject.SetActive(false);
    }

    public void OpenKeys() => _keys?.Open();

    private void ShowValues()
    {
        // A hidden panel skips the refresh, so Open must activate the object before it calls this.
        if (!SceneObject.ActiveSelf) { return; }
        // the switch of the main screen off is a master volume of nothing
        bool on = _audio._soundManager.isSoundsActive;
        _master.SetValueWithoutNotify(on ? DesktopSettings.MasterVolume : 0f);
        _music.SetValueWithoutNotify(DesktopSettings.MusicVolume);
        _effects.SetValueWithoutNotify(DesktopSettings.EffectsVolume);
        _sensitivity.SetValueWithoutNotify(DesktopSettings.AimSensitivity);
        _sensitivityValue.Content = SensitivityText(DesktopSettings.AimSensitivity);
        IGameWindow? window = World.Current.Window;
        // The window's own state comes first, since WindowKeeper stores a change only after it has
        // settled; the stored value serves when there is no window.
        _fullScreen.SetIsOnWithoutNotify(window?.FullScreen ?? DesktopSettings.FullScreen);
    }

    public static string SensitivityText(float sensitivity) =>
        sensitivity.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "×";

    private void SetSensitivity(float v)
    {
        DesktopSettings.AimSensitivity = v;
        // Read back instead of using v, because the setting is clamped to the camera's range.
        if (_cameraFollowing != null) { _cameraFollowing.sensitivity = DesktopSettings.AimSensitivity; }
    }

    private static void SetFullScreen(bool on)
    {
        // The window changes first: storing the setting raises Changed, and ShowValues then reads
        // the window's state into the toggle.
        if (World.Current.Window is { } window) { window.FullScreen = on; }
        DesktopSettings.FullScreen = on;
    }
}
