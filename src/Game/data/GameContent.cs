namespace RobotDuel.Game.Data;

/// <summary>
/// The tuning data of the game, read from the JSON files of the data folder and checked once at start.
/// A missing file, a missing entry or a wrong type stops the start with a <see cref="ContentException"/>.
/// Process-lifetime: it survives scene reloads.
/// </summary>
public sealed class GameContent
{
    /// <summary>Planets of the ring that carry levels.</summary>
    public const int LevelPlanets = 2;

    public GameContent(string dataDirectory)
    {
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }

    /// <summary>One per planet, indexed by planet number.</summary>
    public LevelStorageSettings[] levelStorageSettings { get; private set; } = Array.Empty<LevelStorageSettings>();

    /// <summary>The two tutorial enemies, [0] and [1].</summary>
    public Fight.EnemySettings[] tutorialLevels { get; private set; } = Array.Empty<Fight.EnemySettings>();

    public Fight.EnemyProgressionSettings enemyProgressionSettings { get; private set; } = null!;
    public InventoryItemsListSettings inventoryItemsListSettings { get; private set; } = null!;
    public InventoryUpgradeData inventoryUpgradeData { get; private set; } = null!;
    public StoreEntries storeEntries { get; private set; } = null!;
    public LootboxSettings lootboxSettings { get; private set; } = null!;
    public TutorialSpots tutorialSpots { get; private set; } = null!;

    /// <summary>The data folder next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "data");

    public static GameContent Load() => Load(DefaultDirectory);

    public static GameContent Load(string dataDirectory)
    {
        var content = new GameContent(dataDirectory);
        var planets = new LevelStorageSettings[LevelPlanets];
        for (int p = 0; p < LevelPlanets; p++) { planets[p] = LevelDataLoader.ReadPlanet(content.Read($"levels/planet{p}.json")); }
        content.levelStorageSettings = planets;
        content.tutorialLevels = LevelDataLoader.ReadTutorialLevels(content.Read("levels/tutorial.json"));
        content.enemyProgressionSettings = EnemyProgressionLoader.Read(content.Read("enemy-progression.json"));
        content.inventoryItemsListSettings = ItemCatalogueLoader.ReadItems(content.Read("items.json"));
        content.inventoryUpgradeData = ItemCatalogueLoader.ReadUpgrades(content.Read("upgrades.json"));
        ItemCatalogueLoader.CheckReloadsStayPositive(content.inventoryItemsListSettings, content.inventoryUpgradeData);
        content.storeEntries = StoreEntriesLoader.Read(content.Read("store.json"));
        content.lootboxSettings = LootboxBalanceLoader.Read(content.Read("lootboxes.json"));
        content.tutorialSpots = TutorialSpotsLoader.Read(content.Read("tutorials.json"));
        return content;
    }

    /// <summary>Reads one data file (path relative to the data folder, with "/"); messages name it "data/&lt;path&gt;".</summary>
    public ContentReader Read(string relativePath)
    {
        string name = "data/" + relativePath;
        string full = Path.Combine(DataDirectory, relativePath.Replace('/', Path.DirectorySeparatorChar));
        string json;
        try
        {
            json = File.ReadAllText(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(name, "", $"file is missing (looked for {full})", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "", $"file cannot be read: {e.Message}", e);
        }
        return ContentReader.Parse(name, json);
    }
}
