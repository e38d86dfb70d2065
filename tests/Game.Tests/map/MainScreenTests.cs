/*
 * Drives the main screen through a WinLoseFixture, which supplies the built scene, the menu
 * controls and counters such as PressStarts and CosmosArrivals. Each test builds its own fixture,
 * taps buttons or calls the screen directly, then lets game time run with Seconds before it reads
 * the result. The tutorial index given to the fixture decides whether the screen opens on land or
 * in the cosmos. Waits matter, because taps start cooldowns and animations that need time to
 * finish.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tests.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Map;

/// <summary>The main screen in the assembled scene.</summary>
public class MainScreenTests
{
    [Fact]
    public void Two_taps_on_start_within_the_cooldown_start_one_fight()
    {
        using var f = new WinLoseFixture(tutorialIndex: 0);
        MainScreen main = f.Menus.Main;

        f.Tap(f.Menus.StartButton);
        Assert.Equal(1, f.PressStarts);
        Assert.NotNull(f.Scene.Fight.LevelLoader.currentEnemy);
        // These calls go to StartGame directly, so the cooldown must be kept by the method itself
        // and not by the button. The call after 1.9 s is still refused, and the one 0.2 s later,
        // at 2.1 s, starts the second fight.
        main.StartGame();
        f.Seconds(1.9f);
        main.StartGame();
        Assert.Equal(1, f.PressStarts);
        Assert.True(WinLoseFixture.IsHidden(main));

        f.Seconds(0.2f);
        main.StartGame();
        Assert.Equal(2, f.PressStarts);
    }

    /// <summary>
    /// Index 3 is the last case on land and 4 the first in the cosmos. Of these cases only 6 locks
    /// the arrows, and 8 has them free again, so the lock is not a simple threshold.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(6, true, true)]
    [InlineData(8, true, false)]
    public void At_the_first_frame_the_view_and_the_arrows_follow_the_tutorial_index(int index, bool cosmos, bool arrowsLocked)
    {
        using var f = new WinLoseFixture(index);
        f.Seconds(0.5f);
        MainScreen main = f.Menus.Main;

        Assert.True(WinLoseFixture.IsShown(main));
        Assert.Equal(cosmos, main.isCosmosOpened);
        Assert.Equal(cosmos ? 1 : 0, f.CosmosArrivals);
        Assert.Equal(arrowsLocked, main.isControlDisablingForced);
        // once the map leads, its mission window starts the fights and the start button goes
        Assert.Equal(!cosmos, f.Menus.StartButton.SceneObject.ActiveInHierarchy);
        Assert.True(main.isStartButtonAvailable);
    }

    [Fact]
    public void From_the_cosmos_a_mission_goes_down_to_land_and_the_win_brings_the_cosmos_back_with_the_node_finished()
    {
        using var f = new WinLoseFixture(tutorialIndex: 8);
        MainScreen main = f.Menus.Main;
        f.Seconds(3f);
        Assert.True(main._cosmosUI.SceneObject.ActiveSelf);

        PlanetHandler planet = f.Scene.Map.Planets[0];
        // Planet 0 and button 0 are the node that the stored "[0:0]" stands for at the end of the
        // test.
        var first = (LevelButton)planet.buttons[0];
        f.Tap(first.button);
        f.Seconds(0.5f);
        Assert.True(f.Scene.Map.Mission.isOpen);
        Assert.Equal("LVL 1", f.Scene.Map.Mission.enemyLevelText);
        f.Tap(f.Scene.Map.MissionStart);
        f.Seconds(1f);
        Assert.False(main.isCosmosOpened);
        Assert.False(main._cosmosUI.SceneObject.ActiveSelf);
        Assert.False(f.Scene.Map.MapCanvas.SceneObject.ActiveSelf);
        Assert.True(WinLoseFixture.IsHidden(main));

        // Raising the event wins the fight without playing it. The wait that follows lets the win
        // screen come up before Next closes it.
        EventManager.OnWinGame?.Invoke();
        f.Seconds(2.5f);
        f.Menus.Win.Next();
        f.Seconds(2f);
        Assert.True(main.isCosmosOpened);
        Assert.True(WinLoseFixture.IsShown(main));
        Assert.Equal(1f, main._cosmosUI.Alpha);
        Assert.True(first.isCompleted);
        Assert.Equal("[0:0]", Preferences.GetString("planetClusterProgress0_0"));
    }

    [Fact]
    public void The_sound_switch_stores_the_choice_and_shows_its_icon()
    {
        using var f = new WinLoseFixture();
        MainScreen main = f.Menus.Main;
        Assert.Same(main._soundSprites[0], main._soundIconImage.Sprite);

        // the switch lies in the settings panel, which takes no taps while closed
        f.Tap(f.Menus.SoundButton);
        // Sounds still being on shows that the tap on the closed panel was ignored.
        Assert.True(f.Scene.SoundManager.isSoundsActive);
        f.Tap(f.Menus.SettingsButton);
        f.Seconds(0.5f);
        f.Tap(f.Menus.SoundButton);
        Assert.Same(main._soundSprites[1], main._soundIconImage.Sprite);
        // The stored value is inverted against the flag: 1 means sounds are off and 0 means they
        // are on.
        Assert.Equal(1, f.T.Store.GetInt("sound"));
        Assert.False(f.Scene.SoundManager.isSoundsActive);

        main.ToggleSound();
        Assert.Same(main._soundSprites[0], main._soundIconImage.Sprite);
        Assert.Equal(0, f.T.Store.GetInt("sound"));
    }

    [Fact]
    public void The_settings_button_opens_and_closes_the_panel()
    {
        using var f = new WinLoseFixture();
        MainScreen main = f.Menus.Main;
        // The panel's visibility is read from the alpha of the group that sits beside its
        // animator, so each tap needs time for the animation to end.
        CanvasGroup panel = main._settingsAnimator.SceneObject.GetComponent<CanvasGroup>()!;

        f.Tap(f.Menus.SettingsButton);
        f.Seconds(0.5f);
        Assert.True(main.isSettingsOpen);
        Assert.Equal(1f, panel.Alpha);

        f.Tap(f.Menus.SettingsButton);
        f.Seconds(0.5f);
        Assert.False(main.isSettingsOpen);
        Assert.Equal(0f, panel.Alpha);
    }
}
