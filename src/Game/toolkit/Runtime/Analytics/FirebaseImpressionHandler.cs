/*
 * Forwards paid-ad callbacks to the platform's analytics. Initilize asks FirebaseInit whether the
 * platform is ready and either subscribes at once or leaves Subscribe to be run when readiness is
 * raised. After that, each paid ad of the four formats becomes one logged event.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Reports each ad's revenue to the app platform as "ad_impression", once the platform is ready.</summary>
public sealed class FirebaseImpressionHandler : ISDKInit
{
    public void Initilize()
    {
        // True means ready and nothing was queued, so subscribe here; false means Subscribe was
        // queued and will run on the worker thread. Exactly one path applies, so revenue is not
        // counted twice.
        if (FirebaseInit.RunWhenInited(Subscribe)) { Subscribe(); }
    }

    public void Subscribe()
    {
        AdMediationCallbacks.Interstitial.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        AdMediationCallbacks.Rewarded.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        AdMediationCallbacks.Banner.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        AdMediationCallbacks.MRec.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
    }

    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo impressionData)
    {
        EngineLog.Debug("[ImpressionHandler] start event");
        Parameter[] parameters =
        {
            new("ad_platform", "AppLovin"),
            new("ad_source", impressionData.NetworkName),
            new("ad_unit_name", impressionData.AdUnitIdentifier),
            new("ad_format", impressionData.AdFormat),
            new("value", impressionData.Revenue),
            new("currency", "USD"),
        };
        AppPlatformAnalytics.LogEvent("ad_impression", parameters);
        EngineLog.Debug("[ImpressionHandler] ad_impression " + string.Join(" ", parameters.Select(p => p.ToString())));
    }
}
