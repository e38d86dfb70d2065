/*
 * Relays ad events from the in-process mediation SDK to the game through static events, grouped by
 * ad format. AdMediationSdk calls the internal raisers, which run the subscribers before they
 * return, so a handler may call back into the SDK in the middle of its work. Subscriptions are
 * shared by the whole process and last until they are removed or Reset clears them. The first
 * argument of the format events is the ad unit.
 */
namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>The mediation SDK's callbacks, by ad format. All are raised on the main thread.</summary>
public static class AdMediationCallbacks
{
    /// <summary>
    /// Raised from the SDK's Tick when the start countdown has run out, after IsInitialized has
    /// turned true, so a handler can rely on that flag.
    /// </summary>
    public static event Action<AdSdkConfiguration>? OnSdkInitializedEvent;

    public static class Interstitial
    {
        public static event Action<string, AdInfo>? OnAdLoadedEvent;
        /// <summary>
        /// The slot is already empty again when this arrives, so a handler can ask for a new load
        /// directly.
        /// </summary>
        public static event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;
        public static event Action<string, AdInfo>? OnAdDisplayedEvent;
        /// <summary>
        /// Takes the place of OnAdDisplayedEvent when a show request is refused. No OnAdHiddenEvent
        /// follows, so code waiting for the ad to end has to listen here too.
        /// </summary>
        public static event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;
        public static event Action<string, AdInfo>? OnAdClickedEvent;
        public static event Action<string, AdInfo>? OnAdHiddenEvent;
        public static event Action<string, AdInfo>? OnAdRevenuePaidEvent;

        /// <summary>
        /// An event can be raised only inside the class that declares it, so the SDK goes through
        /// these methods; without subscribers the ?. makes the call do nothing.
        /// </summary>
        internal static void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
        internal static void LoadFailed(string unit, AdErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);
        internal static void Displayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
        internal static void DisplayFailed(string unit, AdErrorInfo error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
        internal static void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
        internal static void Hidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
        internal static void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

        /// <summary>
        /// Drops the subscribers by setting the events to null. An event added to this class has to
        /// be added here too, or its handlers survive a reset.
        /// </summary>
        internal static void Reset()
        {
            OnAdLoadedEvent = null; OnAdLoadFailedEvent = null; OnAdDisplayedEvent = null; OnAdDisplayFailedEvent = null;
            OnAdClickedEvent = null; OnAdHiddenEvent = null; OnAdRevenuePaidEvent = null;
        }
    }

    public static class Rewarded
    {
        public static event Action<string, AdInfo>? OnAdLoadedEvent;
        public static event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;
        public static event Action<string, AdInfo>? OnAdDisplayedEvent;
        public static event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;
        public static event Action<string, AdInfo>? OnAdClickedEvent;
        public static event Action<string, AdInfo>? OnAdHiddenEvent;
        /// <summary>
        /// Arrives when the countdown ends, while the ad is still on screen, and so ahead of
        /// OnAdHiddenEvent.
        /// </summary>
        public static event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;
        public static event Action<string, AdInfo>? OnAdRevenuePaidEvent;

        internal static void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
        internal static void LoadFailed(string unit, AdErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);
        internal static void Displayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
        internal static void DisplayFailed(string unit, AdErrorInfo error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
        internal static void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
        internal static void Hidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
        internal static void ReceivedReward(string unit, AdReward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);
        internal static void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

        internal static void Reset()
        {
            OnAdLoadedEvent = null; OnAdLoadFailedEvent = null; OnAdDisplayedEvent = null; OnAdDisplayFailedEvent = null;
            OnAdClickedEvent = null; OnAdHiddenEvent = null; OnAdReceivedRewardEvent = null; OnAdRevenuePaidEvent = null;
        }
    }

    public static class Banner
    {
        /// <summary>
        /// Raised inside CreateBanner, before that call returns, so a handler has to be subscribed
        /// by then.
        /// </summary>
        public static event Action<string, AdInfo>? OnAdLoadedEvent;
        public static event Action<string, AdInfo>? OnAdClickedEvent;
        public static event Action<string, AdInfo>? OnAdRevenuePaidEvent;

        internal static void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
        internal static void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
        internal static void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

        internal static void Reset()
        {
            OnAdLoadedEvent = null; OnAdClickedEvent = null; OnAdRevenuePaidEvent = null;
        }
    }

    /// <summary>Medium rectangles: the stand-in shows none, so their revenue never comes.</summary>
    public static class MRec
    {
        public static event Action<string, AdInfo>? OnAdRevenuePaidEvent;

        internal static void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

        internal static void Reset() => OnAdRevenuePaidEvent = null;
    }

    internal static void SdkInitialized(AdSdkConfiguration configuration) => OnSdkInitializedEvent?.Invoke(configuration);

    /// <summary>
    /// Called by AdMediationSdk.Reset. The nested classes own their events and have to clear them
    /// themselves, so a new format needs a line here.
    /// </summary>
    internal static void Reset()
    {
        OnSdkInitializedEvent = null;
        Interstitial.Reset();
        Rewarded.Reset();
        Banner.Reset();
        MRec.Reset();
    }
}
