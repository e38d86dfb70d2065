/*
 * Drives the lootbox screen through WinLoseFixture, which builds the whole game scene and steps it
 * at 60 frames per second. A typical test prepares the store or the coins, calls the method behind
 * a button, steps enough time for ads and animations, and then compares the screen's fields with
 * the stored preferences. The waits are matched to the fixture's ad times and to the screen's
 * animations, so a change to either can break assertions here. Handlers put on static events are
 * removed in finally blocks, because those events outlive the fixture.
 */
using Microsoft.Data.Sqlite;
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Toolkit.Standins;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

/// <summary>The lootbox screen in the assembled scene: the stock, the prices, the ads, the openings and their cards.</summary>
public class LootboxScreenTests
{
    /// <summary>
    /// Fills the store before the scene is built, so the screen finds these values when it loads
    /// rather than receiving them later.
    /// </summary>
    private static MemoryPreferences Stored(params (string Key, int Value)[] values)
    {
        var store = new MemoryPreferences();
        foreach ((string key, int value) in values) { store.SetInt(key, value); }
        return store;
    }

    /// <summary>
    /// Looked up through the fixture on each call, so it follows Scene when a scene load replaces
    /// that object.
    /// </summary>
    private static Lootboxes Screen(WinLoseFixture f) => f.Scene.Lootboxes.Screen;

    /// <summary>
    /// Summed over all kinds of box, so a 0 shows that no kind was opened, not just that the
    /// selected one was not.
    /// </summary>
    private static int Opened(WinLoseFixture f) => Screen(f).openedByKind.Sum();

    /// <summary>
    /// 600 is the floor: a stored 450 is lifted to it, while 800 and 1000 pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 600f)]
    [InlineData(450, 600f)]
    [InlineData(800, 800f)]
    [InlineData(1000, 1000f)]
    public void The_simple_box_price_starts_at_600_and_a_stored_price_below_it_is_raised(int stored, float expected)
    {
        // For the 0 row no store is passed, so the price key is absent, as on a first start,
        // rather than present with the value 0.
        using var f = new WinLoseFixture(store: stored > 0 ? Stored(("simpleLootboxPrice", stored)) : null);
        Assert.Equal(expected, Screen(f).currentLootboxPrice);
        Assert.Equal(0, Screen(f).availableLootboxes);
        Assert.Equal(0, Screen(f).ultraBoxRWAmount);
    }

    /// <summary>
    /// The price climbs from 600 by 100 with each purchase, so one purchase stores 700 and three
    /// store 900. The last row shows the cap: without it, six purchases would store 600 + 6 * 100 =
    /// 1200.
    /// </summary>
    [Theory]
    [InlineData(1, 700)]
    [InlineData(3, 900)]
    [InlineData(4, 1000)]
    [InlineData(6, 1000)]
    public void Each_coin_purchase_opens_one_box_and_raises_the_price_by_100_up_to_1000(int purchases, int storedPrice)
    {
        using var f = new WinLoseFixture();
        // Covers the dearest row with room to spare: six boxes cost 600 + 700 + 800 + 900 + 1000 +
        // 1000 = 5000, so no purchase is refused.
        f.Manager.AddCoins(10000f);
        float spent = 0f;
        for (int i = 0; i < purchases; i++)
        {
            // The price is read before the purchase because OpenCoins raises it; read afterwards,
            // it would add the cost of the next box instead.
            spent += Screen(f).currentLootboxPrice;
            Screen(f).OpenCoins();
        }
        Assert.Equal(storedPrice, f.T.Store.GetInt("simpleLootboxPrice"));
        Assert.Equal(10000f - spent, f.Manager.coins);
        Assert.Equal(purchases, Screen(f).openedByKind[0]);
        // A bought box is opened directly and does not pass through the free stock.
        Assert.Equal(0, f.T.Store.GetInt("freeLootboxesAmount"));
    }

    [Fact]
    public void A_coin_purchase_without_the_coins_is_refused_and_changes_nothing()
    {
        using var f = new WinLoseFixture();
        // One coin short of the first price of 600, the closest case that must be refused.
        f.Manager.AddCoins(599f);
        int refusals = 0;
        Action refused = () => refusals++;
        // The event is static, so the delegate is kept in a variable and removed in finally; left
        // attached, it would go on being called by later tests.
        EventManager.WhenNotEnoughCoins += refused;
        try
        {
            // Taken before the attempt, so the comparison below shows that no item was added,
            // whatever the inventory held at the start.
            string inventory = f.T.Store.GetString("inventory");
            Screen(f).OpenCoins();

            Assert.Equal(1, refusals);
            Assert.Equal(599f, f.Manager.coins);
            Assert.Equal(600f, Screen(f).currentLootboxPrice);
            // The key must be absent: a refused purchase may not even write the unchanged price.
            Assert.False(f.T.Store.HasKey("simpleLootboxPrice"));
            Assert.Equal(inventory, f.T.Store.GetString("inventory"));
            Assert.Empty(Screen(f).activeCards);
            Assert.Equal(0, Opened(f));
        }
        finally { EventManager.WhenNotEnoughCoins -= refused; }
    }

