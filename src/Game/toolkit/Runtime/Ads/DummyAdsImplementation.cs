/*
 * Completes each ad request inside the call itself, with no SDK behind it. The constructor creates
 * the shown and hidden events for interstitial and rewarded ads in EventsObserver and keeps their
 * triggers. The two show methods log, run any callbacks and then pull those triggers. The banner
 * raises no event and is only a flag.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>Ads switched off: every request "shows" at once and reports the same events a real ad would.</summary>
public sealed class DummyAdsImplementation : IRewardedAd, IInterstial, IBannerAd
{
    private readonly Action<string, object?>? _OnInterShown;
    private readonly Action<string, object?>? _OnInterHiden;
    private readonly Action<string, object?>? _OnRWShown;
    private readonly Action<string, object?>? _OnRWHiden;

    public DummyAdsImplementation()
    {
        EventsObserver observer = EventsObserver.Instance;
        // AddEvent returns null when the name is already taken, so a second instance on the same
        // observer gets no triggers; hence the nullable fields and the ?. calls.
        _OnInterShown = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Shown));
        _OnRWShown = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Shown));
        _OnInterHiden = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Hiden));
        _OnRWHiden = observer.AddEvent(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Hiden));
    }

    public bool IsBannerVisible { get; private set; }

    public bool IsRewardedVideoReady => true;

    public void ShowInterstitial(string placementID)
    {
        QuillGamesLoger.DebugLog("Show Dummy inter " + placementID);
        _OnInterShown?.Invoke("InterShow " + placementID, 1);
        _OnInterHiden?.Invoke("InterHiden " + placementID, 1);
    }

    public void ShowRewarded(string placementId, Action? rwCompleted, Action? rwClosed)
    {
        QuillGamesLoger.DebugLog("Show Dummy rw " + placementId);
        // Both callbacks run before this method returns, closed first and completed second, and
        // observer handlers hear of the ad only after them.
        rwClosed?.Invoke();
        rwCompleted?.Invoke();
        _OnRWShown?.Invoke("RWShow " + placementId, 1);
        _OnRWHiden?.Invoke("RWHiden " + placementId, 1);
    }

    public void ShowBanner()
    {
        QuillGamesLoger.DebugLog("Show Dummy banner");
        IsBannerVisible = true;
    }

    public void HideBanner()
    {
        QuillGamesLoger.DebugLog("Hide Dummy banner");
        IsBannerVisible = false;
    }
}
