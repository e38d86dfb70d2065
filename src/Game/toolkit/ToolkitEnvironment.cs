namespace RobotDuel.Game.Toolkit;

/// <summary>
/// Where the services toolkit reads its settings and writes its journals. The program sets these at
/// start; tests leave the defaults (a private temp folder) or point them at their own.
/// </summary>
public static class ToolkitEnvironment
{
    private static string? _dataFolder;
    private static string? _settingsFolder;

    /// <summary>The player's data folder: analytics.jsonl is written and remote-config.json is read here.</summary>
    public static string DataFolder
    {
        get => _dataFolder ??= Path.Combine(Path.GetTempPath(), $"robot-duel-toolkit-{Environment.ProcessId}");
        set => _dataFolder = value;
    }

    /// <summary>The toolkit's shipped settings files (data/toolkit).</summary>
    public static string SettingsFolder
    {
        get => _settingsFolder ??= Path.Combine(AppContext.BaseDirectory, "data", "toolkit");
        set => _settingsFolder = value;
    }

    /// <summary>The data folder cannot be written this run: the journal is not written, and that is no error.</summary>
    public static bool DataFolderReadOnly { get; set; }

    /// <summary>Unattended runs (autoplay, headless): test ads finish by themselves after their countdown.</summary>
    public static bool AutoFinishAds { get; set; }
}
