/*
 * Feeds ad revenue to the attribution SDK. Initilize reads the key from SDKSettings, starts the
 * SDK and its revenue module, and then hooks one handler to the paid events of four ad formats.
 * From then on each paid ad passes through OnAdRevenuePaidEvent.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Starts the attribution SDK and its ad-revenue module, and reports each ad's revenue to it.</summary>
public sealed class AppsFlyerInit : ISDKInit
{
    public void Initilize()
    {
        string devKey = SDKSettings.Instance.GetKey("AF_SdkKey");
        if (string.IsNullOrEmpty(devKey))
        {
            EngineLog.Error("[SDK] Can't connect to AppsFlyer. Key is empty. Check the initial data");
            // Leaving here also skips the subscriptions below, so without a key no revenue is
            // reported.
            return;
        }
        AttributionSdk.setIsDebug(false);
        AttributionSdk.initSDK(devKey, "");
        AttributionSdk.startSDK();
        AttributionAdRevenue.start();
        AttributionSdk.setIsDebug(true);

        // Initilize is meant to run once: += adds a further registration each time, and two would
        // log each paid ad twice.
        AdMediationCallbacks.Interstitial.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        AdMediationCallbacks.Rewarded.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        AdMediationCallbacks.Banner.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        AdMediationCallbacks.MRec.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
    }

    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo impressionData)
    {
        var additionalParameters = new Dictionary<string, string>
        {
            ["ad_unit"] = adUnitId,
            ["ad_type"] = impressionData.AdFormat,
            ["placement"] = impressionData.Placement,
            ["ecpm_payload"] = "encrypt",
        };
        AttributionAdRevenue.logAdRevenue(impressionData.NetworkName, MediationNetwork.TestMediation, impressionData.Revenue, "USD", additionalParameters);
    }
}
