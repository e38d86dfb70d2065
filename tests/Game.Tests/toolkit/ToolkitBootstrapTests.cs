/*
 * Tests the toolkit's start-up from the settings file to the journal: which implementations the ad
 * settings select, what one Initilize call builds, how the encrypted key list is read, and what
 * SendAnalytics writes. Tests that change settings or keys do so through the fixture before
 * starting the toolkit, since loaded settings are held in SDKSettings.Instance. Level events go
 * first to the handlers in the shared EventsObserver and then to the analytics journal, which the
 * tests read back as JSON.
 */
using System.Security.Cryptography;
using System.Text;
using Quill.QuillToolKit.Runtime;
using RobotDuel.Engine;
using RobotDuel.Game.Toolkit.Standins;
using Xunit;

namespace RobotDuel.Game.Tests.Toolkit;

public class ToolkitBootstrapTests
{
    /// <summary>
    /// The starters are compared as one joined string, so their order counts too. Controlled init
    /// swaps the first starter and the interstitial class but leaves the rewarded one as
    /// ApplovingAds. With ads disabled it has no effect: the first starter drops out and both ad
    /// types get the dummy.
    /// </summary>
    [Theory]
    [InlineData(true, false, "ApplovingInit AppsFlyerInit GameAnalyticsInit FirebaseInit FirebaseImpressionHandler", "ApplovingAds", "ApplovingAds")]
    [InlineData(true, true, "ApplovingInitControlled AppsFlyerInit GameAnalyticsInit FirebaseInit FirebaseImpressionHandler", "ApplovingAdsControlled", "ApplovingAds")]
    [InlineData(false, false, "AppsFlyerInit GameAnalyticsInit FirebaseInit FirebaseImpressionHandler", "DummyAdsImplementation", "DummyAdsImplementation")]
    [InlineData(false, true, "AppsFlyerInit GameAnalyticsInit FirebaseInit FirebaseImpressionHandler", "DummyAdsImplementation", "DummyAdsImplementation")]
    public void The_settings_pick_the_implementations(bool isEnabled, bool useControlledInit, string starters, string interstitial, string rewarded)
    {
        using var f = new ToolkitFixture();
        f.SetAds(("isEnabled", isEnabled), ("useControlledInit", useControlledInit));

        Assert.Equal(starters, string.Join(" ", ImplementationsFactory.CreateSDKinits().Select(s => s.GetType().Name)));
        Assert.Equal(interstitial, ImplementationsFactory.CreateInterstitialImplementation(null).GetType().Name);
        // Clears the shared observer before the second creation, because adding an event name that
        // is already present is logged as an error.
        EventsObserver.ResetForTests();
        Assert.Equal(rewarded, ImplementationsFactory.CreateRewardedImplementation(null).GetType().Name);
        // A passed object of a fitting type is returned as it is; one that does not fit, here a
        // string, is passed over for the default.
        var injected = new OstrelAds();
        Assert.Same(injected, ImplementationsFactory.CreateInterstitialImplementation(injected));
        Assert.IsType<GameAnalyticsEvents>(ImplementationsFactory.CreateAnalyticEventsImplementation("not an implementation"));
    }

    [Fact]
    public void Warming_the_start_up_reads_writes_and_logs_nothing_and_the_start_after_it_is_the_same()
    {
        using var f = new ToolkitFixture();
        StandinSettings.Current = null!; // the start reads the stand-ins' settings itself, after the warm-up
        StandinWarmUp.Prepare();
        Assert.False(SDKSettings.IsLoaded);
        Assert.Empty(Directory.EnumerateFileSystemEntries(f.DataFolder));
        Assert.Empty(f.Lines);

        QuillToolKit.Instance.Initilize();
        Assert.Empty(f.Errors);
        Assert.Equal("test-attribution-dev-key-0001", SDKSettings.Instance.GetKey("AF_SdkKey"));
        // Current was set to null above, which dropped the fixture's quick values, so a match with
        // a new StandinSettings shows that the start filled in the defaults.
        Assert.Equal(new StandinSettings().SdkInitializeSeconds, StandinSettings.Current.SdkInitializeSeconds);
    }

