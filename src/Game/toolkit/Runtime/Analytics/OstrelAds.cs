/*
 * Keeps the ad event names present in EventsObserver while no ad is available, so code that
 * registers handlers for them finds the events. The constructor adds the names and Dispose removes
 * them, which frees them for another ad implementation.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>Stand-by ads for a partner platform: creates the four ad events the limiter needs and shows nothing.</summary>
public sealed class OstrelAds : IInterstial, IRewardedAd, IAdAvaliability, IDisposable
{
    private static readonly string[] EventNames =
    {
        AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Shown),
        AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Shown),
        AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Hiden),
        AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Hiden),
    };

    private readonly Action<string, object?>?[] _triggers;

    public OstrelAds()
    {
        _triggers = new Action<string, object?>?[EventNames.Length];
        // Slot i belongs to EventNames[i] and is null if that name was already taken.
        for (int i = 0; i < EventNames.Length; i++) { _triggers[i] = EventsObserver.Instance.AddEvent(EventNames[i]); }
    }

    public bool IsRewardedVideoReady => false;

    public bool IsAdAvaliable(AdTypes type) => false;

    public void ShowInterstitial(string placementID) { }

    /// <summary>
    /// Neither callback is run, so callers should check IsRewardedVideoReady, which is false,
    /// before waiting on one.
    /// </summary>
    public void ShowRewarded(string placementId, Action? rwCompleted, Action? rwClosed) { }

    public void Dispose()
    {
        foreach (string name in EventNames) { EventsObserver.Instance.RemoveEvent(name); }
    }
}
