/*
 * Follows ads from the game's entry point, UniversalAdsImplementation, through the toolkit to
 * AdMediationSdk, which here holds the showing ad as state that a test can read and close. Most
 * tests wait for a loaded ad with StartWithAdsReady, request one by ShowRw or by a level report,
 * and then step frames until a reward, close or reload has happened. Callbacks are collected in
 * lists, so both their number and their order are checked. Switches in StandinSettings and
 * ToolkitEnvironment make loads or displays fail, or finish ads without a viewer.
 */
using Quill.QuillToolKit.Runtime;
using RobotDuel.Engine;
using RobotDuel.Game.Toolkit;
using RobotDuel.Game.Toolkit.Standins;
using Xunit;

namespace RobotDuel.Game.Tests.Toolkit;

public class AdsTests
{
    /// <summary>
    /// The three outcomes of a rewarded request: reward and close, close without reward, and no ad
    /// to show.
    /// </summary>
    public enum Viewer { WatchesToTheEnd, ClosesEarly, NoAdReady }

    [Theory]
    [InlineData(Viewer.WatchesToTheEnd, "complete closed")]
    [InlineData(Viewer.ClosesEarly, "closed")]
    [InlineData(Viewer.NoAdReady, "")]
    public void Rewarded_callbacks_run_once_each_in_the_order_of_the_ad(Viewer viewer, string expected)
    {
        using var f = new ToolkitFixture();
        var calls = new List<string>();
        // This starts the SDK without waiting for a load, so the request below finds no ad and is
        // dropped.
        if (viewer == Viewer.NoAdReady) { UniversalAdsImplementation.InitializeSDK(); }
        else { f.StartWithAdsReady(); }

        UniversalAdsImplementation.ShowRw("Revive", () => calls.Add("complete"), () => calls.Add("closed"));
        if (viewer == Viewer.WatchesToTheEnd)
        {
            // The reward is granted while the ad is still showing, so closing has to wait for it
            // or the "complete" callback would not run.
            f.FramesUntil(() => AdMediationSdk.Showing is { RewardGranted: true });
            AdMediationSdk.CloseAd();
        }
        else if (viewer == Viewer.ClosesEarly)
        {
            // Ten frames are too few for the reward, so the close counts as an early one.
            f.Frames(10);
            AdMediationSdk.CloseAd();
        }
        // The extra time would reveal a callback that ran twice, or a dropped request that was
        // served once its ad had loaded.
        f.Seconds(3);

        Assert.Equal(expected, string.Join(" ", calls));
        Assert.Null(AdMediationSdk.Showing);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void After_a_close_the_ad_reloads_and_a_request_while_one_shows_is_dropped()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        var calls = new List<string>();
        UniversalAdsImplementation.ShowRw("Revive", () => calls.Add("first complete"), () => calls.Add("first closed"));
        // The first ad is still open, so this request is lost altogether: neither of its callbacks
        // runs, not even the one for closing.
        UniversalAdsImplementation.ShowRw("Win screen reward", () => calls.Add("second complete"), () => calls.Add("second closed"));
        f.FramesUntil(() => AdMediationSdk.Showing is { RewardGranted: true });
        AdMediationSdk.CloseAd();

        f.FramesUntil(() => QuillToolKit.Instance.adManager!.IsRewardedVideoReady);
        UniversalAdsImplementation.ShowRw("Win screen reward", () => calls.Add("third complete"), () => calls.Add("third closed"));
        // The ad is closed in the frame it opened, before any reward, so the third request reports
        // a close and no completion.
        AdMediationSdk.CloseAd();

        Assert.Equal(new[] { "first complete", "first closed", "third closed" }, calls);
    }

    [Fact]
    public void Unattended_runs_watch_the_ad_to_its_end_and_close_it()
    {
        using var f = new ToolkitFixture();
        // Set before the start, this lets the ad run to its reward and close without the test
        // calling CloseAd.
        ToolkitEnvironment.AutoFinishAds = true;
        f.StartWithAdsReady();
        var calls = new List<string>();

        UniversalAdsImplementation.ShowRw("Free lootbox buying", () => calls.Add("complete"), () => calls.Add("closed"));
        f.FramesUntil(() => calls.Count == 2, 600);

        Assert.Equal(new[] { "complete", "closed" }, calls);
        Assert.Null(AdMediationSdk.Showing);
    }

