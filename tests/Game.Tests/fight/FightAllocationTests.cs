using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>
/// A fight as `--fight 0:0:0 --autoplay` plays it, headless: once the first fight has shown every
/// kind of event once (the player's blows and dodges, the enemy's attacks and guard, damage numbers,
/// the win and the next robot), the frames of the second fight allocate only what its events still
/// make: the routines with a handle the enemy keeps (its attack, guard and release), the tweens and
/// callbacks the blows, dodges and buttons start, the damage and health numbers' texts. Nothing is
/// allocated per frame; the ceiling holds those events and fails on a new per-frame allocation.
/// </summary>
public class FightAllocationTests
{
    private static readonly GameContent Content = GameContent.Load();

    // the second fight is measured from a few seconds after its start (a new robot may allocate) for
    // a stretch that ends well before the robot falls
    private const float SettleSeconds = 5f;
    private const float MeasuredSeconds = 20f;
    private const int MeasuredFrames = (int)(MeasuredSeconds * 60f);
    // 21 664 bytes over the 1200 frames when this was written (50 216 before the pooled delayed calls
    // and the closure-free tweens); 0 is the goal
    private const long CeilingBytesPerFrame = 20;

    [Fact]
    public void The_frames_of_a_warmed_up_fight_allocate_only_per_event_and_below_the_ceiling()
    {
        using var t = new TestWorld();
        Rand.Seed(5);
        var request = new FightRequest(false, 0, 0, 0);
        FightAutoplay player = null!;
        t.World.LoadScene(() =>
        {
            GameSceneObjects scene = GameScene.Build(Content);
            FightSceneBuilder.StartFight(scene, request);
            player = FightAutoplay.Attach(scene, request);
        });
        var events = new FightEvents();
        t.DisposeFirst(events);

        // warm-up: the whole first fight, its win and the start of the next one
        for (int frame = 0; frame < 120 * 60 && events.Starts < 2; frame++) { t.Step(); }
        Assert.Equal(2, events.Starts);
        Assert.Equal(1, events.Ends);
        t.Step((int)(SettleSeconds * 60f));

        int hits = player.HitsLanded, dodges = events.Dodges;
        var perFrame = new long[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.World.Step(1f / 60f);
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // the stretch holds the fight's events and none of its ends
        Assert.Equal(1, events.Ends);
        Assert.True(player.HitsLanded - hits >= 3, $"{player.HitsLanded - hits} hits landed");
        Assert.True(events.Dodges - dodges >= 3, $"{events.Dodges - dodges} dodges");
        Assert.Empty(t.Errors);
        long total = 0, worst = 0;
        int allocating = 0;
        for (int i = 0; i < perFrame.Length; i++)
        {
            total += perFrame[i];
            worst = Math.Max(worst, perFrame[i]);
            if (perFrame[i] > 0) { allocating++; }
        }
        string figures = $"{total} bytes in {allocating} of {MeasuredFrames} frames, at most {worst} in one";
        // by event, not by frame: most frames allocate nothing
        Assert.True(allocating <= MeasuredFrames / 10, figures);
        Assert.True(total <= CeilingBytesPerFrame * MeasuredFrames, figures);
    }

    /// <summary>Counts the fight's starts, ends and dodges through the game's own events.</summary>
    private sealed class FightEvents : IDisposable
    {
        public int Starts, Ends, Dodges;

        public FightEvents()
        {
            EventManager.OnPressStart += Started;
            EventManager.OnWinGame += Ended;
            EventManager.OnLoseGame += Ended;
            ControlController.OnDodge += Dodged;
        }

        private void Started() => Starts++;
        private void Ended() => Ends++;
        private void Dodged() => Dodges++;

        public void Dispose()
        {
            EventManager.OnPressStart -= Started;
            EventManager.OnWinGame -= Ended;
            EventManager.OnLoseGame -= Ended;
            ControlController.OnDodge -= Dodged;
        }
    }
}
