using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;
using Step = RobotDuel.Game.Tutorials.TutorialsController.TutorialSequence;

namespace RobotDuel.Game.Cheats;

/// <summary>
/// What the guided start has given a player by the time a tutorial step is reached, played into the
/// game through the same calls as in play: the two tutorial fights won, the tutorial boxes bought and
/// their items equipped, the first clusters of planet 0 cleared with their fixed rewards, the stored step.
/// Chance rewards of the win screen are left out: none is one of the outcomes a player may have had.
/// </summary>
public static class TutorialStepProgress
{
    /// <summary>Price of the tutorial box; the lootbox screen tops the coins up to it first.</summary>
    public const float TutorialLootboxPrice = 100f;

    /// <summary>The highest step a jump reaches: every step done.</summary>
    public const int HighestStep = TutorialsController.AllDone;

    /// <summary>Finishing this cluster of planet 0 starts the shield lesson; the boss waits in the next one.</summary>
    public const int ShieldLessonPlanet = 0;
    public const int ShieldLessonCluster = 4;

    /// <summary>Planets on the map's ring: one stored cluster number each.</summary>
    public const int PlanetsOnRing = 5;

    /// <summary>A map fight counts its enemy as tutorial enemy 2, so a win stores 3.</summary>
    private const int MapFightLastTutorialEnemy = 3;

    /// <summary>The steps a jump offers, as the drop-down shows them.</summary>
    public static string[] StepNames()
    {
        var names = new string[HighestStep + 1];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = i == TutorialsController.AllDone ? $"{i} All done" : $"{i} {(Step)i}";
        }
        return names;
    }

    /// <summary>
    /// Writes what a player gains on the way from step <paramref name="from"/> to step <paramref name="to"/>
    /// (from 0 in a fresh game), and stores the step.
    /// </summary>
    public static void Apply(int from, int to)
    {
        GameManager game = GameManager.Instance ?? throw new InvalidOperationException("no game state in the scene");
        LevelLoader loader = LevelLoader.Instance ?? throw new InvalidOperationException("no level loader in the scene");
        Inventory inventory = Inventory.Instance ?? throw new InvalidOperationException("no inventory in the scene");

        for (int step = from + 1; step <= to; step++)
        {
            switch (step)
            {
                // step 1 is the middle of the first fight, which the game starts over after a restart
                case (int)Step.RangeGetting:
                    WinTutorialFight(game, loader, 0);
                    break;
                case (int)Step.RangeTestEnemy:
                    BuyTutorialBox(game);
                    TakeItem(inventory, InventoryItemData.ItemType.Ranged, Lootboxes.ItemRarity.Rare, (int)Inventory.RangedName.Flamethrower);
                    break;
                case (int)Step.LevelStart:
                    WinTutorialFight(game, loader, 1);
                    break;
                case (int)Step.ShieldGetting:
                    loader.CalculateLevelParameters(); // the first map level has started
                    break;
                case (int)Step.BossStart:
                    for (int c = ReachedCluster(ShieldLessonPlanet); c <= ShieldLessonCluster; c++) { ClearCluster(game, loader, ShieldLessonPlanet, c); }
                    BuyTutorialBox(game);
                    TakeItem(inventory, InventoryItemData.ItemType.Shield, Lootboxes.ItemRarity.Common, (int)Inventory.ArmorName.Iron);
                    break;
                case (int)Step.Block:
                    loader.CalculateLevelParameters(); // the boss level has started
                    break;
                // the block lesson itself gives nothing but the step
            }
        }
        SaveManager.Instance.SaveTutorialStage(to);
    }

    // a tutorial fight: started (the serial level number counts from 1), won, its win screen closed
    private static void WinTutorialFight(GameManager game, LevelLoader loader, int tutorialEnemy)
    {
        loader.CalculateLevelParameters();
        SaveManager.Instance.SaveLastTutorialEnemy(tutorialEnemy + 1);
        game.LevelCompleted();
    }

    // the cluster a planet is on; the ones before it are cleared
    private static int ReachedCluster(int planet)
    {
        int[]? stored = SaveManager.Instance.GetPlanetClustersNumber();
        return stored != null && planet < stored.Length ? Math.Max(0, stored[planet]) : 0;
    }

    // every node of a cluster finished: the levels not won yet won with their coins and medals, the
    // lootboxes not taken yet taken, then the next cluster opened
    private static void ClearCluster(GameManager game, LevelLoader loader, int planet, int cluster)
    {
        SaveManager save = SaveManager.Instance;
        MapObject[] nodes = loader._levelStorageSettings[planet].clusters[cluster].mapObjects;
        var finished = new List<int>(save.GetPlanetCluster(planet, cluster) ?? Array.Empty<int>());
        int planetLevel = 1;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (finished.Contains(i)) { continue; }
            if (nodes[i] is EnemySettings enemy)
            {
                loader.CalculateLevelParameters();
                save.SaveLastTutorialEnemy(MapFightLastTutorialEnemy);
                float growth = loader._enemyProgressionSettings.progression[(int)enemy.difficulty].reward;
                game.AddCoins(LevelLoader.ScaleReward(growth, planetLevel, enemy.coinReward));
                game.AddMedals(LevelLoader.ScaleReward(growth, planetLevel, enemy.medalReward));
                game.LevelCompleted();
            }
            else
            {
                save.SaveFreeLootboxesAmount(save.GetFreeLootboxesAmount() + 1);
            }
            finished.Add(i);
        }
        save.SavePlanetCluster(planet, cluster, finished.ToArray());

        int[] clusters = new int[PlanetsOnRing];
        int[]? stored = save.GetPlanetClustersNumber();
        if (stored != null) { Array.Copy(stored, clusters, Math.Min(stored.Length, clusters.Length)); }
        clusters[planet] = cluster + 1;
        save.SavePlanetClustersNumber(clusters);
    }

    private static void BuyTutorialBox(GameManager game)
    {
        if (game.coins < TutorialLootboxPrice) { game.AddCoins(TutorialLootboxPrice); }
        game.SpendCoins(TutorialLootboxPrice);
    }

    private static void TakeItem(Inventory inventory, InventoryItemData.ItemType type, Lootboxes.ItemRarity rarity, int number)
    {
        inventory.AddItem((int)type, (int)rarity, number);
        inventory.EquipItem((int)type, (int)rarity, number, true);
    }
}
