namespace Quill.QuillToolKit.Runtime;

public interface IRewardedAd
{
    bool IsRewardedVideoReady { get; }

    /// <summary><paramref name="rwCompleted"/> runs when the reward is granted, <paramref name="rwClosed"/> when the ad closes.</summary>
    void ShowRewarded(string placementId, Action? rwCompleted, Action? rwClosed);
}
