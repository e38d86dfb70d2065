/*
 * Checks when AdsLimiter lets an interstitial through and how remote values change its settings. A
 * test prepares the ad settings through Setup, builds the limiter from them, raises toolkit events
 * through EventsObserver, moves the fixture's clock and asks CanShowInter. The limiter must be
 * built after the settings are in place. Two conditions meet in the answer: a cooldown since the
 * last ad, and either a minimum level or a minimum play time. The last tests replace the in-memory
 * Remote with the base handler and with a real configuration file.
 */
using System.Text.Json.Nodes;
using Quill.QuillToolKit.Runtime;
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Game.Tests.Toolkit;

public class AdsLimiterTests
{
    /// <summary>Remote values held by the test.</summary>
    private sealed class Remote : RemoteConfigsHandler
    {
        public readonly Dictionary<string, string> Values = new();
        /// <summary>
        /// A missing key gives back the caller's default, so an empty Remote leaves the limiter's
        /// settings as they are.
        /// </summary>
        public override string GetValue(string key, string defaultValue) => Values.TryGetValue(key, out string? v) ? v : defaultValue;
    }

    /// <summary>
    /// Holds the delegates that raise the toolkit's events and the limiter under test. Limiter
    /// stays null until Build is called.
    /// </summary>
    private sealed class Setup
    {
        public readonly Action<string, object?> InterHiden, RewardedHiden, Start;
        public readonly Remote Remote = new();
        public AdsLimiter Limiter = null!;

        public Setup(ToolkitFixture f, params (string Name, JsonNode Value)[] ads)
        {
            f.SetAds(ads);
            InterHiden = EventsObserver.Instance.AddEvent("InterstitialHiden")!;
            RewardedHiden = EventsObserver.Instance.AddEvent("RewardedHiden")!;
            Start = EventsObserver.Instance.AddEvent("Start")!;
        }

