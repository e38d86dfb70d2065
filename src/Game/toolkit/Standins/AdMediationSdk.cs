/*
 * Simulates a mediation SDK: it keeps one slot per pair of ad kind and unit and moves it from
 * Empty to Loading, Ready and Showing, then back to Empty. InitializeSdk needs a key set first and
 * registers Tick with the host; Tick runs the countdowns for the start, the loads and the ad on
 * screen. A load may be requested before the start is over, but its countdown waits for it. At
 * most one full-screen ad is up, held in Showing, while the banner has its own state. State is
 * changed before callbacks run, as they may call back in.
 */
using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// Our in-process ad mediation SDK: test ads that load after a short delay, show as a marked overlay
/// with a countdown and a close button, and report through <see cref="AdMediationCallbacks"/>.
/// A rewarded ad watched to the end grants its reward before it closes; closed early, it grants none.
/// Main thread only.
/// </summary>
public static class AdMediationSdk
{
    public const string NetworkName = "Robot Duel Test Network";
    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";
    public const string BannerFormat = "BANNER";

    /// <summary>
    /// Revenue in USD reported for one showing: a thousand interstitials add up to 0.008 × 1000 = 8
    /// dollars, a thousand rewarded ads to 15.
    /// </summary>
    private const double InterstitialRevenue = 0.008;
    private const double RewardedRevenue = 0.015;
    private const double BannerRevenue = 0.0004;

    /// <summary>
    /// Empty must stay first: a new Slot leaves State at its default, and Load accepts only an
    /// empty slot.
    /// </summary>
    private enum SlotState { Empty, Loading, Ready, Showing }

    private sealed class Slot
    {
        public required bool Rewarded;
        public required string Unit;
        public SlotState State;
        /// <summary>
        /// Time left of the load, meaningful only while State is Loading; the time left of an ad on
        /// screen is kept in ShowingAd.
        /// </summary>
        public float SecondsLeft;
    }

    private static readonly List<Slot> Slots = new();
    private static readonly Action<float> TickAction = Tick;
    private static string _sdkKey = "";
    private static bool _initializing;
    private static bool _initialized;
    private static float _initializeSecondsLeft;
    /// <summary>
    /// Time a finished ad still stays up before Tick closes it, counted down only when
    /// ToolkitEnvironment.AutoFinishAds is on.
    /// </summary>
    private static float _autoCloseSecondsLeft;

    public static bool HasUserConsent { get; private set; }
    public static bool IsAgeRestrictedUser { get; private set; }
    public static bool IsDoNotSell { get; private set; }

    /// <summary>The ad on screen, or none.</summary>
    public static ShowingAd? Showing { get; private set; }

    public static string BannerUnit { get; private set; } = "";
    public static bool IsBannerCreated { get; private set; }
    public static bool IsBannerShowing { get; private set; }
    public static AdBannerPosition BannerPosition { get; private set; }
    public static Color BannerBackgroundColor { get; private set; }

    /// <summary>Raised when an ad opens or closes, or the banner shows or hides: the views follow it.</summary>
    public static event Action? ViewChanged;

    public static void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public static void SetHasUserConsent(bool value) => HasUserConsent = value;
    public static void SetIsAgeRestrictedUser(bool value) => IsAgeRestrictedUser = value;
    public static void SetDoNotSell(bool value) => IsDoNotSell = value;

    /// <summary>Starts the SDK; it reports <see cref="AdMediationCallbacks.OnSdkInitializedEvent"/> a moment later.</summary>
    public static void InitializeSdk()
    {
        // A second call during or after the start does nothing, so the countdown is not restarted
        // and the callback is not raised twice.
        if (_initializing || _initialized) { return; }
        if (_sdkKey.Length == 0)
        {
            Log.Error("[TestAds] no SDK key was set; the mediation SDK does not start");
            return;
        }
        _initializing = true;
        _initializeSecondsLeft = StandinSettings.Current.SdkInitializeSeconds;
        StandinHost.AddTicker(TickAction);
    }

    public static bool IsInitialized() => _initialized;

    public static void LoadInterstitial(string adUnitIdentifier) => Load(false, adUnitIdentifier);
    public static void LoadRewardedAd(string adUnitIdentifier) => Load(true, adUnitIdentifier);

    public static bool IsInterstitialReady(string adUnitIdentifier) => IsReady(false, adUnitIdentifier);
    public static bool IsRewardedAdReady(string adUnitIdentifier) => IsReady(true, adUnitIdentifier);

    public static void ShowInterstitial(string adUnitIdentifier, string? placement = null, string? customData = null) =>
        Show(false, adUnitIdentifier, placement ?? "");

    public static void ShowRewardedAd(string adUnitIdentifier, string? placement = null, string? customData = null) =>
        Show(true, adUnitIdentifier, placement ?? "");

    public static void CreateBanner(string adUnitIdentifier, AdBannerPosition position)
    {
        BannerUnit = adUnitIdentifier ?? "";
        BannerPosition = position;
        // A null or empty unit leaves no banner created: no Loaded event comes and ShowBanner
        // returns early.
        IsBannerCreated = BannerUnit.Length > 0;
        if (IsBannerCreated) { AdMediationCallbacks.Banner.Loaded(BannerUnit, BannerInfo()); }
    }

