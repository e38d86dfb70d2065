using Quill.QuillToolKit.Runtime;
using QuillGames.Packages.RateUs;
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Cheats;

/// <summary>
/// Wipes the game's progress from the store as a new installation would have it, in one write. The
/// player's settings (sound switch, consent, the rating prompt's and the ad limits' records) stay.
/// </summary>
public static class ProgressReset
{
    /// <summary>Keys that are settings of the player or the services, not progress; all hold integers.</summary>
    public static readonly string[] KeptKeys =
    {
        SoundManager.SoundKey,
        RateUsManager.TimesLaunchedKey,
        "rate_us_submitted",
        AdsLimiter.PlayedTimeKey,
        "AcceptedConcent",
        "QuillToolKit.Apploving.Prefs.CanInitInterNBanner",
    };

    public static void ResetAll()
    {
        var kept = new List<(string Key, int Value)>();
        foreach (string key in KeptKeys)
        {
            if (Preferences.HasKey(key)) { kept.Add((key, Preferences.GetInt(key))); }
        }
        using (Preferences.BeginBatch())
        {
            Preferences.DeleteAll();
            foreach ((string key, int value) in kept) { Preferences.SetInt(key, value); }
        }
    }
}