        /// <summary>
        /// Kept apart from the constructor so that a test can apply the settings and then create
        /// the limiter with another handler.
        /// </summary>
        public Setup Build()
        {
            Limiter = new AdsLimiter(Remote);
            return this;
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void In_level_mode_the_first_interstitial_waits_for_the_minimum_level(int level, bool allowed)
    {
        using var f = new ToolkitFixture();
        Setup s = new Setup(f).Build();
        // The limiter starts as if an ad had closed 30 s ago and the default cooldown is 30 s, so
        // one more second is needed to pass it. From then on the level alone decides.
        f.Now = f.Now.AddSeconds(1);

        s.Start("LevelStart", level.ToString());

        Assert.Equal(allowed, s.Limiter.CanShowInter());
    }

    [Theory]
    [InlineData(true, 30, false)]
    [InlineData(true, 31, true)]
    [InlineData(false, 60, false)]
    [InlineData(false, 61, true)]
    public void The_cooldown_after_the_last_ad_must_be_strictly_exceeded(bool lastWasInterstitial, double secondsLater, bool allowed)
    {
        using var f = new ToolkitFixture();
        Setup s = new Setup(f, ("interstitialCD_aInter", 30), ("interstitialCD_aRewarded", 60)).Build();
        s.Start("LevelStart", "5");

        (lastWasInterstitial ? s.InterHiden : s.RewardedHiden)("closed", 1);
        // The extra 0.9 s shows that whole seconds are compared: 30.9 s counts as 30 and is
        // refused under a cooldown of 30, while 31.9 s counts as 31 and passes.
        f.Now = f.Now.AddSeconds(secondsLater + 0.9);

        Assert.Equal(allowed, s.Limiter.CanShowInter());
    }

    [Fact]
    public void Right_after_start_the_cooldown_counts_as_if_an_interstitial_closed_thirty_seconds_ago()
    {
        using var f = new ToolkitFixture();
        Setup s = new Setup(f, ("interstitialCD_aInter", 40)).Build();
        s.Start("LevelStart", "5");

        Assert.False(s.Limiter.CanShowInter());
        // With a cooldown of 40, the 30 s assumed at the start plus 10 only equal the limit and
        // are refused. One second more makes 41, which passes.
        f.Now = f.Now.AddSeconds(10);
        Assert.False(s.Limiter.CanShowInter());
        f.Now = f.Now.AddSeconds(1);
        Assert.True(s.Limiter.CanShowInter());
    }

    [Fact]
    public void In_play_time_mode_the_stored_play_time_grows_with_each_check()
    {
        using var f = new ToolkitFixture();
        Preferences.SetInt("playedTime", 100);
        Setup s = new Setup(f, ("useMinLevels", false), ("minPlaytimeToShowAd", 120)).Build();

        // The stored 100 s plus 19.5 give 119 in whole seconds, one short of the 120 required. The
        // cooldown is over by then, so play time is what refuses the ad.
        f.Now = f.Now.AddSeconds(19.5);
        Assert.False(s.Limiter.CanShowInter());
        Assert.Equal(119, Preferences.GetInt("playedTime"));
        f.Now = f.Now.AddSeconds(1);
        // Play time needs to reach its minimum, not exceed it: 120 of 120 is enough, unlike the
        // cooldown.
        Assert.True(s.Limiter.CanShowInter());
        Assert.Equal(120, Preferences.GetInt("playedTime"));
    }

    /// <summary>
    /// Each row overrides one key, and the expected text lists all five settings so that a change
    /// to the wrong one shows up. Text and decimals such as "abc" or "1.5" are ignored, while a
    /// negative whole number is taken as it is. For inters_uselvls both 0 and 2 turn level mode
    /// off.
    /// </summary>
    public static TheoryData<string, string, string> Overrides => new()
    {
        { "inters_cd", "45", "cd 45 cdRv 30 level 2 seconds 120 levels True" },
        { "inters_cd", "abc", "cd 30 cdRv 30 level 2 seconds 120 levels True" },
        { "inters_cd_rv", "7", "cd 30 cdRv 7 level 2 seconds 120 levels True" },
        { "inters_level", "4", "cd 30 cdRv 30 level 4 seconds 120 levels True" },
        { "inters_seconds", "-3", "cd 30 cdRv 30 level 2 seconds -3 levels True" },
        { "inters_seconds", "1.5", "cd 30 cdRv 30 level 2 seconds 120 levels True" },
        { "inters_uselvls", "0", "cd 30 cdRv 30 level 2 seconds 120 levels False" },
        { "inters_uselvls", "2", "cd 30 cdRv 30 level 2 seconds 120 levels False" },
        { "inters_uselvls", "yes", "cd 30 cdRv 30 level 2 seconds 120 levels True" },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void Remote_values_override_the_settings_only_when_they_are_whole_numbers(string key, string value, string expected)
    {
        using var f = new ToolkitFixture();
        Setup s = new Setup(f).Build();

        s.Remote.Values[key] = value;
        // Remote values are read again on this notification, so the value has to be in place
        // before it is raised.
        s.Remote.InvokeConfigUpdate();

        AdsLimiter l = s.Limiter;
        Assert.Equal(expected, $"cd {l.interstitialCD_aInter} cdRv {l.interstitialCD_aRewarded} level {l.minLevelToShowAd} seconds {l.minPlaytimeToShowAd} levels {l.useMinLevels}");
    }

    [Fact]
    public void The_base_handler_answers_nothing_so_the_settings_stay()
    {
        using var f = new ToolkitFixture();
        // Setup is used here for its settings alone, as the limiter below takes the base handler.
        _ = new Setup(f, ("interstitialCD_aInter", 12));
        var limiter = new AdsLimiter(new RemoteConfigsHandler());

        Assert.Equal(12, limiter.interstitialCD_aInter);
        // the toolkit's own debug line, which release builds drop
        Assert.Equal(QuillGamesLoger.Enabled ? 1 : 0,
            f.Lines.Count(l => l.Text == "DummyRemoteConfig Handler tried to get name = inters_cd with defaul value = 12"));
    }

    [Fact]
    public void A_change_of_the_remote_file_while_running_reaches_the_limiter_at_the_next_notification()
    {
        using var f = new ToolkitFixture();
        string file = Path.Combine(f.DataFolder, "remote-config.json");
        File.WriteAllText(file, """{ "inters_cd": "45" }""");
        f.StartWithAdsReady();
        AdsLimiter limiter = QuillToolKit.Instance.adManager!.adsLimiter;
        f.Seconds(1.5f);
        Assert.Equal(45, limiter.interstitialCD_aInter);

        File.WriteAllText(file, """{ "inters_cd": "50", "inters_level": "abc" }""");
        // Moving the write time ahead makes the second version differ from the first even if both
        // were written within the file system's time resolution.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        f.Seconds(1.5f);

        Assert.Equal(50, limiter.interstitialCD_aInter);
        // "abc" is not a number, so the level keeps its default of 2 although the other key in the
        // same file is applied.
        Assert.Equal(2, limiter.minLevelToShowAd);
    }
}