    [Fact]
    public void With_ads_disabled_ShowRw_calls_closed_then_complete_at_once()
    {
        using var f = new ToolkitFixture();
        f.SetAds(("isEnabled", false));
        UniversalAdsImplementation.InitializeSDK();
        var calls = new List<string>();

        UniversalAdsImplementation.ShowRw("Store skin buying", () => calls.Add("complete"), () => calls.Add("closed"));

        // The order is the reverse of a watched ad, where completion comes before the close.
        // Callers have to cope with both orders.
        Assert.Equal(new[] { "closed", "complete" }, calls);
        Assert.False(AdMediationSdk.IsInitialized());
    }

    [Fact]
    public void When_loads_fail_no_ad_ever_becomes_ready_and_requests_are_dropped()
    {
        using var f = new ToolkitFixture();
        // Loads must fail from the first attempt on, so the switch is set before the SDK starts.
        StandinSettings.Current.AdLoadsFail = true;
        UniversalAdsImplementation.InitializeSDK();
        int loadFailures = 0;
        AdMediationCallbacks.Rewarded.OnAdLoadFailedEvent += (unit, error) => loadFailures++;
        var calls = new List<string>();

        f.Seconds(2);
        UniversalAdsImplementation.ShowRw("Revive", () => calls.Add("complete"), () => calls.Add("closed"));
        f.Seconds(2);

        Assert.True(AdMediationSdk.IsInitialized());
        Assert.False(QuillToolKit.Instance.adManager!.IsRewardedVideoReady);
        // The counter proves that loads were tried and failed, so the missing ad is not just a
        // load still under way.
        Assert.True(loadFailures > 0);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_display_failure_reloads_the_ad()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        // The switch is set once an ad is ready, so the load succeeds and the display is what
        // fails.
        StandinSettings.Current.AdDisplaysFail = true;
        var failed = new List<string>();
        EventsObserver.Instance.RegisterAction("RewardedFailed", (string unit, object? error, object? info) => failed.Add(unit));

        UniversalAdsImplementation.ShowRw("Revive", null, null);
        Assert.False(QuillToolKit.Instance.adManager!.IsRewardedVideoReady);
        // The next ad has to be able to show again before the reload is awaited. The list at the
        // end must hold one entry, so the failure is reported once.
        StandinSettings.Current.AdDisplaysFail = false;
        f.FramesUntil(() => QuillToolKit.Instance.adManager!.IsRewardedVideoReady);

        Assert.Equal(new[] { "test-rewarded-unit-0001" }, failed);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_reported_completion_shows_an_interstitial_from_the_minimum_level(int level, bool shown)
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        f.FramesUntil(() => AdMediationSdk.IsInterstitialReady("test-interstitial-unit-0001"));
        // Passes the cooldown counted from the start, which leaves the level as the deciding
        // condition.
        f.Now = f.Now.AddSeconds(1);

        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, level, 1, 0);
        // The completion carries -1 in place of a level, so the level must come from the Start
        // report before it. Level 1 is below the minimum of 2 and shows nothing.
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Complete, -1, -1, -1);

        Assert.Equal(shown ? "OnWinScreen" : null, AdMediationSdk.Showing?.Placement);
        Assert.Equal(shown, AdMediationSdk.Showing is { Rewarded: false });
    }

    [Fact]
    public void A_failure_shows_the_lose_screen_interstitial_and_the_next_one_waits_out_the_cooldown()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        f.FramesUntil(() => AdMediationSdk.IsInterstitialReady("test-interstitial-unit-0001"));
        f.Now = f.Now.AddSeconds(1);
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, 4, 1, 0);

        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Failed, -1, -1, -1);
        Assert.Equal("OnLoseScreen", AdMediationSdk.Showing?.Placement);
        AdMediationSdk.CloseAd();
        // Waiting for the next loaded interstitial rules out a missing ad as the reason why the
        // second failure shows none.
        f.FramesUntil(() => AdMediationSdk.IsInterstitialReady("test-interstitial-unit-0001"));
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Failed, -1, -1, -1);

        Assert.Null(AdMediationSdk.Showing);
    }

    [Fact]
    public void The_banner_is_created_black_at_the_bottom_and_shown_once_the_sdk_started()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();

        Assert.True(AdMediationSdk.IsBannerShowing);
        Assert.Equal(AdBannerPosition.BottomCenter, AdMediationSdk.BannerPosition);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), AdMediationSdk.BannerBackgroundColor);
        // The start also records the consent and passes it on to the SDK.
        Assert.Equal(1, Preferences.GetInt("AcceptedConcent"));
        Assert.True(AdMediationSdk.HasUserConsent);
        Assert.True(AdMediationSdk.IsDoNotSell);
    }

    [Fact]
    public void The_controlled_variant_with_the_flag_off_loads_no_interstitial_or_banner_but_rewarded_ads_work()
    {
        using var f = new ToolkitFixture();
        f.SetAds(("useControlledInit", true));
        // The flag takes effect at the start of the SDK, so it and useControlledInit are set
        // before StartWithAdsReady.
        SDKSettings.Instance.adsSettings.SetCanInitInterNBanner(false);
        f.StartWithAdsReady();
        f.Seconds(1);
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, 5, 1, 0);
        // Level 5 and 60 s satisfy both the level and the cooldown, so only the interstitial that
        // was not loaded can explain why none shows.
        f.Now = f.Now.AddSeconds(60);

        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Complete, -1, -1, -1);

        // The default of 1 makes a missing key fail the check, so a 0 must really have been
        // stored.
        Assert.Equal(0, Preferences.GetInt("QuillToolKit.Apploving.Prefs.CanInitInterNBanner", 1));
        Assert.False(AdMediationSdk.IsInterstitialReady("test-interstitial-unit-0001"));
        Assert.Null(AdMediationSdk.Showing);
        Assert.False(AdMediationSdk.IsBannerCreated);
        Assert.Contains(f.Lines, l => l.Text == "IsInterstitialReady: False");
        UniversalAdsImplementation.ShowRw("Revive", null, null);
        Assert.True(AdMediationSdk.Showing is { Rewarded: true });
    }

    [Fact]
    public void Ad_revenue_reaches_all_three_analytics_services()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        // The analytics have to be up before the ad shows, because its impression is what the
        // three journals are searched for.
        f.FramesUntil(() => FirebaseInit.IsInited);
        f.Frames(2);

        UniversalAdsImplementation.ShowRw("Revive", null, null);

        // Last takes the newest record, so impressions written earlier don't disturb the check.
        var impression = f.Journal("app-platform", "ad_impression").Last();
        // The parameters are an array of objects with one property each. Single enforces that
        // shape, and the comparison fixes the order of the names too.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            impression.GetProperty("parameters").EnumerateArray().Select(p => p.EnumerateObject().Single().Name));
        Assert.Equal("REWARDED", f.Journal("product-analytics", "impression").Last().GetProperty("ad_format").GetString());
        var revenue = f.Journal("attribution", "ad_revenue").Last().GetProperty("parameters");
        Assert.Equal(("test-rewarded-unit-0001", "REWARDED", "Revive", "encrypt"), (revenue.GetProperty("ad_unit").GetString(),
            revenue.GetProperty("ad_type").GetString(), revenue.GetProperty("placement").GetString(), revenue.GetProperty("ecpm_payload").GetString()));
    }

    [Fact]
    public void The_test_ad_shows_as_an_overlay_whose_close_button_ends_it_and_the_banner_strip_stays()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        var calls = new List<string>();
        UniversalAdsImplementation.ShowRw("Revive", () => calls.Add("complete"), () => calls.Add("closed"));
        // The overlay is built on a frame after the request, so one has to pass before it is
        // looked up.
        f.Frames();

        StandinViews views = f.World.World.FindAll<StandinViews>().Single();
        TestAdOverlay overlay = views.Overlay!;
        Assert.Contains(overlay.SceneObject.GetComponentsInChildren<Text>(), t => t.Content == "TEST AD");
        Assert.Contains(overlay.SceneObject.GetComponentsInChildren<Text>(), t => t.Content.StartsWith("Reward in 1 s", StringComparison.Ordinal));
        f.FramesUntil(() => AdMediationSdk.Showing is { RewardGranted: true });
        f.Frames();
        Assert.Contains(overlay.SceneObject.GetComponentsInChildren<Text>(), t => t.Content.StartsWith("Reward granted!", StringComparison.Ordinal));
        // The close goes through the overlay's own button, not CloseAd, so the path from the view
        // back to the callbacks is covered. Two frames later the overlay is gone and the banner
        // remains.
        Assert.True(overlay.CloseButton.Click());
        f.Frames(2);

        Assert.Equal(new[] { "complete", "closed" }, calls);
        Assert.False(Component.IsAlive(overlay));
        Assert.True(views.Banner!.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), views.Banner.Strip.Color);
    }
}
