/*
 * Shows interstitial and rewarded ads and keeps the next one loading. The constructor reads the ad
 * unit keys and registers reload handlers for the hidden and failed events. Each show call checks
 * readiness first. A rewarded show also holds the caller's two callbacks and hooks up the reward
 * and close handlers, which OnAdClose takes off again.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Interstitials and rewarded ads through the mediation SDK, reloaded after each close or display failure.</summary>
public class ApplovingAds : IInterstial, IRewardedAd, IAdAvaliability
{
    private Action? _rwRewarded;
    private Action? _rwClosed;
    protected readonly string _interstitialKey;
    protected readonly string _rewardedKey;

    public ApplovingAds()
    {
        _interstitialKey = SDKSettings.Instance.GetKey("MAX_InterKey");
        _rewardedKey = SDKSettings.Instance.GetKey("MAX_RewardedKey");
        EventsObserver observer = EventsObserver.Instance;
        // A virtual call from the constructor: an override runs before its own class's constructor
        // body, so it must not rely on fields set there. Rewarded reloads are registered in either
        // case.
        if (RegistersInterstitialReload())
        {
            observer.RegisterAction(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Failed), ReloadInterstitialAfterFailure);
            observer.RegisterAction(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Hiden), ReloadInterstitial);
        }
        observer.RegisterAction(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Failed), ReloadRewardedAfterFailure);
        observer.RegisterAction(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Hiden), ReloadRewarded);
    }

    /// <summary>
    /// The SDK is asked about the ad unit only once it reports itself initialized.
    /// </summary>
    public virtual bool IsRewardedVideoReady => AdMediationSdk.IsInitialized() && AdMediationSdk.IsRewardedAdReady(_rewardedKey);

    public virtual bool IsInterstitialReady => AdMediationSdk.IsInitialized() && AdMediationSdk.IsInterstitialReady(_interstitialKey);

    public virtual bool IsBannerReady => AdMediationSdk.IsInitialized();

    /// <summary>
    /// Banners and other types give false here, whatever IsBannerReady returns.
    /// </summary>
    public bool IsAdAvaliable(AdTypes type) => type switch
    {
        AdTypes.Rewarded => IsRewardedVideoReady,
        AdTypes.Interstitial => IsInterstitialReady,
        _ => false,
    };

    public void ShowInterstitial(string placementID)
    {
        // Read once so that the logged value is the one acted on.
        bool ready = IsInterstitialReady;
        QuillGamesLoger.DebugLog("ShownInter " + ready);
        if (ready) { AdMediationSdk.ShowInterstitial(_interstitialKey, placementID, null); }
    }

    public void ShowRewarded(string placementId, Action? rwCompleted, Action? rwClosed)
    {
        // An ad that is not ready ends the call without either callback, so callers should check
        // IsRewardedVideoReady first.
        if (!IsRewardedVideoReady) { return; }
        AdMediationSdk.ShowRewardedAd(_rewardedKey, placementId, null);
        _rwRewarded = rwCompleted;
        _rwClosed = rwClosed;
        // Hooked up per show, so a reward reaches the callback of the current request.
        AdMediationCallbacks.Rewarded.OnAdReceivedRewardEvent += OnAdReward;
        EventsObserver.Instance.RegisterAction(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Hiden), OnAdClose);
    }

    /// <summary>The controlled variant keeps interstitials off while the stored flag says so.</summary>
    protected virtual bool RegistersInterstitialReload() => true;

    private void OnAdReward(string name, AdReward reward, AdInfo info)
    {
        if (_rwRewarded == null) { return; }
        Action rewarded = _rwRewarded;
        // Cleared before the call, so a repeated reward event for the same ad does not pay twice.
        _rwRewarded = null;
        rewarded();
    }

    private void OnAdClose(string name, object? info)
    {
        if (_rwClosed != null)
        {
            Action closed = _rwClosed;
            _rwClosed = null;
            closed();
        }
        EventsObserver.Instance.RemoveAction(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Hiden), OnAdClose);
        AdMediationCallbacks.Rewarded.OnAdReceivedRewardEvent -= OnAdReward;
    }

    private void ReloadInterstitial(string eventName, object? parameter) => AdMediationSdk.LoadInterstitial(_interstitialKey);

    /// <summary>
    /// Takes two payload arguments because the failed events carry both an error and ad info, while
    /// hidden events carry one.
    /// </summary>
    private void ReloadInterstitialAfterFailure(string eventName, object? error, object? info) => AdMediationSdk.LoadInterstitial(_interstitialKey);

    private void ReloadRewarded(string eventName, object? parameter) => AdMediationSdk.LoadRewardedAd(_rewardedKey);

    private void ReloadRewardedAfterFailure(string eventName, object? error, object? info) => AdMediationSdk.LoadRewardedAd(_rewardedKey);
}
