/*
 * Chooses the concrete classes that QuillToolKit.Initilize wires together. The ad choices depend
 * on the isEnabled and useControlledInit settings, while the other services have fixed classes.
 * Objects built here are not cached, so each call without an injected object gives a new one.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// Picks the implementation of each toolkit interface from the ad settings. A caller may inject its
/// own object: when it implements the wanted interface it is returned unchanged.
/// </summary>
public static class ImplementationsFactory
{
    /// <summary>
    /// Reading this loads the settings file when it is not in memory, so a call after start-up has
    /// released the settings loads them again.
    /// </summary>
    private static AdsSettings Ads => SDKSettings.Instance.adsSettings;

    /// <summary>
    /// Start-up runs the starters in list order and takes the first IBannerAd among them as the
    /// banner. The two ad conditions exclude each other: five entries with ads enabled, four
    /// without.
    /// </summary>
    public static List<ISDKInit> CreateSDKinits()
    {
        var list = new List<ISDKInit>();
        if (Ads.isEnabled && !Ads.useControlledInit) { list.Add(new ApplovingInit()); }
        if (Ads.isEnabled && Ads.useControlledInit) { list.Add(new ApplovingInitControlled()); }
        list.Add(new AppsFlyerInit());
        list.Add(new GameAnalyticsInit());
        list.Add(new FirebaseInit());
        list.Add(new FirebaseImpressionHandler());
        return list;
    }

    /// <summary>
    /// Start-up casts the result to IRewardedAd, so a class returned here must implement both
    /// interfaces. Disabled ads win over useControlledInit.
    /// </summary>
    public static IInterstial CreateInterstitialImplementation(object? possibleImplementation)
    {
        if (possibleImplementation is IInterstial injected) { return injected; }
        if (!Ads.isEnabled) { return new DummyAdsImplementation(); }
        return Ads.useControlledInit ? new ApplovingAdsControlled() : new ApplovingAds();
    }

    public static IRewardedAd CreateRewardedImplementation(object? possibleImplementation)
    {
        if (possibleImplementation is IRewardedAd injected) { return injected; }
        return Ads.isEnabled ? new ApplovingAds() : new DummyAdsImplementation();
    }

    public static IAnalytics CreateAnalyticEventsImplementation(object? possibleImplementation)
    {
        if (possibleImplementation is IAnalytics injected) { return injected; }
        return new GameAnalyticsEvents();
    }

    public static IDesignEvent CreateDesignEventsImplementation(object? possibleImplementation)
    {
        if (possibleImplementation is IDesignEvent injected)
        {
            EngineLog.Debug("Done");
            return injected;
        }
        return new GameAnalyticsEvents();
    }

    public static IRateUs CreateRateUsImplementation() => new GooglePlayRateUs();

    /// <summary>
    /// The handler subscribes to an SDK event in its constructor, so each call adds a subscription
    /// that lasts until Dispose.
    /// </summary>
    public static RemoteConfigsHandler GetRemoteConfigHandler() => new GameAnalyticsRemoteConfig();

    public static ITempRemoteConfig CreateRemoteConfigImplementation() => new FirebaseRemoteConfig();
}
