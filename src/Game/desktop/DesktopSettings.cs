namespace RobotDuel.Game.Desktop;

/// <summary>
/// The player's desktop settings, kept in the progress store beside the rest of the progress: each
/// change is written when it is made. Values read back are brought into their ranges, so a damaged
/// or hand-edited store cannot put the game out of order.
/// </summary>
public static class DesktopSettings
{
    public const string MasterVolumeKey = "settings_master_volume";
    public const string MusicVolumeKey = "settings_music_volume";
    public const string EffectsVolumeKey = "settings_effects_volume";
    public const string FullScreenKey = "settings_full_screen";
    public const string AimSensitivityKey = "settings_aim_sensitivity";
    public const string WindowXKey = "settings_window_x";
    public const string WindowYKey = "settings_window_y";
    public const string WindowWidthKey = "settings_window_width";
    public const string WindowHeightKey = "settings_window_height";

    public const float DefaultMusicVolume = 0.6f;

    /// <summary>Raised after any setting changed (the panel, the sound switch and the window listen).</summary>
    public static event Action? Changed;

    public static float MasterVolume
    {
        get => Volume(MasterVolumeKey, 1f);
        set => Write(MasterVolumeKey, MathHelper.Clamp01(value));
    }

    public static float MusicVolume
    {
        get => Volume(MusicVolumeKey, DefaultMusicVolume);
        set => Write(MusicVolumeKey, MathHelper.Clamp01(value));
    }

    public static float EffectsVolume
    {
        get => Volume(EffectsVolumeKey, 1f);
        set => Write(EffectsVolumeKey, MathHelper.Clamp01(value));
    }

    public static bool FullScreen
    {
        get => Preferences.GetInt(FullScreenKey) == 1;
        set
        {
            Preferences.SetInt(FullScreenKey, value ? 1 : 0);
            Changed?.Invoke();
        }
    }

    public static float AimSensitivity
    {
        get
        {
            float v = Preferences.GetFloat(AimSensitivityKey, 1f);
            return float.IsFinite(v) ? MathHelper.Clamp(v, Fight.CameraFollowing.MinSensitivity, Fight.CameraFollowing.MaxSensitivity) : 1f;
        }
        set => Write(AimSensitivityKey, MathHelper.Clamp(value, Fight.CameraFollowing.MinSensitivity, Fight.CameraFollowing.MaxSensitivity));
    }

    /// <summary>The window's last place and size, or an empty one before the first was stored.</summary>
    public static WindowBounds Window
    {
        get => new(Preferences.GetInt(WindowXKey), Preferences.GetInt(WindowYKey),
            Preferences.GetInt(WindowWidthKey), Preferences.GetInt(WindowHeightKey));
        set
        {
            if (value.IsEmpty) { return; }
            // the four belong together: a crash between them must not leave half a window
            using (Preferences.BeginBatch())
            {
                Preferences.SetInt(WindowXKey, value.X);
                Preferences.SetInt(WindowYKey, value.Y);
                Preferences.SetInt(WindowWidthKey, value.Width);
                Preferences.SetInt(WindowHeightKey, value.Height);
            }
        }
    }

    private static float Volume(string key, float fallback)
    {
        float v = Preferences.GetFloat(key, fallback);
        return float.IsFinite(v) ? MathHelper.Clamp01(v) : fallback;
    }

    private static void Write(string key, float value)
    {
        Preferences.SetFloat(key, value);
        Changed?.Invoke();
    }
}
