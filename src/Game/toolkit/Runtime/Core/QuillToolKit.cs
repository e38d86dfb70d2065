using System.Diagnostics.CodeAnalysis;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// The toolkit's root: builds every toolkit component once, in a fixed order. The order matters:
/// the observer only takes handlers for events that exist, and the SDK starters, the ad system and
/// the analytics system create those events.
/// </summary>
public sealed class QuillToolKit : IDisposable
{
    private static QuillToolKit? _instance;

    private RemoteConfigManager? _remoteConfigManager;
    private AdManager? _adManager;
    private AnalytycsManager? _analytycsManager;
    private NativeRateUs? _nativeRateUs;

    /// <summary>The single toolkit, created on first use. A second assignment is refused and the first stays.</summary>
    [AllowNull]
    public static QuillToolKit Instance
    {
        get => _instance ??= new QuillToolKit();
        set
        {
            if (_instance != null)
            {
                EngineLog.Error("Toolkit Instance already exists");
                return;
            }
            _instance = value;
        }
    }

    public RemoteConfigManager? remoteConfigManager => _remoteConfigManager;
    public AdManager? adManager => _adManager;
    public AnalytycsManager? analyticsManager => _analytycsManager;
    public NativeRateUs? NativeRateUs => _nativeRateUs;

    public bool wasInitialized { get; private set; }

    /// <summary>Raised once, at the end of <see cref="Initilize"/>.</summary>
    public event Action? Initialized;

    /// <summary>Forgets the process-wide toolkit (tests).</summary>
    internal static void ResetForTests()
    {
        _instance?.Dispose();
        _instance = null;
    }

    /// <summary>Lets the ad system take its handlers off the toolkit's events.</summary>
    public void Dispose()
    {
        _adManager?.Dispose();
        _adManager = null;
    }

    public void Initilize()
    {
        if (wasInitialized)
        {
            EngineLog.Error("QuillToolKit was already initialized");
            return;
        }

        List<ISDKInit> sdkInits = ImplementationsFactory.CreateSDKinits();
        foreach (ISDKInit sdkInit in sdkInits) { sdkInit.Initilize(); }

        RemoteConfigsHandler remoteConfigsHandler = ImplementationsFactory.GetRemoteConfigHandler();

        IInterstial interstitialSystem = ImplementationsFactory.CreateInterstitialImplementation(null);
        var rewardedSystem = (IRewardedAd)interstitialSystem;

        IBannerAd? bannerSystem = null;
        foreach (ISDKInit sdkInit in sdkInits)
        {
            if (sdkInit is IBannerAd banner)
            {
                bannerSystem = banner;
                break;
            }
        }

        IAnalytics analytics = ImplementationsFactory.CreateAnalyticEventsImplementation(null);
        IDesignEvent designEvents = new AppsFlyerDesignEvents();

        IRateUs rateUs = ImplementationsFactory.CreateRateUsImplementation();
        ITempRemoteConfig remoteConfig = ImplementationsFactory.CreateRemoteConfigImplementation();

        var adsLimiter = new AdsLimiter(remoteConfigsHandler);
        _remoteConfigManager = new RemoteConfigManager(remoteConfig);
        _adManager = new AdManager(interstitialSystem, rewardedSystem, adsLimiter, bannerSystem);
        _analytycsManager = new AnalytycsManager(analytics, designEvents);
        _nativeRateUs = new NativeRateUs(rateUs);

        wasInitialized = true;
        Initialized?.Invoke();

        SDKSettings.Instance = null;
    }
}