    public static void SetBannerBackgroundColor(string adUnitIdentifier, Color color)
    {
        // A colour for a unit other than the current banner's is dropped, so CreateBanner has to
        // come first.
        if (adUnitIdentifier == BannerUnit) { BannerBackgroundColor = color; }
    }

    /// <summary>Asks for a banner ahead of its creation; the test banner needs nothing loaded.</summary>
    public static void LoadBanner(string adUnitIdentifier) { }

    public static void ShowBanner(string adUnitIdentifier)
    {
        // Ignoring a banner already on screen keeps its revenue from being reported twice; hiding
        // it and showing it again does report another 0.0004.
        if (!IsBannerCreated || adUnitIdentifier != BannerUnit || IsBannerShowing) { return; }
        IsBannerShowing = true;
        AdMediationCallbacks.Banner.RevenuePaid(BannerUnit, BannerInfo());
        ViewChanged?.Invoke();
    }

    public static void HideBanner(string adUnitIdentifier)
    {
        if (adUnitIdentifier != BannerUnit || !IsBannerShowing) { return; }
        IsBannerShowing = false;
        ViewChanged?.Invoke();
    }

    /// <summary>The close button: the ad closes; a rewarded ad closed before its end grants nothing.</summary>
    public static void CloseAd()
    {
        ShowingAd? ad = Showing;
        if (ad == null) { return; }
        // Showing and the slot are cleared before anyone is told, so a Hidden handler can load the
        // same unit or show another ready ad straight away.
        Showing = null;
        Slot slot = SlotFor(ad.Rewarded, ad.Unit);
        slot.State = SlotState.Empty;
        Log.Info($"[TestAds] {(ad.Rewarded ? "rewarded" : "interstitial")} ad closed{(ad.Rewarded ? (ad.RewardGranted ? " after its reward" : " early, no reward") : "")}");
        ViewChanged?.Invoke();
        if (ad.Rewarded) { AdMediationCallbacks.Rewarded.Hidden(ad.Unit, ad.Info); }
        else { AdMediationCallbacks.Interstitial.Hidden(ad.Unit, ad.Info); }
    }

    /// <summary>A tap on the ad itself.</summary>
    public static void ClickAd()
    {
        ShowingAd? ad = Showing;
        if (ad == null) { return; }
        if (ad.Rewarded) { AdMediationCallbacks.Rewarded.Clicked(ad.Unit, ad.Info); }
        else { AdMediationCallbacks.Interstitial.Clicked(ad.Unit, ad.Info); }
    }

    /// <summary>Forgets everything (tests).</summary>
    internal static void Reset()
    {
        Slots.Clear();
        _sdkKey = "";
        // With both flags down, a Tick still registered with the host returns without doing
        // anything until InitializeSdk is called again.
        _initializing = _initialized = false;
        _initializeSecondsLeft = _autoCloseSecondsLeft = 0f;
        HasUserConsent = IsAgeRestrictedUser = IsDoNotSell = false;
        Showing = null;
        BannerUnit = "";
        IsBannerCreated = IsBannerShowing = false;
        BannerBackgroundColor = default;
        ViewChanged = null;
        AdMediationCallbacks.Reset();
    }

    private static bool IsReady(bool rewarded, string unit) =>
        _initialized && FindSlot(rewarded, unit) is { State: SlotState.Ready };

    private static void Load(bool rewarded, string unit)
    {
        // A null unit becomes an empty one: the request still counts down and then ends in a
        // LoadFailed callback from Tick, instead of an exception here.
        unit ??= "";
        Slot slot = SlotFor(rewarded, unit);
        // A slot holds one ad: a request while it is loading, ready or on screen is dropped with
        // no callback of its own.
        if (slot.State != SlotState.Empty) { return; }
        slot.State = SlotState.Loading;
        slot.SecondsLeft = StandinSettings.Current.AdLoadSeconds;
        StandinHost.AddTicker(TickAction);
    }

