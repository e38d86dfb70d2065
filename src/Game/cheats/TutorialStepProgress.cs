using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Tutorials;
using Step = RobotDuel.Game.Tutorials.TutorialsController.TutorialSequence;

namespace RobotDuel.Game.Cheats;

/// <summary>
/// What the guided start has given a player by the time a tutorial step is reached, played into a
/// fresh game through the same calls as in play: the two tutorial fights won (level counters, the
/// last tutorial enemy), the tutorial box bought and its ranged weapon equipped, and the stored step.
/// </summary>
public static class TutorialStepProgress
{
    /// <summary>Price of the tutorial box; the lootbox screen tops the coins up to it first.</summary>
    public const float TutorialLootboxPrice = 100f;

    /// <summary>The highest step a jump can reach with what the game has today.</summary>
    public const int HighestStep = (int)Step.LevelStart + 1;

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
            switch ((Step)step)
            {
                // step 1 is the middle of the first fight, which the game starts over after a restart
                case Step.RangeGetting:
                    WinTutorialFight(game, loader, 0);
                    break;
                case Step.RangeTestEnemy:
                    BuyTutorialBox(game);
                    TakeItem(inventory, InventoryItemData.ItemType.Ranged, Lootboxes.ItemRarity.Rare, (int)Inventory.RangedName.Flamethrower);
                    break;
                case Step.LevelStart:
                    WinTutorialFight(game, loader, 1);
                    break;
                case Step.ShieldGetting:
                    loader.CalculateLevelParameters(); // the first map level has started
                    break;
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
