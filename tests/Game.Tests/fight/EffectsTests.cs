/*
 * Checks two parts of the fight display: the pooled hit, boom and crit effects, and the enemy's
 * health bar with its damage number. Effects are requested through the static
 * RaiseFightVFXActivating and show up as active copies in the pools of the controller made by
 * BuildEffects. BuildBar hangs a bar on an anchor in front of a main camera, and tests feed it
 * health values or move the camera. Cooldowns, fades and hiding run on frames, so the tests step
 * the world with Wait between request and check.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

public class EffectsTests
{
    private const float Frame = 1f / 60f;

    private static FightVFXController BuildEffects(TestWorld t, int amount = 3, Vector3 offset = default)
    {
        FightVFXController vfx = null!;
        t.Scene(root =>
        {
            vfx = root.AddComponent<FightVFXController>();
            vfx._container = root.Transform;
            vfx._hitVFX = FightEffects.Hit();
            vfx._boomVFX = FightEffects.Boom();
            vfx._critVFX = FightEffects.Crit();
            vfx._vfxAmount = amount;
            vfx._vfxOffset = offset;
        });
        return vfx;
    }

    /// <summary>
    /// Counts the copies that are active now, not the requests made. As a copy hides after one
    /// second, the count equals the effects played only if it is read within that time.
    /// </summary>
    private static int Shown(FightVFXController vfx, FightVFXController.FightVFXType type) =>
        vfx.Pool(type).Count(o => o.ActiveSelf);

    private static void Wait(TestWorld t, float seconds) => t.Step((int)MathF.Round(seconds / Frame));

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.5f, 2)]
    public void Two_requests_of_one_type_play_two_effects_only_when_the_cooldown_has_passed(float gap, int played)
    {
        using var t = new TestWorld();
        FightVFXController vfx = BuildEffects(t);

        FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Crit, Vector3.Zero);
        Wait(t, gap);
        FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Crit, Vector3.Zero);

        Assert.Equal(played, Shown(vfx, FightVFXController.FightVFXType.Crit));
    }

    [Fact]
    public void The_cooldown_is_per_type_and_each_effect_starts_at_the_requested_point_plus_the_offset()
    {
        using var t = new TestWorld();
        FightVFXController vfx = BuildEffects(t, offset: new Vector3(0f, 0.5f, 0f));

        FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Hit, new Vector3(1f, 2f, 3f));
        FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Boom, new Vector3(4f, 0f, 0f));

        SceneObject hit = vfx.Pool(FightVFXController.FightVFXType.Hit)[0];
        Assert.True(hit.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2.5f, 3f), hit.Transform.Position);
        Assert.Equal(1, Shown(vfx, FightVFXController.FightVFXType.Boom));
        // No frame has run since the request, so the effect must emit particles as it starts and
        // not on its first update.
        Assert.True(hit.GetComponentsInChildren<ParticleEffect>().Sum(p => p.ParticleCount) > 0);
    }

    [Fact]
    public void Pooled_copies_are_used_in_turn_wrap_around_and_hide_one_second_after_their_start()
    {
        using var t = new TestWorld();
        FightVFXController vfx = BuildEffects(t, amount: 2);
        IReadOnlyList<SceneObject> pool = vfx.Pool(FightVFXController.FightVFXType.Hit);
        Assert.Equal(2, pool.Count);
        Assert.All(pool, o => Assert.False(o.ActiveSelf));

        // Requests fall at 0, 0.45 and 0.9 s, each past the cooldown. With two copies the third
        // takes copy 0, which is still showing from its first start.
        for (int i = 0; i < 3; i++)
        {
            FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Hit, new Vector3(i, 0f, 0f));
            Wait(t, 0.45f);
        }

        // the third request reused copy 0; copy 1 (started 0.9 s ago) is still out
        Assert.Equal(new Vector3(2f, 0f, 0f), pool[0].Transform.Position);
        // At 1.35 s the hide due from copy 0's first start, at 1.0 s, has passed, so the restart
        // must have replaced it. At 1.55 s copy 1 is 1.1 s old and gone, copy 0 only 0.65 s old.
        Assert.True(pool[0].ActiveSelf);
        Assert.True(pool[1].ActiveSelf);
        Wait(t, 0.2f);
        Assert.False(pool[1].ActiveSelf);
        Assert.True(pool[0].ActiveSelf);
    }

    private static EnemyHealthBar BuildBar(TestWorld t, out Camera camera)
    {
        EnemyHealthBar bar = null!;
        Camera cam = null!;
        t.Scene(root =>
        {
            var c = new SceneObject("Main Camera", root.Transform) { Tag = Camera.MainTag };
            cam = c.AddComponent<Camera>();
            var holder = new SceneObject("Enemy", root.Transform);
            holder.Transform.Position = new Vector3(0f, 3f, 9f);
            bar = EnemyHealthBarBuilder.Build(holder.Transform);
        });
        camera = cam;
        return bar;
    }

    [Fact]
    public void Health_43_of_50_fills_the_bar_to_0_86_in_the_colour_at_0_14_and_the_background_trails_behind()
    {
        using var t = new TestWorld();
        EnemyHealthBar bar = BuildBar(t, out _);

        bar.UpdateBar(43f, 50f);

        Assert.Equal(0.86f, bar._progressBar.FillAmount, 5);
        // The gradient is read at the lost share, 1 - 43 / 50 = 0.14, so full health takes the
        // colour at 0. The next check makes sure that the two colours differ.
        Assert.Equal(bar._gradient.Evaluate(0.14f), bar._progressBar.Color);
        Assert.NotEqual(bar._gradient.Evaluate(0f), bar._progressBar.Color);
        Assert.Equal(1f, bar._progressBarBg.FillAmount);
        Wait(t, 0.4f);
        // The lower bound lies just above 0.86 to prove that the background is still on its way
        // after 0.4 s; it must have arrived by 0.8 s.
        Assert.InRange(bar._progressBarBg.FillAmount, 0.8601f, 0.99f);
        Wait(t, 0.4f);
        Assert.Equal(0.86f, bar._progressBarBg.FillAmount, 5);
    }

    [Theory]
    [InlineData(7.5f, true, "-7")]
    [InlineData(12.99f, true, "-12")]
    [InlineData(0f, false, "")]
    public void A_damage_shows_its_whole_part_as_a_negative_number_and_none_shows_nothing(float damage, bool shown, string text)
    {
        using var t = new TestWorld();
        EnemyHealthBar bar = BuildBar(t, out _);
        // Numbers are cut, not rounded: 50.9 shows as 50, and in the rows above 7.5 gives -7 and
        // 12.99 gives -12.
        bar.Initialize(50.9f);
        Assert.Equal("50", bar._healthText.Content);

        bar.UpdateInfo(50f, 42.5f, damage);

        Assert.Equal("42", bar._healthText.Content);
        Assert.Equal(shown, bar._damageText.SceneObject.ActiveSelf);
        if (shown) { Assert.Equal(text, bar._damageText.Content); }
        // The fill uses the maximum passed to UpdateInfo, 42.5 / 50 = 0.85; the 50.9 given to
        // Initialize would yield about 0.835.
        Assert.Equal(0.85f, bar._progressBar.FillAmount, 5);
    }

    [Fact]
    public void The_damage_number_rises_by_0_75_fades_from_0_8_s_and_is_hidden_after_1_2_s()
    {
        using var t = new TestWorld();
        EnemyHealthBar bar = BuildBar(t, out _);
        float start = bar._damageText.Transform.LocalPosition.Y;

        bar.UpdateInfo(50f, 40f, 10f);
        // Half of the 1.2 s gives half of the 0.75 rise, so the movement is even. The fade covers
        // 0.8 to 1.2 s, which puts alpha at 0.5 after 1 s.
        Wait(t, 0.6f);
        Assert.Equal(start + 0.375, bar._damageText.Transform.LocalPosition.Y, 0.01);
        Assert.Equal(1f, bar._damageTextCanvasGroup.Alpha);
        Wait(t, 0.4f);
        Assert.Equal(0.5, bar._damageTextCanvasGroup.Alpha, 0.05);
        Wait(t, 0.25f);
        Assert.False(bar._damageText.SceneObject.ActiveSelf);
        Assert.Equal(start + 0.75f, bar._damageText.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_second_number_starts_from_the_bottom_and_is_not_hidden_by_the_first_ones_fade()
    {
        using var t = new TestWorld();
        EnemyHealthBar bar = BuildBar(t, out _);
        float start = bar._damageText.Transform.LocalPosition.Y;

        bar.UpdateInfo(50f, 40f, 10f);
        Wait(t, 1f);
        bar.UpdateInfo(50f, 35f, 5f);
        Assert.Equal(start, bar._damageText.Transform.LocalPosition.Y, 4);
        // The second number begins at 1 s, in the middle of the first one's fade. At 1.5 s the
        // first would have been hidden for 0.3 s, while the second is 0.5 s old and not yet
        // fading.
        Wait(t, 0.5f);

        Assert.True(bar._damageText.SceneObject.ActiveSelf);
        Assert.Equal("-5", bar._damageText.Content);
        Assert.Equal(1f, bar._damageTextCanvasGroup.Alpha);
    }

    [Fact]
    public void The_bar_faces_along_the_view_from_the_camera_and_follows_its_anchor_on_screen()
    {
        using var t = new TestWorld();
        EnemyHealthBar bar = BuildBar(t, out Camera cam);
        cam.Transform.Position = new Vector3(2f, 3f, 0f);
        t.Step(3);

        Vector3 view = (bar.Transform.Position - cam.Transform.Position).Normalized;
        Assert.True(Vector3.Dot(bar.Transform.Forward, view) > 0.9999f);
        // The visible part is a separate rect, the parent of the progress bar; the bar's own
        // transform is the anchor in the world that it follows.
        RectTransform shown = bar._progressBar.RectTransform.Parent as RectTransform ?? throw new InvalidOperationException();
        Assert.True(shown.SceneObject.ActiveInHierarchy);
        Vector3 expected = cam.WorldToScreenPoint(bar.Transform.Position);
        Rect onScreen = shown.GetScreenRect();
        Assert.Equal(expected.X, onScreen.Center.X, 1);
        Assert.Equal(expected.Y, onScreen.Center.Y, 1);

        // behind the camera it is not drawn; destroying the anchor takes the screen part with it
        cam.Transform.Position = new Vector3(0f, 3f, 20f);
        t.Step();
        Assert.False(shown.SceneObject.ActiveInHierarchy);
        SceneObject.Destroy(bar.SceneObject);
        // Destruction is checked after a frame, and on the screen part, although only the anchor
        // was passed to Destroy.
        t.Step();
        Assert.True(shown.IsDestroyed);
    }

    [Fact]
    public void Near_the_camera_the_bar_keeps_a_readable_size_and_its_damage_number_stays_below_the_players_panel()
    {
        using var t = new TestWorld();
        EnemyHealthBar bar = BuildBar(t, out Camera cam);
        RectTransform shown = bar._progressBar.RectTransform.Parent as RectTransform ?? throw new InvalidOperationException();
        cam.Transform.Position = new Vector3(0f, 3f, 9f - EnemyHealthBarBuilder.NearestSizeDepth);
        t.Step();
        float nearest = shown.GetScreenRect().Width;

        // the lunge brings the camera within a unit or two
        cam.Transform.Position = new Vector3(0f, 3f, 7.5f);
        t.Step();
        // The anchor is now 1.5 units deep. Plain perspective would enlarge the bar, so an equal
        // width shows that its size stops growing at NearestSizeDepth.
        Assert.Equal(nearest, shown.GetScreenRect().Width, 1);

        // seen from below, the bar would stand above the top of the view
        cam.Transform.Position = new Vector3(0f, 0.5f, 5f);
        bar.UpdateInfo(50f, 40f, 10f);
        // Late enough for the number to have climbed about 0.69 of its 0.75, near its highest
        // point, yet before it is hidden at 1.2 s.
        Wait(t, 1.1f);
        var canvas = (RectTransform)WorldUiCanvas.Get().Transform;
        Rect screen = canvas.GetScreenRect();
        // PlayerPanelBottom is a distance from the top in canvas units, so it is scaled to screen
        // units by the ratio of the two heights. Y grows upwards, hence the subtraction from YMax.
        float panelBottom = screen.YMax - EnemyHealthBarBuilder.PlayerPanelBottom * screen.Height / canvas.Rect.Height;
        Assert.True(bar._damageText.SceneObject.ActiveSelf);
        Rect number = bar._damageText.RectTransform.GetScreenRect();
        Assert.True(number.YMax <= panelBottom + 0.5f, $"number top {number.YMax}, panel bottom {panelBottom}");
        Assert.True(shown.GetScreenRect().YMax < number.YMin, "the bar stays under its number");
    }
}
