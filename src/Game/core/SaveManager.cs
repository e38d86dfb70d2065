using System.Globalization;
using System.Text;
using RobotDuel.Engine;

namespace RobotDuel.Game.Core;

/// <summary>
/// The catalogue of the game's stored keys and the owner of the int-array text format ("[0:5,1:3]").
/// A plain object for the life of the process; every write goes to the preferences store at once.
/// </summary>
public sealed class SaveManager
{
    private static SaveManager? _instance;

    private readonly string _saveNameLevelNumber;
    private readonly string _saveNameLevelNumberInCluster;
    private readonly string _saveNamePlanetLevel;
    private readonly string _saveNameCurrentTutorial;
    private readonly string _saveNameUltraBoxRWAmount;
    private readonly string _saveNameInventory;
    private readonly string _saveNameSchemes;
    private readonly string _saveNameCoins;
    private readonly string _saveNamePlanetClusterProgress;
    private readonly string _saveNamePlanetClustersNumber;
    private readonly string _saveNameFreeLootboxesAmount;
    private readonly string _saveNameLocationSettings;
    private readonly string _saveNameShopFace;
    private readonly string _saveNameShopColor;
    private readonly string _saveNameEquipedSkins;
    private readonly string _saveNameMedals;
    private readonly string _saveNameDiscoveredPlanets;
    private readonly string _saveNameSimpleLootboxPrice;
    private readonly string _saveNameSerialLevelNumber;
    private readonly string _saveNameLastTutorialEnemy;

    private SaveManager()
    {
        _saveNameLevelNumber = "levelNumber";
        _saveNameLevelNumberInCluster = "levelNumberInCluster";
        _saveNamePlanetLevel = "planetLevel";
        _saveNameCurrentTutorial = "currentTutorial";
        _saveNameUltraBoxRWAmount = "ultraBoxRWAmount";
        _saveNameInventory = "inventory";
        _saveNameSchemes = "schemes";
        _saveNameCoins = "coins";
        _saveNamePlanetClusterProgress = "planetClusterProgress";
        _saveNamePlanetClustersNumber = "planetClustersNumber";
        _saveNameFreeLootboxesAmount = "freeLootboxesAmount";
        _saveNameLocationSettings = "locationSettings";
        _saveNameShopFace = "shopFace";
        _saveNameShopColor = "shopColor";
        _saveNameEquipedSkins = "equipedSkins";
        _saveNameMedals = "medals";
        _saveNameDiscoveredPlanets = "discoveredPlanets";
        _saveNameSimpleLootboxPrice = "simpleLootboxPrice";
        _saveNameSerialLevelNumber = "serialLevelNumber";
        _saveNameLastTutorialEnemy = "lastTutorialEnemy";
    }

    /// <summary>Created on first use, kept for the life of the process.</summary>
    public static SaveManager Instance => _instance ??= new SaveManager();

    public string saveNameLevelNumber => _saveNameLevelNumber;
    public string saveNameLevelNumberInCluster => _saveNameLevelNumberInCluster;
    public string saveNamePlanetLevel => _saveNamePlanetLevel;
    public string saveNameCurrentTutorial => _saveNameCurrentTutorial;
    public string saveNameUltraBoxRWAmount => _saveNameUltraBoxRWAmount;
    public string saveNameInventory => _saveNameInventory;
    public string saveNameSchemes => _saveNameSchemes;
    public string saveNameCoins => _saveNameCoins;
    public string saveNamePlanetClusterProgress => _saveNamePlanetClusterProgress;
    public string saveNamePlanetClustersNumber => _saveNamePlanetClustersNumber;
    public string saveNameFreeLootboxesAmount => _saveNameFreeLootboxesAmount;
    public string saveNameLocationSettings => _saveNameLocationSettings;
    public string saveNameShopFace => _saveNameShopFace;
    public string saveNameShopColor => _saveNameShopColor;
    public string saveNameEquipedSkins => _saveNameEquipedSkins;
    public string saveNameMedals => _saveNameMedals;
    public string saveNameDiscoveredPlanets => _saveNameDiscoveredPlanets;
    public string saveNameSimpleLootboxPrice => _saveNameSimpleLootboxPrice;
    public string saveNameSerialLevelNumber => _saveNameSerialLevelNumber;
    public string saveNameLastTutorialEnemy => _saveNameLastTutorialEnemy;

    // ---- integers ----

