using System.Text.Json;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// How the stand-in SDKs behave, from data/toolkit/standins.json (every member optional). Tests set the
/// properties directly.
/// </summary>
public sealed class StandinSettings
{
    public const string FileName = "standins.json";

    private static StandinSettings? _current;

    /// <summary>Seconds before the mediation SDK reports that it started.</summary>
    public float SdkInitializeSeconds { get; set; } = 0.5f;

    /// <summary>Seconds an ad takes to load.</summary>
    public float AdLoadSeconds { get; set; } = 1.5f;

    /// <summary>Every ad load fails (to exercise the failure paths).</summary>
    public bool AdLoadsFail { get; set; }

    /// <summary>Every ad show fails to display.</summary>
    public bool AdDisplaysFail { get; set; }

    /// <summary>Countdown of a rewarded test ad: watched to its end, it grants the reward.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Countdown of an interstitial test ad.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>In unattended runs, how long a finished ad stays before it closes by itself.</summary>
    public float AutoCloseSeconds { get; set; } = 0.5f;

    /// <summary>The app platform's dependency check answers "unavailable".</summary>
    public bool AppPlatformUnavailable { get; set; }

    public static StandinSettings Current
    {
        get => _current ??= Load(Path.Combine(ToolkitEnvironment.SettingsFolder, FileName));
        set => _current = value;
    }

    public static StandinSettings Load(string path)
    {
        if (!File.Exists(path)) { return new StandinSettings(); }
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), StandinSettingsJson.Default.StandinSettings) ?? new StandinSettings();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            RobotDuel.Engine.Log.Error($"[Standins] cannot read {path}: {e.Message}; using defaults");
            return new StandinSettings();
        }
    }
}
