/*
 * Checks how skins are bought, worn and restored in the store. The buying tests open the store tab
 * with a scripted tap, tap an entry's button, and then compare the SaveManager arrays with the
 * entry's labels and the materials on the player robot, which must agree. In a shop array 0 marks
 * an owned skin, -1 an untouched one, and a positive number the ads watched so far. The equipped
 * pair holds the face first and the colour second. The last tests start from damaged records and
 * check that the rest of the save survives.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Equipment;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

/// <summary>The store in the assembled game scene: faces 1, 3, 5, 7 and colours 1, 3, 5, 7 cost coins, the others ads (2, 3, 4).</summary>
public sealed class StoreTests
{
    /// <summary>
    /// Eight skins with only skin 0 owned; it serves for faces and colours alike, so tests compare
    /// with it but must not change it.
    /// </summary>
    private static readonly int[] FirstStart = { 0, -1, -1, -1, -1, -1, -1, -1 };

    /// <summary>
    /// Searches the current scene on each call; an entry kept from before a scene reload would
    /// belong to the old scene.
    /// </summary>
    private static StoreItem Entry(WinLoseFixture f, Store.ItemType page, int skin) => f.Scene.Equipment.StoreItems[(int)page][skin];

    /// <summary>
    /// Has to run before an entry is tapped. The type check at the end makes a missed tab fail here
    /// rather than as a puzzling assertion later.
    /// </summary>
    private static void ShowStore(WinLoseFixture f)
    {
        // the menu takes a tab at a time, after its switch cooldown
        f.Seconds(1.3f);
        f.Tap(f.Menus.MenuTabs[MainScreenMenu.StoreTab]);
        f.Seconds(1f);
        Assert.IsType<Store>(UIController.Instance!.currentUIScreen);
    }

    /// <summary>
    /// On this renderer material 0 carries the colour and material 1 the face.
    /// </summary>
    private static MeshRenderer Head(WinLoseFixture f) => f.Scene.Fight.PlayerRobot.Robot._skinnedMeshRenderer;

    [Fact]
    public void First_start_owns_and_wears_skin_0_of_each_kind()
    {
        using var f = new WinLoseFixture();
        Assert.Equal(FirstStart, SaveManager.Instance.GetShopFace());
        Assert.Equal(FirstStart, SaveManager.Instance.GetShopColor());
        Assert.Equal(new[] { 0, 0 }, SaveManager.Instance.GetEquipedSkins());
        StoreItem face = Entry(f, Store.ItemType.Face, 0);
        // Border 0 belongs to the worn skin, and border 2 to one not yet owned.
        Assert.Same(EquipmentSprites.StoreBorders[0], face._border.Sprite);
        Assert.False(face._priceLabel.ActiveSelf);
        Assert.Same(EquipmentSprites.StoreBorders[2], Entry(f, Store.ItemType.Face, 1)._border.Sprite);
        Assert.Empty(f.T.Errors);
    }

    /// <summary>
    /// The skin costs 300: 299 coins are one short and stay untouched, while exactly 300 are enough
    /// and leave 0.
    /// </summary>
    [Theory]
    [InlineData(299f, false)]
    [InlineData(300f, true)]
    public void A_coin_skin_is_bought_and_worn_at_once_or_refused_with_a_red_price(float coins, bool bought)
    {
        using var f = new WinLoseFixture();
        f.Manager.AddCoins(coins);
        ShowStore(f);
        StoreItem face = Entry(f, Store.ItemType.Face, 1);

        // A tap takes just two frames, so the checks that follow see the purchase or refusal while
        // its animations have barely begun.
        f.Tap(f.Scene.Equipment.StoreItems[0][1].SceneObject.GetComponent<Button>()!);

        Assert.Equal(bought ? 0f : coins, f.Manager.coins);
        Assert.Equal(bought ? new[] { 0, 0, -1, -1, -1, -1, -1, -1 } : FirstStart, SaveManager.Instance.GetShopFace());
        Assert.Equal(new[] { bought ? 1 : 0, 0 }, SaveManager.Instance.GetEquipedSkins());
        Assert.Same(f.Scene.Fight.PlayerRobot.Robot._robotFaces[bought ? 1 : 0], Head(f).SharedMaterials[1]);
        // the red flash has just begun to turn back
        if (!bought) { Assert.True(face._priceBackground.Color.G < 0.3f && face._priceBackground.Color.R > 0.85f); }
        f.Seconds(0.5f);
        // The background ends up green in both cases, since the red of a refusal is only a flash.
        Assert.Equal(face._greenColor, face._priceBackground.Color);
        // the price flies away after a purchase
        Assert.Equal(!bought, face._priceLabel.ActiveSelf);
    }

    [Fact]
    public void An_ad_skin_counts_ads_one_by_one_across_a_restart_and_is_worn_after_the_last()
    {
        using var f = new WinLoseFixture();
        f.Seconds(1f);
        ShowStore(f);
        // Page 1 holds the colours; the wait lets the page change end, so that the entry lies
        // under the finger.
        f.Scene.Equipment.Store.ChangePage(1);
        f.Seconds(1.2f);
        Button button = Entry(f, Store.ItemType.Color, 4).SceneObject.GetComponent<Button>()!;   // 3 ads

        f.Tap(button);
        f.Seconds(2f);
        Assert.Equal("<size=140%><color=#0AEA1F>1</color></size>/3", Entry(f, Store.ItemType.Color, 4)._rwPriceText.Content);
        f.Tap(button);
        f.Seconds(2f);

        // Rebuilds the scene over the same store, which stands for a restart, so the two ads can
        // only be known from saved data. The button found earlier belongs to the old scene and is
        // looked up again below.
        f.T.World.RequestSceneReload();
        f.T.Step(2);
        Assert.Equal(2, SaveManager.Instance.GetShopColor()![4]);
        Assert.Equal("<size=140%><color=#0AEA1F>2</color></size>/3", Entry(f, Store.ItemType.Color, 4)._rwPriceText.Content);

        f.Seconds(1f);
        ShowStore(f);
        f.Scene.Equipment.Store.ChangePage(1);
        f.Seconds(1.2f);
        f.Tap(Entry(f, Store.ItemType.Color, 4).SceneObject.GetComponent<Button>()!);
        f.Seconds(2f);
        // With the third ad the entry goes from 2 to 0, which means owned, and not on to 3.
        Assert.Equal(0, SaveManager.Instance.GetShopColor()![4]);
        Assert.Equal(new[] { 0, 4 }, SaveManager.Instance.GetEquipedSkins());
        PlayerRobot robot = f.Scene.Fight.PlayerRobot.Robot;
        Assert.Same(robot._robotColors[4], Head(f).SharedMaterials[0]);
        // the first-person hands wear the colour into the next fight
        Assert.All(robot._hands, h => Assert.Same(robot._robotColors[4], h.SharedMaterials[0]));
    }

    [Fact]
    public void Tapping_the_worn_skin_changes_nothing()
    {
        using var f = new WinLoseFixture();
        ShowStore(f);
        // Counted before the tap, so only errors caused by the tap itself can fail the test.
        int before = f.T.Errors.Count;
        f.Tap(Entry(f, Store.ItemType.Face, 0).SceneObject.GetComponent<Button>()!);
        Assert.Equal(new[] { 0, 0 }, SaveManager.Instance.GetEquipedSkins());
        Assert.Equal(FirstStart, SaveManager.Instance.GetShopFace());
        Assert.Equal(before, f.T.Errors.Count);
    }

    /// <summary>
    /// The records hold, in turn, a value that is not a number, two entries in place of eight, and
    /// skin 9, which lies outside 0 to 7.
    /// </summary>
    [Theory]
    [InlineData("shopFace", "[0:0,1:x]")]
    [InlineData("shopColor", "[0:0,1:-1]")]
    [InlineData("equipedSkins", "[0:9,1:3]")]
    public void A_damaged_store_record_keeps_the_game_and_the_rest_of_the_inventory(string key, string damaged)
    {
        using var f = new WinLoseFixture(stored: store =>
        {
            store.SetString(key, damaged);
            // A readable inventory with one owned item, stored beside the damaged record, to show
            // that the damage does not spread to it.
            store.SetString("inventory", "{[0,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1]}{[-1,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1]}{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}");
            store.SetString("saveNameEquippedItem0", "[0:0,1:0]");
        });

        Assert.Equal(8, SaveManager.Instance.GetShopFace()!.Length);
        Assert.Equal(8, SaveManager.Instance.GetShopColor()!.Length);
        int[] skins = SaveManager.Instance.GetEquipedSkins()!;
        // Both numbers are used as indexes into eight skins, so the stored 9 must not come
        // through.
        Assert.True(skins[0] < 8 && skins[1] < 8);
        Assert.Equal(0, Inventory.Instance!.inventoryData[0][0][0]);
        Assert.Equal(new[] { 0, 0 }, Inventory.Instance.equippedItems[0]);
        Assert.NotNull(f.Scene.Equipment.Inventory.items[0][0][0]);
    }

    [Fact]
    public void A_damaged_inventory_record_starts_an_empty_list_and_keeps_the_skins()
    {
        using var f = new WinLoseFixture(stored: store =>
        {
            // Cut off in the middle of a list, so it cannot be read as an inventory.
            store.SetString("inventory", "{[0,-1,x");
            // Colour 1 is owned and worn, and colour 4 has two ads counted; both facts must
            // outlast the broken inventory.
            store.SetString("shopColor", "[0:0,1:0,2:-1,3:-1,4:2,5:-1,6:-1,7:-1]");
            store.SetString("equipedSkins", "[0:0,1:1]");
        });

        // The damage has to be reported under the name of its key, not passed over silently.
        Assert.Contains(f.T.Errors, e => e.Contains("\"inventory\""));
        Assert.True(f.Scene.Equipment.Inventory._emptyHint!.ActiveSelf);
        Assert.Equal(new[] { 0, 1 }, SaveManager.Instance.GetEquipedSkins());
        Assert.Equal(2, SaveManager.Instance.GetShopColor()![4]);
        Assert.Same(f.Scene.Fight.PlayerRobot.Robot._robotColors[1], Head(f).SharedMaterials[0]);
    }
}