    public void SaveCoins(int value) => Preferences.SetInt(_saveNameCoins, value);
    public int GetCoins() => ReadInt(_saveNameCoins);
    public void SaveMedals(int value) => Preferences.SetInt(_saveNameMedals, value);
    public int GetMedals() => ReadInt(_saveNameMedals);
    public void SaveLevelNumber(int value) => Preferences.SetInt(_saveNameLevelNumber, value);
    public int GetLevelNumber() => ReadInt(_saveNameLevelNumber);
    public void SaveLevelNumberInCluster(int value) => Preferences.SetInt(_saveNameLevelNumberInCluster, value);
    public int GetLevelNumberInCluster() => ReadInt(_saveNameLevelNumberInCluster);
    public void SaveTutorialStage(int value) => Preferences.SetInt(_saveNameCurrentTutorial, value);
    public int GetTutorialStage() => ReadInt(_saveNameCurrentTutorial);
    public void SaveFreeLootboxesAmount(int value) => Preferences.SetInt(_saveNameFreeLootboxesAmount, value);
    public int GetFreeLootboxesAmount() => ReadInt(_saveNameFreeLootboxesAmount);
    public void SaveUltraBoxCompletedRWAmount(int value) => Preferences.SetInt(_saveNameUltraBoxRWAmount, value);
    public int GetUltraBoxCompletedRWAmount() => ReadInt(_saveNameUltraBoxRWAmount);
    public void SaveSimpleLootboxPrice(int value) => Preferences.SetInt(_saveNameSimpleLootboxPrice, value);
    public int GetSimpleLootboxPrice() => ReadInt(_saveNameSimpleLootboxPrice);
    public void SaveLocationSettings(int value) => Preferences.SetInt(_saveNameLocationSettings, value);
    public int GetLocationSettings() => ReadInt(_saveNameLocationSettings);
    public void SaveLastTutorialEnemy(int value) => Preferences.SetInt(_saveNameLastTutorialEnemy, value);
    public int GetLastTutorialEnemy() => ReadInt(_saveNameLastTutorialEnemy);
    public int GetSerialLevelNumber() => ReadInt(_saveNameSerialLevelNumber);

    /// <summary>A negative level counts one up from the stored number; any other value is stored as given.</summary>
    public void IncreaseSerialLevelNumber(int currentLevel)
    {
        int value = currentLevel < 0 ? GetSerialLevelNumber() + 1 : currentLevel;
        Preferences.SetInt(_saveNameSerialLevelNumber, value);
    }

    // ---- int arrays ----

    public void SaveSchemes(int[] data) => SaveIntArray(_saveNameSchemes, data);
    public int[]? GetSchemes() => ReadIntArray(_saveNameSchemes);
    public void SavePlanetLevels(int[] data) => SaveIntArray(_saveNamePlanetLevel, data);
    public int[]? GetPlanetLevels() => ReadIntArray(_saveNamePlanetLevel);
    public void SavePlanetClustersNumber(int[] data) => SaveIntArray(_saveNamePlanetClustersNumber, data);
    public int[]? GetPlanetClustersNumber() => ReadIntArray(_saveNamePlanetClustersNumber);
    public void SaveDiscoveredPlanets(int[] data) => SaveIntArray(_saveNameDiscoveredPlanets, data);
    public int[]? GetDiscoveredPlanets() => ReadIntArray(_saveNameDiscoveredPlanets);
    public void SaveShopFace(int[] data) => SaveIntArray(_saveNameShopFace, data);
    public int[]? GetShopFace() => ReadIntArray(_saveNameShopFace);
    public void SaveShopColor(int[] data) => SaveIntArray(_saveNameShopColor, data);
    public int[]? GetShopColor() => ReadIntArray(_saveNameShopColor);
    public void SaveEquipedSkins(int[] data) => SaveIntArray(_saveNameEquipedSkins, data);
    public int[]? GetEquipedSkins() => ReadIntArray(_saveNameEquipedSkins);

    /// <summary>"planetClusterProgress" + planet + "_" + cluster, e.g. planetClusterProgress0_3.</summary>
    public string PlanetClusterKey(int planetId, int clusterId) =>
        string.Create(CultureInfo.InvariantCulture, $"{_saveNamePlanetClusterProgress}{planetId}_{clusterId}");

    public void SavePlanetCluster(int planetId, int clusterId, int[] data) => SaveIntArray(PlanetClusterKey(planetId, clusterId), data);
    public int[]? GetPlanetCluster(int planetId, int clusterId) => ReadIntArray(PlanetClusterKey(planetId, clusterId));
    public void ResetPlanetCluster(int planetId, int clusterId) => Preferences.DeleteKey(PlanetClusterKey(planetId, clusterId));

