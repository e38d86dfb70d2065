using Quill.QuillToolKit.Runtime;

namespace RobotDuel.Game.Toolkit;

/// <summary>
/// The way into the services: at the first start the consent window asks, and only when the player
/// continues is consent recorded and are the ad and analytics layers started. Once consent is stored,
/// later starts go straight on.
/// </summary>
public static class ConsentGate
{
    /// <summary>The toolkit's own consent flag (1 once recorded).</summary>
    public const string ConsentKey = "AcceptedConcent";

    private static UserConsentUI? _window;

    /// <summary>The consent window waiting for the player, if any.</summary>
    public static UserConsentUI? Window => _window != null && !_window.IsDestroyed ? _window : null;

    public static bool HasConsent => Preferences.GetInt(ConsentKey) == 1;

    /// <summary>Starts the services, or asks first when consent was never given.</summary>
    public static void StartServices()
    {
        // a scene reload finds them started, or the window still waiting (it outlives scene loads)
        if (QuillToolKit.Instance.wasInitialized || Window != null) { return; }
        if (HasConsent)
        {
            UniversalAdsImplementation.InitializeSDK();
            return;
        }
        UserConcentSettings settings = SDKSettings.Instance.userConcentSettings;
        Template template = settings.userConsentUITemplate ?? UserConsentUI.Template;
        _window = template.Instantiate<UserConsentUI>();
        _window.SetUp(settings.privacyPolicyLink, Continue);
        Screenshots.Request("consent");
    }

    private static void Continue()
    {
        _window = null;
        Preferences.SetInt(ConsentKey, 1);
        UniversalAdsImplementation.InitializeSDK();
    }

    internal static void Reset() => _window = null;
}
