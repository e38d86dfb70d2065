namespace Quill.QuillToolKit.Runtime;

/// <summary>The game's only door to the services toolkit. Main thread.</summary>
public static class UniversalAdsImplementation
{
    public enum AnalyticsType
    {
        Start = 0,
        Complete = 1,
        Failed = 2,
    }

    public static void InitializeSDK() => QuillToolKit.Instance.Initilize();

    /// <summary>
    /// <paramref name="OnComplete"/> runs when the ad grants its reward; <paramref name="OnFailed"/> whenever
    /// it closes, also after a reward. With no ad ready neither runs.
    /// </summary>
    public static void ShowRw(string placementID, Action? OnComplete, Action? OnFailed)
    {
        AdManager? adManager = Started()?.adManager;
        adManager?.ShowRewardedAd(placementID, OnComplete, OnFailed);
    }

    public static void ShowInter(string placementID)
    {
        EngineLog.Debug("inter");
        Started()?.adManager?.ShowInterstitialAd(placementID);
    }

    public static void SendAnalytics(AnalyticsType type, int levelNumber, int cycleNumber, int levelIndex)
    {
        switch (type)
        {
            case AnalyticsType.Failed:
                Started()?.analyticsManager?.SendLevelFailed();
                break;
            case AnalyticsType.Complete:
                Started()?.analyticsManager?.SendLevelCompleted();
                break;
            case AnalyticsType.Start:
                EngineLog.Debug("levelNumber = " + levelNumber + ", cycleNumber = " + cycleNumber + ", levelIndex = " + levelIndex);
                if (levelNumber < 0 || cycleNumber < 0 || levelIndex < 0)
                {
                    EngineLog.Error("[UniversalAdsImplementation] Wrong input level numbers");
                    return;
                }
                Started()?.analyticsManager?.SendLevelStart(levelNumber, cycleNumber, levelIndex, "Regular");
                break;
        }
    }

    // a call before the toolkit started is dropped with one line instead of failing the caller
    private static QuillToolKit? Started()
    {
        QuillToolKit toolKit = QuillToolKit.Instance;
        if (toolKit.wasInitialized) { return toolKit; }
        QuillGamesLoger.DebugLog("[UniversalAdsImplementation] the toolkit was not initialized; call InitializeSDK first");
        return null;
    }
}
