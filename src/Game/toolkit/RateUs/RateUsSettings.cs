/*
 * Supplies the rating prompt's thresholds and window. Load starts from the defaults below,
 * overwrites those the JSON file names, and attaches the window template.
 */
using System.Text.Json;
using RobotDuel.Game.Toolkit;

namespace QuillGames.Packages.RateUs;

/// <summary>When the rating window opens, and the window to open; from data/toolkit/RateUsSettings.json.</summary>
public sealed class RateUsSettings
{
    public const string ResourcePath = "RateUsSettings";

    public bool AutoShow = true;
    public int NLevelToShow = 7;
    public int NLaunchesToShowRateUs = 3;
    public Template? ViewTemplate;

    /// <summary>Reads the settings file; a missing one gives the defaults, a broken one too, with an error line.</summary>
    public static RateUsSettings Load()
    {
        string path = Path.Combine(ToolkitEnvironment.SettingsFolder, ResourcePath + ".json");
        // Starts with the defaults, so a missing file or a property left out keeps them.
        var settings = new RateUsSettings();
        if (File.Exists(path))
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
                // Property names must match the field names exactly, including case. A root that
                // is not an object makes the lookup throw InvalidOperationException, which is
                // caught below.
                JsonElement root = doc.RootElement;
                if (root.TryGetProperty(nameof(AutoShow), out JsonElement autoShow)) { settings.AutoShow = autoShow.GetBoolean(); }
                if (root.TryGetProperty(nameof(NLevelToShow), out JsonElement levels)) { settings.NLevelToShow = levels.GetInt32(); }
                // Text in place of a number throws InvalidOperationException and 2.5 throws
                // FormatException; the filter below covers both.
                if (root.TryGetProperty(nameof(NLaunchesToShowRateUs), out JsonElement launches)) { settings.NLaunchesToShowRateUs = launches.GetInt32(); }
            }
            catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or FormatException)
            {
                Log.Error($"[RateUs] cannot read {path}: {e.Message}; using the defaults");
            }
        }
        // Set outside the try, so the window can open even when the file is missing or unreadable.
        settings.ViewTemplate = RateUsViewTemplate.Template;
        return settings;
    }
}
