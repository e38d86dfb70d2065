using Quill.QuillToolKit.Runtime;
using QuillGames.Packages.RateUs;
using RobotDuel.Game.Core;
using RobotDuel.Game.Desktop;
using RobotDuel.Game.Toolkit;

namespace RobotDuel.Game.Cheats;

/// <summary>
/// Wipes the game's progress from the store as a new installation would have it, in one write. The
/// player's settings (sound, volumes, window, consent, the rating prompt's and the ad limits' records) stay.
/// </summary>
public static class ProgressReset
{
    /// <summary>Keys that are settings of the player or the services, not progress.</summary>
    public static readonly string[] KeptKeys =
    {
        SoundManager.SoundKey,
        DesktopSettings.MasterVolumeKey,
        DesktopSettings.MusicVolumeKey,
        DesktopSettings.EffectsVolumeKey,
        DesktopSettings.FullScreenKey,
        DesktopSettings.AimSensitivityKey,
        DesktopSettings.WindowXKey,
        DesktopSettings.WindowYKey,
        DesktopSettings.WindowWidthKey,
        DesktopSettings.WindowHeightKey,
        ConsentGate.ConsentKey,
        RateUsManager.TimesLaunchedKey,
        "rate_us_submitted",
        AdsLimiter.PlayedTimeKey,
        "QuillToolKit.Apploving.Prefs.CanInitInterNBanner",
    };

    private const string NoText = "\u0000";

    public static void ResetAll()
    {
        var kept = new List<Action>();
        foreach (string key in KeptKeys)
        {
            if (Preferences.HasKey(key)) { kept.Add(Keep(key)); }
        }
        using (Preferences.BeginBatch())
        {
            Preferences.DeleteAll();
            foreach (Action restore in kept) { restore(); }
        }
    }

    // a read of another kind gives the default: a default no value of that kind has tells the kinds apart
    private static Action Keep(string key)
    {
        string text = Preferences.GetString(key, NoText);
        if (text != NoText) { return () => Preferences.SetString(key, text); }
        float number = Preferences.GetFloat(key, float.NaN);
        if (!float.IsNaN(number)) { return () => Preferences.SetFloat(key, number); }
        int whole = Preferences.GetInt(key);
        return () => Preferences.SetInt(key, whole);
    }
}
