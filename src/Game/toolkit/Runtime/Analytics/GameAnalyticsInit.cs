using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Starts the product-analytics SDK with the game and secret keys. The secret key is never logged.</summary>
public sealed class GameAnalyticsInit : ISDKInit
{
    public void Initilize()
    {
        string gameKey = SDKSettings.Instance.GetKey("GA_GameKey");
        string secretKey = SDKSettings.Instance.GetKey("GA_SecretKey");
        if (string.IsNullOrEmpty(gameKey) || string.IsNullOrEmpty(secretKey))
        {
            EngineLog.Error("[SDK] Can't connect to GameAnalytics. Key is empty. Check the initial data.");
            return;
        }

        ProductAnalyticsSettings settings = ProductAnalyticsSdk.SettingsGA;
        settings.UseManualSessionHandling = false;
        settings.UseBundleVersion = true;
        const string platform = ProductAnalyticsSettings.CurrentPlatform;
        if (!settings.Platforms.Contains(platform)) { settings.AddPlatform(platform); }
        int index = settings.Platforms.IndexOf(platform);
        settings.UpdateGameKey(index, gameKey);
        settings.UpdateSecretKey(index, secretKey);

        // the tracking-authorisation prompt exists on phones only; this build starts directly
        ProductAnalyticsSdk.Initialize();
        QuillGamesLoger.DebugLog("[SDK] GameAnalytics initialized with GameKey=" + gameKey);
        ProductAnalyticsSdk.SubscribeAdImpressions();
    }
}
