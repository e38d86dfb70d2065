/*
 * Checks how tweens run over time: easing, delays, loops, kills, callbacks, destroyed targets,
 * scene reload and allocations. World.Begin comes first in each test, because the tweens created
 * afterwards are driven by that world. Time then moves either in frames of 1/60 s through
 * World.Step, which Run repeats, or in hand-picked deltas through world.Tweens.Advance. Most
 * results are read from a local variable that the tween's getter and setter lambdas capture. A
 * tween eases with OutQuad unless told otherwise, so tests that want plain fractions set
 * Ease.Linear.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Has no behaviour of its own: it gives a tween a component as target that can be destroyed
    /// apart from its object.
    /// </summary>
    private sealed class Probe : Behaviour { }

    private static void Run(World world, float seconds)
    {
        // Rounding guards the frame count against a product that lands just below a whole number,
        // where the cast alone would lose a frame. 0.25 s gives 15 frames.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) { world.Step(1f / 60f); }
    }

    [Fact]
    public void A_new_tween_plays_at_once_with_out_quad_and_is_discarded_when_complete()
    {
        World world = World.Begin();
        float x = 0f;
        Tween t = Tween.To(() => x, v => x = v, 1f, 1f);

        // OutQuad is 1 − (1 − t)², so half the duration gives 1 − 0.25 = 0.75, where a linear ease
        // would give 0.5.
        Run(world, 0.5f);
        Assert.Equal(0.75f, x, 4);
        Assert.True(t.IsPlaying);

        Run(world, 0.5f);
        Assert.Equal(1f, x);
        // The handle still answers after the world has dropped the tween: IsComplete stays true
        // while IsActive turns false.
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over_and_leftover_time_is_played()
    {
        World world = World.Begin();
        float x = 0f;
        bool started = false;
        Tween.To(() => x, v => x = v, 20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);

        // Uses up half of the 0.5 s delay, so neither the start callback nor the getter's first
        // read is due yet.
        world.Tweens.Advance(0.25f, 0.25f);
        Assert.False(started);
        x = 10f; // changed during the delay: the tween starts from here

        // The first 0.25 s ends the delay and the other 0.25 s is played: 10 + 0.25 × (20 − 10) =
        // 12.5. A start value read at creation would give 5 instead.
        world.Tweens.Advance(0.5f, 0.5f);
        Assert.True(started);
        Assert.Equal(12.5f, x, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_zero_duration_tween_jumps_to_its_end_at_its_first_advance(float delay)
    {
        World world = World.Begin();
        float x = 0f;
        int completions = 0;
        Tween.To(() => x, v => x = v, 5f, 0f).SetDelay(delay).OnComplete(() => completions++);
        int delayFrames = (int)MathF.Round(delay * 60f);
        // Stops one frame short of the end of the delay: 29 steps for 0.5 s. Without a delay the
        // bound is −1 and the loop does not run.
        for (int i = 0; i < delayFrames - 1; i++) { world.Step(1f / 60f); }
        Assert.Equal(0f, x);

        world.Step(1f / 60f); // the frame the delay runs out in (or the first frame)
        Assert.Equal(5f, x);
        // One more frame after the jump shows that completion is reported once and not again.
        world.Step(1f / 60f);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Each loop lasts 1 s and goes from 0 to 1, so the whole part of the time counts finished
    /// loops and the fraction is the place in the current one. Yoyo at 11.25 s has 11 legs behind
    /// it, so the twelfth runs backwards and stands at 1 − 0.25 = 0.75. Incremental adds 1 for each
    /// finished loop. A count of −1 goes on without end, so it does not complete.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 1.5f, 0.5f, false)]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 2.25f, 0.25f, false)]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 3f, 1f, true)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 1.25f, 0.75f, false)]
    [InlineData(LoopType.Yoyo, 2, Ease.OutQuad, 1.25f, 0.9375f, false)] // the return leg is the same curve backwards
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 2f, 0f, true)]
    [InlineData(LoopType.Yoyo, 3, Ease.Linear, 3f, 1f, true)]
    [InlineData(LoopType.Incremental, 3, Ease.Linear, 1.5f, 1.5f, false)]
    [InlineData(LoopType.Incremental, 3, Ease.Linear, 3f, 3f, true)]
    [InlineData(LoopType.Restart, -1, Ease.Linear, 10.25f, 0.25f, false)]
    [InlineData(LoopType.Yoyo, -1, Ease.Linear, 11.25f, 0.75f, false)]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType type, int loops, Ease ease, float time, float expected, bool complete)
    {
        World world = World.Begin();
        float x = 0f;
        int completions = 0;
        Tween t = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(ease).SetLoops(loops, type).OnComplete(() => completions++);

        // Steps of 0.25 are exact in binary, so the sum meets the given time without drift: 1.5 s
        // takes exactly 6 steps.
        for (float s = 0f; s < time; s += 0.25f) { world.Tweens.Advance(0.25f, 0.25f); }

        Assert.Equal(expected, x, 4);
        Assert.Equal(complete, t.IsComplete);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void A_big_step_across_several_loops_lands_where_small_steps_do()
    {
        World world = World.Begin();
        float x = 0f;
        Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(5, LoopType.Incremental);
        // 1.75 s is three and a half loops of 0.5 s, and each loop adds 1, which gives 3.5.
        world.Tweens.Advance(1.75f, 1.75f);
        Assert.Equal(3.5f, x, 4);
    }

    /// <summary>
    /// After 0.25 s OutQuad stands at 1 − 0.75² = 0.4375, where a plain kill leaves the value. Kill
    /// with complete writes the end value and runs OnComplete, once even though Kill is called
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4375f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end(bool complete, float expected, int completions)
    {
        World world = World.Begin();
        float x = 0f;
        int done = 0;
        Tween t = Tween.To(() => x, v => x = v, 1f, 1f).OnComplete(() => done++);
        world.Tweens.Advance(0.25f, 0.25f);

        t.Kill(complete);
        t.Kill(complete); // harmless
        world.Tweens.Advance(0.25f, 0.25f);

        Assert.Equal(expected, x, 4);
        Assert.Equal(completions, done);
        Assert.False(t.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Kill_with_complete_before_the_first_advance_still_reads_the_start_and_ends()
    {
        World.Begin();
        float x = 3f;
        int done = 0;
        // The end is relative, so it can only be worked out once the start is read: 3 + 1 = 4. The
        // kill must do that read itself, because the 2 s delay has not run.
        Tween t = Tween.To(() => x, v => x = v, 1f, 1f).SetRelative().SetDelay(2f).OnComplete(() => done++);
        t.Kill(complete: true);
        Assert.Equal(4f, x);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_of_that_target_including_inside_sequences()
    {
        World world = World.Begin();
        Transform a = new SceneObject("a").Transform;
        Transform b = new SceneObject("b").Transform;
        a.TweenPosition(new Vector3(1f, 0f, 0f), 1f);
        Tween scale = a.TweenScale(2f, 1f);
        Tween other = b.TweenPosition(new Vector3(1f, 0f, 0f), 1f);
        Tween inner = a.TweenLocalPositionZ(5f, 1f);
        Tween untouched = b.TweenScale(3f, 1f);
        TweenSequence seq = Tween.Sequence().Append(inner).Append(untouched);
        world.Step(1f / 60f);

        Assert.True(Tween.IsTweening(a));
        // Counts the position tween, the scale tween and the one nested in the sequence.
        Assert.Equal(3, Tween.KillTweensOf(a));

        Assert.False(Tween.IsTweening(a));
        Assert.False(scale.IsActive);
        Assert.False(inner.IsActive);
        Assert.True(other.IsPlaying);
        Assert.True(seq.IsPlaying);
        Assert.True(Tween.IsTweening(b));
        // Two seconds cover both one-second steps of the sequence, so the scale of b reaches 3
        // even though the step before it was killed.
        Run(world, 2f);
        Assert.Equal(new Vector3(3f, 3f, 3f), b.LocalScale);
        Assert.Equal(0, Tween.KillTweensOf(a)); // nothing left: harmless
    }

    /// <summary>
    /// Destroying the whole object and destroying only the targeted component must both end the
    /// tween, without a completion callback.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tween_whose_target_is_destroyed_stops_quietly(bool destroyObject)
    {
        World world = World.Begin();
        var o = new SceneObject("o");
        Probe probe = o.AddComponent<Probe>();
        int updates = 0, completions = 0;
        Tween t = Tween.To(() => 0f, _ => updates++, 1f, 1f).SetTarget(probe).OnComplete(() => completions++);
        Run(world, 0.25f);
        Assert.True(updates > 0);

        if (destroyObject) { SceneObject.Destroy(o); }
        else { SceneObject.Destroy(probe); }
        world.Step(1f / 60f); // removed at the end of this frame
        // The count is taken after the frame in which the destruction takes effect, since the
        // tween may still write during that frame.
        int before = updates;
        Run(world, 2f);

        Assert.Equal(before, updates);
        Assert.Equal(0, completions);
        Assert.False(t.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Callbacks_run_in_order_and_a_throwing_callback_is_logged_while_the_tween_goes_on()
    {
        World world = World.Begin();
        Log.ResetCounters();
        // The errors are expected, so they are kept off the console. The switch is static, hence
        // the finally block that turns it back on for other tests.
        Log.ConsoleEnabled = false;
        var order = new List<string>();
        float x = 0f;
        Tween.To(() => x, v => x = v, 1f, 0.5f)
            .OnStart(() => order.Add("start"))
            .OnUpdate(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => order.Add("complete"));

        try { Run(world, 1f); }
        finally { Log.ConsoleEnabled = true; }

        Assert.Equal(new[] { "start", "complete" }, order);
        Assert.Equal(1f, x);
        // The tween lasts 0.5 s, which is 30 frames with one throwing update each. The other 30
        // frames of the run add none, because the tween is complete by then.
        Assert.Equal(30, Log.ErrorCount);
    }

    [Fact]
    public void A_throwing_setter_stops_that_tween_only()
    {
        World world = World.Begin();
        Log.ResetCounters();
        float x = 0f;
        // Unlike a throwing callback, a throwing setter ends the tween. That is why 60 frames log
        // one error and not 60.
        Tween bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tween good = Tween.To(() => x, v => x = v, 1f, 1f);

        Run(world, 1f);

        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void A_tween_created_in_a_callback_first_advances_in_the_next_frame()
    {
        World world = World.Begin();
        float y = 0f;
        Tween? second = null;
        // With no duration this tween completes in its first advance, so the second one is created
        // while the tweens are being advanced.
        Tween.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => second = Tween.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear));

        world.Tweens.Advance(0.5f, 0.5f);
        Assert.NotNull(second);
        Assert.Equal(0f, y);

        world.Tweens.Advance(0.5f, 0.5f);
        Assert.Equal(0.5f, y, 4);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_real_time()
    {
        World world = World.Begin();
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUnscaled();
        // Has to go through World.Step to matter: the world applies the time scale, whereas
        // Advance is handed its deltas directly.
        Time.TimeScale = 0f;

        Run(world, 1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void Two_tweens_of_one_property_both_write_and_the_later_created_writes_last()
    {
        World world = World.Begin();
        float x = 0f;
        Tween.To(() => x, v => x = v, 10f, 1f);
        Tween.To(() => x, v => x = v, -10f, 1f);
        world.Step(1f / 60f);
        // After one frame the first tween alone would give 10 × (1 − (59/60)²), about 0.33, so a
        // negative x shows that the second wrote after it.
        Assert.True(x < 0f);
    }

    [Fact]
    public void A_kept_tween_stays_after_completion_pauses_and_restarts_from_its_start_value()
    {
        World world = World.Begin();
        float x = 2f;
        // Without auto-kill the tween stays active after completion, which is what allows Restart
        // to play it again.
        Tween t = Tween.To(() => x, v => x = v, 4f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Run(world, 1.5f);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);

        t.Restart();
        // Restart writes the start value at once, before any time passes. From there 0.25 s of the
        // way from 2 to 4 gives 2.5.
        Assert.Equal(2f, x);
        world.Tweens.Advance(0.25f, 0.25f);
        Assert.Equal(2.5f, x, 4);

        t.Pause();
        world.Tweens.Advance(0.25f, 0.25f);
        Assert.Equal(2.5f, x, 4);
        t.Play();
        world.Tweens.Advance(0.25f, 0.25f);
        Assert.Equal(3f, x, 4);
    }

    [Fact]
    public void Scene_reload_kills_every_tween()
    {
        World world = World.Begin();
        var built = new List<Tween>();
        float x = 0f;
        // The builder runs again on reload, so the list gets one tween for each build: the first
        // must be dead and the second playing.
        world.LoadScene(() => built.Add(new SceneObject("o").Transform.TweenPosition(Vector3.One, 5f)));
        // Has no target and belongs to no scene object, yet the reload must end it too.
        Tween loose = Tween.To(() => x, v => x = v, 1f, 5f);
        world.Step(1f / 60f);

        world.RequestSceneReload();
        world.Step(1f / 60f);

        Assert.False(built[0].IsActive);
        Assert.False(loose.IsActive);
        Assert.True(built[1].IsPlaying);
        Assert.Equal(1, world.Tweens.Count);
    }

    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        World world = World.Begin();
        Transform tr = new SceneObject("o").Transform;
        float x = 0f;
        Action noop = static () => { };
        Tween.To(() => x, v => x = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnUpdate(noop);
        tr.TweenLocalRotation(new Vector3(0f, 360f, 0f), 1f).SetRelative().SetLoops(-1);
        tr.TweenShakePosition(0.5f, 1f).SetLoops(-1);
        Tween.Sequence()
            .Append(tr.TweenScale(2f, 0.2f))
            .Join(tr.TweenLocalJump(Vector3.One, 1f, 2, 0.2f))
            .AppendCallback(noop)
            .AppendInterval(0.1f)
            .SetLoops(-1, LoopType.Yoyo);
        // Two seconds of warm-up take even the 1 s loops through a restart, so one-time
        // allocations happen before the measurement.
        for (int i = 0; i < 120; i++) { world.Tweens.Advance(1f / 60f, 1f / 60f); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) { world.Tweens.Advance(1f / 60f, 1f / 60f); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The sequence counts as one and its nested tweens are not counted. Four therefore means
        // that everything was still running while measured.
        Assert.Equal(4, world.Tweens.Count);
    }
}
