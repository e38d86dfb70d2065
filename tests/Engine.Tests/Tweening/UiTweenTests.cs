/*
 * Checks the tween helpers for UI components: rectangles, graphics and canvas groups. Each test
 * sets a linear ease where it looks at a midpoint, advances the world's tweens by hand and reads
 * the property back. The graphic cases share one theory, fed by rows that hold a start function, a
 * read function and the expected halfway value.
 */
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

        // X is finished, while Y is halfway through its 2 s from 20 to 0, so it stands at 10.
        Assert.Equal(new Vector2(30f, 10f), r.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 150f), r.SizeDelta);
        // The two one-second tweens are complete and already discarded, which leaves only the Y
        // tween to kill.
        Assert.Equal(1, Tween.KillTweensOf(r));
        r.TweenAnchoredPosition(Vector2.Zero, 0f);
        world.Tweens.Advance(0.1f, 0.1f);
        Assert.Equal(Vector2.Zero, r.AnchoredPosition);
    }

    /// <summary>
    /// The components start white, opaque and full, so halfway to 0 is 0.5 and a channel that ends
    /// at 1 stays 1.
    /// </summary>
    public static IEnumerable<object[]> GraphicKinds() => new[]
    {
        Row("image colour", o => o.AddComponent<Image>().TweenColor(new Color(0f, 0f, 1f, 0f), 1f), o => o.GetComponent<Image>()!.Color, new Color(0.5f, 0.5f, 1f, 0.5f)),
        Row("text alpha", o => o.AddComponent<Text>().TweenAlpha(0f, 1f), o => o.GetComponent<Text>()!.Color, new Color(1f, 1f, 1f, 0.5f)),
        Row("image fill", o => o.AddComponent<Image>().TweenFillAmount(0f, 1f), o => o.GetComponent<Image>()!.FillAmount, 0.5f),
        Row("group alpha", o => o.AddComponent<CanvasGroup>().TweenAlpha(0f, 1f), o => o.GetComponent<CanvasGroup>()!.Alpha, 0.5f),
    };

    private static object[] Row(string kind, Func<SceneObject, Tween> start, Func<SceneObject, object> read, object half) =>
        new object[] { kind, start, read, half };

    [Theory]
    [MemberData(nameof(GraphicKinds))]
    public void Graphic_and_group_tweens_change_their_property_and_target_the_component(string kind, Func<SceneObject, Tween> start, Func<SceneObject, object> read, object half)
    {
        World world = World.Begin();
        var o = new SceneObject("ui", isUi: true);
        Tween t = start(o).SetEase(Ease.Linear);
        Assert.IsAssignableFrom<Component>(t.Target);

        world.Tweens.Advance(0.5f, 0.5f);

        Assert.Equal(half.ToString(), read(o).ToString()); // compared as printed, to 3 decimals
        // Destroys only the component, so the tween must follow its target's life and not that of
        // the scene object.
        SceneObject.Destroy((Component)t.Target!);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.False(t.IsActive, kind);
    }
}
