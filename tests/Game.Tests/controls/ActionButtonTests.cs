/*
 * Checks how the HUD buttons move between ready, held, locked and cooling down, and how their bar,
 * material and countdown text show it. Each test builds a HudFixture, lets Started run past the
 * entrance, plays a finger on a button and steps frames before it reads the button's fields.
 * Landed hits, fired shots, wins and losses are raised by hand through EventManager. Press,
 * Release and MoveTo each cost a frame, so the waits leave a margin around the limit they test.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Tests.Controls;

public class ActionButtonTests
{
    /// <summary>
    /// The state in which a button can be used again. The comparison with 0 is exact, so a bar that
    /// stops a hair above empty fails.
    /// </summary>
    private static void Ready(ButtonHandler b)
    {
        Assert.False(b.isOnCooldown);
        Assert.Equal(0f, b.progressBar.FillAmount);
        Assert.Same(b.activeMaterial, b.meshRenderer!.SharedMaterial);
    }

    [Fact]
    public void A_melee_swing_that_lands_cools_down_for_four_seconds_from_the_hit_and_one_that_misses_only_locks_for_four_tenths()
    {
        using var f = new HudFixture().Started();
        ButtonHandler hit = f.Button(Action.Hit);
        f.Tap(hit);
        Ready(hit);
        // the 0.4 s lock after a release
        f.Seconds(0.3f);
        // This press comes 19 frames, about 0.32 s, after the first release and is refused. The
        // next one comes 30 frames, 0.5 s, after it and is taken, which also shows that the
        // refused tap did not start the lock afresh.
        f.Tap(hit);
        Assert.Single(f.Events, "aim True MeleeAttack");
        f.Seconds(0.15f);
        f.Tap(hit);
        Assert.Equal(2, f.Events.Count(e => e == "aim True MeleeAttack"));

        // the hit lands a little after the release
        f.Seconds(0.2f);
        EventManager.OnHitEnemy?.Invoke();
        Assert.True(hit.isOnCooldown);
        Assert.Equal(1f, hit.progressBar.FillAmount);
        Assert.Same(hit.inactiveMaterial, hit.meshRenderer!.SharedMaterial);
        f.Step();
        ButtonCooldownLabel countdown = hit.SceneObject.GetComponent<ButtonCooldownLabel>()!;
        Assert.Equal("4", countdown.shownText);
        f.Seconds(2f);
        // 121 frames after the hit are 2.02 s, so the bar stands near 1 - 2.02 / 4 = 0.5.
        Assert.InRange(hit.progressBar.FillAmount, 0.45f, 0.55f);
        Assert.Equal("2", countdown.shownText);
        f.Tap(hit);
        Assert.Equal(2, f.Events.Count(e => e == "aim True MeleeAttack"));
        // With the two frames of the refused tap this makes 246 frames, 4.1 s since the hit, so
        // that tap must not have prolonged the cooldown.
        f.Seconds(2.05f);
        Ready(hit);
        Assert.Equal("", countdown.shownText);
    }

    [Fact]
    public void A_ranged_release_starts_a_cooldown_only_after_the_weapon_really_fired()
    {
        using var f = new HudFixture(ranged: true).Started();
        ButtonHandler shot = f.Button(Action.Shot);
        f.Tap(shot);
        Assert.False(shot.isOnCooldown);
        f.Seconds(0.5f);

        f.Press(shot);
        // The cooldown waits for the release even though the shot has already been raised, and the
        // release leaves isPreCooldownActivated cleared.
        EventManager.OnShootEnemy?.Invoke();
        Assert.False(shot.isOnCooldown);
        f.Release();
        Assert.True(shot.isOnCooldown);
        Assert.False(((AimingButton)shot).isPreCooldownActivated);
        f.Seconds(4.02f);
        Ready(shot);
    }

    [Fact]
    public void Holding_block_from_an_empty_bar_ends_the_block_by_itself_at_one_and_a_half_seconds_and_the_bar_drains_in_four()
    {
        using var f = new HudFixture(shield: true).Started();
        ButtonHandler block = f.Button(Action.Block);
        f.Press(block);
        Assert.Equal(new[] { "block" }, f.Events);
        f.Seconds(0.75f);
        // The bar fills in proportion to the 1.5 s limit, so 0.75 s of holding gives about 0.75 /
        // 1.5 = 0.5.
        Assert.InRange(block.progressBar.FillAmount, 0.49f, 0.52f);
        Assert.True(block.isButtonDown);
        f.Seconds(0.76f);
        Assert.False(block.isButtonDown);
        Assert.InRange(block.progressBar.FillAmount, 0.98f, 1f);

        // above 0.8 a press is refused; at 0.8 or below it is taken again, the finger still being down
        f.Release();
        f.Press(block);
        Assert.Single(f.Events, "block");
        f.Release();
        f.Seconds(0.85f);
        // Some 54 frames, 0.9 s, have drained about 0.9 / 4 = 0.225 from a bar near 1, which
        // leaves roughly 0.78.
        Assert.InRange(block.progressBar.FillAmount, 0.7f, 0.8f);
        f.Press(block);
        Assert.Equal(2, f.Events.Count(e => e == "block"));
        f.Release();
    }

    [Fact]
    public void A_tap_on_block_still_blocks_for_the_shortest_block_counted_in_fixed_steps_per_frame()
    {
        using var f = new HudFixture(shield: true).Started();
        var block = (BlockButton)f.Button(Action.Block);
        f.Tap(block);
        Assert.True(block.isButtonDown);
        Assert.True(block.isOnCooldown);
        // one frame passed before the release; 0.02 is added per frame: 37 more frames reach 0.75
        f.Step(36);
        Assert.True(block.isButtonDown);
        f.Step(1);
        Assert.False(block.isButtonDown);
        Assert.False(block.isOnCooldown);
        float bar = block.progressBar.FillAmount;
        // The bar runs on elapsed time, not on the 0.02 steps: about 38 frames are 0.63 s, and
        // 0.63 / 1.5 gives 0.42, where the counted 0.75 would give 0.5.
        Assert.InRange(bar, 0.4f, 0.45f);
        // A full bar drains in 4 s, so this one needs bar * 4 seconds; the 0.05 s adds three
        // frames of margin.
        f.Seconds(bar * 4f + 0.05f);
        Assert.Equal(0f, block.progressBar.FillAmount);
    }

    [Fact]
    public void A_stuck_block_bar_is_found_by_the_check_and_drains()
    {
        using var f = new HudFixture(shield: true).Started();
        ButtonHandler block = f.Button(Action.Block);
        // Set directly, the bar has no block behind it that would start the drain. It stays
        // untouched for 0.26 s and has begun to fall by 0.52 s; from 0.5 the drain needs 0.5 * 4 =
        // 2 s.
        block.progressBar.FillAmount = 0.5f;
        f.Seconds(0.26f);
        Assert.Equal(0.5f, block.progressBar.FillAmount);
        f.Seconds(0.25f);
        Assert.True(block.progressBar.FillAmount < 0.5f);
        f.Seconds(2f);
        Assert.Equal(0f, block.progressBar.FillAmount);
    }

    [Fact]
    public void Toggling_off_during_a_cooldown_shows_a_full_bar_and_toggling_on_makes_the_button_usable_at_once()
    {
        using var f = new HudFixture().Started();
        ButtonHandler dodge = f.Button(Action.DodgeLeft);
        f.Tap(dodge);
        Assert.True(dodge.isOnCooldown);
        f.Seconds(1f);

        dodge.Toggle(false);
        Assert.False(dodge.isOnCooldown);
        Assert.False(dodge.isEnable);
        f.Seconds(1f);
        // A cooldown still running would have moved the bar during this second, so a full bar
        // shows that switching off ended it.
        Assert.Equal(1f, dodge.progressBar.FillAmount);
        Assert.Same(dodge.inactiveMaterial, dodge.meshRenderer!.SharedMaterial);
        f.Tap(dodge);
        Assert.Single(f.Events, "dodge");

        dodge.Toggle(true);
        Ready(dodge);
        f.Tap(dodge);
        Assert.Equal(2, f.Events.Count(e => e == "dodge"));
    }

    [Theory]
    [InlineData(Action.Hit, true)]
    [InlineData(Action.DodgeLeft, true)]
    [InlineData(Action.Block, false)]
    public void Only_the_block_button_keeps_its_held_state_when_the_player_loses_balance(Action action, bool released)
    {
        using var f = new HudFixture(shield: true).Started();
        ButtonHandler b = f.Button(action);
        f.Press(b);
        Assert.True(b.isButtonDown);
        Player.RaiseBalanceLosing();
        Assert.Equal(!released, b.isButtonDown);
        // For the dodge just isButtonDown is compared; isPressed is checked for the hit and the
        // block.
        if (action != Action.DodgeLeft) { Assert.Equal(!released, b.isPressed); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_or_loss_while_aiming_sends_the_button_back_and_clears_its_bar(bool win)
    {
        using var f = new HudFixture().Started();
        ButtonHandler hit = f.Button(Action.Hit);
        Vector3 rest = hit.Transform.LocalPosition;
        f.Press(hit);
        f.MoveTo(new Vector2(300f, 900f));
        hit.progressBar.FillAmount = 0.6f;
        if (win) { EventManager.OnWinGame?.Invoke(); }
        else { EventManager.OnLoseGame?.Invoke(); }
        Assert.False(hit.isPressed);
        Assert.False(hit.isOnCooldown);
        Assert.Equal(0f, hit.progressBar.FillAmount);
        // The finger is still down: the button has to travel back without a release, and before a
        // win switches the preset off at one second.
        f.Seconds(0.45f);
        Assert.Equal(rest, hit.Transform.LocalPosition);
    }

    [Fact]
    public void Buttons_keep_the_fixed_cooldown_whatever_the_equipped_item_says()
    {
        using var f = new HudFixture(ranged: true, shield: true).Started();
        Player.RaiseMeleeEquiping(1.5f);
        Player.RaiseRangedEquiping(9f);
        Player.RaiseShieldEquiping(2f);
        // All four presets are checked, not just the one on show. The raised 1.5, 9 and 2 lie on
        // both sides of 4, so taking the smaller or the larger value would fail too.
        Assert.All(f.Hud.PresetButtons.SelectMany(p => p), b => Assert.Equal(4f, b.cooldownTime));
    }
}
