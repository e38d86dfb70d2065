/*
 * Checks what the fight screen shows and when: the button preset, the health panel, the reticle,
 * the damage overlay, the hit marker and the meshes drawn for the buttons. The tests raise a game
 * event or press a button, step the fixture's frames and read the scene objects, often on either
 * side of a change. The game start picks a preset and brings it in, and a win takes it out. Tests
 * of the first entrance therefore raise the start themselves, while the others call Started.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Tests.Controls;

public class GameplayScreenTests
{
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 3)]
    public void The_preset_follows_the_equipped_ranged_weapon_and_shield_and_only_its_buttons_come_in(bool ranged, bool shield, int preset)
    {
        using var f = new HudFixture(ranged, shield);
        EventManager.OnGameStart?.Invoke();
        // The index is 2 for a ranged weapon plus 1 for a shield: both together give 3, neither
        // gives 0.
        Assert.Equal(preset, f.Screen.currentControlPreset);
        for (int p = 0; p < 4; p++) { Assert.Equal(p == preset, f.Hud.Presets[p].SceneObject.ActiveSelf); }
        Assert.True(f.Screen.animator!.GetBool(UIScreen.ShowTrigger));
        f.Seconds(1.6f);
        // the entrance is over: the buttons are at rest and full size, the animator is off
        Assert.False(f.Hud.Presets[preset].Enabled);
        Assert.All(f.Hud.PresetButtons[preset], b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        Assert.Equal(preset is 1 or 3, f.Hud.PresetButtons[preset].Any(b => b.controlAction == Action.Block));
        Assert.Equal(preset >= 2, f.Hud.PresetButtons[preset].Any(b => b.controlAction == Action.Shot));
    }

    [Fact]
    public void A_win_hides_the_screen_and_switches_the_preset_off_a_second_later_and_the_next_fight_brings_it_in_again()
    {
        using var f = new HudFixture().Started();
        SceneObject preset = f.Hud.Presets[0].SceneObject;
        EventManager.OnWinGame?.Invoke();
        Assert.True(f.Screen.animator!.GetBool(UIScreen.HideTrigger));
        // 57 frames, 0.95 s, and then 6 more, 1.05 s, put the two checks on either side of the
        // switch-off.
        f.Seconds(0.95f);
        Assert.True(preset.ActiveSelf);
        f.Seconds(0.1f);
        Assert.False(preset.ActiveSelf);

        EventManager.OnGameStart?.Invoke();
        f.Step();
        Assert.True(preset.ActiveSelf);
        // The entrance has to begin from zero again, although the first fight left the buttons at
        // full size.
        Assert.Equal(Vector3.Zero, f.Button(Action.Hit).Transform.LocalScale);
        f.Seconds(1.5f);
        Assert.Equal(Vector3.One, f.Button(Action.Hit).Transform.LocalScale);
        Assert.False(f.Controls.isControlDisabled);
    }

    [Fact]
    public void The_health_panel_flips_up_into_view_after_a_second()
    {
        using var f = new HudFixture();
        Assert.False(f.Hud.HealthPanel.SceneObject.ActiveSelf);
        EventManager.OnGameStart?.Invoke();
        Assert.True(f.Hud.HealthPanel.SceneObject.ActiveSelf);
        // An X angle of 270 degrees equals -90: the panel is already active but turned edge-on,
        // and flips from there.
        Assert.Equal(270f, f.Hud.HealthPanel.LocalEulerAngles.X, 3);
        f.Seconds(1.5f);
        float halfWay = f.Hud.HealthPanel.LocalEulerAngles.X;
        Assert.NotEqual(270f, halfWay, 1);
        f.Seconds(0.55f);
        // Measured as the angle between two rotations, because an Euler angle close to zero may
        // also read as almost 360.
        Assert.True(Quaternion.Angle(Quaternion.Identity, f.Hud.HealthPanel.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_reticle_comes_with_an_aim_and_a_second_aim_within_half_a_second_shows_none()
    {
        using var f = new HudFixture().Started();
        SceneObject aim = f.Hud.Screen._aim.SceneObject;
        Assert.False(aim.ActiveSelf);
        ButtonHandler hit = f.Button(Action.Hit);
        f.Press(hit);
        Assert.True(aim.ActiveSelf);
        f.Seconds(0.25f);
        Assert.Equal(1f, f.Hud.Screen._aimCanvasGroup.Alpha);
        Assert.Equal(225f, f.Hud.Screen._aim.LocalEulerAngles.Z, 1);
        f.Release();
        f.Seconds(0.42f);
        Assert.False(aim.ActiveSelf);

        // 0.44 s after the end: the lock of the button is over, the reticle's is not
        f.Press(hit);
        // The first press and its release left "aim True" and "aim False" at the head of the log;
        // skipping both makes sure that this is the second aim. The attack goes ahead, and just
        // the reticle is held back.
        Assert.Contains("aim True MeleeAttack", f.Events.Skip(2));
        Assert.False(aim.ActiveSelf);
        Assert.False(f.Screen.isAttackButtonActive);
        f.Release();
        f.Seconds(0.2f);
        // 40 frames, 0.67 s, have passed since the first release but 12 since the second, so the
        // aim without a reticle did not start the half second again.
        Assert.True(f.Screen.isAttackButtonReady);
        f.Seconds(0.25f);
        // This comes 28 frames, 0.47 s, after the last release, beyond the button's own 0.4 s
        // lock.
        f.Press(hit);
        Assert.True(aim.ActiveSelf);
    }

    [Fact]
    public void A_blow_flashes_the_red_overlay_which_fades_in_a_second_and_a_landed_hit_flashes_the_marker()
    {
        using var f = new HudFixture().Started();
        Image overlay = f.Hud.Screen._damageTakingBackground;
        Player.RaisePlayerTakeDamage();
        Assert.True(overlay.SceneObject.ActiveSelf);
        f.Seconds(0.5f);
        Assert.InRange(overlay.Alpha, 0.45f, 0.55f);
        // a second blow flashes again instead of being cut short by the first one's end
        Player.RaisePlayerTakeDamage();
        f.Seconds(0.6f);
        // It is now 1.1 s after the first blow but 0.6 s after the second, so the end of the first
        // fade must not hide the overlay.
        Assert.True(overlay.SceneObject.ActiveSelf);
        f.Seconds(0.45f);
        Assert.False(overlay.SceneObject.ActiveSelf);
        // The alpha is back at 1 once the overlay is hidden, not left at the 0 where the fade
        // ended.
        Assert.Equal(1f, overlay.Alpha);

        EventManager.OnHitEnemy?.Invoke();
        Assert.Equal(1f, f.Hud.Screen._hitTriggerCanvasGroup.Alpha);
        f.Seconds(0.5f);
        Assert.InRange(f.Hud.Screen._hitTriggerCanvasGroup.Alpha, 0.45f, 0.55f);
    }

    [Fact]
    public void Each_button_mesh_is_drawn_by_the_hud_camera_under_its_button_and_leaves_with_it()
    {
        using var f = new HudFixture().Started();
        ButtonHandler hit = f.Button(Action.Hit);
        // The meshes hang under the parent of the HUD camera, so each is matched to its button by
        // _target. Inactive ones are searched too, and Single fails if a button has no mesh or
        // two.
        ButtonMeshFollower mesh = f.Hud.HudCamera.Transform.Parent!.SceneObject.GetComponentsInChildren<ButtonMeshFollower>(includeInactive: true)
            .Single(m => m._target == hit.SceneObject.RectTransform);
        Assert.Equal(HudBuilderLayer, mesh.SceneObject.Layer);
        // The mask has just the bit of the HUD layer set, so this camera leaves out objects on
        // other layers.
        Assert.Equal(1 << HudBuilderLayer, f.Hud.HudCamera.CullingMask);

        f.Press(hit);
        f.MoveTo(new Vector2(300f, 700f));
        Vector3 onScreen = f.Hud.HudCamera.WorldToScreenPoint(mesh.Transform.Position);
        // Projected back through the HUD camera, the mesh must land on the finger's pixel,
        // compared to one decimal.
        Assert.Equal(300f, onScreen.X, 1);
        Assert.Equal(700f, onScreen.Y, 1);
        Assert.True(mesh.isShown);

        f.Release();
        EventManager.OnWinGame?.Invoke();
        f.Seconds(1.1f);
        Assert.False(mesh.isShown);
        Assert.False(hit.meshRenderer!.Enabled);
    }

    [Fact]
    public void Where_nothing_is_drawn_the_button_meshes_stay_where_they_are()
    {
        using var f = new HudFixture().Started();
        ButtonHandler hit = f.Button(Action.Hit);
        ButtonMeshFollower mesh = f.Hud.HudCamera.Transform.Parent!.SceneObject.GetComponentsInChildren<ButtonMeshFollower>(includeInactive: true)
            .Single(m => m._target == hit.SceneObject.RectTransform);
        Vector3 placed = mesh.Transform.Position;
        // Switched off after Started, when the mesh already has a place; the press and the drag
        // then move the button but must leave the mesh.
        f.T.World.Rendering.IsDrawn = false;

        f.Press(hit);
        f.MoveTo(new Vector2(300f, 700f));

        Assert.Equal(placed, mesh.Transform.Position);
        f.Release();
    }

    /// <summary>
    /// Taken from the builder, so the tests follow if the layer number changes.
    /// </summary>
    private const int HudBuilderLayer = RobotDuel.Game.Content.Hud.HudBuilder.HudLayer;
}
