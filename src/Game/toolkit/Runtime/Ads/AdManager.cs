/*
 * Gives the game one place to ask for ads and passes each request to the ad system behind it.
 * Interstitials and rewarded ads first need the limiter's consent. If the settings ask for it, the
 * class also listens for level wins and failures and requests an interstitial on each.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>The ad entry point: rewarded ads on request, interstitials within the limiter's rules, the banner.</summary>
public sealed class AdManager : IDisposable
{
    private readonly IInterstial _interstitialSystem;
    private readonly IRewardedAd _rewardedSystem;
    private readonly IBannerAd? _bannerSystem;
    private readonly AdsLimiter _adsLimiter;
    /// <summary>
    /// Read once in the constructor, so Dispose removes exactly what was registered even if the
    /// setting changes in between.
    /// </summary>
    private readonly bool _useAutoInter;

    public AdManager(IInterstial interstitialSystem, IRewardedAd rewardedSystem, AdsLimiter adsLimiter, IBannerAd? bannerSystem)
    {
        _interstitialSystem = interstitialSystem;
        _rewardedSystem = rewardedSystem;
        _adsLimiter = adsLimiter;
        _bannerSystem = bannerSystem;
        _useAutoInter = SDKSettings.Instance.adsSettings.automaticInterOnComleteLevel;
        if (_useAutoInter)
        {
            EventsObserver.Instance.RegisterAction(AdEventsNameCreator.GetName(GameLoopEnum.Win), OnLevelWin);
            EventsObserver.Instance.RegisterAction(AdEventsNameCreator.GetName(GameLoopEnum.Fail), OnLevelFail);
        }
    }

    internal AdsLimiter adsLimiter => _adsLimiter;

    public bool IsRewardedVideoReady => _rewardedSystem.IsRewardedVideoReady;

    /// <summary>
    /// A refused request is dropped, not queued. Passing the limiter does not start the cooldown;
    /// that begins when the ad's hidden event arrives.
    /// </summary>
    public void ShowInterstitialAd(string placementId)
    {
        if (!_adsLimiter.CanShowInter()) { return; }
        QuillGamesLoger.DebugLog("Show Interstitial with placement id = " + placementId);
        _interstitialSystem.ShowInterstitial(placementId);
    }

    /// <summary>
    /// When the limiter refuses, neither callback runs, so callers must not wait for rwClosed after
    /// every call.
    /// </summary>
    public void ShowRewardedAd(string placementId, Action? rwCompleted, Action? rwClosed)
    {
        if (!_adsLimiter.CanShowRW()) { return; }
        QuillGamesLoger.DebugLog("Show Rewarded with placement id = " + placementId);
        _rewardedSystem.ShowRewarded(placementId, rwCompleted, rwClosed);
    }

    /// <summary>
    /// Does nothing without a banner system or while no banner is marked visible.
    /// </summary>
    public void HideBanner()
    {
        if (_bannerSystem != null && _bannerSystem.IsBannerVisible) { _bannerSystem.HideBanner(); }
    }

    /// <summary>
    /// Removes this class's own registrations only; the limiter has its own Dispose.
    /// </summary>
    public void Dispose()
    {
        if (!_useAutoInter) { return; }
        EventsObserver.Instance.RemoveAction(AdEventsNameCreator.GetName(GameLoopEnum.Win), OnLevelWin);
        EventsObserver.Instance.RemoveAction(AdEventsNameCreator.GetName(GameLoopEnum.Fail), OnLevelFail);
    }

    private void OnLevelWin(string eventName, object? parameter) => ShowInterstitialAd("OnWinScreen");

    private void OnLevelFail(string eventName, object? parameter) => ShowInterstitialAd("OnLoseScreen");
}