    private static void Show(bool rewarded, string unit, string placement)
    {
        unit ??= "";
        string format = rewarded ? RewardedFormat : InterstitialFormat;
        var info = new AdInfo(unit, format, NetworkName, placement, rewarded ? RewardedRevenue : InterstitialRevenue);
        Slot? slot = FindSlot(rewarded, unit);
        string? failure = null;
        if (!_initialized) { failure = "the SDK has not started"; }
        else if (slot is not { State: SlotState.Ready }) { failure = "no ad is ready for this unit"; }
        else if (Showing != null) { failure = "another ad is on screen"; }
        else if (StandinSettings.Current.AdDisplaysFail) { failure = "display failure requested by the settings"; }
        if (failure != null)
        {
            // Only a display failure asked for by the settings gets here with a ready slot and a
            // free screen, and it uses up the ad, so a new load is needed. When another ad is in
            // the way, the ready one is kept for later.
            if (slot is { State: SlotState.Ready } && Showing == null) { slot.State = SlotState.Empty; }
            var error = new AdErrorInfo(-23, failure);
            Log.Info($"[TestAds] {(rewarded ? "rewarded" : "interstitial")} ad failed to display: {failure}");
            if (rewarded) { AdMediationCallbacks.Rewarded.DisplayFailed(unit, error, info); }
            else { AdMediationCallbacks.Interstitial.DisplayFailed(unit, error, info); }
            return;
        }
        // The failures have returned by now, so the slot exists and is ready; the ! rests on this.
        slot!.State = SlotState.Showing;
        float seconds = rewarded ? StandinSettings.Current.RewardedSeconds : StandinSettings.Current.InterstitialSeconds;
        Showing = new ShowingAd(rewarded, unit, placement, info, seconds);
        _autoCloseSecondsLeft = StandinSettings.Current.AutoCloseSeconds;
        Log.Info($"[TestAds] {(rewarded ? "rewarded" : "interstitial")} test ad shown for placement {placement}");
        ViewChanged?.Invoke();
        if (rewarded)
        {
            // A handler may close the ad during these calls, so they use the local unit and info
            // instead of reading Showing again.
            AdMediationCallbacks.Rewarded.Displayed(unit, info);
            AdMediationCallbacks.Rewarded.RevenuePaid(unit, info);
        }
        else
        {
            AdMediationCallbacks.Interstitial.Displayed(unit, info);
            AdMediationCallbacks.Interstitial.RevenuePaid(unit, info);
        }
    }

    private static void Tick(float seconds)
    {
        if (_initializing)
        {
            _initializeSecondsLeft -= seconds;
            // With 0.5 left and ticks of 0.2, the third tick takes the value to about -0.1 and
            // ends the start. That same tick then goes on to the slots, so loads asked for earlier
            // begin to count down in it.
            if (_initializeSecondsLeft > 0f) { return; }
            _initializing = false;
            _initialized = true;
            AdMediationCallbacks.SdkInitialized(new AdSdkConfiguration(true));
        }
        if (!_initialized) { return; }

        // index loop: a callback may ask for another load, which adds a slot
        for (int i = 0; i < Slots.Count; i++)
        {
            Slot slot = Slots[i];
            if (slot.State != SlotState.Loading) { continue; }
            slot.SecondsLeft -= seconds;
            if (slot.SecondsLeft > 0f) { continue; }
            if (slot.Unit.Length == 0 || StandinSettings.Current.AdLoadsFail)
            {
                // Emptied before the callback, so that a handler can call Load again; the slot
                // then counts down from the next tick, as the loop has already passed it.
                slot.State = SlotState.Empty;
                var error = new AdErrorInfo(-5001, slot.Unit.Length == 0 ? "no ad unit id" : "load failure requested by the settings");
                if (slot.Rewarded) { AdMediationCallbacks.Rewarded.LoadFailed(slot.Unit, error); }
                else { AdMediationCallbacks.Interstitial.LoadFailed(slot.Unit, error); }
                continue;
            }
            slot.State = SlotState.Ready;
            // The placement is known only when the ad is shown, so it is empty here and the
            // revenue is 0; Show builds its own AdInfo with both.
            var info = new AdInfo(slot.Unit, slot.Rewarded ? RewardedFormat : InterstitialFormat, NetworkName, "", 0);
            if (slot.Rewarded) { AdMediationCallbacks.Rewarded.Loaded(slot.Unit, info); }
            else { AdMediationCallbacks.Interstitial.Loaded(slot.Unit, info); }
        }

        ShowingAd? ad = Showing;
        if (ad == null) { return; }
        if (!ad.Finished)
        {
            ad.SecondsLeft = MathF.Max(0f, ad.SecondsLeft - seconds);
            if (ad.SecondsLeft > 0f) { return; }
            ad.Finished = true;
            if (ad.Rewarded)
            {
                // Set before the callback, so a handler that closes the ad is logged as closing it
                // after its reward.
                ad.RewardGranted = true;
                AdMediationCallbacks.Rewarded.ReceivedReward(ad.Unit, new AdReward("reward", 1), ad.Info);
            }
            // The auto-close countdown starts with the next tick: time left over from the one that
            // finished the ad is not taken from it.
            return;
        }
        if (ToolkitEnvironment.AutoFinishAds)
        {
            _autoCloseSecondsLeft -= seconds;
            if (_autoCloseSecondsLeft <= 0f && Showing == ad) { CloseAd(); }
        }
    }

    private static Slot? FindSlot(bool rewarded, string unit)
    {
        for (int i = 0; i < Slots.Count; i++)
        {
            // Both parts must match, so an interstitial and a rewarded ad with the same unit have
            // separate slots. The unit is compared with case.
            if (Slots[i].Rewarded == rewarded && Slots[i].Unit == unit) { return Slots[i]; }
        }
        return null;
    }

    private static Slot SlotFor(bool rewarded, string unit)
    {
        Slot? slot = FindSlot(rewarded, unit);
        if (slot != null) { return slot; }
        slot = new Slot { Rewarded = rewarded, Unit = unit };
        Slots.Add(slot);
        return slot;
    }

    private static AdInfo BannerInfo() => new(BannerUnit, BannerFormat, NetworkName, "", BannerRevenue);
}
