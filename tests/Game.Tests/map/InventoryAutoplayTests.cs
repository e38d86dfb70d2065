using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Tests.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Map;

/// <summary>The built-in player's visit to the inventory and the store between fights, by the screens' buttons.</summary>
public class InventoryAutoplayTests
{
    [Fact]
    public void The_autoplay_wears_its_best_items_upgrades_what_it_can_pay_and_buys_a_skin_with_spare_coins()
    {
        using var f = new WinLoseFixture(stored: store =>
        {
            // a common and a rare Flamethrower, a common Axe; the common Flamethrower worn
            store.SetString("inventory", "{[0,-1,-1,-1,-1][0,-1,-1,-1,-1][-1,-1,-1,-1,-1]}{[0,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1]}" +
                "{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}");
            store.SetString("saveNameEquippedItem0", "[0:0,1:0]");
            store.SetInt("coins", 3000);
            store.SetString("schemes", "[0:3,1:0,2:0]");
        });
        FightAutoplay player = FightAutoplay.Attach(f.Scene, null);
        InventoryAutoplay errands = f.T.World.FindAll<InventoryAutoplay>().Single();
        // the lootbox visit (it would spend the same coins first) is another test's
        f.T.World.FindAll<MenuAutoplay>().Single()._lootboxes = null;

        for (int second = 0; second < 90 && errands.Visits == 0; second++) { f.Seconds(1f); }

        Assert.Equal(1, errands.Visits);
        Inventory inventory = Inventory.Instance!;
        Assert.Equal(new[] { 1, 0 }, inventory.equippedItems[0]);   // the rare one is stronger
        Assert.Equal(new[] { 0, 0 }, inventory.equippedItems[1]);   // the axe beats bare hands
        // three weapon schemes pay one upgrade of the rare Flamethrower (200 coins, 3 schemes)
        Assert.Equal(1, inventory.inventoryData[0][1][0]);
        Assert.Equal(0, inventory.inventoryData[1][0][0]);
        // then the cheapest coin skin (a colour for 250) with 300 to spare
        Assert.Equal(new[] { 0, 1 }, SaveManager.Instance.GetEquipedSkins());
        Assert.Equal(3000f - 200f - 250f, f.Manager.coins);
        Assert.IsType<RobotDuel.Game.Map.MainScreen>(UIController.Instance!.currentUIScreen);

        // and the next fight follows from the map
        for (int second = 0; second < 90 && player.Won == 0; second++) { f.Seconds(1f); }
        Assert.True(player.Won >= 1);
        Assert.Empty(f.T.Errors);
    }
}
