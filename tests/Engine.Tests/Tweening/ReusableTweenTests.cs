using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Tweening;

/// <summary>A tween marked reusable is a new tween in every way when the engine hands out its object again.</summary>
public sealed class ReusableTweenTests
{
    private static void Run(World world, float seconds)
    {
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
        Run(world, 1.2f);
        Assert.Equal(1, completed);
        Assert.Equal(0f, t.LocalPosition.X, 4); // there and back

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
}
