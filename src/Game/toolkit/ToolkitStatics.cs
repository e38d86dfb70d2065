using QuillGames.Packages.RateUs;
using Quill.QuillToolKit.Runtime;
using RobotDuel.Game.Toolkit.Standins;

namespace RobotDuel.Game.Toolkit;

/// <summary>Puts every process-wide piece of the toolkit and its stand-ins back to its first state (tests).</summary>
internal static class ToolkitStatics
{
    public static void Reset()
    {
        // a worker of the last run would otherwise land in the next one's statics
        StandinWork.WaitIdle(TimeSpan.FromSeconds(5));
        StandinWork.SettleEachFrame = true; // tests simulate their frames
        QuillToolKit.ResetForTests();
        EventsObserver.ResetForTests();
        SDKSettings.Instance = null;
        Encryption.Reload();
        FirebaseInit.Reset();
        RateUsManager.ResetForTests();
        PrivacyLink.Opener = address => RobotDuel.Engine.Log.Info("[tests] would open " + address);
        ToolkitClock.Source = null;
        ToolkitEnvironment.AutoFinishAds = false;
        StandinSettings.Current = new StandinSettings();
        StandinHost.Reset();
        AdMediationSdk.Reset();
        ProductAnalyticsSdk.Reset();
        AttributionSdk.Reset();
        AppPlatformApp.Reset();
        AppPlatformRemoteConfig.Reset();
        RemoteConfigFile.Reset();
        StoreReviewClient.Reset();
        ConsentGate.Reset();
    }
}
