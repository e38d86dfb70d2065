namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>The product-analytics SDK's settings: session handling, build and the keys per platform.</summary>
public sealed class ProductAnalyticsSettings
{
    /// <summary>The stand-in serves every platform under this entry's keys.</summary>
    public const string CurrentPlatform = "Android";

    public static string AppBuild => typeof(ProductAnalyticsSettings).Assembly.GetName().Version?.ToString() ?? "0";

    public bool UseManualSessionHandling { get; set; } = true;
    public bool UseBundleVersion { get; set; }
    public string Build { get; set; } = "0.1";
    public List<string> Platforms { get; } = new();
    public List<string> GameKeys { get; } = new();
    public List<string> SecretKeys { get; } = new();

    /// <summary>Adds a platform entry with empty keys.</summary>
    public void AddPlatform(string platform)
    {
        Platforms.Add(platform);
        GameKeys.Add("");
        SecretKeys.Add("");
    }

    public void UpdateGameKey(int index, string gameKey) => GameKeys[index] = gameKey;

    public void UpdateSecretKey(int index, string secretKey) => SecretKeys[index] = secretKey;
}
