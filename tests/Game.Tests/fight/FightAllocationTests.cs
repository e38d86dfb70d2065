using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>
/// A fight as `--fight 0:0:0 --autoplay` plays it, headless: once two fights have shown every kind of
/// event (the player's blows and dodges, the enemy's attacks and guard, damage numbers, the win and
/// the next robot), a stretch of the third allocates nothing on the main thread. The same holds for
/// each ranged weapon with a shield and blocks, but for what the test's own finger does for the first
/// time in the stretch (see the table).
/// </summary>
public class FightAllocationTests
{
    private static readonly GameContent Content = GameContent.Load();

    // the third fight is measured from a few seconds after its start (a new robot may allocate) for
    // a stretch that ends well before the robot falls
    private const float SettleSeconds = 5f;
    private const float MeasuredSeconds = 20f;
    private const int MeasuredFrames = (int)(MeasuredSeconds * 60f);
    // nothing since the aiming button's record became a value, the pools were filled at each fight's
    // start and the numbers, callbacks and event methods were made ahead (264 bytes in 6 of the 1200
    // frames before; 50 216 in 60 before the pooled delayed calls and tweens)

    [Fact]
    public void The_frames_of_a_warmed_up_fight_allocate_nothing()
    {
        using var t = new TestWorld();
        var events = new FightEvents();
        t.DisposeFirst(events);
        FightAutoplay player = StartAutoplay(t, ranged: -1);
        WarmUp(t, events);
        Assert.Equal(2, events.Ends);

        int hits = player.HitsLanded, dodges = events.Dodges;
        long[] perFrame = Measure(t, null);

        // the stretch holds the fight's events and none of its ends
        Assert.Equal(2, events.Ends);
        Assert.True(player.HitsLanded - hits >= 3, $"{player.HitsLanded - hits} hits landed");
        Assert.True(events.Dodges - dodges >= 3, $"{events.Dodges - dodges} dodges");
        Assert.Empty(t.Errors);
        // by event, not by frame: nearly every frame allocates nothing
        AssertFewBytes(perFrame, 0, 0);
    }

    // every ranged weapon with a shield: the built-in player shoots when the button is ready, and the
    // test's own finger holds the block button now and then (the built-in player never blocks)
    // what each allocates, the same in every run: with the minigun the finger's press comes once while the
    // growth of its block before still runs, first in this fight after its start filled the pools, so a
    // growth (32 bytes) and its delayed call (72) are made anew; the others nothing (720 to 1 976 bytes in
    // 15 to 34 frames before, most of it the aiming button's 40-byte record per press)
    [Theory]
    [InlineData(0, 0, 0)] // flamethrower
    [InlineData(1, 0, 0)] // grenade launcher
    [InlineData(2, 104, 2)] // minigun
    [InlineData(3, 0, 0)] // railgun
    [InlineData(4, 0, 0)] // rocket launcher
    public void A_warmed_up_fight_with_a_ranged_weapon_and_blocks_allocates_only_what_the_fingers_first_overlapping_block_makes(int ranged, long bytes, int allocatingFrames)
    {
        using var t = new TestWorld();
        var events = new FightEvents();
        t.DisposeFirst(events);
        StartAutoplay(t, ranged);
        WarmUp(t, events);
        var blocker = new Blocker(t.World);
        // the first blocks of the test's finger are made before the measured stretch
        for (int i = 0; i < BlockEvery; i++)
        {
            blocker.Frame(i);
            t.World.Step(1f / 60f);
        }

        int shots = events.Shots, blocks = events.Blocks, ends = events.Ends;
        long[] perFrame = Measure(t, blocker);

        // lost fights are revived, so the warm-up may hold more ends than two, the stretch none
        Assert.Equal(ends, events.Ends);
        Assert.True(events.Shots - shots >= 3, $"{events.Shots - shots} shots");
        Assert.True(events.Blocks - blocks >= 3, $"{events.Blocks - blocks} blocks");
        Assert.Empty(t.Errors);
        AssertFewBytes(perFrame, bytes, allocatingFrames);
    }

    private const int BlockEvery = 150;
    private const int BlockHeld = 24;