    /// <summary>Writes the array, or deletes the key when there is nothing equipped.</summary>
    public void SaveEquippedItems(int[]? data, string saveName)
    {
        if (data == null) { Preferences.DeleteKey(saveName); }
        else { SaveIntArray(saveName, data); }
    }

    public int[]? GetEquippedItems(string saveName) => ReadIntArray(saveName);

    // ---- text ----

    public void SaveInventory(string data) => Preferences.SetString(_saveNameInventory, data);
    public string GetInventory() => ReadText(_saveNameInventory);

    // ---- safe reads ----
    // The game only reads what it wrote, but a damaged store must not stop the start: an unreadable
    // value counts as missing and leaves one error line naming its key.

    /// <summary>The integer under <paramref name="key"/>; 0 when missing or not an integer.</summary>
    public static int ReadInt(string key, int defaultValue = 0)
    {
        if (!Preferences.HasKey(key)) { return defaultValue; }
        int value = Preferences.GetInt(key, defaultValue);
        // A value of another kind reads as the default whatever it is; two different defaults tell it apart.
        if (value == defaultValue && Preferences.GetInt(key, defaultValue + 1) == defaultValue + 1)
        {
            ReportUnreadable(key, "it is not an integer");
        }
        return value;
    }

    /// <summary>The text under <paramref name="key"/>; empty when missing or not a text.</summary>
    public static string ReadText(string key)
    {
        if (!Preferences.HasKey(key)) { return ""; }
        string value = Preferences.GetString(key, "");
        if (value.Length == 0 && Preferences.GetString(key, "?") == "?")
        {
            ReportUnreadable(key, "it is not a text");
        }
        return value;
    }

    /// <summary>The int array under <paramref name="key"/>; nothing when missing or unreadable.</summary>
    public static int[]? ReadIntArray(string key)
    {
        string text = ReadText(key);
        try
        {
            return DecompressString(text);
        }
        catch (FormatException e)
        {
            ReportUnreadable(key, e.Message);
            return null;
        }
    }

    /// <summary>
    /// A stored array of <paramref name="length"/> entries: what fits of the stored one, the rest
    /// <paramref name="fill"/>; a record of another length is reported like other damaged values.
    /// </summary>
    public static int[] Fit(int[]? stored, int length, int fill, string key)
    {
        var result = new int[length];
        if (fill != 0) { Array.Fill(result, fill); }
        if (stored == null) { return result; }
        if (stored.Length != length)
        {
            ReportUnreadable(key, $"it holds {stored.Length} entries instead of {length}; the others start anew");
        }
        Array.Copy(stored, result, Math.Min(stored.Length, length));
        return result;
    }

    public static void ReportUnreadable(string key, string reason) =>
        Log.Error($"stored value \"{key}\" is unreadable ({reason}); using its default");

    private static void SaveIntArray(string key, int[] data) => Preferences.SetString(key, CompressString(data));

    // ---- the int-array text format ----

    /// <summary>[5, 3] → "[0:5,1:3]"; an empty array → "]".</summary>
    public static string CompressString(int[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var sb = new StringBuilder("[");
        for (int i = 0; i < data.Length; i++)
        {
            sb.Append(i.ToString(CultureInfo.InvariantCulture)).Append(':')
              .Append(data[i].ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        sb.Length--;
        sb.Append(']');
        return sb.ToString();
    }

    /// <summary>
    /// Values in the order they appear (the indices are not used); text after the last "]" is ignored.
    /// The empty text yields nothing; a token that is not a decimal integer raises a format error.
    /// </summary>
    public static int[]? DecompressString(string? text)
    {
        if (string.IsNullOrEmpty(text)) { return null; }
        var result = new List<int>();
        var token = new StringBuilder();
        foreach (char c in text)
        {
            switch (c)
            {
                case '[':
                case ':':
                    token.Clear();
                    break;
                case ',':
                case ']':
                    // "]" alone is the empty array: nothing to parse.
                    if (!(c == ']' && token.Length == 0 && result.Count == 0)) { result.Add(ParseToken(token.ToString())); }
                    token.Clear().Append(c);
                    break;
                default:
                    token.Append(c);
                    break;
            }
        }
        return result.ToArray();
    }

    private static int ParseToken(string token)
    {
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) { return value; }
        throw new FormatException($"\"{token}\" is not a decimal integer");
    }
}
