using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quill.QuillToolKit.Runtime;
using RobotDuel.Engine;
using RobotDuel.Game.Toolkit;
using RobotDuel.Game.Toolkit.Standins;

namespace RobotDuel.Game.Tests.Toolkit;

/// <summary>
/// A fresh world and store, a toolkit with nothing started, its own data and settings folders, a clock
/// the test moves, quick stand-ins, and every log line written.
/// </summary>
internal sealed class ToolkitFixture : IDisposable
{
    public const string DefaultKey = "Q7MZT2LR9WX4HNDC6VPK3JYF8GB5SE1U";
    public const string DefaultIv = "8061952830649075";

    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly string _root;

    public ToolkitFixture()
    {
        // Comes first so that static state left by an earlier test does not reach the new world.
        ToolkitStatics.Reset();
        World = new TestWorld();
        _root = Path.Combine(Path.GetTempPath(), "toolkit-tests-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(_root, "data");
        SettingsFolder = Path.Combine(_root, "settings");
        Directory.CreateDirectory(DataFolder);
        // Works on a copy of the settings, so a test can rewrite or delete them without touching
        // the ones beside the test binaries.
        CopyDirectory(Path.Combine(AppContext.BaseDirectory, "data", "toolkit"), SettingsFolder);
        ToolkitEnvironment.DataFolder = DataFolder;
        ToolkitEnvironment.SettingsFolder = SettingsFolder;
        Now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // Reads Now on each call, so assigning Now moves the clock at once.
        ToolkitClock.Source = () => Now;
        StandinSettings.Current = new StandinSettings
        {
            SdkInitializeSeconds = 0.1f, AdLoadSeconds = 0.2f, RewardedSeconds = 1f, InterstitialSeconds = 0.5f, AutoCloseSeconds = 0.1f,
        };
        // Attached last, so lines logged earlier in the constructor are not recorded.
        Log.Written += OnWritten;
    }

    public TestWorld World { get; }
    public string DataFolder { get; }
    public string SettingsFolder { get; }
    public DateTime Now { get; set; }

    /// <summary>A copy: worker threads may write while a test reads.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (_lines) { return _lines.ToArray(); } }
    }

    /// <summary>
    /// Each read of this property takes a new snapshot through Lines.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public string SettingsPath => Path.Combine(SettingsFolder, SDKSettings.ResourcePath + ".json");

    /// <summary>Changes members of the ad settings in the settings file.</summary>
    public void SetAds(params (string Name, JsonNode Value)[] members)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(SettingsPath))!;
        foreach ((string name, JsonNode value) in members) { root["_adsSettings"]![name] = value; }
        File.WriteAllText(SettingsPath, root.ToJsonString());
        // Drops the loaded settings so that the next read takes the changed file.
        SDKSettings.Instance = null;
    }

    /// <summary>Replaces the shipped key list with these pairs, encrypted with the default key and IV.</summary>
    public void SetKeys(params (string Name, string Key)[] pairs)
    {
        // Builds an object whose "keys" array holds one _keyName and _key object per pair, in the
        // order given.
        var keys = new JsonArray(pairs.Select(p => (JsonNode)new JsonObject { ["_keyName"] = p.Name, ["_key"] = p.Key }).ToArray());
        string json = new JsonObject { ["keys"] = keys }.ToJsonString();
        using Aes aes = Aes.Create();
        // ASCII gives one byte per character, so the 32 characters make an AES-256 key and the 16
        // of the IV fill one block.
        aes.Key = Encoding.ASCII.GetBytes(DefaultKey);
        byte[] cipher = aes.EncryptCbc(Encoding.ASCII.GetBytes(json), Encoding.ASCII.GetBytes(DefaultIv), PaddingMode.PKCS7);
        File.WriteAllText(Path.Combine(SettingsFolder, "QuillGames", "SdkKeys.txt"), Convert.ToBase64String(cipher));
        SDKSettings.Instance = null;
    }

    /// <summary>
    /// The shipped list must decrypt to these pairs in this order; tests also derive altered lists
    /// from them for SetKeys.
    /// </summary>
    public static readonly (string Name, string Key)[] TestKeys =
    {
        ("MAX_SdkKey", "test-mediation-sdk-key-0001"), ("MAX_InterKey", "test-interstitial-unit-0001"),
        ("MAX_RewardedKey", "test-rewarded-unit-0001"), ("MAX_BannerKey", "test-banner-unit-0001"),
        ("GA_GameKey", "test-analytics-game-key-0001"), ("GA_SecretKey", "test-analytics-secret-0001"),
        ("AF_SdkKey", "test-attribution-dev-key-0001"),
    };

    /// <summary>
    /// Steps the world without moving Now, unlike FramesUntil and Seconds.
    /// </summary>
    public void Frames(int frames = 1) => World.Step(frames);

    /// <summary>Steps frames (1/60 s each, the clock moving with them) until the condition holds.</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 1200)
    {
        // The condition is tested before each step, so one that already holds steps nothing. The
        // default limit of 1200 frames is 20 simulated seconds.
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Now = Now.AddSeconds(1d / 60d);
            World.Step();
            if (i % 20 == 19) { Thread.Sleep(1); } // let worker-thread answers arrive
        }
        // Tested again so that success on the very last frame does not count as a timeout.
        if (!condition()) { throw new TimeoutException("condition not met within " + maxFrames + " frames"); }
    }

    public void Seconds(float seconds)
    {
        // Rounds up to whole frames, so 0.11 s (6.6) becomes 7. The small subtraction absorbs
        // float error: a product of 36.000004 for 0.6 s would otherwise become 37.
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++)
        {
            Now = Now.AddSeconds(1d / 60d);
            World.Step();
        }
    }

    /// <summary>Starts the toolkit and waits until the rewarded test ad is loaded.</summary>
    public void StartWithAdsReady()
    {
        UniversalAdsImplementation.InitializeSDK();
        FramesUntil(() => QuillToolKit.Instance.adManager!.IsRewardedVideoReady);
    }

    public List<JsonElement> Journal(string? sdk = null, string? eventKind = null)
    {
        string path = Path.Combine(DataFolder, AnalyticsJournal.FileName);
        if (!File.Exists(path)) { return new List<JsonElement>(); }
        // Clone detaches each element from its JsonDocument. A null filter lets everything
        // through, and file order is kept, so Last gives the final matching line.
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .Where(e => (sdk == null || e.GetProperty("sdk").GetString() == sdk) && (eventKind == null || e.GetProperty("event").GetString() == eventKind))
            .ToList();
    }

    private void OnWritten(LogLevel level, string text)
    {
        lock (_lines) { _lines.Add((level, text)); }
    }

    public void Dispose()
    {
        // Detached first, so that teardown lines are not recorded and the static event no longer
        // holds this fixture.
        Log.Written -= OnWritten;
        World.Dispose();
        ToolkitStatics.Reset();
        // Leaves the static paths on a shared folder and the unmodified settings, not on the
        // folder about to be deleted.
        ToolkitEnvironment.DataFolder = Path.Combine(Path.GetTempPath(), "robot-duel-toolkit-tests");
        ToolkitEnvironment.SettingsFolder = Path.Combine(AppContext.BaseDirectory, "data", "toolkit");
        // An IOException, such as from a file still open, leaves the temporary folder behind but
        // must not fail the test.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Lists files only, so empty folders are not copied. The parent folder is made for each
        // file first because File.Copy does not create it.
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