    private static FightAutoplay StartAutoplay(TestWorld t, int ranged)
    {
        // as the program's autoplay runs: nobody is there to close an ad between fights (the teardown resets it)
        RobotDuel.Game.Toolkit.ToolkitEnvironment.AutoFinishAds = true;
        Rand.Seed(5);
        // with a ranged weapon the first map fight is over in seconds: the first planet's boss lasts
        var request = ranged >= 0 ? new FightRequest(false, 0, 5, 0) : new FightRequest(false, 0, 0, 0);
        FightAutoplay player = null!;
        // a player past the guided fights: the HUD has its ranged and shield buttons
        if (ranged >= 0) { t.Store.SetInt("currentTutorial", TutorialsController.AllDone); }
        t.World.LoadScene(() =>
        {
            GameSceneObjects scene = GameScene.Build(Content);
            if (ranged >= 0)
            {
                // as a player's store holds them: read at the first frame's starts
                InventoryLoader.SaveEquippedItem(0, new[] { 0, ranged });
                InventoryLoader.SaveEquippedItem(4, new[] { 0, 0 });
            }
            FightSceneBuilder.StartFight(scene, request);
            player = FightAutoplay.Attach(scene, request);
        });
        return player;
    }

    // two whole fights, their wins and the start of the next one, then a few seconds of the third
    // (a new robot may allocate)
    private static void WarmUp(TestWorld t, FightEvents events)
    {
        for (int frame = 0; frame < 240 * 60 && events.Starts < 3; frame++) { t.Step(); }
        Assert.Equal(3, events.Starts);
        Assert.True(events.Ends >= 2, $"{events.Ends} ends");
        t.Step((int)(SettleSeconds * 60f));
    }

    private static long[] Measure(TestWorld t, Blocker? blocker)
    {
        var perFrame = new long[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            blocker?.Frame(i);
            t.World.Step(1f / 60f);
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return perFrame;
    }

    private static void AssertFewBytes(long[] perFrame, long ceiling, int allocatingFrames)
    {
        long total = 0, worst = 0;
        int allocating = 0;
        for (int i = 0; i < perFrame.Length; i++)
        {
            total += perFrame[i];
            worst = Math.Max(worst, perFrame[i]);
            if (perFrame[i] > 0) { allocating++; }
        }
        string figures = $"{total} bytes in {allocating} of {perFrame.Length} frames, at most {worst} in one";
        for (int i = 0; i < perFrame.Length; i++) { if (perFrame[i] > 0) { figures += $" [{i}:{perFrame[i]}]"; } }
        Assert.True(allocating <= allocatingFrames, figures);
        Assert.True(total <= ceiling, figures);
    }

    /// <summary>Holds the shown block button down for a moment every few seconds, as a finger on it would.</summary>
    private sealed class Blocker
    {
        private readonly BlockButton[] _buttons;
        private readonly PointerEventData _pointer = new();
        private BlockButton? _held;

        public Blocker(World world)
        {
            _buttons = world.FindAll<BlockButton>(includeInactive: true).ToArray();
            Assert.NotEmpty(_buttons);
        }

        public void Frame(int frame)
        {
            if (_held != null && frame % BlockEvery == BlockHeld)
            {
                _held.OnPointerUp(_pointer);
                _held = null;
            }
            if (_held != null || frame % BlockEvery != 0) { return; }
            for (int i = 0; i < _buttons.Length; i++)
            {
                if (!_buttons[i].SceneObject.ActiveInHierarchy) { continue; }
                _held = _buttons[i];
                _held.OnPointerDown(_pointer);
                return;
            }
        }
    }

    /// <summary>Counts the fight's starts, ends and dodges through the game's own events.</summary>
    private sealed class FightEvents : IDisposable
    {
        public int Starts, Ends, Dodges, Shots, Blocks;

        public FightEvents()
        {
            EventManager.OnShootEnemy += Shot;
            ControlController.OnBlock += Blocked;
            EventManager.OnPressStart += Started;
            EventManager.OnWinGame += Ended;
            EventManager.OnLoseGame += Ended;
            ControlController.OnDodge += Dodged;
        }

        private void Started() => Starts++;
        private void Ended() => Ends++;
        private void Dodged() => Dodges++;
        private void Shot() => Shots++;
        private void Blocked() => Blocks++;

        public void Dispose()
        {
            EventManager.OnShootEnemy -= Shot;
            ControlController.OnBlock -= Blocked;
            EventManager.OnPressStart -= Started;
            EventManager.OnWinGame -= Ended;
            EventManager.OnLoseGame -= Ended;
            ControlController.OnDodge -= Dodged;
        }
    }
}
