/*
 * Checks how a TweenSequence lays tweens, pauses and callbacks on one timeline, plays and loops
 * it, and refuses invalid changes. Tests build the sequence first, then move time forward, mostly
 * through the Advance helper; the axes of one object show which part has played. Once appended, a
 * tween is driven by its sequence and no longer on its own. Building must be finished before the
 * first advance, since a playing sequence throws when changed.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Tweening;

public sealed class TweenSequenceTests
{
    /// <summary>
    /// Steps in quarters, which floats hold exactly, so many positions can be compared without
    /// tolerance. A time between quarters is rounded up: 0.3 takes two steps and reaches 0.5.
    /// </summary>
    private static void Advance(World world, float seconds)
    {
        for (float s = 0f; s < seconds - 1e-4f; s += 0.25f) { world.Tweens.Advance(0.25f, 0.25f); }
    }

    private static Tween X(Transform t, float end, float duration) => t.TweenLocalPositionX(end, duration).SetEase(Ease.Linear);

    // A: x 0→1 over 0–1, joined by y 0→1; a pause to 1.5, a callback, then x →3 over 1.5–2.5;
    // z 0→1 inserted at 0.25 for 0.5 s, and a callback inserted at 0.5.
    [Theory]
    [InlineData(0.25f, 0.25f, 0.25f, 0f, "")]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, "at 0.5")]
    [InlineData(0.75f, 0.75f, 0.75f, 1f, "at 0.5")]
    [InlineData(1.25f, 1f, 1f, 1f, "at 0.5")]
    [InlineData(1.5f, 1f, 1f, 1f, "at 0.5,at 1.5")]
    [InlineData(2f, 2f, 1f, 1f, "at 0.5,at 1.5")]
    [InlineData(2.5f, 3f, 1f, 1f, "at 0.5,at 1.5,done")]
    public void Append_join_insert_interval_and_callbacks_lay_out_the_timeline(float time, float x, float y, float z, string calls)
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        var log = new List<string>();
        TweenSequence seq = Tween.Sequence()
            .Append(X(t, 1f, 1f))
            .Join(t.TweenLocalPositionY(1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("at 1.5"))
            .Append(X(t, 3f, 1f))
            .Insert(0.25f, t.TweenLocalPositionZ(1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => log.Add("at 0.5"))
            .OnComplete(() => log.Add("done"));
        // 1 + 0.5 + 1: the joined and inserted tweens end inside that span and add nothing.
        Assert.Equal(2.5f, seq.Duration);

        Advance(world, time);

        // At 2 s x is halfway from 1 to 3, so the second move takes its start when its turn comes,
        // not when it was built at x 0.
        Assert.Equal(new Vector3(x, y, z), t.LocalPosition);
        // The log follows timeline order, though the callback at 1.5 was added first.
        Assert.Equal(calls, string.Join(",", log));
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.25f, 1, false)]
    [InlineData(LoopType.Restart, 1.5f, 0.5f, 2, false)]
    [InlineData(LoopType.Restart, 2f, 1f, 2, true)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f, 1, false)]
    [InlineData(LoopType.Yoyo, 1.5f, 0.5f, 2, false)] // played backwards, the callback is passed again
    [InlineData(LoopType.Yoyo, 2f, 0f, 2, true)]
    public void A_sequence_loops_as_a_whole(LoopType type, float time, float x, int calls, bool complete)
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        int called = 0, done = 0;
        TweenSequence seq = Tween.Sequence()
            .Append(X(t, 1f, 1f))
            .InsertCallback(0.5f, () => called++)
            .SetLoops(2, type)
            .OnComplete(() => done++);

        Advance(world, time);

        // At 1.25 s the second loop is a quarter in: Restart gives 0.25, while Yoyo runs back from
        // 1 to 0.75.
        Assert.Equal(x, t.LocalPosition.X, 4);
        Assert.Equal(calls, called);
        Assert.Equal(complete, seq.IsComplete);
        // OnComplete belongs to the whole run, so it fires once after both loops, not after each.
        Assert.Equal(complete ? 1 : 0, done);
    }

    [Fact]
    public void A_restart_loop_puts_a_chain_of_moves_back_at_the_first_start()
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        Tween.Sequence().AppendInterval(0.5f).Append(X(t, 1f, 1f)).Append(X(t, 2f, 1f)).SetLoops(2);

        Advance(world, 2.75f); // the second loop's opening pause

        // One loop lasts 2.5 s, so x has already been 2 and must return to the first move's start;
        // undoing the last move alone would leave 1.
        Assert.Equal(0f, t.LocalPosition.X);
    }

    [Fact]
    public void Inner_tweens_are_driven_by_the_sequence_with_both_delays()
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        TweenSequence seq = Tween.Sequence().Append(X(t, 1f, 1f).SetDelay(0.25f)).SetDelay(0.5f);
        // Only the inner delay counts here: 0.25 + 1. The sequence's own 0.5 s passes before its
        // timeline, so x starts moving at 0.75 s.
        Assert.Equal(1.25f, seq.Duration);

        Advance(world, 0.75f);
        // Only the sequence is counted; the inner tween is not run separately beside it.
        Assert.Equal(1, world.Tweens.Count);
        Assert.Equal(0f, t.LocalPosition.X);

        Advance(world, 0.25f);
        Assert.Equal(0.25f, t.LocalPosition.X, 4);

        Advance(world, 0.75f);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_prepended_interval_moves_everything_later()
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        TweenSequence seq = Tween.Sequence().Append(X(t, 1f, 1f)).PrependInterval(0.5f);
        Assert.Equal(1.5f, seq.Duration);

        Advance(world, 0.75f);
        Assert.Equal(0.25f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Sequences_nest_and_a_restart_loop_rewinds_the_inner_ones()
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        int innerCalls = 0;
        TweenSequence inner = Tween.Sequence().Append(X(t, 1f, 0.5f)).AppendCallback(() => innerCalls++);
        Tween.Sequence()
            .Append(inner)
            .Append(t.TweenLocalPositionY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);

        Advance(world, 0.75f);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), t.LocalPosition);
        Assert.Equal(1, innerCalls);

        // Reaches 1.25 s, a quarter into the second outer loop: y is back at 0 and x has run
        // afresh from 0 to 0.5.
        Advance(world, 0.5f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), t.LocalPosition);

        Advance(world, 0.25f);
        Assert.Equal(2, innerCalls);
    }

    [Fact]
    public void Kill_with_complete_plays_a_sequence_through_to_its_end()
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        var log = new List<string>();
        TweenSequence seq = Tween.Sequence()
            .Append(X(t, 1f, 1f))
            .AppendCallback(() => log.Add("middle"))
            .Append(t.TweenLocalPositionY(2f, 1f))
            .OnComplete(() => log.Add("done"));
        Advance(world, 0.5f);

        // Completing must play what is left, so the callback not yet reached and the y move still
        // take effect before done is logged.
        seq.Kill(complete: true);

        Assert.Equal(new Vector3(1f, 2f, 0f), t.LocalPosition);
        Assert.Equal(new[] { "middle", "done" }, log);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void An_empty_sequence_runs_its_callbacks_at_the_first_advance_and_completes()
    {
        World world = World.Begin();
        int called = 0;
        TweenSequence seq = Tween.Sequence().AppendCallback(() => called++);
        Assert.Equal(0, called);

        // There is no length to play through, so the first step, however short, runs the callback
        // and completes the sequence.
        world.Step(1f / 60f);

        Assert.Equal(1, called);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_sequence_refuses_changes_once_it_plays_and_tweens_that_are_already_placed()
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        Tween a = X(t, 1f, 1f);
        TweenSequence seq = Tween.Sequence().Append(a);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(a));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));

        world.Step(1f / 60f);

        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Tween running = X(t, 2f, 1f);
        // This step sets the tween playing; until then a new tween can still be placed, as a was.
        world.Step(1f / 60f);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(running));
    }
}
