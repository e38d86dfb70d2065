using QuillGames.Packages.RateUs;
using Quill.QuillToolKit.Runtime;

namespace RobotDuel.Game.Toolkit;

/// <summary>
/// Developer option: opens the toolkit's rating or consent window, which the game itself never opens,
/// or a rewarded test ad, so that they can be seen and tried. Call with a world running (after the scene is built).
/// </summary>
public static class ToolkitDemo
{
    public const string RateUs = "rate-us";
    public const string Consent = "consent";
    public const string RewardedAd = "rewarded-ad";

    public static readonly string[] Choices = { RateUs, Consent, RewardedAd };

    /// <summary>Seconds of game time to wait before opening: the test ads need their short load first.</summary>
    public static float DelayFor(string which) => which == RewardedAd ? 2.5f : 0f;

    /// <summary>Opens the named window; false (with an error line) for an unknown name.</summary>
    public static bool Open(string which)
    {
        switch (which)
        {
            case RateUs:
                if (!QuillToolKit.Instance.wasInitialized) { QuillToolKit.Instance.Initilize(); }
                return RateUsManager.Instance.ShowRateUs(null) != null;
            case Consent:
                UserConcentSettings consent = SDKSettings.Instance.userConcentSettings;
                Template template = consent.userConsentUITemplate ?? UserConsentUI.Template;
                template.Instantiate<UserConsentUI>().SetUp(consent.privacyPolicyLink, null);
                return true;
            case RewardedAd:
                UniversalAdsImplementation.ShowRw("Revive",
                    static () => Log.Info("toolkit demo: the rewarded ad granted its reward"),
                    static () => Log.Info("toolkit demo: the rewarded ad closed"));
                return true;
            default:
                Log.Error($"unknown toolkit demo '{which}'; choose {string.Join(" or ", Choices)}");
                return false;
        }
    }
}
