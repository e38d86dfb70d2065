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
/// A fight as `--fight 0:0:0 --autoplay` plays it, headless: once two fights have shown every kind of
/// event (the player's blows and dodges, the enemy's attacks and guard, damage numbers, the win and
/// the next robot), a stretch of the third allocates almost nothing on the main thread. What is left:
/// the aiming button's new rest record at each press (40 bytes, a new record by the game's rule), and
/// now and then one pooled tween or delayed call made anew because a screen that keeps its handles
/// took a spare between fights.
/// </summary>
public class FightAllocationTests
{
    private static readonly GameContent Content = GameContent.Load();

    // the third fight is measured from a few seconds after its start (a new robot may allocate) for
    // a stretch that ends well before the robot falls
    private const float SettleSeconds = 5f;
    private const float MeasuredSeconds = 20f;
    private const int MeasuredFrames = (int)(MeasuredSeconds * 60f);
    // 352 bytes in 6 of the 1200 frames when this was written (50 216 in 60 before the pooled
    // delayed calls and tweens, the kept number texts and the closures made once)
    private const long CeilingBytes = MeasuredFrames / 2;

    [Fact]
    public void The_frames_of_a_warmed_up_fight_allocate_at_most_half_a_byte_a_frame()
    {
        using var t = new TestWorld();
        // as the program's autoplay runs: nobody is there to close an ad between fights (the teardown resets it)
        RobotDuel.Game.Toolkit.ToolkitEnvironment.AutoFinishAds = true;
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

        // warm-up: two whole fights, their wins and the start of the next one
        for (int frame = 0; frame < 240 * 60 && events.Starts < 3; frame++) { t.Step(); }
        Assert.Equal(3, events.Starts);
        Assert.Equal(2, events.Ends);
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
        Assert.Equal(2, events.Ends);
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
        for (int i = 0; i < perFrame.Length; i++) { if (perFrame[i] > 0) { figures += $" [{i}:{perFrame[i]}]"; } }
        // by event, not by frame: nearly every frame allocates nothing
        Assert.True(allocating <= MeasuredFrames / 100, figures);
        Assert.True(total <= CeilingBytes, figures);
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
