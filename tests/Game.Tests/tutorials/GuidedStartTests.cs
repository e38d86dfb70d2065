/*
 * Starts the assembled scene at a stored tutorial index and checks what the steps between fights
 * show, save and raise. WinLoseFixture builds the scene from that index and from any extra saved
 * values; the tests then let simulated time pass, tap through its finger and read back the store,
 * the map and the overlay. Raised counts static tutorial events, so it is created before the
 * fixture to catch those raised while the scene starts. The last two tests leave the fixture out
 * and check the overlay's dimming: its coverage formula, and whether pixels are painted at all.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Content.Tutorials;
using RobotDuel.Game.Core;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tests.Economy;
using RobotDuel.Game.Tutorials;
using Xunit;
using Step = RobotDuel.Game.Tutorials.TutorialsController.TutorialSequence;

namespace RobotDuel.Game.Tests.Tutorials;

/// <summary>The tutorials between fights on the assembled scene: the simple win screen, the level choices, what a start resumes.</summary>
public class GuidedStartTests
{
    /// <summary>
    /// Reads the saved index from the store and not the controller's field, so an assertion on it
    /// proves that the step was written.
    /// </summary>
    private static int Stored(WinLoseFixture f) => f.T.Store.GetInt("currentTutorial");

    /// <summary>
    /// Listens to static events, which outlive a scene, so the subscriptions must be taken off
    /// again or later tests would still feed these counters.
    /// </summary>
    private sealed class Raised : IDisposable
    {
        /// <summary>
        /// The delegates are kept in fields because -= needs an equal delegate: a lambda written
        /// out again in Dispose would be another one and remove nothing.
        /// </summary>
        private readonly Action<int> _select;
        private readonly Action _ranged;
        private readonly Action _shield;
        public readonly List<int> SelectLevel = new();
        public int Ranged, Shield;

        public Raised()
        {
            _select = SelectLevel.Add;
            _ranged = () => Ranged++;
            _shield = () => Shield++;
            LevelStartTutorial.OnSelectLevelTutorialStarting += _select;
            LootboxTutorial.OnRangedTutorialStarting += _ranged;
            LootboxTutorial.OnShieldTutorialStarting += _shield;
        }

        /// <summary>
        /// Running this twice does no harm, since removing a delegate that is no longer subscribed
        /// changes nothing.
        /// </summary>
        public void Dispose()
        {
            LevelStartTutorial.OnSelectLevelTutorialStarting -= _select;
            LootboxTutorial.OnRangedTutorialStarting -= _ranged;
            LootboxTutorial.OnShieldTutorialStarting -= _shield;
        }
    }

    [Theory]
    // after the first fight: the lootbox walk a second later, the map stays away
    [InlineData(2, 2, false, 1, false)]
    // after the ranged test: step 4 at once, the map and the first level's choice
    [InlineData(3, 4, true, 0, true)]
    public void Next_on_the_tutorial_win_screen_hands_over_to_the_next_step(int step, int storedAfter, bool toCosmos, int ranged, bool selectsLevel)
    {
        using var raised = new Raised();
        using var f = new WinLoseFixture(step);
        f.T.DisposeFirst(raised);
        f.Seconds(1f);
        // A start at step 3 may already raise events during the first second, so the records are
        // emptied here and what is counted later comes from the win and the Next button.
        raised.SelectLevel.Clear();
        raised.Ranged = 0;
        f.WinFight();
        f.Seconds(2.5f);
        WinScreenTutorial win = f.Scene.Tutorials.WinScreen;
        Assert.True(WinLoseFixture.IsShown(win));
        Assert.True(f.Scene.Tutorials.WinNext.SceneObject.ActiveInHierarchy);
        // Taken as a baseline just before the tap, so the later check proves that the tap itself
        // closed the screen exactly once.
        int closings = f.WinClosings;

        f.Tap(f.Scene.Tutorials.WinNext);
        f.Seconds(1.5f);

        Assert.True(WinLoseFixture.IsHidden(win));
        Assert.Equal(closings + 1, f.WinClosings);
        Assert.Equal(storedAfter, Stored(f));
        Assert.Equal(toCosmos, f.CosmosArrivals > 0);
        Assert.Equal(ranged, raised.Ranged);
        // Contains asks only whether level index 0 was chosen; the list may hold other entries as
        // well.
        Assert.Equal(selectsLevel, raised.SelectLevel.Contains(0));
        if (ranged > 0) { Assert.Equal(MainScreenMenu.LootboxesTab, f.Menus.Menu.enabledButton); }
    }

    [Fact]
    public void Next_at_another_step_only_hides_the_screen_and_closes_it()
    {
        using var raised = new Raised();
        using var f = new WinLoseFixture(1);
        f.T.DisposeFirst(raised);
        f.Seconds(1f);
        // No fight is won here: the screen is opened and Next is called directly, which isolates
        // the handler at an index that has no step to hand over to.
        WinScreenTutorial win = f.Scene.Tutorials.WinScreen;
        win.ShowWindow();
        f.Seconds(0.5f);

        win.Next();
        f.Seconds(1.5f);

        Assert.Equal(1, f.WinClosings);
        Assert.Equal(1, Stored(f));
        // Neither count can be negative, so a sum of zero proves that both are zero.
        Assert.Equal(0, raised.Ranged + raised.SelectLevel.Count);
        Assert.Equal(0, f.CosmosArrivals);
    }

    /// <summary>The hole's centre on the screen, where a person (and the autoplay) taps.</summary>
    private static Vector2 Hole(WinLoseFixture f) =>
        TutorialAutoplay.HoleOnScreen(f.Scene.Tutorials.OverlayImage.Material!.GetVector(LevelStartTutorial.PositionProperty),
            World.Current.Input.ScreenWidth, World.Current.Input.ScreenHeight);

    /// <summary>
    /// Press and release each get a step of their own. Without the step between them both would
    /// fall into one frame, and the press might not be noticed.
    /// </summary>
    private static void TapAt(WinLoseFixture f, Vector2 at)
    {
        f.Finger.Press(at);
        f.T.Step();
        f.Finger.Release();
        f.T.Step();
    }

    [Theory]
    // the first map level, then the boss level on the cluster after the tutorial cluster
    [InlineData(4, 0, 5, false)]
    [InlineData(6, 5, 7, true)]
    public void The_level_start_tutorial_holes_the_level_node_then_the_start_button_and_locks_the_arrows_meanwhile(
        int step, int cluster, int storedAfter, bool boss)
    {
        // The callback fills the store with the map progress the start depends on. With cluster 5
        // the text becomes [0:5,1:0,2:0,3:0,4:0]: planet 0 on cluster 5, the other four on 0.
        using var f = new WinLoseFixture(step, stored: s =>
        {
            s.SetString("planetClustersNumber", $"[0:{cluster},1:0,2:0,3:0,4:0]");
            s.SetInt("lastTutorialEnemy", 2);
        });
        var log = new List<string>();
        // The test has no event to count for the finish, so it collects log lines. The delegate is
        // held in a variable so that the finally block can take it off the static event even when
        // an assertion fails.
        Action<LogLevel, string> listen = (_, line) => log.Add(line);
        Log.Written += listen;
        try
        {
            f.Seconds(3f);
            LevelStartTutorial tutorial = f.Scene.Tutorials.LevelStart;
            Assert.True(tutorial.buttonsLocked);
            Assert.All(f.Menus.Main._planetArrows, a => Assert.False(a.Interactable));
            Assert.Equal(1f, f.Scene.Tutorials.Overlay.Alpha, 3);
            Assert.True(f.Scene.Tutorials.Arrows[1].SceneObject.ActiveInHierarchy);
            Assert.False(f.Scene.Tutorials.Arrows[0].SceneObject.ActiveInHierarchy);

            LevelButton node = (LevelButton)f.Scene.Map.Planets[0].buttons[0];
            Assert.True(node.SceneObject.RectTransform.GetScreenRect().Contains(Hole(f)), "the hole is over the level node");
            // the locked arrows do not turn the ring
            f.Tap(f.Menus.Main._planetArrows[1]);
            Assert.Equal(0, f.Scene.Map.Cosmos.currentPlanet);

            // The hole is read again before each tap because it moves: first it lies over the
            // level node, then, once the mission window is open, over the start button.
            TapAt(f, Hole(f));
            f.Seconds(0.8f);
            Assert.True(f.Scene.Map.Mission.isOpen);
            Assert.True(f.Scene.Map.MissionStart.SceneObject.RectTransform.GetScreenRect().Contains(Hole(f)), "the hole is over the start button");
            Assert.Equal(boss, node.enemy!.difficulty == RobotDuel.Game.Fight.EnemySettings.LevelDifficulty.Boss);

            TapAt(f, Hole(f));
            f.Seconds(0.5f);
            Assert.Equal(storedAfter, Stored(f));
            // This flag changes during the test for the first row: a start at index 4 leaves it
            // false, and finishing the step saves 5, from which on it is true.
            Assert.True(f.Scene.Fight.Tutorials.tutorialsCompleted);
            Assert.False(tutorial.buttonsLocked);
            Assert.Equal(0f, f.Scene.Tutorials.Overlay.Alpha, 3);
            // The first value in the line follows the kind of level, while the second is True in
            // both rows.
            if (boss) { Assert.Contains("FinishBossLevelTutorial True && True", log); }
            else { Assert.Contains("FinishBossLevelTutorial False && True", log); }
        }
        finally { Log.Written -= listen; }
    }

    /// <summary>
    /// The last column uses -1 as the test's own mark for "no level choice raised". Rows three and
    /// four differ only in the cluster: index 5 starts the shield walk with planet 0 on cluster 5,
    /// and raises nothing on cluster 3.
    /// </summary>
    [Theory]
    // a restart at a step between fights picks its walk up again
    [InlineData(2, 0, 1, 0, -1)]
    [InlineData(4, 0, 0, 0, 0)]
    [InlineData(5, 5, 0, 1, -1)]
    [InlineData(5, 3, 0, 0, -1)]
    [InlineData(6, 5, 0, 0, 1)]
    public void A_start_at_a_step_resumes_that_step(int step, int cluster, int ranged, int shield, int selectLevel)
    {
        using var raised = new Raised();
        using var f = new WinLoseFixture(step, stored: s =>
        {
            s.SetString("planetClustersNumber", $"[0:{cluster},1:0,2:0,3:0,4:0]");
            s.SetInt("lastTutorialEnemy", 2);
        });
        f.T.DisposeFirst(raised);
        f.Seconds(2.5f);

        // Guards against a start that rewinds or advances the index before resuming.
        Assert.Equal(step, f.Scene.Fight.Tutorials.currentTutorial);
        Assert.Equal(ranged, raised.Ranged);
        Assert.Equal(shield, raised.Shield);
        // Compares the whole list, so a choice raised twice fails as surely as a wrong one: -1
        // expects an empty list, 1 expects exactly one entry with the value 1.
        Assert.Equal(selectLevel < 0 ? Array.Empty<int>() : new[] { selectLevel }, raised.SelectLevel);
        Assert.Equal(shield > 0, f.Scene.Fight.Tutorials.isShieldTutorialActive);
    }

    /// <summary>
    /// The first row is the lesson's fight; each later row changes one thing, the cluster, the
    /// planet or the index, and expects the buttons on.
    /// </summary>
    [Theory]
    // at index 7 only the block lesson's fight starts with its buttons off; any other is played as usual
    [InlineData(7, 0, 5, 0, false)]
    [InlineData(7, 0, 2, 1, true)]
    [InlineData(7, 1, 0, 0, true)]
    [InlineData(8, 0, 5, 0, true)]
    public void At_the_block_step_only_the_block_lessons_fight_starts_with_its_buttons_off(int step, int planet, int cluster, int level, bool buttonsOn)
    {
        using var f = new WinLoseFixture(step);
        f.Seconds(1f);
        f.Scene.Fight.LevelLoader.Load(planet, cluster, level, 1);
        // Raises the start press directly in place of a tap; the null-conditional call does
        // nothing if no one listens.
        EventManager.OnPressStart?.Invoke();
        // Polls in half-second slices for at most 6 seconds and stops as soon as the controls
        // open. The assertion after the loop turns a timeout into a failure.
        for (int i = 0; i < 12 && f.Scene.Fight.Hud.Controls.isControlDisabled; i++) { f.Seconds(0.5f); }
        Assert.False(f.Scene.Fight.Hud.Controls.isControlDisabled);

        TutorialsController tutorials = f.Scene.Fight.Tutorials;
        // Open controls do not imply usable buttons: isControlDisabled covers the controls as a
        // whole, while isEnable belongs to each button of the current preset.
        RobotDuel.Game.Controls.ButtonHandler[] buttons = f.Scene.Fight.Hud.PresetButtons[tutorials.currentCluster];
        Assert.All(buttons, b => Assert.Equal(buttonsOn, b.isEnable));
    }

    [Fact]
    public void The_overlay_is_dark_but_for_a_soft_round_hole()
    {
        var centre = new Vector4(1f, -2f, 0f, 0f);
        const float aspect = 16f / 9f;
        // The point is the centre itself, so nothing is dimmed; the next one lies 3 units to the
        // side, well outside, and is fully dark.
        Assert.Equal(0f, SoftHoleShader.Coverage(centre, 1f, 0.5f, aspect, 1f, -2f));
        Assert.Equal(1f, SoftHoleShader.Coverage(centre, 1f, 0.5f, aspect, 4f, -2f));
        // 2.25 is 1.25 units from the centre, halfway between 1 and 1 + 0.5, so the coverage
        // should be about one half.
        float edge = SoftHoleShader.Coverage(centre, 1f, 0.5f, aspect, 2.25f, -2f);
        Assert.InRange(edge, 0.4f, 0.6f);
        // as far on the screen straight up as to the side: a tenth of the height is the aspect times a tenth of the width
        Assert.Equal(edge, SoftHoleShader.Coverage(centre, 1f, 0.5f, aspect, 1f, -2f + 1.25f / aspect), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dimming_is_painted_only_where_the_world_is_drawn(bool drawn)
    {
        using var t = new TestWorld();
        // Set before the scene is built, so no frame can paint under the other setting.
        t.World.Rendering.IsDrawn = drawn;
        var sprite = new Sprite("dim", SoftHoleShader.Width, SoftHoleShader.Height);
        t.Scene(root =>
        {
            Image image = UiFactory.CreateImage("Dim", root.Transform, sprite);
            image.Material = new Material("highlight", "SoftHole");
            image.SceneObject.AddComponent<SoftHoleShader>()._image = image;
        });
        t.Step(2);
        bool painted = false;
        // Looks at indices 3, 7, 11 and so on, the fourth value of each pixel, which is its
        // opacity; a single value other than zero counts as painted.
        for (int i = 3; i < sprite.Pixels.Length; i += 4) { painted |= sprite.Pixels[i] != 0; }
        Assert.Equal(drawn, painted);
    }
}