    [Fact]
    public void An_ad_on_the_simple_box_gives_three_opens_one_and_leaves_two_in_stock_with_next_on_offer()
    {
        using var f = new WinLoseFixture();
        // The fixture's ads take 0.1 s to initialise and 0.2 s to load, so one is ready by the
        // time it is asked for.
        f.Seconds(1f);
        Screen(f).OpenRW();
        // Covers the ad, 1 s long with 0.1 s to close, and then the opening animation, at whose
        // end the button group appears.
        f.Seconds(7f);

        Assert.Equal(2, Screen(f).availableLootboxes);
        Assert.Equal(2, f.T.Store.GetInt("freeLootboxesAmount"));
        Assert.Equal(1, Screen(f).openedByKind[0]);
        // Boxes are left in stock, so next is offered in place of ok; the two groups are not shown
        // together.
        Assert.True(Screen(f)._buttons[Lootboxes.NextGroup].SceneObject.ActiveSelf);
        Assert.False(Screen(f)._buttons[Lootboxes.OkGroup].SceneObject.ActiveSelf);
        Assert.Equal("2", Screen(f)._freeLootboxesLeftText.Content);
    }

    [Fact]
    public void An_ad_closed_before_its_reward_gives_nothing()
    {
        // The ad does not finish by itself here, so the test decides when it closes.
        using var f = new WinLoseFixture(adsFinishThemselves: false);
        f.Seconds(1f);
        // Two presses of -1 lead from the simple box, index 0, over 1 to the ultra box, index 2.
        // They are half a second apart because an arrow is ignored while the name still slides.
        Screen(f).SelectLootbox(-1);
        f.Seconds(0.5f);
        Screen(f).SelectLootbox(-1);
        Screen(f).OpenRW();
        // The ad is closed after 0.3 s, well before the 1 s at which it would grant its reward.
        f.Seconds(0.3f);
        AdMediationSdk.CloseAd();
        f.Seconds(1f);

        Assert.Equal((int)Lootboxes.LootboxRarity.Ultra, Screen(f).currentLootbox);
        Assert.Equal(0, Screen(f).ultraBoxRWAmount);
        // The counter of watched ads must not be written at all, so an aborted ad does not bring
        // the ultra box closer.
        Assert.False(f.T.Store.HasKey("ultraBoxRWAmount"));
        Assert.Equal(0, Opened(f));
    }

    [Fact]
    public void Every_second_ad_on_the_ultra_box_opens_one()
    {
        using var f = new WinLoseFixture();
        f.Seconds(1f);
        // left from the simple box wraps round to the ultra box
        Screen(f).SelectLootbox(1);
        Assert.Equal((int)Lootboxes.LootboxRarity.Ultra, Screen(f).currentLootbox);

        Screen(f).OpenRW();
        // Long enough for the 1 s ad and its closing, with time left before the next one is
        // requested.
        f.Seconds(3f);
        // The first ad is only counted: 1 of 2 is stored and shown on the button, and no box opens
        // yet.
        Assert.Equal(1, f.T.Store.GetInt("ultraBoxRWAmount"));
        Assert.Equal("<size=120%><color=#53DC00>1</color></size>/2", Screen(f)._openRWButtonAmountText.Content);
        Assert.Equal(0, Opened(f));

        Screen(f).OpenRW();
        f.Seconds(3f);
        // The second ad completes the pair, so the counter returns to 0 instead of staying at 2,
        // and the box opens.
        Assert.Equal(0, f.T.Store.GetInt("ultraBoxRWAmount"));
        Assert.Equal(1, Screen(f).openedByKind[(int)Lootboxes.LootboxRarity.Ultra]);
    }

    [Fact]
    public void An_arrow_pressed_within_the_name_slide_does_nothing()
    {
        using var f = new WinLoseFixture();
        f.Seconds(1f);
        Screen(f).SelectLootbox(-1);
        // Pressed in the same frame as the first, while the name is still sliding, so it is
        // dropped and the index stays at 1 instead of reaching 2.
        Screen(f).SelectLootbox(-1);
        Assert.Equal(1, Screen(f).currentLootbox);
        // 0.45 s is 27 frames, after which the slide is over and an arrow counts again.
        f.Seconds(0.45f);
        Screen(f).SelectLootbox(-1);
        Assert.Equal(2, Screen(f).currentLootbox);
    }

