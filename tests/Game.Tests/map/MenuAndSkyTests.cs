/*
 * Checks three parts of the map scene: the bottom menu, the skybox blend and the flights that
 * bring coins and medals. The menu and sky tests build a WinLoseFixture, act by a tap or a direct
 * call, and step time or single frames before reading the state. The sky is read from the shared
 * RenderSettings.Skybox material, where 0 is the land and 1 the cosmos. The share tests need no
 * scene, since FlightShares.Share works from the amount, the count and the index alone.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tests.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Map;

/// <summary>The bottom menu's switching and restrictions, the sky's blend, and the reward flights' shares.</summary>
public class MenuAndSkyTests
{
    [Theory]
    [InlineData(MainScreenMenu.InventoryTab, "inventory")]
    [InlineData(MainScreenMenu.StoreTab, "store")]
    [InlineData(MainScreenMenu.LootboxesTab, "lootboxes")]
    public void A_tab_moves_the_camera_to_its_spot_and_the_menu_waits_its_cooldown_before_the_next(int tab, string spot)
    {
        using var f = new WinLoseFixture();
        f.Seconds(2f);
        MainScreenMenu menu = f.Menus.Menu;
        Assert.Equal(MainScreenMenu.MapTab, menu.currentButton);

        f.Tap(f.Menus.MenuTabs[tab]);
        Assert.Equal(tab, menu.currentButton);
        // This tap comes in the same moment as the first and must be dropped, so the current tab
        // stays. After 1.3 s the same tap is accepted, which puts the end of the cooldown before
        // that point.
        f.Tap(f.Menus.MenuTabs[MainScreenMenu.MapTab]);
        Assert.Equal(tab, menu.currentButton);
        f.Seconds(1.3f);
        Vector3 expected = spot switch
        {
            "inventory" => f.Scene.Fight.CameraFollowing._inventoryPosition,
            "store" => f.Scene.Fight.CameraFollowing._storePosition,
            _ => f.Scene.Fight.CameraFollowing._lootboxesPosition,
        };
        // The camera glides to its spot, so the position is compared within 0.05 units and not for
        // equality.
        Assert.True(Vector3.Distance(expected, f.Scene.Camera.Transform.Position) < 0.05f);
        Assert.False(f.Scene.Map.Sky.isSkyboxActive);

        f.Tap(f.Menus.MenuTabs[MainScreenMenu.MapTab]);
        Assert.Equal(MainScreenMenu.MapTab, menu.currentButton);
        f.Seconds(1f);
        Assert.True(f.Scene.Map.Sky.isSkyboxActive);
    }

    [Fact]
    public void Only_a_tab_above_0_restricts_the_menu_and_a_forced_restriction_holds_until_reset()
    {
        using var f = new WinLoseFixture();
        f.Seconds(2f);
        MainScreenMenu menu = f.Menus.Menu;
        // Passing 0 sets no restriction, so the store tap below still works.
        menu.DisableAllExcept(0);
        f.Tap(f.Menus.MenuTabs[MainScreenMenu.StoreTab]);
        Assert.Equal(MainScreenMenu.StoreTab, menu.currentButton);
        f.Seconds(1.3f);

        menu.ForcedDisableAllExcept(MainScreenMenu.MapTab);
        // A plain restriction must not replace a forced one, so enabledButton stays on the map
        // tab.
        menu.DisableAllExcept(MainScreenMenu.LootboxesTab);
        Assert.Equal(MainScreenMenu.MapTab, menu.enabledButton);
        // The 1.3 s wait above has already ended the cooldown, so it is the restriction that
        // refuses this tap.
        f.Tap(f.Menus.MenuTabs[MainScreenMenu.LootboxesTab]);
        Assert.Equal(MainScreenMenu.StoreTab, menu.currentButton);

        menu.ResetButtonsBlocking();
        // No time passes after the refused tap, and this one succeeds. A refused tap therefore
        // must not start the cooldown.
        f.Tap(f.Menus.MenuTabs[MainScreenMenu.LootboxesTab]);
        Assert.Equal(MainScreenMenu.LootboxesTab, menu.currentButton);
    }

    [Theory]
    [InlineData(0.7f, 25)]
    [InlineData(0.5f, 13)]
    public void The_sky_blends_to_the_cosmos_in_fixed_steps_per_frame(float duration, int frames)
    {
        using var f = new WinLoseFixture(tutorialIndex: 0);
        f.Seconds(0.5f);
        SkyboxController sky = f.Scene.Map.Sky;
        Material skybox = RenderSettings.Skybox!;
        Assert.Equal(0f, skybox.GetFloat(SkyboxController.TransitionProperty));

        sky.Toggle(true, duration);
        // For 0.7 s this makes 24 steps, after which the blend must still be short of 1. Two more
        // steps bring it to 26, so the blend has to finish on frame 25 or 26, and for 0.5 s on
        // frame 13 or 14.
        f.T.Step(frames - 1);
        Assert.True(skybox.GetFloat(SkyboxController.TransitionProperty) < 1f);
        f.T.Step(2);
        Assert.Equal(1f, skybox.GetFloat(SkyboxController.TransitionProperty));
        Assert.True(RenderSettings.FogEndDistance >= 250f);

        // a second toggle to the sky already shown does nothing
        sky.Toggle(true, duration);
        Assert.Equal(1f, skybox.GetFloat(SkyboxController.TransitionProperty));
    }

    [Fact]
    public void An_instant_move_to_the_cosmos_blends_in_the_same_frame_and_leaves_the_stars_playing()
    {
        using var f = new WinLoseFixture(tutorialIndex: 0);
        f.Seconds(0.5f);
        SkyboxController sky = f.Scene.Map.Sky;
        // A duration of 0 must set the blend inside the call, as no frame is stepped before the
        // check.
        sky.Toggle(true, 0f);
        Assert.Equal(1f, RenderSettings.Skybox!.GetFloat(SkyboxController.TransitionProperty));
        Assert.True(sky._starsParticles.SceneObject.ActiveSelf);
        Assert.True(sky._starsParticles.IsPlaying);
    }

    /// <summary>
    /// Pairs 12 amounts with 4 counts, which gives 48 cases. They include zero, amounts smaller
    /// than the count, amounts that don't divide evenly, and the fractions 0.5 and 62.4.
    /// </summary>
    public static TheoryData<float, int> Rewards()
    {
        var data = new TheoryData<float, int>();
        foreach (float amount in new[] { 0f, 1f, 5f, 21f, 59f, 60f, 66f, 131f, 299f, 1234f, 0.5f, 62.4f })
        {
            foreach (int count in new[] { 1, 10, 12, 20 }) { data.Add(amount, count); }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_flights_bring_exactly_the_amount_in_whole_shares_when_it_is_whole(float amount, int count)
    {
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            float share = FlightShares.Share(amount, count, i);
            Assert.True(share >= 0f);
            // A whole amount must split into whole shares. With 5 over 10 flights, for example, at
            // least five flights have to bring 0.
            if (amount == MathF.Round(amount)) { Assert.Equal(MathF.Round(share), share); }
            sum += share;
        }
        Assert.Equal(amount, sum, 4);
        // Whole numbers of this size add up exactly in a float, so no tolerance is allowed here.
        // Fractional amounts are held to four decimals by the line above.
        if (amount == MathF.Round(amount)) { Assert.Equal(amount, sum); }
    }

    [Fact]
    public void The_content_flights_count_every_coin_and_medal_in_exactly()
    {
        using var f = new WinLoseFixture();
        f.Seconds(1f);
        int coins = f.Menus.Coins.coins.Count, medals = f.Menus.Medals.medals.Count;
        Assert.True(coins > 1 && medals > 1);
        // The amounts are credited before the flights start, and credited: true tells the flights
        // so. The flights then have to raise the shown counters from 0 to 66 and 21, and the
        // stored totals must match.
        f.Manager.CreditInFlight(66f, 21f);
        f.Menus.Coins.Activate(66f, 0f, credited: true);
        f.Menus.Medals.Activate(21f, 0f, credited: true);
        f.Seconds(5f);
        Assert.Equal((66f, 21f), (f.Manager.coinsShown, f.Manager.medalsShown));
        Assert.Equal((66, 21), (f.T.Store.GetInt("coins"), f.T.Store.GetInt("medals")));
    }
}
