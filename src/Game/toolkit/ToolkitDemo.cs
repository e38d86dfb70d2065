using QuillGames.Packages.RateUs;
using Quill.QuillToolKit.Runtime;

namespace RobotDuel.Game.Toolkit;

/// <summary>
/// Developer option: opens the toolkit's rating or consent window, which the game itself never opens,
/// so that they can be seen and tried. Call with a world running (after the scene is built).
/// </summary>
public static class ToolkitDemo
{
    public const string RateUs = "rate-us";
    public const string Consent = "consent";

    public static readonly string[] Choices = { RateUs, Consent };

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
            default:
                Log.Error($"unknown toolkit demo '{which}'; choose {string.Join(" or ", Choices)}");
                return false;
        }
    }
}
