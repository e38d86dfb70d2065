/*
 * Copies the game's progress into a run report as it stands when Fill is called. Fill needs the
 * SaveManager to exist, but the game manager, inventory and scene objects may be missing; stored
 * values, defaults or what the report already holds then stand in. Fight totals come from
 * FightCount, whose static counters outlast a scene reload.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;

namespace RobotDuel.App;

/// <summary>What the game scene adds to the run report: progress as the store and the live state hold it.</summary>
internal static class GameReport
{
    public static void Fill(RunReport report)
    {
        SaveManager save = SaveManager.Instance;
        report.TutorialIndex = save.GetTutorialStage();
        if (World.HasCurrent && World.Current.FindAll<Game.Tutorials.TutorialsController>().FirstOrDefault() is { } tutorials)
        {
            report.TutorialsCompleted = tutorials.tutorialsCompleted;
        }
        // The live game goes before the store for coins, medals and schemes; the store answers
        // when there is no game, or when its schemes are null.
        GameManager? game = GameManager.Instance;
        report.Coins = game != null ? (long)game.coins : save.GetCoins();
        report.Medals = game != null ? (long)game.medals : save.GetMedals();
        int[]? schemes = game?.schemes ?? save.GetSchemes();
        // Cloned so that later changes to the source array do not reach the report.
        if (schemes != null) { report.Schemes = (int[])schemes.Clone(); }

        int[] clusters = save.GetPlanetClustersNumber() ?? [];
        int[] levels = save.GetPlanetLevels() ?? [];
        int[] discovered = save.GetDiscoveredPlanets() ?? [];
        // The three arrays may differ in length, so the longest sets the count and gaps get
        // defaults: cluster 0, level 1, and discovered for planet 0 alone. With lengths 2, 3 and
        // 1, planet 2 gets cluster 0, its stored level and not discovered.
        int planets = Math.Max(clusters.Length, Math.Max(levels.Length, discovered.Length));
        for (int p = 0; p < planets; p++)
        {
            int cluster = p < clusters.Length ? clusters[p] : 0;
            report.Planets.Add(new RunReport.PlanetEntry(
                cluster,
                p < levels.Length ? levels[p] : 1,
                p < discovered.Length ? discovered[p] != 0 : p == 0,
                save.GetPlanetCluster(p, cluster) ?? []));
        }

        report.ItemsOwned = CountOwned(Inventory.Instance);
        FillEquipped(report, Inventory.Instance);
        int[] skins = save.GetEquipedSkins() ?? [];
        report.SkinFace = skins.Length > 0 ? skins[0] : 0;
        report.SkinColor = skins.Length > 1 ? skins[1] : 0;
        report.FreeLootboxes = save.GetFreeLootboxesAmount();
        if (World.HasCurrent && World.Current.FindAll<Lootboxes>().FirstOrDefault() is { } boxes)
        {
            // Stops at the shorter of the two lists; kinds beyond it keep the value the report
            // had.
            for (int k = 0; k < report.LootboxesOpened.Length && k < boxes.openedByKind.Count; k++) { report.LootboxesOpened[k] = boxes.openedByKind[k]; }
        }
        report.FightsWon = FightCount.Won;
        report.FightsLost = FightCount.Lost;
        if (World.HasCurrent && World.Current.FindAll<RobotDuel.Game.Autoplay.FightAutoplay>().FirstOrDefault() is { } autoplay)
        {
            report.Extra["autoplayPresses"] = autoplay.Presses.Sum();
            report.Extra["autoplayHitsLanded"] = autoplay.HitsLanded;
            report.Extra["autoplayBlowsTaken"] = autoplay.BlowsTaken;
        }
    }

    /// <summary>
    /// The order must follow the inventory's equippedItems and inventoryData, since one index t is
    /// used for the name and for both of them.
    /// </summary>
    private static readonly string[] SlotNames = { "ranged", "melee", "bodyArmor", "legArmor", "shield" };

    private static void FillEquipped(RunReport report, Inventory? inventory)
    {
        for (int t = 0; t < SlotNames.Length; t++)
        {
            int[]? slot = inventory != null && t < inventory.equippedItems.Length ? inventory.equippedItems[t] : null;
            // A filled slot is a pair, rarity then number, while the entry takes the number first.
            // With { 2, 5 } and a stored 3, the entry gets number 5, rarity 2 and level 4. An
            // empty slot is entered too, as -1, -1 and 0, so the report gains one entry per slot
            // name.
            if (slot is { Length: 2 } && inventory!.inventoryData[t][slot[0]][slot[1]] is int value)
            {
                report.Equipped.Add(new RunReport.EquippedEntry(SlotNames[t], slot[1], slot[0], value + 1));
            }
            else { report.Equipped.Add(new RunReport.EquippedEntry(SlotNames[t], -1, -1, 0)); }
        }
    }

    // an item is owned once it has a level (stored as level − 1, −1 when not owned)
    private static int CountOwned(Inventory? inventory)
    {
        if (inventory == null) { return 0; }
        int owned = 0;
        foreach (int[][] byRarity in inventory.inventoryData)
        {
            foreach (int[] byNumber in byRarity)
            {
                foreach (int level in byNumber) { if (level >= 0) { owned++; } }
            }
        }
        return owned;
    }
}
