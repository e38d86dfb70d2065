/*
 * Drives the inventory tab, the item panel and the equipped slots by taps and simulated time, then
 * compares what is on screen with Inventory, the currency manager and the store. Most tests go
 * through Open, which grants an item at a chosen level, adds currencies and opens the panel from
 * the item's list entry. Levels are counted from 1 on screen and from 0 in the data, so level 10
 * is stored as 9. Restarts are played by reloading the scene over the same store.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Equipment;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

/// <summary>The inventory tab and the item panel in the assembled game scene, with the real catalogue and upgrade data.</summary>
public sealed class ItemScreensTests
{
    /// <summary>
    /// Colour tags around the player's balance in a price text: green when it covers the price, red
    /// when it falls short.
    /// </summary>
    private const string Green = "<color=#7BEF16>";
    private const string Red = "<color=#FD4545>";

    private static EquipmentObjects Equipment(WinLoseFixture f) => f.Scene.Equipment;

    /// <summary>Gives the item at <paramref name="level"/>, the currencies, and opens its panel.</summary>
    private static ItemSettingsScreen Open(WinLoseFixture f, int type, int rarity, int number, int level, float coins = 0f, int schemes = 0)
    {
        if (UIController.Instance!.currentUIScreen is not InventoryScreen) { ShowInventory(f); }
        // AddItem puts the item at level index 0, so the wanted level has to be set after it.
        Inventory.Instance!.AddItem(type, rarity, number);
        Inventory.Instance.UpdateItem(type, rarity, number, level - 1);
        // The list entry is given its level separately, before the panel is opened from it. Mind
        // the index order: items goes by rarity, then type, while inventoryData goes by type, then
        // rarity.
        Equipment(f).Inventory.items[rarity][type][number]!.UpdateLevel(level - 1);
        // Currencies arrive before the panel opens, so its prices and buttons are built from the
        // final balance.
        if (coins > 0f) { f.Manager.AddCoins(coins); }
        if (schemes > 0) { f.Manager.AddScheme(ItemSettingsScreen.SchemeKind(type), schemes); }
        Equipment(f).Inventory.items[rarity][type][number]!.ShowItemSettings();
        f.Seconds(0.6f);
        return Equipment(f).ItemPanel;
    }

    /// <summary>The bottom menu's inventory tab, tapped.</summary>
    internal static void ShowInventory(WinLoseFixture f)
    {
        // the menu takes a tab at a time, after its switch cooldown
        f.Seconds(1.3f);
        f.Tap(f.Menus.MenuTabs[MainScreenMenu.InventoryTab]);
        f.Seconds(1f);
        Assert.IsType<InventoryScreen>(UIController.Instance!.currentUIScreen);
    }

    private static string Text(ItemSettingsScreen panel, Func<ItemSettingsScreen, Text> text) => text(panel).Content;

    /// <summary>
    /// Level 10 of the Flamethrower, worked through: coins rise at levels 3, 5, 7 and 9, so 100 + 4
    /// × 50 = 300; schemes are 2 + 9 = 11; damage grows at the five even levels, 14 × 1.5 = 21;
    /// reload shrinks at the five odd levels, 6 − 0.5 = 5.5. Level 1 is odd, which is why it
    /// already shows 5.9.
    /// </summary>
    [Theory]
    // Flamethrower (14 dmg, 6 s), Common: 100 coins +50 every second level, 2 schemes +1 a level, +10 %, −0.1 s
    [InlineData(0, 0, 0, 1, "100", "2", "伤害", "14.0", " dmg", "重载", "5.9", " s")]
    [InlineData(0, 0, 0, 10, "300", "11", "伤害", "21.0", " dmg", "重载", "5.5", " s")]
    // Iron Chestplate Mk II (13.5 armor, 13.5 health), Rare: 200 +80, 3 +1, +12 %
    [InlineData(2, 1, 0, 1, "200", "3", "盔甲", "13.5", " arm", "健康", "13.5", " hp")]
    [InlineData(2, 1, 0, 10, "520", "12", "盔甲", "21.6", " arm", "健康", "21.6", " hp")]
    // Iron Shield (3 def, 5 s), Common: +10 %, cooldown −0.2 s every second level
    [InlineData(4, 0, 0, 1, "100", "2", "防御", "3.0", " def", "重载", "5.0", " s")]
    [InlineData(4, 0, 0, 10, "300", "11", "防御", "4.5", " def", "重载", "4.0", " s")]
    public void The_panel_shows_level_attributes_and_the_next_level_price(int type, int rarity, int number, int level,
        string coinPrice, string schemePrice, string name0, string value0, string unit0, string name1, string value1, string unit1)
    {
        using var f = new WinLoseFixture();
        // 250 coins cover the prices of 100 and 200 but not 300 or 520, so both colours come up
        // across the rows.
        ItemSettingsScreen panel = Open(f, type, rarity, number, level, coins: 250f);

        Assert.Equal(level.ToString(), Text(panel, p => p._currentLevelText));
        Assert.Equal(level + "/10", Text(panel, p => p._progressBarLevelText));
        Assert.Equal(level / 10f, panel._progressBar.FillAmount, 4);
        Assert.Equal(new[] { name0, name1 }, panel._attributeNamesText.Select(t => t.Content));
        Assert.Equal(new[] { value0, value1 }, panel._attributeValuesText.Select(t => t.Content));
        Assert.Equal(new[] { unit0, unit1 }, panel._attributeUnitsText.Select(t => t.Content));
        string coinColour = 250f >= float.Parse(coinPrice) ? Green : Red;
        Assert.Equal(coinColour + "250</color>/" + coinPrice, Text(panel, p => p._coinsPrice));
        Assert.Equal(Red + "0</color>/" + schemePrice, Text(panel, p => p._schemesPrice));
        // Level 10 is the top, where there is no next price and the whole upgrade block is hidden.
        Assert.Equal(level < 10, panel._upgradeContainer.ActiveSelf);
        // no schemes: the ad takes the paid button's place
        if (level < 10)
        {
            Assert.False(panel._upgradeButtons[0].ActiveSelf);
            Assert.True(panel._upgradeButtons[1].ActiveSelf);
        }
    }

    /// <summary>
    /// The first row holds exactly the level 1 price of 100 coins and 2 schemes; the next two are
    /// one coin and one scheme short, and the last has nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, 2, true)]
    [InlineData(99f, 2, false)]
    [InlineData(100f, 1, false)]
    [InlineData(0f, 0, false)]
    public void A_paid_upgrade_takes_both_currencies_or_neither(float coins, int schemes, bool paid)
    {
        using var f = new WinLoseFixture();
        ItemSettingsScreen panel = Open(f, 1, 0, 2, 1, coins, schemes);
        Assert.Equal(paid, panel._upgradeButtons[0].ActiveSelf);

        // Without the means the paid button is hidden and cannot be tapped, so Upgrade is called
        // directly to show that it checks the balance itself and takes nothing.
        if (paid) { f.Tap(Equipment(f).UpgradeButton); }
        else { panel.Upgrade(); }

        // Schemes are counted by kind, not by item type; SchemeKind turns the type into the index
        // for the schemes array.
        int kind = ItemSettingsScreen.SchemeKind(1);
        Assert.Equal(paid ? 0f : coins, f.Manager.coins);
        Assert.Equal(paid ? 0 : schemes, f.Manager.schemes[kind]);
        Assert.Equal(paid ? 1 : 0, Inventory.Instance!.inventoryData[1][0][2]);
        Assert.Equal(paid ? "2" : "1", Text(panel, p => p._currentLevelText));
        Assert.Equal(paid ? "2" : "1", Equipment(f).Inventory.items[0][1][2]!._levelText.Content);
        // what the store holds agrees with the game
        Assert.Equal((int)f.Manager.coins, f.T.Store.GetInt("coins"));
        // The third number of the five is the upgraded model, so the saved level index goes from 0
        // to 1 only after payment.
        Assert.Contains(paid ? "[-1,-1,1,-1,-1]" : "[-1,-1,0,-1,-1]", f.T.Store.GetString("inventory"));
    }

    [Fact]
    public void An_ad_raises_the_item_one_level_and_the_top_level_hides_the_upgrade()
    {
        using var f = new WinLoseFixture();
        f.Seconds(1f);
        // Level 9 without any currency: the ad button is the one on show, and one more level
        // reaches the top.
        ItemSettingsScreen panel = Open(f, 0, 2, 3, 9);
        Assert.True(panel._upgradeButtons[1].ActiveSelf);

        f.Tap(Equipment(f).UpgradeForAdButton);
        // The ad's reward is not there right after the tap, so time has to pass before the level
        // is read.
        f.Seconds(2f);
        Assert.Equal(9, Inventory.Instance!.inventoryData[0][2][3]);
        Assert.False(panel._upgradeContainer.ActiveSelf);

        // an ad granted at the top level raises nothing
        panel.UpgradeFree();
        f.Seconds(2f);
        Assert.Equal(9, Inventory.Instance.inventoryData[0][2][3]);
        Assert.Equal("10", Text(panel, p => p._currentLevelText));
    }

    [Fact]
    public void Equipping_and_taking_off_survive_a_restart()
    {
        using var f = new WinLoseFixture();
        Open(f, 2, 1, 2, 4);
        f.Tap(Equipment(f).EquipButton);
        Assert.True(Equipment(f).RemoveButton.SceneObject.ActiveSelf);
        Assert.Equal("[0:1,1:2]", f.T.Store.GetString("saveNameEquippedItem2"));

        // The reload rebuilds the scene over the same store, so whatever the slot, the list entry
        // and the inventory show afterwards was read from the saved records.
        f.T.World.RequestSceneReload();
        f.T.Step(2);
        // Fetched after the reload, because a reference taken earlier would belong to the old
        // scene.
        InventoryEquippedItem slot = Equipment(f).ItemPanel.equippedSlots[2];
        Assert.True(slot.isEquipped);
        Assert.Equal("4", slot._itemLevelText.Content);
        Assert.True(Equipment(f).Inventory.items[1][2][2]!.isSelected);
        Assert.Equal(new[] { 1, 2 }, Inventory.Instance!.equippedItems[2]);

        // the slot opens its item; take it off
        ShowInventory(f);
        f.Tap(Equipment(f).SlotButtons[2]);
        f.Seconds(0.6f);
        f.Seconds(0.6f);
        f.Tap(Equipment(f).RemoveButton);
        Assert.False(f.T.Store.HasKey("saveNameEquippedItem2"));

        // A second reload shows that a deleted record is read as an empty slot and that the
        // entry's selection does not return.
        f.T.World.RequestSceneReload();
        f.T.Step(2);
        Assert.False(Equipment(f).ItemPanel.equippedSlots[2].isEquipped);
        Assert.False(Equipment(f).Inventory.items[1][2][2]!.isSelected);
        Assert.Null(Inventory.Instance!.equippedItems[2]);
    }

    [Fact]
    public void The_slot_badge_shows_while_both_prices_are_covered_and_never_at_the_top_level()
    {
        using var f = new WinLoseFixture();
        // Two schemes cover the scheme price of level 1, but there are no coins yet, so the badge
        // must stay off.
        Open(f, 4, 0, 1, 1, schemes: 2);
        f.Tap(Equipment(f).EquipButton);
        InventoryEquippedItem slot = Equipment(f).ItemPanel.equippedSlots[4];
        Assert.False(slot.isBadgeShown);

        // 100 coins meet the price exactly, and spending one drops below it; the badge follows
        // each change without a step of the world.
        f.Manager.AddCoins(100f);
        Assert.True(slot.isBadgeShown);
        f.Manager.SpendCoins(1f);
        Assert.False(slot.isBadgeShown);

        // Index 9 is the top level, so even plenty of coins and schemes must not bring the badge
        // up.
        Inventory.Instance!.UpdateItem(4, 0, 1, 9);
        f.Manager.AddCoins(10000f);
        f.Manager.AddScheme(2, 50);
        // One more coin change after the schemes have arrived gives the slot another occasion to
        // show the badge.
        f.Manager.AddCoins(1f);
        Assert.False(slot.isBadgeShown);
    }

    [Fact]
    public void Entries_are_ordered_legendary_rare_common_and_a_new_legendary_goes_first()
    {
        using var f = new WinLoseFixture();
        // Added out of order on purpose: common, rare, common and the legendary last, which must
        // still end up in front.
        Inventory.Instance!.AddItem(0, 0, 1);
        Inventory.Instance.AddItem(4, 1, 0);
        Inventory.Instance.AddItem(1, 0, 0);
        Inventory.Instance.AddItem(3, 2, 2);
        f.T.Step();

        Transform list = Equipment(f).Inventory._itemsContainer;
        var order = new List<string>();
        for (int i = 0; i < list.ChildCount; i++)
        {
            // Child order in the container is the display order. The key is rarity, type, number,
            // so AddItem(3, 2, 2) reads as 2.3.2.
            InventoryItem e = list.GetChild(i).SceneObject.GetComponent<InventoryItem>()!;
            order.Add($"{e.rarity}.{e.itemType}.{e.itemNumber}");
        }
        Assert.Equal(new[] { "2.3.2", "1.4.0", "0.0.1", "0.1.0" }, order);
        Assert.False(Equipment(f).Inventory._emptyHint!.ActiveSelf);
    }

    [Fact]
    public void What_is_equipped_and_upgraded_is_what_the_fighter_takes_into_the_next_fight()
    {
        using var f = new WinLoseFixture();
        // Exactly the price of going from level 9 to 10: 100 + 4 × 50 = 300 coins and 2 + 8 = 10
        // schemes.
        ItemSettingsScreen panel = Open(f, 0, 0, 0, 9, coins: 300f, schemes: 10);
        f.Tap(Equipment(f).EquipButton);
        f.Tap(Equipment(f).UpgradeButton);   // level 10: 21 dmg every 5.5 s
        Equipment(f).Inventory.HideItemSettingsScreen();
        f.Seconds(0.6f);
        Open(f, 2, 1, 0, 10);
        f.Tap(Equipment(f).EquipButton);     // 21.6 armor and 21.6 health

        // Loading the next enemy is the point at which the equipped items must have reached the
        // fighter, so the player is read only after it.
        f.Scene.Fight.LevelLoader.LoadNextTutorialEnemy();
        f.Seconds(0.5f);

        Player player = f.Scene.Fight.Player;
        Assert.Equal(21f, player.currentRangedWeapon!.damage, 3);
        Assert.Equal(5.5f, player.currentRangedWeapon.reload, 3);
        Assert.Equal(21.6f, player.totalArmor, 3);
        // The fighter's own 50 health plus the 21.6 of the chestplate.
        Assert.Equal(50f + 21.6f, player.totalHealth, 3);
        Assert.Equal(9, Inventory.Instance!.inventoryData[0][0][0]);
        Assert.Equal("10", panel._currentLevelText.Content);
    }

    [Fact]
    public void The_panel_fades_the_bottom_menu_and_the_menu_takes_taps_again_after_it_closes()
    {
        using var f = new WinLoseFixture();
        Open(f, 1, 1, 1, 1);
        CanvasGroup menu = f.Menus.Menu.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, menu.Alpha);
        // An invisible menu could still catch taps meant for the panel, so blocking has to be off
        // as well as the alpha at 0.
        Assert.False(menu.BlocksRaycasts);

        f.Tap(Equipment(f).CloseButton);
        f.Seconds(0.6f);
        Assert.False(Equipment(f).Inventory.isItemSettingsOpen);
        Assert.Equal(1f, menu.Alpha);
        // Being visible again does not prove that the menu takes input; only a tap that changes
        // the screen does.
        f.Tap(f.Menus.MenuTabs[MainScreenMenu.StoreTab]);
        f.Seconds(0.5f);
        Assert.IsType<Store>(UIController.Instance!.currentUIScreen);
    }

    [Fact]
    public void The_icon_changer_fades_out_takes_the_new_sprite_and_fades_back_in()
    {
        using var f = new WinLoseFixture();
        InventoryIconChanger changer = f.T.World.FindAll<InventoryIconChanger>().Single();
        // The checks fall at 0.15, 0.35 and 0.7 seconds after this call: half faded with the old
        // sprite, new sprite in place, fully opaque again.
        changer.ChangeIcon(3);
        f.Seconds(0.15f);
        // The bounds leave out 0 and 1, so the icon must be in the middle of its fade while the
        // old sprite is still there.
        Assert.InRange(changer._icon.Color.A, 0.05f, 0.95f);
        Assert.NotSame(changer._iconSource[3], changer._icon.Sprite);
        f.Seconds(0.2f);
        Assert.Same(changer._iconSource[3], changer._icon.Sprite);
        f.Seconds(0.35f);
        Assert.Equal(1f, changer._icon.Color.A, 3);
    }
}
