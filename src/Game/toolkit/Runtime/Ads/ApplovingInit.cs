/*
 * Brings up the mediation SDK and links its callbacks to the game's event observer. Initilize
 * first creates the observer events, then AfterConsentCallback sets the privacy values and key,
 * starts the SDK and requests ads. When the SDK reports that it is ready, OnSdkInitialized sets up
 * each ad type and shows the banner. Interstitials and the banner depend on InterAndBannerAllowed,
 * rewarded ads do not.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// Starts the mediation SDK: creates the observer's ad events and connects them to the SDK's
/// callbacks, records consent, starts the SDK and loads the first ads and the banner.
/// </summary>
public class ApplovingInit : ISDKInit, IBannerAd
{
    private readonly string _consentKey = "AcceptedConcent";

    /// <summary>
    /// Records the last show or hide request made through this class; AdManager reads it to decide
    /// whether there is a banner to hide.
    /// </summary>
    public bool IsBannerVisible { get; private set; }

    /// <summary>The observer's trigger of "RewardedRewardRecieved".</summary>
    public Action<string, object?, object?>? OnRecievedRewardObserverCallBack;

    /// <summary>
    /// The events come first so that the SDK callbacks are already connected when the SDK starts
    /// and ads begin to load.
    /// </summary>
    public void Initilize()
    {
        CreateObserverEvents();
        AfterConsentCallback();
    }

    public void AfterConsentCallback()
    {
        Preferences.SetInt(_consentKey, 1);
        AdsSettings settings = SDKSettings.Instance.adsSettings;
        AdMediationSdk.SetHasUserConsent(true);
        AdMediationSdk.SetIsAgeRestrictedUser(settings.AgeRestrictedUser);
        AdMediationSdk.SetDoNotSell(settings.DoNotSell);
        // Subscribed before InitializeSdk so the event is caught even if the SDK raises it during
        // that call. The consent, age and do-not-sell values and the key are also set before the
        // start.
        AdMediationCallbacks.OnSdkInitializedEvent += OnSdkInitialized;
        AdMediationSdk.SetSdkKey(SDKSettings.Instance.GetKey("MAX_SdkKey"));
        AdMediationSdk.InitializeSdk();

        AdMediationSdk.LoadRewardedAd(SDKSettings.Instance.GetKey("MAX_RewardedKey"));
        if (InterAndBannerAllowed())
        {
            AdMediationSdk.LoadInterstitial(SDKSettings.Instance.GetKey("MAX_InterKey"));
            AdMediationSdk.LoadBanner(SDKSettings.Instance.GetKey("MAX_BannerKey"));
        }
    }

    public void ShowBanner()
    {
        AdMediationSdk.ShowBanner(SDKSettings.Instance.GetKey("MAX_BannerKey"));
        IsBannerVisible = true;
    }

    public void HideBanner()
    {
        AdMediationSdk.HideBanner(SDKSettings.Instance.GetKey("MAX_BannerKey"));
        IsBannerVisible = false;
    }

    /// <summary>The controlled variant loads interstitials and the banner only while the stored flag is on.</summary>
    protected virtual bool InterAndBannerAllowed() => true;

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        EngineLog.Debug("MAX SDK Initialized");
        // Asked once so that interstitials and the banner get the same answer within this setup.
        bool interAndBanner = InterAndBannerAllowed();
        if (interAndBanner) { InitializeInterstitialAds(); }
        InitializeRewardedAds();
        if (interAndBanner) { InitializeBannerAds(); }
    }

    private static void InitializeInterstitialAds()
    {
        string unit = SDKSettings.Instance.GetKey("MAX_InterKey");
        QuillGamesLoger.DebugLog("Initialize Inter with ad unit = " + unit);
        AdMediationSdk.LoadInterstitial(unit);
    }

    private static void InitializeRewardedAds()
    {
        string unit = SDKSettings.Instance.GetKey("MAX_RewardedKey");
        QuillGamesLoger.DebugLog("Initialize Rewarded Ad with ad unit = " + unit);
        AdMediationSdk.LoadRewardedAd(unit);
    }

    /// <summary>
    /// The banner is created for its unit before its colour is set and it is shown, since both
    /// later calls refer to that unit.
    /// </summary>
    private void InitializeBannerAds()
    {
        string unit = SDKSettings.Instance.GetKey("MAX_BannerKey");
        QuillGamesLoger.DebugLog("Initialize Banner with ad unit = " + unit);
        AdMediationSdk.CreateBanner(unit, AdBannerPosition.BottomCenter);
        AdMediationSdk.SetBannerBackgroundColor(unit, new Color(0f, 0f, 0f, 1f));
        ShowBanner();
    }

    /// <summary>
    /// AddEvent returns the delegate that fires the new event, and a small lambda passes the SDK's
    /// typed arguments on to it. The names come from the same GetName calls that AdsLimiter and
    /// ApplovingAds use to register, so both sides must keep the same enum members. AddEvent2
    /// serves events with two payload values.
    /// </summary>
    private void CreateObserverEvents()
    {
        EventsObserver observer = EventsObserver.Instance;

        // Without a trigger there is nothing to fire, so the SDK callback is left unconnected; the
        // same holds for the checks below.
        Action<string, object?>? interShown = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Shown));
        if (interShown != null) { AdMediationCallbacks.Interstitial.OnAdDisplayedEvent += (unit, info) => interShown(unit, info); }
        Action<string, object?>? interHiden = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Hiden));
        if (interHiden != null) { AdMediationCallbacks.Interstitial.OnAdHiddenEvent += (unit, info) => interHiden(unit, info); }
        Action<string, object?, object?>? interFailed = observer.AddEvent2(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Failed));
        if (interFailed != null) { AdMediationCallbacks.Interstitial.OnAdDisplayFailedEvent += (unit, error, info) => interFailed(unit, error, info); }
        Action<string, object?>? interClicked = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Clicked));
        if (interClicked != null) { AdMediationCallbacks.Interstitial.OnAdClickedEvent += (unit, info) => interClicked(unit, info); }

        Action<string, object?>? rwShown = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Shown));
        if (rwShown != null) { AdMediationCallbacks.Rewarded.OnAdDisplayedEvent += (unit, info) => rwShown(unit, info); }
        Action<string, object?>? rwHiden = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Hiden));
        if (rwHiden != null) { AdMediationCallbacks.Rewarded.OnAdHiddenEvent += (unit, info) => rwHiden(unit, info); }
        Action<string, object?, object?>? rwFailed = observer.AddEvent2(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Failed));
        if (rwFailed != null) { AdMediationCallbacks.Rewarded.OnAdDisplayFailedEvent += (unit, error, info) => rwFailed(unit, error, info); }
        // Kept in a public field instead of a local, so OnRewardReceived looks it up at each
        // reward and does nothing while it is null.
        OnRecievedRewardObserverCallBack = observer.AddEvent2(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.RewardRecieved));
        AdMediationCallbacks.Rewarded.OnAdReceivedRewardEvent += OnRewardReceived;
        Action<string, object?>? rwClicked = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Clicked));
        if (rwClicked != null) { AdMediationCallbacks.Rewarded.OnAdClickedEvent += (unit, info) => rwClicked(unit, info); }
    }

    /// <summary>
    /// Passes the ad unit as the event's first argument, then the reward and the ad info as its two
    /// payload values.
    /// </summary>
    private void OnRewardReceived(string adUnitId, AdReward reward, AdInfo adInfo) =>
        OnRecievedRewardObserverCallBack?.Invoke(adUnitId, reward, adInfo);
}
