/*
 * Plays the lootbox tutorial on the assembled scene by tapping wherever the overlay's hole lies,
 * so the tests fail if the hole misses its button. The fixture starts from a stored step, the walk
 * moves from one highlight to the next after each tap, and the tests wait for currentHighlight
 * before they look at the hole again. Two further tests start at index 8 with no walk running: one
 * toggles highlights directly at different screen sizes, the other follows a plain level click.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Core;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tests.Economy;
using RobotDuel.Game.Tutorials;
using Xunit;
using Type = RobotDuel.Game.Tutorials.TutorialHighlightSettings.HighlightType;

namespace RobotDuel.Game.Tests.Tutorials;

/// <summary>The lootbox walk on the assembled scene: the three taps under the hole, and what the walk leaves behind.</summary>
public class LootboxWalkTests
{
    /// <summary>
    /// Gives the hole in the overlay material's own units, which the layout tests compare with the
    /// settings; Hole turns the same value into screen pixels for tapping.
    /// </summary>
    private static Vector4 HoleUnits(WinLoseFixture f) => f.Scene.Tutorials.OverlayImage.Material!.GetVector(LevelStartTutorial.PositionProperty);

    private static Vector2 Hole(WinLoseFixture f) =>
        TutorialAutoplay.HoleOnScreen(HoleUnits(f), World.Current.Input.ScreenWidth, World.Current.Input.ScreenHeight);

    /// <summary>
    /// The step after the press lets the world see the finger down before it is lifted.
    /// </summary>
    private static void TapAt(WinLoseFixture f, Vector2 at)
    {
        f.Finger.Press(at);
        f.T.Step();
        f.Finger.Release();
        f.T.Step();
    }

    private static bool Under(Button button, Vector2 at) => button.SceneObject.RectTransform.GetScreenRect().Contains(at);

    [Theory]
    // the ranged weapon after the first tutorial fight; the shield when planet 0 stands on cluster 5
    [InlineData(2, 0, 3, "ranged")]
    [InlineData(5, 5, 6, "shield")]
    public void The_walk_leads_the_tab_the_tutorial_box_and_the_card_under_the_hole_and_ends_with_the_item_equipped(
        int step, int cluster, int storedAfter, string item)
    {
        using var f = new WinLoseFixture(step, stored: s =>
        {
            s.SetString("planetClustersNumber", $"[0:{cluster},1:0,2:0,3:0,4:0]");
            // Index 2 needs a last enemy of at least 1 here: with 0 the controller would take the
            // first fight as unfinished and go back to index 0.
            s.SetInt("lastTutorialEnemy", step >= 3 ? 2 : 1);
        });
        f.Seconds(2f);
        LootboxTutorial walk = f.Scene.Tutorials.Lootbox;
        Transform[] arrows = f.Scene.Tutorials.Arrows;
        Assert.True(walk.isWalking);
        // The null-conditional access makes a missing highlight fail the comparison instead of
        // throwing.
        Assert.Equal(Type.LootboxButton, walk.currentHighlight?.highlightType);
        Assert.Equal(MainScreenMenu.LootboxesTab, f.Menus.Menu.enabledButton);
        Assert.True(Under(f.Menus.MenuTabs[MainScreenMenu.LootboxesTab], Hole(f)), "the hole is over the lootbox tab");
        // Gathered over each frame of both waits, because an arrow that shows up only briefly
        // would be gone by the time of a single check at the end.
        bool secondArrowSeen = false;

        TapAt(f, Hole(f));
        // Waits at most 120 steps, about 2 seconds. It relies on the tap having cleared the
        // highlight: if the old one were still set, the loop would end at once and the type check
        // below would fail.
        for (int i = 0; i < 120 && walk.currentHighlight == null; i++) { f.T.Step(); secondArrowSeen |= arrows[1].SceneObject.ActiveInHierarchy; }
        Assert.Equal(Type.GetLootboxButton, walk.currentHighlight?.highlightType);
        Assert.False(f.Scene.Lootboxes.CoinsButton.SceneObject.ActiveInHierarchy);
        Assert.True(Under(f.Scene.Lootboxes.TutorialButton, Hole(f)), "the hole is over the tutorial box's button");

        // a second tap on the tab does not start the walk again
        f.Tap(f.Menus.MenuTabs[MainScreenMenu.LootboxesTab]);
        f.Seconds(0.2f);
        Assert.Equal(Type.GetLootboxButton, walk.currentHighlight?.highlightType);

        TapAt(f, Hole(f));
        // The same wait with a limit of 600 steps, about 10 seconds, as the box has to open and
        // deal its card first.
        for (int i = 0; i < 600 && walk.currentHighlight == null; i++) { f.T.Step(); secondArrowSeen |= arrows[1].SceneObject.ActiveInHierarchy; }
        Assert.Equal(Type.TakeRewardButton, walk.currentHighlight?.highlightType);
        // Assert.Single also returns the card, and fails on none as well as on two.
        RobotDuel.Game.Economy.ReceivedCard card = Assert.Single(f.Scene.Lootboxes.Screen.activeCards);
        // the card settles as a person reads the hint
        f.Seconds(1.2f);
        Rect cardRect = card.SceneObject.RectTransform.GetScreenRect();
        Assert.True(cardRect.Contains(Hole(f)), $"the hole {Hole(f)} is over the item card {cardRect}");

        TapAt(f, Hole(f));
        f.Seconds(1.5f);
        Assert.False(secondArrowSeen);
        Assert.False(walk.isWalking);
        Assert.Equal(storedAfter, f.T.Store.GetInt("currentTutorial"));
        Assert.False(f.Scene.Lootboxes.TutorialButton.SceneObject.ActiveInHierarchy);
        // after the shield the boss level's choice dims the map again
        Assert.Equal(item == "shield", f.Scene.Tutorials.LevelStart.buttonsLocked);
        Assert.False(f.Scene.Fight.Tutorials.isShieldTutorialActive);
        // The two items land in different places of the equipment array: the ranged weapon at
        // index 0, the shield at index 4.
        int slot = item == "ranged" ? 0 : 4;
        Assert.NotNull(f.Scene.Inventory.equippedItems[slot]);
        // The collected errors are joined into the message, so a failure shows their text and not
        // just a count.
        Assert.True(f.T.Errors.Count == 0, string.Join("\n", f.T.Errors));
    }

    /// <summary>
    /// The two sizes differ in proportion, 960 / 540 being about 1.78 and 1300 / 600 about 2.17, so
    /// a height that ignores the screen's shape would be noticed.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(600, 1300)]
    public void The_tab_hole_keeps_its_designed_height_and_the_screen_holes_follow_the_screen(int width, int height)
    {
        using var f = new WinLoseFixture(8);
        f.Finger.ScreenWidth = width;
        f.Finger.ScreenHeight = height;
        // Lets the world run a frame with the new size before any highlight is placed.
        f.T.Step();
        LootboxTutorial walk = f.Scene.Tutorials.Lootbox;

        // The tab's height must reach the material unchanged, whereas the box button's goes
        // through HeightToCurrentResolution. The box button's X is taken over as it stands.
        walk.ToggleHighlight(walk._lootboxButton, true, null);
        Assert.Equal(walk._lootboxButton.highlightPosition.Y, HoleUnits(f).Y, 4);
        walk.ToggleHighlight(walk._getLootboxButton, true, null);
        Assert.Equal(walk._getLootboxButton.highlightPosition.Y.HeightToCurrentResolution(), HoleUnits(f).Y, 4);
        Assert.Equal(walk._getLootboxButton.highlightPosition.X, HoleUnits(f).X, 4);
    }

    [Fact]
    public void After_the_tutorials_a_level_click_moves_the_hole_to_the_start_button_without_showing_the_overlay()
    {
        using var f = new WinLoseFixture(8);
        f.Seconds(3f);
        LevelStartTutorial levelStart = f.Scene.Tutorials.LevelStart;
        LevelButton node = (LevelButton)f.Scene.Map.Planets[0].buttons[0];

        f.Tap(node.button);
        f.Seconds(0.5f);

        TutorialHighlightSettings entry1 = levelStart._startLevel[1];
        // The conversions are chained, the level-choice one first and the start-button one on its
        // result, so the expected value has to apply both in that order.
        float expected = entry1.highlightPosition.X.WidthToCurrentResolutionSelectLevel().WidthToCurrentResolutionStartLevel();
        Assert.Equal(expected, HoleUnits(f).X, 4);
        // Moving the hole and showing the overlay are separate: the position above has changed,
        // yet the overlay stays fully transparent and inactive.
        Assert.Equal(0f, f.Scene.Tutorials.Overlay.Alpha);
        Assert.False(f.Scene.Tutorials.Overlay.SceneObject.ActiveInHierarchy);
        Assert.Null(levelStart.currentHighlight);
    }
}