    /// <summary>
    /// Runs with ads on and off, since both must build the full set of managers and raise
    /// Initialized once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initilize_builds_everything_once_without_an_observer_error_and_releases_the_settings(bool adsEnabled)
    {
        using var f = new ToolkitFixture();
        f.SetAds(("isEnabled", adsEnabled));
        QuillToolKit toolKit = QuillToolKit.Instance;
        int raised = 0;
        toolKit.Initialized += () => raised++;

        toolKit.Initilize();

        Assert.True(toolKit.wasInitialized);
        Assert.Equal(1, raised);
        Assert.NotNull(toolKit.adManager);
        Assert.NotNull(toolKit.analyticsManager);
        Assert.NotNull(toolKit.remoteConfigManager);
        Assert.NotNull(toolKit.NativeRateUs);
        // Must come before the key is read below, because touching SDKSettings.Instance loads the
        // settings again.
        Assert.False(SDKSettings.IsLoaded);
        // every handler found its event: the steps ran in their order
        Assert.Empty(f.Errors);
        Assert.Equal("test-attribution-dev-key-0001", SDKSettings.Instance.GetKey("AF_SdkKey"));

        // A repeated call logs one error and does not raise Initialized again.
        toolKit.Initilize();
        Assert.Equal(new[] { "QuillToolKit was already initialized" }, f.Errors);
        Assert.Equal(1, raised);

        // The setter refuses a replacement while an instance exists: the first toolkit stays in
        // place and the attempt is logged.
        QuillToolKit.Instance = new QuillToolKit();
        Assert.Same(toolKit, QuillToolKit.Instance);
        Assert.Equal("Toolkit Instance already exists", f.Errors.Last());
    }

