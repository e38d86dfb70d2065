/*
 * Asks LootboxAutoplay which button it would tap on the lootbox screen, first for single
 * situations and then in a loop that really taps each choice. Stock and coins are written to the
 * store before the fixture is built, because the game reads them as it starts. Choose gives null
 * when there is nothing to tap.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

/// <summary>The built-in player on the lootbox screen: free boxes first, a simple box when the coins suffice, then the cards away.</summary>
public class LootboxAutoplayTests
{
    /// <summary>
    /// Free stock wins even with 5000 coins at hand. Without stock, 600 coins are just enough for a
    /// simple box and 599 are not.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "OpenFreeButton")]
    [InlineData(2, 5000f, "OpenFreeButton")]
    [InlineData(0, 600f, "OpenCoinsButton")]
    [InlineData(0, 599f, null)]
    public void On_the_selection_it_opens_a_free_box_first_and_buys_one_only_with_the_coins(int stock, float coins, string? expected)
    {
        var store = new MemoryPreferences();
        store.SetInt("freeLootboxesAmount", stock);
        store.SetInt("coins", (int)coins);
        using var f = new WinLoseFixture(store: store);
        RobotDuel.Game.Core.UIController.Instance!.ShowWindow(typeof(Lootboxes), true);
        f.Seconds(1f);

        var autoplay = new LootboxAutoplay(f.Scene.Lootboxes, null);
        Assert.Equal(expected, autoplay.Choose(onMap: false)?.SceneObject.Name);
    }

    [Fact]
    public void Tapping_what_it_chooses_opens_the_stock_and_puts_the_cards_away()
    {
        var store = new MemoryPreferences();
        store.SetInt("freeLootboxesAmount", 2);
        using var f = new WinLoseFixture(store: store);
        RobotDuel.Game.Core.UIController.Instance!.ShowWindow(typeof(Lootboxes), true);
        f.Seconds(1f);
        var autoplay = new LootboxAutoplay(f.Scene.Lootboxes, null);
        var taps = new List<string>();
        // The loop ends when Choose gives null; the limit of six taps keeps a player that never
        // stops from hanging the test.
        for (int i = 0; i < 6 && autoplay.Choose(onMap: false) is { } button; i++)
        {
            taps.Add(button.SceneObject.Name);
            f.Tap(button);
            // Gives the opening and its card animation time to finish before the next choice is
            // made.
            f.Seconds(5.5f);
        }
        Assert.Equal(new[] { "OpenFreeButton", "NextButton", "OkButton" }, taps);
        // One tap on the free button accounts for both boxes, with NextButton leading from the
        // first to the second.
        Assert.Equal(2, f.Scene.Lootboxes.Screen.openedByKind[0]);
        Assert.Equal(0, f.T.Store.GetInt("freeLootboxesAmount"));
        Assert.Equal(Lootboxes.SelectionContainer, f.Scene.Lootboxes.Screen.currentContainer);
    }
}
