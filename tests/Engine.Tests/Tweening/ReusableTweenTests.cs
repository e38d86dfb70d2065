/*
 * Checks when the engine may hand out a finished tween object again, and that nothing of its
 * former use shows through. Tests begin a world, start tweens, step frames through Run and mostly
 * compare references to see whether an object came back. SetReusable or Release makes a tween
 * available, but only after it has ended and only if no sequence holds it. A later tween call then
 * takes the object, so a reference kept past that point may describe another tween.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Tweening;

/// <summary>A tween marked reusable is a new tween in every way when the engine hands out its object again.</summary>
public sealed class ReusableTweenTests
{
    private static void Run(World world, float seconds)
    {
        // Rounded, since float error may put the product just under a whole number and a cast
        // alone would drop a frame.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) { world.Step(1f / 60f); }
    }

    [Fact]
    public void A_discarded_reusable_tween_comes_back_with_every_setting_at_its_default()
    {
        World world = World.Begin();
        var t = new SceneObject("t").Transform;
        int completed = 0;
        Tween first = t.TweenLocalPositionX(4f, 0.5f).SetEase(Ease.Linear).SetDelay(0.1f).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completed++).SetReusable();
        // The delay and two loops take 0.1 + 2 × 0.5 = 1.1 s, so the tween has ended and its
        // object is free.
        Run(world, 1.2f);
        Assert.Equal(1, completed);
        Assert.Equal(0f, t.LocalPosition.X, 4); // there and back

        // No settings are given, so leftovers would show: kept Linear easing would give 5 at half
        // time instead of 7.5.
        Tween second = t.TweenLocalPositionX(10f, 1f);
        Run(world, 0.5f);

        Assert.Same(first, second);
        Assert.Equal(10f * 0.75f, t.LocalPosition.X, 3); // out-quad, no delay, one loop
        Run(world, 0.5f);
        Assert.Equal(10f, t.LocalPosition.X, 4);
        Assert.Equal(1, completed);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_tween_not_marked_reusable_is_never_handed_out_again()
    {
        World world = World.Begin();
        var t = new SceneObject("t").Transform;
        Tween kept = t.TweenScale(2f, 0.1f);
        Run(world, 0.2f);

        Tween next = t.TweenScale(1f, 0.1f);

        Assert.NotSame(kept, next);
        Assert.True(kept.IsComplete);
    }

    [Fact]
    public void A_reused_tween_writes_after_the_tweens_made_before_it()
    {
        World world = World.Begin();
        var t = new SceneObject("t").Transform;
        t.TweenLocalPositionY(1f, 0.05f).SetReusable();
        Run(world, 0.1f);

        // Both tweens start near y 1. At half time this one gives about 3 and the next about −2,
        // so y is negative only if the later one writes last.
        t.TweenLocalPositionY(5f, 1f).SetEase(Ease.Linear);
        Tween reused = t.TweenLocalPositionY(-5f, 1f).SetEase(Ease.Linear);
        Run(world, 0.5f);

        Assert.True(reused.IsPlaying);
        Assert.True(t.LocalPosition.Y < 0f, $"the later tween writes last, not {t.LocalPosition.Y}");
    }

    [Fact]
    public void Reusable_tweens_started_again_and_again_allocate_nothing()
    {
        World world = World.Begin();
        var t = new SceneObject("t").Transform;
        var group = new SceneObject("g").AddComponent<CanvasGroup>();
        Action done = () => { };
        // Warm-up rounds create the objects that the measured loop reuses. Each 0.05 s tween ends
        // within the 0.1 s run, so it is free for the next round.
        for (int i = 0; i < 3; i++)
        {
            t.TweenLocalPosition(new Vector3(i, 0f, 0f), 0.05f).OnComplete(done).SetReusable();
            group.TweenAlpha(i % 2, 0.05f).SetReusable();
            Run(world, 0.1f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            t.TweenLocalPosition(new Vector3(i, 0f, 0f), 0.05f).OnComplete(done).SetReusable();
            group.TweenAlpha(i % 2, 0.05f).SetReusable();
            Run(world, 0.1f);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_released_tween_plays_on_to_its_end_and_is_reused_after()
    {
        World world = World.Begin();
        var t = new SceneObject("t").Transform;
        int completed = 0;
        Tween first = t.TweenLocalPositionX(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Run(world, 0.25f);
        first.Release();
        // Started while the released tween is halfway, so it must get a different object.
        Tween meanwhile = t.TweenLocalPositionY(2f, 0.1f);
        Run(world, 0.25f);

        Assert.NotSame(first, meanwhile);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        Assert.Equal(1, completed);
        Assert.Same(first, t.TweenLocalPositionZ(1f, 0.1f));
    }

    [Fact]
    public void Releasing_twice_or_after_the_end_hands_the_object_out_once()
    {
        World world = World.Begin();
        var t = new SceneObject("t").Transform;
        Tween done = t.TweenLocalPositionX(1f, 0.05f);
        Run(world, 0.1f);
        done.Release();
        done.Release();

        Tween a = t.TweenLocalPositionX(2f, 1f);
        // Had the second Release listed the object twice, a and b would share it and this call
        // would overwrite the move to 2.
        Tween b = t.TweenLocalPositionX(3f, 1f);

        Assert.Same(done, a);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_released_tween_inside_a_sequence_is_never_reused()
    {
        World world = World.Begin();
        var t = new SceneObject("t").Transform;
        Tween inner = t.TweenLocalPositionX(1f, 0.05f);
        Tween.Sequence().Append(inner);
        // The sequence owns the inner tween's playback, so releasing must not free it, even once
        // the sequence has ended.
        inner.Release();
        Run(world, 0.2f);

        Assert.NotSame(inner, t.TweenLocalPositionX(2f, 0.05f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reused_rotation_turns_from_where_it_starts_as_a_new_one(bool byEuler)
    {
        World world = World.Begin();
        var t = new SceneObject("t").Transform;
        Tween first = t.TweenLocalRotation(new Vector3(0f, 720f, 0f), 0.1f, RotateMode.FastBeyond360).SetLoops(2, LoopType.Incremental);
        Run(world, 0.3f);
        // Two incremental loops of 720° end at 1440°, four full turns, so the rotation is back at
        // identity. A leftover loop offset or rotate mode could turn the next tween away from 90°.
        first.Release();
        Quaternion before = t.LocalRotation;

        Tween second = byEuler
            ? t.TweenLocalRotation(new Vector3(0f, 90f, 0f), 0.5f)
            : t.TweenLocalRotation(Quaternion.Euler(0f, 90f, 0f), 0.5f);
        Run(world, 0.5f);

        Assert.Same(first, second);
        Assert.Equal(0f, Quaternion.Angle(before, Quaternion.Identity), 2);
        Assert.Equal(0f, Quaternion.Angle(t.LocalRotation, Quaternion.Euler(0f, 90f, 0f)), 2);
    }
}
