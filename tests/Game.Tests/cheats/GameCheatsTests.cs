/*
 * Runs the developer cheats against a full game scene and checks what they leave in the store, in
 * the live objects and in the notice on screen. Most tests fill the store through
 * GameCheatsFixture, call one cheat, step the world so that fights, screens or a scene restart can
 * play out, and then compare exact values. Jumps and resets rebuild the scene, so these tests read
 * f.Scene again after stepping. Expected currencies follow from the level rewards and box prices
 * in the game content, and change when that content does.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Cheats;
using RobotDuel.Game.Content;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;
using Xunit;

namespace RobotDuel.Game.Tests.Cheats;

public class GameCheatsTests
{
    /// <summary>
    /// Puts the player past the guided start, with the step and enemy counter that the last row of
    /// StepCases ends on. Tests of ordinary fights, planets and lootboxes start here, so no lesson
    /// gets in their way.
    /// </summary>
    private static void Completed(IPreferences store)
    {
        store.SetInt("currentTutorial", 8);
        store.SetInt("lastTutorialEnemy", 3);
    }

    /// <summary>
    /// Amounts from 1 to 1000000 are accepted. The rows take the upper bound itself and one above
    /// it, then zero, a negative, an empty text and a number with a letter behind it. The schemes
    /// string lists each kind by its index, so 3 Armor schemes give 1:3 while the kinds at 0 and 2
    /// stay at zero.
    /// </summary>
    public static TheoryData<string, string, string, int, int, string, string> CurrencyCases => new()
    {
        // action, kind, text typed, coins, medals, schemes, notice
        { "coins", "", "250", 250, 0, "", "+250 coins" },
        { "medals", "", "40", 0, 40, "", "+40 medals" },
        { "schemes", "Armor", "3", 0, 0, "[0:0,1:3,2:0]", "+3 Armor schemes" },
        { "schemes", "Shield", "1000000", 0, 0, "[0:0,1:0,2:1000000]", "+1000000 Shield schemes" },
        { "coins", "", "0", 0, 0, "", "Coins need a whole number from 1 to 1000000" },
        { "coins", "", "-5", 0, 0, "", "Coins need a whole number from 1 to 1000000" },
        { "medals", "", "", 0, 0, "", "Medals need a whole number from 1 to 1000000" },
        { "coins", "", "1000001", 0, 0, "", "Coins need a whole number from 1 to 1000000" },
        { "schemes", "Weapon", "12a", 0, 0, "", "Schemes need a whole number from 1 to 1000000" },
    };

    [Theory]
    [MemberData(nameof(CurrencyCases))]
    public void Currencies_are_added_through_the_game_state_and_bad_amounts_change_nothing(
        string action, string kind, string text, int coins, int medals, string schemes, string notice)
    {
        using var f = new GameCheatsFixture();
        // The kind has to be chosen first, as AddSchemes takes just the typed text and uses the
        // current choice. Rows for coins and medals leave the kind blank and skip this.
        if (kind.Length > 0) { f.Cheats.ChooseSchemeType((int)Enum.Parse<GameManager.SchemeTypes>(kind)); }

        switch (action)
        {
            case "coins": f.Cheats.AddCoins(text); break;
            case "medals": f.Cheats.AddMedals(text); break;
            default: f.Cheats.AddSchemes(text); break;
        }

        // Comparing all three together also shows that adding one currency leaves the other two
        // alone.
        Assert.Equal((coins, medals, schemes), (f.Stored("coins"), f.Stored("medals"), f.T.Store.GetString("schemes")));
        // The running GameManager must agree with the store, or the screens would show an old
        // amount until the next start.
        Assert.Equal(coins, f.Scene.GameManager.coins);
        Assert.Equal(notice, f.Notice.Shown);
    }

    /// <summary>
    /// The total has a limit of its own beside the limit on one amount. From 9500000, adding 600000
    /// would make 10100000, so the whole amount is refused instead of being cut to fit; 400000
    /// makes 9900000 and goes through.
    /// </summary>
    [Fact]
    public void A_currency_never_passes_what_the_store_can_hold()
    {
        using var f = new GameCheatsFixture(s => s.SetInt("coins", 9_500_000));
        f.Cheats.AddCoins("600000");
        Assert.Equal(9_500_000, f.Stored("coins"));
        Assert.Equal("Coins would pass 10000000; nothing added", f.Notice.Shown);
        f.Cheats.AddCoins("400000");
        Assert.Equal(9_900_000, f.Stored("coins"));
    }

    // the store of a player who has just reached each step, as the guided start leaves it
    public static TheoryData<int, int, int[], int[], string, string> StepCases => new()
    {
        // step, index after the restart, [last tutorial enemy, level number, serial level number],
        // [coins, medals, free lootboxes], equipped ranged and shield, planet clusters
        { 0, 0, [0, 0, 0], [0, 0, 0], "--", "" },
        { 1, 0, [0, 0, 0], [0, 0, 0], "--", "" }, // the middle of the first fight: the game starts that fight over
        { 2, 2, [1, 1, 2], [0, 0, 0], "--", "" },
        { 3, 3, [1, 1, 2], [0, 0, 0], "R-", "" }, // the lootbox screen tops the coins up to the box's price
        { 4, 4, [2, 2, 3], [0, 0, 0], "R-", "" },
        { 5, 5, [2, 2, 3], [0, 0, 0], "R-", "" },
        // clusters 0 to 4 of planet 0: 22 levels (1895 coins, 144 medals) and 5 lootbox nodes; the shield box costs 100
        { 6, 6, [3, 24, 25], [1795, 144, 5], "RS", "[0:5,1:0,2:0,3:0,4:0]" },
        { 7, 7, [3, 24, 25], [1795, 144, 5], "RS", "[0:5,1:0,2:0,3:0,4:0]" },
        { 8, 8, [3, 24, 25], [1795, 144, 5], "RS", "[0:5,1:0,2:0,3:0,4:0]" },
    };

    /// <summary>
    /// Each jump starts from an empty store, so a row holds the sum of what all earlier steps give.
    /// Row 6, for example, has 1895 coins from the levels less 100 for the shield box, which is
    /// 1795, and its level number is the 2 of step 5 plus 22 cleared levels.
    /// </summary>
    [Theory]
    [MemberData(nameof(StepCases))]
    public void A_jump_to_a_tutorial_step_leaves_the_store_as_a_player_arriving_there_finds_it(
        int step, int index, int[] counters, int[] currencies, string equipped, string clusters)
    {
        using var f = new GameCheatsFixture();
        f.Cheats.ChooseStep(step);
        f.Cheats.JumpToChosenStep();
        // The jump restarts the scene, and the new one needs some steps before its tutorials and
        // inventory can be read.
        f.T.Step(4);

        Assert.Equal(step, f.Stored("currentTutorial"));
        // The stored step and the running index differ in row 1: the store keeps 1, but the
        // lessons begin again at 0.
        Assert.Equal(index, f.Scene.Fight.Tutorials.currentTutorial);
        Assert.Equal(step >= 5, f.Scene.Fight.Tutorials.tutorialsCompleted);
        Assert.Equal(counters, new[] { f.Stored("lastTutorialEnemy"), f.Stored("levelNumber"), f.Stored("serialLevelNumber") });
        Assert.Equal(currencies, new[] { f.Stored("coins"), f.Stored("medals"), f.Stored("freeLootboxesAmount") });
        int[]?[] slots = f.Scene.Inventory.equippedItems;
        // The list patterns match an exact pair and are false for a null slot, so an empty slot
        // gives a dash. Row 3, with the ranged item alone, becomes R-.
        string worn = (slots[(int)InventoryItemData.ItemType.Ranged] is [1, 0] ? "R" : "-")
            + (slots[(int)InventoryItemData.ItemType.Shield] is [0, 0] ? "S" : "-");
        Assert.Equal(equipped, worn);
        // The inventory must hold the same ranged item that is worn: its entry is 0 once the item
        // was given and -1 before.
        Assert.Equal(equipped[0] == 'R' ? 0 : -1, f.Scene.Inventory.inventoryData[0][1][0]);
        Assert.Equal(clusters, f.T.Store.GetString("planetClustersNumber"));
        // Cluster 4 is the last one the steps clear, with its six nodes listed in order; the
        // missing key for cluster 5 shows that the jump stops there.
        Assert.Equal(step >= 6 ? "[0:0,1:1,2:2,3:3,4:4,5:5]" : "", f.T.Store.GetString("planetClusterProgress0_4"));
        Assert.False(f.T.Store.HasKey("planetClusterProgress0_5"));
        Assert.Empty(f.UnexpectedErrors);
    }

    /// <summary>
    /// Going from step 2 to step 4 adds to the stored progress instead of replacing it: each
    /// counter rises by one, the medals stay at 7, and the coins go from 500 to 400. In StepCases
    /// the same step ends at 0 coins, because that player could not pay for the box alone.
    /// </summary>
    [Fact]
    public void A_jump_forward_adds_what_the_steps_give_to_the_progress_there_is()
    {
        using var f = new GameCheatsFixture(s =>
        {
            s.SetInt("currentTutorial", 2);
            s.SetInt("lastTutorialEnemy", 1);
            s.SetInt("levelNumber", 1);
            s.SetInt("serialLevelNumber", 2);
            s.SetInt("coins", 500);
            s.SetInt("medals", 7);
        });

        f.Cheats.JumpToStep(4);
        f.T.Step(2);

        Assert.Equal(4, f.Scene.Fight.Tutorials.currentTutorial);
        Assert.Equal((400, 7), (f.Stored("coins"), f.Stored("medals"))); // the tutorial box costs 100 once the coins suffice
        Assert.Equal((2, 2, 3), (f.Stored("lastTutorialEnemy"), f.Stored("levelNumber"), f.Stored("serialLevelNumber")));
    }

    /// <summary>
    /// The player stands in cluster 2 with node 1 done, so a jump must pay for the remaining nodes
    /// and nothing twice. Clusters 0 and 1 lie behind already and get neither rewards nor progress
    /// keys.
    /// </summary>
    [Fact]
    public void A_jump_forward_on_the_map_clears_only_what_is_left_of_the_first_clusters()
    {
        using var f = new GameCheatsFixture(s =>
        {
            s.SetInt("currentTutorial", 5);
            s.SetInt("lastTutorialEnemy", 3);
            s.SetInt("levelNumber", 2);
            s.SetInt("serialLevelNumber", 3);
            s.SetInt("coins", 100);
            s.SetString("planetClustersNumber", "[0:2,1:0,2:0,3:0,4:0]");
            s.SetString("planetClusterProgress0_2", "[0:1]");
        });

        f.Cheats.JumpToStep(6);
        f.T.Step(2);

        // cluster 2 less its node 1 (70 coins, 5 medals), clusters 3 and 4; the shield box costs 100
        Assert.Equal(new[] { 100 + 350 + 395 + 535 - 100, 26 + 30 + 40, 3 }, new[] { f.Stored("coins"), f.Stored("medals"), f.Stored("freeLootboxesAmount") });
        // Thirteen levels were left, taking the counters from 2 to 15 and from 3 to 16.
        Assert.Equal((15, 16), (f.Stored("levelNumber"), f.Stored("serialLevelNumber")));
        // The list maps order of completion to node. Node 1 keeps its first place, and the nodes
        // the jump clears follow in rising order: 0, 2, 3, 4, 5.
        Assert.Equal("[0:1,1:0,2:2,3:3,4:4,5:5]", f.T.Store.GetString("planetClusterProgress0_2"));
        Assert.False(f.T.Store.HasKey("planetClusterProgress0_1"));
        Assert.Equal(5, f.Scene.Map.Cosmos.currentLevelClusterNumbers[0]);
    }

    /// <summary>
    /// Steps cannot be taken away one by one, so the result has to equal a new game brought forward
    /// to step 2: the same 0 coins, level 1 and enemy 1 as in that row of StepCases. Settings and
    /// launch data are not progress and must survive.
    /// </summary>
    [Fact]
    public void A_jump_back_starts_over_from_a_new_game_and_keeps_the_players_settings()
    {
        using var f = new GameCheatsFixture(s =>
        {
            Completed(s);
            s.SetInt("coins", 900);
            s.SetInt("levelNumber", 12);
            s.SetString("planetClusterProgress0_3", "[0:1]");
            s.SetInt("sound", 1);
            s.SetInt("AcceptedConcent", 1);
            s.SetInt("TimesLaunched", 4);
            s.SetFloat("settings_music_volume", 0.3f);
            s.SetInt("settings_window_width", 720);
        });
        // Held from before the jump, since f.Scene changes with the restart; its destruction
        // proves that the old scene really went away.
        GameManager before = f.Scene.GameManager;

        f.Cheats.JumpToStep(2);
        f.T.Step(4);

        Assert.True(before.IsDestroyed);
        Assert.Equal(2, f.Scene.Fight.Tutorials.currentTutorial);
        Assert.Equal((0, 1, 1), (f.Stored("coins"), f.Stored("levelNumber"), f.Stored("lastTutorialEnemy")));
        Assert.False(f.T.Store.HasKey("planetClusterProgress0_3"));
        Assert.Equal((1, 1), (f.Stored("sound"), f.Stored("AcceptedConcent")));
        // A lower bound, so the check still holds if the restart counts as another launch.
        Assert.True(f.Stored("TimesLaunched") >= 4);
        Assert.Equal((0.3f, 720), (f.T.Store.GetFloat("settings_music_volume"), f.Stored("settings_window_width")));
        // The rewrite is a passing state and must have ended by now.
        Assert.False(ProgressRewrite.IsRunning);
        Assert.Empty(f.UnexpectedErrors);
    }

    /// <summary>
    /// Joins the two large cheats: the jump through all steps, seen in the 1795 coins of the last
    /// StepCases row, and the discovery of the planets, seen in the medals and the planet list.
    /// </summary>
    [Fact]
    public void Unlock_all_finishes_the_guided_start_and_discovers_every_planet()
    {
        using var f = new GameCheatsFixture();
        f.Cheats.OnUnlockAll();
        f.T.Step(2);

        Assert.Equal(TutorialStepProgress.HighestStep, f.Stored("currentTutorial"));
        Assert.True(f.Scene.Fight.Tutorials.tutorialsCompleted);
        Assert.Equal("[0:1,1:1,2:1,3:1,4:1]", f.T.Store.GetString("discoveredPlanets"));
        Assert.Equal((1795, 7000), (f.Stored("coins"), f.Stored("medals"))); // the steps' 144 medals, topped up to the last planet's
    }

    /// <summary>
    /// Medals are raised to 7000, not increased by it: 0 and 250 both end at 7000, while 9000 is
    /// enough already and stays.
    /// </summary>
    [Theory]
    [InlineData(0, 7000)]
    [InlineData(250, 7000)]
    [InlineData(9000, 9000)]
    public void Every_planet_is_discovered_with_the_medals_of_the_last_one(int medals, int after)
    {
        using var f = new GameCheatsFixture(s =>
        {
            Completed(s);
            s.SetInt("medals", medals);
        });

        f.Cheats.UnlockEveryPlanet();
        f.T.Step(2);

        Assert.Equal(after, f.Stored("medals"));
        Assert.Equal("[0:1,1:1,2:1,3:1,4:1]", f.T.Store.GetString("discoveredPlanets"));
        RobotDuel.Game.Map.CosmosHandler map = f.Scene.Map.Cosmos;
        Assert.All(Enumerable.Range(0, map.planetsCount), p => Assert.True(map.IsDiscovered(p)));
        // Discovering planets must not move the player away from the first one.
        Assert.Equal(0, map.currentPlanet);
        Assert.Empty(f.UnexpectedErrors);
    }

    /// <summary>
    /// Opening goes through the real lootbox screen, so the test follows it from the menu tab to
    /// the container with the received cards. Coins are set to 50 and the ultra box count to 1 so
    /// that any charge would show.
    /// </summary>
    [Theory]
    [InlineData(Lootboxes.LootboxRarity.Simple)]
    [InlineData(Lootboxes.LootboxRarity.Advanced)]
    [InlineData(Lootboxes.LootboxRarity.Ultra)]
    public void A_lootbox_of_each_kind_opens_on_the_lootbox_screen_without_its_price(Lootboxes.LootboxRarity kind)
    {
        using var f = new GameCheatsFixture(s =>
        {
            Completed(s);
            s.SetInt("coins", 50);
            s.SetInt("ultraBoxRWAmount", 1);
        });
        f.Seconds(1.5f); // the menu has shown its first tab and takes taps
        Lootboxes screen = f.Scene.Lootboxes.Screen;
        // A box may give items or schemes, so both are noted and a change in either counts as a
        // gift.
        string inventory = f.T.Store.GetString("inventory"), schemes = f.T.Store.GetString("schemes");
        // Opened on purpose: the later check that the panel is closed would prove nothing
        // otherwise.
        CheatsManager.CheatPanel!.ShowCheatPanel();

        f.Cheats.OpenLootbox(kind);
        f.Seconds(3f);

        Assert.Equal(MainScreenMenu.LootboxesTab, f.Scene.Menus.Menu.currentButton);
        Assert.Equal((int)kind, screen.currentLootbox);
        Assert.Equal(1, screen.openedByKind[(int)kind]);
        // With the line above, this shows that one box was opened and none of another kind.
        Assert.Equal(1, screen.openedByKind.Sum());
        Assert.Equal(Lootboxes.ReceivingContainer, screen.currentContainer);
        Assert.False(CheatsManager.CheatPanel!.IsOpen);
        Assert.True(f.T.Store.GetString("inventory") != inventory || f.T.Store.GetString("schemes") != schemes, "the box gave nothing");
        Assert.Equal((50, 0, 1), (f.Stored("coins"), f.Stored("freeLootboxesAmount"), f.Stored("ultraBoxRWAmount")));
        Assert.Empty(f.UnexpectedErrors);

        // a second box waits until the cards of the first are taken
        f.Cheats.OpenLootbox(kind);
        Assert.Equal("Take the cards of the open box first", f.Notice.Shown);
    }

    /// <summary>
    /// A fight hides the bottom menu, and the cheat must then refuse. The two seconds of waiting
    /// make sure that no box opens late, after the notice.
    /// </summary>
    [Fact]
    public void Lootboxes_open_only_while_the_bottom_menu_shows()
    {
        using var f = new GameCheatsFixture(Completed);
        f.StartFight(new FightRequest(false, 0, 0, 0));

        f.Cheats.OpenLootbox(Lootboxes.LootboxRarity.Simple);
        f.Seconds(2f);

        Assert.Equal("Lootboxes open from the bottom menu, hidden just now", f.Notice.Shown);
        Assert.Equal(0, f.Scene.Lootboxes.Screen.openedByKind.Sum());
    }

    /// <summary>
    /// The cheat has to end the fight by the normal route, so that one win event is raised and the
    /// level counter goes from 0 to 1. The tutorial enemy counter stays at 3, since this was no
    /// tutorial fight.
    /// </summary>
    [Fact]
    public void Winning_the_fight_kills_the_enemy_and_the_win_screen_counts_the_level()
    {
        using var f = new GameCheatsFixture(Completed);
        f.StartFight(new FightRequest(false, 0, 0, 0));
        // Taken before the win, so the check looks at the enemy that was fought, whatever the
        // loader holds afterwards.
        Enemy enemy = f.Scene.Fight.LevelLoader.currentEnemy!;

        f.Cheats.WinFight();
        f.Seconds(2.5f);

        Assert.False(enemy.isAlive);
        Assert.Equal((1, 0), (f.Wins, f.Losses));
        Assert.Equal(1, f.Stored("levelNumber"));
        Assert.Equal(3, f.Stored("lastTutorialEnemy"));
    }

    /// <summary>
    /// One loss and no win must be counted, and the level number stays at 0 because a lost level is
    /// not passed.
    /// </summary>
    [Fact]
    public void Losing_the_fight_brings_the_robot_down_even_behind_its_armor()
    {
        using var f = new GameCheatsFixture(Completed);
        f.StartFight(new FightRequest(false, 0, 0, 0));

        f.Cheats.LoseFight();
        f.Seconds(0.5f);

        Assert.False(f.Scene.Fight.Player.isAlive);
        Assert.Equal((0, 1), (f.Wins, f.Losses));
        Assert.Equal(0, f.Stored("levelNumber"));
    }

    /// <summary>
    /// Covers the two refusals in turn: first with no fight at all, then in a tutorial fight, where
    /// the robot must stay alive and neither end may be counted.
    /// </summary>
    [Fact]
    public void A_tutorial_fight_cannot_be_lost_and_without_a_fight_the_fight_cheats_do_nothing()
    {
        using var f = new GameCheatsFixture();
        f.Cheats.WinFight();
        f.Cheats.LoseFight();
        Assert.False(f.Cheats.IsFightRunning(out _));
        Assert.Equal(GameCheatContent.NoFight, f.Notice.Shown);

        // The first argument makes this a tutorial fight; the other tests here pass false.
        f.StartFight(new FightRequest(true, 0, 0, 0));
        f.Cheats.LoseFight();
        Assert.Equal("Tutorial fights cannot be lost", f.Notice.Shown);
        // Waits out the showing and the fading with a tenth of a second to spare, after which the
        // notice must be blank.
        f.Seconds(CheatNotice.ShownSeconds + CheatNotice.FadeSeconds + 0.1f);
        Assert.Equal("", f.Notice.Shown);

        Assert.True(f.Scene.Fight.Player.isAlive);
        Assert.Equal((0, 0), (f.Wins, f.Losses));
    }

    /// <summary>
    /// Tries both answers in one scene. Cancelling must leave the 300 coins alone and close the
    /// question, which can then be asked again; confirming clears the progress, keeps the sound
    /// setting and starts at the first lesson.
    /// </summary>
    [Fact]
    public void Reset_asks_first_and_a_confirmed_reset_starts_a_new_game()
    {
        using var f = new GameCheatsFixture(s =>
        {
            Completed(s);
            s.SetInt("coins", 300);
            s.SetInt("sound", 1);
        });
        // Found once and used for both rounds, which works because cancelling does not restart the
        // scene.
        CheatConfirmation confirmation = f.T.World.FindAll<CheatConfirmation>().Single();

        f.Cheats.AskToResetProgress();
        Assert.True(confirmation.IsShown);
        Assert.Equal(GameCheatContent.ResetQuestion, confirmation.question.Content);
        confirmation.cancelButton.Click();
        f.T.Step(3);
        Assert.False(confirmation.IsShown);
        Assert.Equal(300, f.Stored("coins"));

        f.Cheats.AskToResetProgress();
        confirmation.confirmButton.Click();
        f.T.Step(3);

        Assert.Equal((0, 0, 1), (f.Stored("coins"), f.Stored("currentTutorial"), f.Stored("sound")));
        Assert.False(f.T.Store.HasKey("lastTutorialEnemy"));
        Assert.Equal(0, f.Scene.Fight.Tutorials.currentTutorial);
        // The restart installs the cheats anew, so a second panel here would mean that the old one
        // outlived its scene.
        Assert.Single(f.T.World.FindAll<CheatMenuCanvas>());
    }

    /// <summary>
    /// Builds the scene without GameCheats.Install, which the fixture would call. Inactive objects
    /// are searched too, so a panel that was built but kept hidden would also fail the test.
    /// </summary>
    [Fact]
    public void The_game_scene_has_no_cheat_panel_unless_it_is_installed()
    {
        using var t = new TestWorld();
        t.World.LoadScene(() => GameScene.Build(GameContent.Load()));
        t.Step(2);

        Assert.Empty(t.World.FindAll<CheatMenuCanvas>(includeInactive: true));
        Assert.Empty(t.World.FindAll<CheatConfirmation>(includeInactive: true));
        Assert.Empty(t.World.FindAll<CheatNotice>(includeInactive: true));
        Assert.Empty(t.World.FindAll<Widget>(includeInactive: true));
    }
}
