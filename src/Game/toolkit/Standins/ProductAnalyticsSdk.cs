using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

public enum ProgressionStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

public enum ProductAdAction { Undefined = 0, Clicked = 1, Show = 2, FailedShow = 3, RewardReceived = 4, Request = 5, Loaded = 6 }

public enum ProductAdType { Undefined = 0, Video = 1, RewardedVideo = 2, Playable = 3, Interstitial = 4, OfferWall = 5, Banner = 6 }

/// <summary>
/// Our in-process product-analytics SDK: progression, design and ad events and ad impressions go to
/// the analytics journal; remote values come from remote-config.json, polled once a second, with an
/// update notification when they change. Events sent before a successful start are dropped, as a
/// real service would. The secret key is kept for signing only and is never written anywhere.
/// </summary>
public static class ProductAnalyticsSdk
{
    public const string SdkName = "product-analytics";

    private static readonly Action<float> TickAction = Tick;
    private static float _pollSecondsLeft;
    private static bool _remoteReady;
    private static bool _notifyPending;
    private static bool _impressionsSubscribed;
    private static string _secretKey = "";

    public static ProductAnalyticsSettings SettingsGA { get; private set; } = new();

    public static bool IsInitialized { get; private set; }
    public static string GameKey { get; private set; } = "";
    public static bool HasSecretKey => _secretKey.Length > 0;

    /// <summary>The remote values were read and may have changed: raised on the main thread.</summary>
    public static event Action? OnRemoteConfigsUpdatedEvent;

    /// <summary>Starts with the keys of the settings' entry for this platform.</summary>
    public static void Initialize()
    {
        if (IsInitialized) { return; }
        int index = SettingsGA.Platforms.IndexOf(ProductAnalyticsSettings.CurrentPlatform);
        string gameKey = index >= 0 && index < SettingsGA.GameKeys.Count ? SettingsGA.GameKeys[index] : "";
        string secretKey = index >= 0 && index < SettingsGA.SecretKeys.Count ? SettingsGA.SecretKeys[index] : "";
        if (gameKey.Length == 0 || secretKey.Length == 0)
        {
            Log.Error("[ProductAnalytics] no game key or secret key for this platform; not started");
            return;
        }
        GameKey = gameKey;
        _secretKey = secretKey;
        IsInitialized = true;
        AnalyticsJournal.Append(SdkName, "session_start", w =>
        {
            w.WriteString("game_key", GameKey);
            w.WriteBoolean("manual_session_handling", SettingsGA.UseManualSessionHandling);
            w.WriteString("build", SettingsGA.UseBundleVersion ? ProductAnalyticsSettings.AppBuild : SettingsGA.Build);
        });
        _pollSecondsLeft = 0f;
        StandinHost.AddTicker(TickAction);
    }

    public static void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03,
        IDictionary<string, object>? fields, bool mergeFields)
    {
        if (!Accepts("progression")) { return; }
        AnalyticsJournal.Append(SdkName, "progression", w =>
        {
            w.WriteString("status", status.ToString());
            w.WriteString("progression01", progression01);
            w.WriteString("progression02", progression02);
            w.WriteString("progression03", progression03);
            AnalyticsJournal.WriteFields(w, "fields", fields);
            w.WriteBoolean("merge_fields", mergeFields);
        });
    }

    public static void NewDesignEvent(string eventName, IDictionary<string, object>? fields, bool mergeFields)
    {
        if (!Accepts("design")) { return; }
        AnalyticsJournal.Append(SdkName, "design", w =>
        {
            w.WriteString("event_id", eventName);
            AnalyticsJournal.WriteFields(w, "fields", fields);
            w.WriteBoolean("merge_fields", mergeFields);
        });
    }

    public static void NewAdEvent(ProductAdAction adAction, ProductAdType adType, string adSdkName, string adPlacement)
    {
        if (!Accepts("ad")) { return; }
        AnalyticsJournal.Append(SdkName, "ad", w =>
        {
            w.WriteString("action", adAction.ToString());
            w.WriteString("type", adType.ToString());
            w.WriteString("ad_sdk_name", adSdkName);
            w.WriteString("placement", adPlacement);
        });
    }

    /// <summary>Reports each ad's impression-level revenue from the mediation SDK.</summary>
    public static void SubscribeAdImpressions()
    {
        if (_impressionsSubscribed) { return; }
        _impressionsSubscribed = true;
        AdMediationCallbacks.Interstitial.OnAdRevenuePaidEvent += OnImpression;
        AdMediationCallbacks.Rewarded.OnAdRevenuePaidEvent += OnImpression;
        AdMediationCallbacks.Banner.OnAdRevenuePaidEvent += OnImpression;
        AdMediationCallbacks.MRec.OnAdRevenuePaidEvent += OnImpression;
    }

    public static bool IsRemoteConfigsReady() => _remoteReady;

    /// <summary>The remote value for <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static string GetRemoteConfigsValueAsString(string key, string defaultValue = "") =>
        _remoteReady && RemoteConfigFile.TryGet(key, out string value) ? value : defaultValue;

    /// <summary>No A/B test runs on the stand-in: both ids are empty.</summary>
    public static string GetABTestingId() => "";

    public static string GetABTestingVariantId() => "";

    internal static void Reset()
    {
        SettingsGA = new ProductAnalyticsSettings();
        IsInitialized = false;
        GameKey = "";
        _secretKey = "";
        _remoteReady = _notifyPending = _impressionsSubscribed = false;
        _pollSecondsLeft = 0f;
        OnRemoteConfigsUpdatedEvent = null;
    }

    private static bool Accepts(string kind)
    {
        if (IsInitialized) { return true; }
        Log.Debug($"[ProductAnalytics] not started; {kind} event dropped");
        return false;
    }

    private static void OnImpression(string adUnitId, AdInfo info)
    {
        if (!Accepts("impression")) { return; }
        AnalyticsJournal.Append(SdkName, "impression", w =>
        {
            w.WriteString("ad_network", info.NetworkName);
            w.WriteString("ad_unit", adUnitId);
            w.WriteString("ad_format", info.AdFormat);
            w.WriteString("placement", info.Placement);
            w.WriteNumber("revenue", info.Revenue);
        });
    }

    private static void Tick(float seconds)
    {
        if (!IsInitialized) { return; }
        // the first update comes one frame after the start, once listeners made at start are there
        if (_notifyPending)
        {
            _notifyPending = false;
            OnRemoteConfigsUpdatedEvent?.Invoke();
        }
        _pollSecondsLeft -= seconds;
        if (_pollSecondsLeft > 0f) { return; }
        _pollSecondsLeft = 1f;
        bool changed = RemoteConfigFile.Poll();
        if (!_remoteReady)
        {
            _remoteReady = true;
            _notifyPending = true;
            return;
        }
        if (changed) { OnRemoteConfigsUpdatedEvent?.Invoke(); }
    }
}