    [Fact]
    public void What_an_opening_gave_is_on_disk_when_the_call_returns()
    {
        // A new folder for each run, so a database left by another run cannot supply the values
        // checked here.
        string folder = Path.Combine(Path.GetTempPath(), "robot-duel-lootbox-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (SqlitePreferences store = SqlitePreferences.Open(folder))
            {
                store.SetInt("freeLootboxesAmount", 2);
                using var f = new WinLoseFixture(store: store);
                // No frame is stepped between this call and the read below, so anything saved only
                // in a later frame would be missing from the disk and fail the test.
                Screen(f).OpenFree();

                // read by another connection, as a new process would after a kill
                Dictionary<string, string> disk = ReadAll(Path.Combine(folder, "prefs.db"));
                Assert.Equal("1", disk["freeLootboxesAmount"]);
                // Counts the zeros in the nested arrays in memory and in the saved text, split at
                // its commas and brackets. Equal counts show that the new items were saved,
                // without parsing the format; an entry of -1 stays "-1" and is not counted.
                Assert.Equal(f.Scene.Inventory.inventoryData.SelectMany(t => t).SelectMany(r => r).Count(v => v == 0),
                    disk["inventory"].Split(',', '[', ']', '{', '}').Count(v => v == "0"));
                Assert.InRange(f.Manager.schemes.Sum(), 1, 2);
                Assert.Equal(store.GetString("schemes"), disk["schemes"]);
                // Rules out that both sides of the comparison above were empty, which would let it
                // pass without proving anything.
                Assert.NotEqual("", disk["schemes"]);
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Reads the whole table through a read-only connection of its own, which sees just what has
    /// been committed. Pooling is off so that disposing the connection really closes the file; a
    /// pooled handle could block the deletion of the folder.
    /// </summary>
    private static Dictionary<string, string> ReadAll(string path)
    {
        var values = new Dictionary<string, string>();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using SqliteDataReader reader = command.ExecuteReader();
        // Numbers and text both become strings in the invariant culture, so a stored 1 compares as
        // "1" on any machine.
        while (reader.Read()) { values[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!; }
        return values;
    }

    [Fact]
    public void A_lootbox_won_on_the_win_screen_reaches_the_stock_once_and_is_stored_at_once()
    {
        using var f = new WinLoseFixture();
        // 100 percent makes the box certain, so the test does not depend on a random draw.
        f.Menus.Win._lootboxChance = 100f;
        f.WinFight();
        // Stops in the very frame in which the event is counted, with 600 frames, or 10 s, as the
        // limit, so the store is checked before anything else can happen.
        for (int i = 0; i < 600 && f.Lootboxes == 0; i++) { f.T.Step(); }
        // stored in the frame the box is won, before its flight to the menu: closing the game then keeps it
        Assert.Equal(1, f.Lootboxes);
        Assert.Equal(1, f.T.Store.GetInt("freeLootboxesAmount"));
        // Once the flight is over the screen's stock has caught up, while the stored value is
        // still 1: the arrival must not add the box a second time.
        f.Seconds(3f);
        Assert.Equal(1, Screen(f).availableLootboxes);
        Assert.Equal(1, f.T.Store.GetInt("freeLootboxesAmount"));
        Assert.Equal(1, f.Lootboxes);
    }

    [Fact]
    public void Next_opens_the_stocked_boxes_one_by_one_and_ok_follows_the_last()
    {
        using var f = new WinLoseFixture(store: Stored(("freeLootboxesAmount", 2)));
        Lootboxes screen = Screen(f);
        // long enough for a legendary card's spin too
        screen.OpenFree();
        f.Seconds(5.5f);
        Assert.True(screen._buttons[Lootboxes.NextGroup].SceneObject.ActiveSelf);

        screen.Next();
        // Of the two stocked boxes OpenFree took one and Next the other, and the store shows it
        // before a frame has passed.
        Assert.Equal(0, f.T.Store.GetInt("freeLootboxesAmount"));
        f.Seconds(5.5f);
        Assert.True(screen._buttons[Lootboxes.OkGroup].SceneObject.ActiveSelf);
        Assert.False(screen._buttons[Lootboxes.NextGroup].SceneObject.ActiveSelf);
        Assert.Equal(2, screen.openedByKind[0]);

        screen.OkButton();
        f.Seconds(1.5f);
        Assert.Equal(Lootboxes.SelectionContainer, screen.currentContainer);
        Assert.Empty(screen.activeCards);
        Assert.Empty(f.T.Errors);
    }

    [Fact]
    public void A_legendary_card_spins_in_and_lands_the_right_way_round_later_than_other_cards()
    {
        using var f = new WinLoseFixture();
        Lootboxes screen = Screen(f);
        // Among the float values of the first entry, the one for the simple box, a single one is
        // above 0, and the test relies on it to give the legendary card each time.
        screen._lootboxSettings = new RobotDuel.Game.Data.LootboxSettings(new[]
        {
            new RobotDuel.Game.Data.LootboxBalance("a", 0, 0f, 0f, 0f, 10f, 0f, 0f, 0f, 1, 1), new RobotDuel.Game.Data.LootboxBalance(), new RobotDuel.Game.Data.LootboxBalance(),
        });
        f.Manager.AddCoins(1000f);
        screen.OpenCoins();
        var card = Assert.IsType<ItemCard>(screen.activeCards[0]);

        // At 2.2 s the card is still being revealed and wasEquipped is true, although nothing was
        // equipped. By 4.6 s the card has landed and the flag is false, which lets it be tapped.
        f.Seconds(2.2f);
        Assert.True(card.wasEquipped);
        f.Seconds(2.4f);
        Assert.False(card.wasEquipped);
        Assert.Equal(new Vector3(-225f, 0f, 0f), card.Transform.LocalPosition);
        Assert.True(Quaternion.Angle(Quaternion.Identity, card.Transform.LocalRotation) < 0.5f);
        Assert.False(card._unknownBackground!.Alpha > 0f);
    }

    [Fact]
    public void Tapping_an_item_card_equips_it_once_and_only_after_its_reveal()
    {
        using var f = new WinLoseFixture();
        Lootboxes screen = Screen(f);
        var equips = new List<int[]>();
        Action<int[]> seen = equips.Add;
        Lootboxes.OnInstantEquip += seen;
        try
        {
            f.Manager.AddCoins(1000f);
            screen.OpenCoins();
            var card = Assert.IsType<ItemCard>(screen.activeCards[0]);
            // Tapped in the frame of the opening, before the reveal, so it must be ignored and
            // must not use up the one allowed tap.
            card.InstantEquip();
            Assert.Empty(equips);

            f.Seconds(5f);
            card.InstantEquip();
            // The second tap comes in the same frame as the first; Assert.Single below fails if it
            // raises the event again.
            card.InstantEquip();

            int[] only = Assert.Single(equips);
            Assert.Equal(new[] { card.itemType, card.rarity, card.itemNumber }, only);
            Assert.Equal(new[] { card.rarity, card.itemNumber }, f.Scene.Inventory.equippedItems[card.itemType]);
            // Equipping also closes the cards: the screen is back at the selection without a press
            // on ok.
            f.Seconds(1f);
            Assert.Equal(Lootboxes.SelectionContainer, screen.currentContainer);
        }
        finally { Lootboxes.OnInstantEquip -= seen; }
    }

    /// <summary>
    /// At index 2 a player with 30 coins gets 100 more and has 130, while 150 coins are left as
    /// they are. At index 8 the lesson is over, so 30 stays 30.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 130f)]
    [InlineData(2, 150, 150f)]
    [InlineData(8, 30, 30f)]
    public void During_the_ranged_weapon_lesson_the_screen_tops_the_coins_up_to_pay_for_the_tutorial_box(int tutorialIndex, int coins, float expected)
    {
        using var f = new WinLoseFixture(tutorialIndex, store: Stored(("coins", coins)));
        Screen(f).ShowWindow();
        Assert.Equal(expected, f.Manager.coins);
    }

    [Fact]
    public void Only_the_first_box_to_land_shakes_the_camera_and_a_box_thrown_again_shakes_it_once_more()
    {
        using var f = new WinLoseFixture();
        RobotDuel.Game.Core.UIController.Instance!.ShowWindow(typeof(Lootboxes), true);
        f.Seconds(1f);
        int shakes = 0;
        Tween? last = null;
        float lastElapsed = 0f;
        // Has to run after each single frame, because it finds a new shake only by comparing the
        // tween with its state one frame earlier.
        void See()
        {
            Tween? t = f.Scene.Fight.CameraFollowing.shakeTweener;
            // shakes come from a pool: a new one may be the same object, started again from nothing
            if (t != null && (t != last || t.Elapsed < lastElapsed)) { shakes++; }
            last = t;
            lastElapsed = t?.Elapsed ?? 0f;
        }

        LootboxesController.RaiseLootboxScreenOpening();
        for (int i = 0; i < 120; i++) { f.T.Step(); See(); }
        Assert.Equal(1, shakes);
        // All boxes have landed at the same height, so the single shake does not come from boxes
        // that are still in the air.
        Assert.All(f.Scene.Lootboxes.Controller._lootboxes, b => Assert.True(MathF.Abs(b.Transform.Position.Y - f.Scene.Lootboxes.Controller._positionY) < 1e-3f));

        f.Scene.Lootboxes.Controller.ResetLootbox(0);
        for (int i = 0; i < 120; i++) { f.T.Step(); See(); }
        Assert.Equal(2, shakes);
    }
}
