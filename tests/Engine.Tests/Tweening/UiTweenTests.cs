using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Tweening;

public sealed class UiTweenTests
{
    [Fact]
    public void Rectangle_tweens_move_and_size_it_one_axis_at_a_time_when_asked()
    {
        World world = World.Begin();
        RectTransform r = new SceneObject("panel", isUi: true).RectTransform;
        r.AnchoredPosition = new Vector2(10f, 20f);
        r.SizeDelta = new Vector2(100f, 50f);
        r.TweenAnchoredPositionX(30f, 1f).SetEase(Ease.Linear);
        r.TweenAnchoredPositionY(0f, 2f).SetEase(Ease.Linear);
        r.TweenSizeDelta(new Vector2(200f, 150f), 1f).SetEase(Ease.Linear);

        world.Tweens.Advance(1f, 1f);

        Assert.Equal(new Vector2(30f, 10f), r.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 150f), r.SizeDelta);
        Assert.Equal(1, Tween.KillTweensOf(r));
        r.TweenAnchoredPosition(Vector2.Zero, 0f);
        world.Tweens.Advance(0.1f, 0.1f);
        Assert.Equal(Vector2.Zero, r.AnchoredPosition);
    }
}