    /// <summary>
    /// The handler counts journal lines at the moment it runs. A count of 0 there and one line
    /// afterwards proves that handlers are called before the journal is written.
    /// </summary>
    [Fact]
    public void The_level_events_reach_the_observer_before_the_analytics_journal()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        var order = new List<string>();
        // Registered under Start, yet the handler receives the name LevelStart, because the firing
        // call supplies the name.
        EventsObserver.Instance.RegisterAction("Start", (string name, object? level) =>
            order.Add($"{name} {level} journal={f.Journal("product-analytics", "progression").Count}"));

        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, 1, 1, 0);

        Assert.Equal(new[] { "LevelStart 1 journal=0" }, order);
        var start = Assert.Single(f.Journal("product-analytics", "progression"));
        Assert.Equal("Start", start.GetProperty("status").GetString());
        Assert.Equal(new[] { "World", "1", "Phase" },
            new[] { "progression01", "progression02", "progression03" }.Select(p => start.GetProperty(p).GetString()));
        var fields = start.GetProperty("fields");
        Assert.Equal((1, 1, 0, "Regular"), (fields.GetProperty("level_number").GetInt32(), fields.GetProperty("level_cycle_number").GetInt32(),
            fields.GetProperty("level_position").GetInt32(), fields.GetProperty("level_type").GetString()));
        Assert.False(start.GetProperty("merge_fields").GetBoolean());
    }

    /// <summary>
    /// Numbers are checked for a start only: 5, 0, -1 and -1, 0, 0 are refused with an error and no
    /// journal line, while 7, 2, 3 passes. A completion or failure goes through with -1 in all
    /// three places. The cast value 3 yields neither a journal line nor an error.
    /// </summary>
    [Theory]
    [InlineData(UniversalAdsImplementation.AnalyticsType.Start, 5, 0, -1, null, true)]
    [InlineData(UniversalAdsImplementation.AnalyticsType.Start, -1, 0, 0, null, true)]
    [InlineData(UniversalAdsImplementation.AnalyticsType.Start, 7, 2, 3, "Start", false)]
    [InlineData(UniversalAdsImplementation.AnalyticsType.Complete, -1, -1, -1, "Complete", false)]
    [InlineData(UniversalAdsImplementation.AnalyticsType.Failed, -1, -1, -1, "Fail", false)]
    [InlineData((UniversalAdsImplementation.AnalyticsType)3, 1, 1, 1, null, false)]
    public void SendAnalytics_checks_start_numbers_and_forwards_each_type(UniversalAdsImplementation.AnalyticsType type,
        int level, int cycle, int index, string? status, bool wrongNumbers)
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();

        UniversalAdsImplementation.SendAnalytics(type, level, cycle, index);

        // A null status stands for no progression line at all.
        Assert.Equal(status == null ? Array.Empty<string?>() : new[] { status },
            f.Journal("product-analytics", "progression").Select(e => e.GetProperty("status").GetString()).ToArray());
        Assert.Equal(wrongNumbers ? new[] { "[UniversalAdsImplementation] Wrong input level numbers" } : Array.Empty<string>(), f.Errors);
    }

    [Fact]
    public void A_completion_reports_level_time_from_its_start()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, 7, 2, 3);
        // Moves the toolkit's clock without stepping frames. 42.9 s is reported as 42, so the
        // fraction is cut off; rounding would give 43.
        f.Now = f.Now.AddSeconds(42.9);

        // The -1 arguments are not what gets journalled: level 7 and position 3 are carried over
        // from the start.
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Complete, -1, -1, -1);

        var fields = f.Journal("product-analytics", "progression").Last().GetProperty("fields");
        Assert.Equal(42, fields.GetProperty("level_time").GetInt32());
        Assert.Equal(7, fields.GetProperty("level_number").GetInt32());
        Assert.Equal(3, fields.GetProperty("level_position").GetInt32());
    }

    [Fact]
    public void The_shipped_key_list_decrypts_with_the_default_key_and_iv_of_the_settings_file()
    {
        using var f = new ToolkitFixture();

        Assert.Equal(ToolkitFixture.DefaultKey, Encryption.key);
        Assert.Equal(ToolkitFixture.DefaultIv, Encryption.iv);
        // Compares the pairs in order, so the shipped list and TestKeys must be changed together.
        Assert.Equal(ToolkitFixture.TestKeys, SDKSettings.Instance.Decrypt().Select(p => (p.Key, p.Value)).ToArray());
    }

    /// <summary>
    /// Uses the runtime's AES as the reference for Encryption.AESDecryption: CBC mode, PKCS7
    /// padding, a 32-character ASCII key (256 bits) and a 16-character IV, one block. The file's
    /// text is trimmed for the reference but goes to AESDecryption as read.
    /// </summary>
    [Fact]
    public void The_shipped_key_list_decrypts_to_the_same_text_as_with_the_runtimes_aes()
    {
        using var f = new ToolkitFixture();
        string shipped = File.ReadAllText(Path.Combine(f.SettingsFolder, "QuillGames", "SdkKeys.txt"));
        using Aes runtime = Aes.Create();
        runtime.Key = Encoding.ASCII.GetBytes(ToolkitFixture.DefaultKey);
        byte[] expected = runtime.DecryptCbc(Convert.FromBase64String(shipped.Trim()), Encoding.ASCII.GetBytes(ToolkitFixture.DefaultIv), PaddingMode.PKCS7);

        Assert.Equal(Encoding.ASCII.GetString(expected), Encryption.AESDecryption(shipped));
    }

    [Fact]
    public void The_key_and_iv_come_from_the_environment_first()
    {
        using var f = new ToolkitFixture();
        Environment.SetEnvironmentVariable(Encryption.KeyVariable, "00000000000000000000000000000000");
        try
        {
            // Makes Encryption take up the variable just set.
            Encryption.Reload();
            Assert.Equal("00000000000000000000000000000000", Encryption.key);
            Assert.Empty(SDKSettings.Instance.Decrypt());
            Assert.Single(f.Errors, e => e.StartsWith("[SDKSettings] the SDK key list cannot be decrypted", StringComparison.Ordinal));
        }
        finally
        {
            // Environment variables belong to the whole process, so without this reset and the
            // Reload after it later tests would go on with this key.
            Environment.SetEnvironmentVariable(Encryption.KeyVariable, null);
            Encryption.Reload();
        }
    }

    [Fact]
    public void A_missing_key_name_gives_the_empty_key_and_its_starter_refuses()
    {
        using var f = new ToolkitFixture();
        f.SetKeys(ToolkitFixture.TestKeys.Where(k => k.Name != "AF_SdkKey").ToArray());

        Assert.Equal("", SDKSettings.Instance.GetKey("AF_SdkKey"));
        new AppsFlyerInit().Initilize();

        // The missing name is reported twice, once for the direct GetKey above and once for the
        // starter's own lookup; the third error is the starter giving up.
        Assert.Equal(new[]
        {
            "No such key name as = AF_SdkKey",
            "No such key name as = AF_SdkKey",
            "[SDK] Can't connect to AppsFlyer. Key is empty. Check the initial data",
        }, f.Errors);
        Assert.False(AttributionSdk.IsStarted);
    }

    [Fact]
    public void An_empty_secret_key_stops_the_analytics_start_but_the_level_events_still_fire()
    {
        using var f = new ToolkitFixture();
        // Keeps the name and blanks the value, so the lookup succeeds and the starter's own check
        // is what stops it. A missing name would log a lookup error first.
        f.SetKeys(ToolkitFixture.TestKeys.Select(k => k.Name == "GA_SecretKey" ? (k.Name, "") : k).ToArray());
        f.StartWithAdsReady();
        var levels = new List<object?>();
        EventsObserver.Instance.RegisterAction("Start", (string n, object? level) => levels.Add(level));

        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, 3, 1, 0);

        Assert.Equal(new[] { "[SDK] Can't connect to GameAnalytics. Key is empty. Check the initial data." }, f.Errors);
        // The level arrives as the text 3, not as a number.
        Assert.Equal(new object?[] { "3" }, levels);
        Assert.Empty(f.Journal("product-analytics"));
    }

    [Fact]
    public void The_secret_key_reaches_no_log_line_and_no_journal_line()
    {
        using var f = new ToolkitFixture();
        f.StartWithAdsReady();
        // Gives the journal a line to search, as the raw read below would throw if the file did
        // not exist.
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, 1, 1, 0);

        // The game key line appears only while QuillGamesLoger is enabled, so the expected count
        // follows that switch.
        Assert.Equal(QuillGamesLoger.Enabled ? 1 : 0,
            f.Lines.Count(l => l.Text == "[SDK] GameAnalytics initialized with GameKey=test-analytics-game-key-0001"));
        Assert.DoesNotContain(f.Lines, l => l.Text.Contains("test-analytics-secret-0001"));
        Assert.DoesNotContain("test-analytics-secret-0001", File.ReadAllText(Path.Combine(f.DataFolder, AnalyticsJournal.FileName)));
    }

    [Fact]
    public void A_missing_settings_file_gives_defaults_and_one_error()
    {
        using var f = new ToolkitFixture();
        // Deleted before Instance is first read, because that read is what loads the file.
        File.Delete(f.SettingsPath);

        AdsSettings ads = SDKSettings.Instance.adsSettings;

        Assert.True(ads.isEnabled);
        Assert.False(ads.automaticInterOnComleteLevel);
        Assert.Equal((2, 120, 30, 30), (ads.minLevelToShowAd, ads.minPlaytimeToShowAd, ads.interstitialCD_aInter, ads.interstitialCD_aRewarded));
        Assert.Single(f.Errors, e => e.StartsWith("[SDKSettings] cannot read", StringComparison.Ordinal));
    }
}
