/*
 * Checks how ControlController takes, refuses and ends actions, and what it announces on the way.
 * The tests press buttons through the HudFixture finger and compare Events, the ordered log, along
 * with currentButton, currentAction and activatedButtons. An accepted press sets the current
 * button and action, and these outlast the release, so a later release reports the action taken
 * last, or Hit when nothing was pressed. Stuns, forced stops and wins are set off directly by the
 * tests.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Tests.Controls;

public class ControlControllerTests
{
    [Fact]
    public void Controls_are_enabled_exactly_one_and_a_half_seconds_after_the_game_start_and_refuse_everything_before()
    {
        using var f = new HudFixture();
        EventManager.OnGameStart?.Invoke();
        // frames of 1/60 s: the 90th frame after the start reaches 1.5 s
        f.Step(88);
        // This press runs in frame 89, at 1.48 s, and is refused; the Release below steps frame 90
        // and brings the enabling. One more frame in the wait would put the press on the limit
        // itself.
        f.Press(f.Button(Action.DodgeLeft));
        Assert.True(f.Controls.isControlDisabled);
        Assert.DoesNotContain("dodge", f.Events);
        Assert.False(f.Button(Action.DodgeLeft).isOnCooldown);
        Assert.Null(f.Controls.currentButton);

        f.Release();
        Assert.False(f.Controls.isControlDisabled);
        Assert.Equal(1, f.Events.Count(e => e == "enabled"));
    }

    [Theory]
    [InlineData(Action.Hit, "aim True MeleeAttack", false)]
    [InlineData(Action.Shot, "aim True RangedAttack", true)]
    public void An_aiming_press_starts_the_aim_and_only_a_shot_announces_the_attack_at_once(Action action, string aim, bool attack)
    {
        using var f = new HudFixture(ranged: true).Started();
        f.Press(f.Button(action));
        // Compared by place, because the aim has to be announced before anything else the press
        // sets off.
        Assert.Equal(aim, f.Events[0]);
        Assert.Equal(attack, f.Events.Contains("attack"));
        Assert.Same(f.Button(action), f.Controls.currentButton);
        Assert.Equal(action, f.Controls.currentAction);
    }

    [Theory]
    [InlineData(Action.Hit)]
    [InlineData(Action.DodgeRight)]
    public void A_press_while_the_robot_is_stunned_changes_nothing_at_all(Action action)
    {
        using var f = new HudFixture().Started();
        f.Player._isInStun = true;
        f.Press(f.Button(action));
        Assert.Empty(f.Events);
        Assert.Null(f.Controls.currentButton);
        Assert.False(f.Button(action).isButtonDown);
        // No cooldown may start either, or a refused dodge would cost the player 4 s.
        Assert.False(f.Button(action).isOnCooldown);
    }

    [Fact]
    public void During_a_dodge_every_press_is_refused_and_after_it_one_is_taken()
    {
        using var f = new HudFixture().Started();
        ButtonHandler left = f.Button(Action.DodgeLeft);
        f.Tap(left);
        Assert.True(f.Player.isEvades);
        f.Seconds(0.3f);
        f.Tap(f.Button(Action.DodgeRight));
        f.Tap(f.Button(Action.Hit));
        // The two refused taps announce no action, yet each release still reports the current one.
        // That stays DodgeLeft, so the same line stands three times.
        Assert.Equal(new[] { "dodge", "up DodgeLeft", "up DodgeLeft", "up DodgeLeft" }, f.Events);
        Assert.Same(left, f.Controls.currentButton);

        f.Seconds(0.3f);
        // The press comes about 0.7 s after the dodge began and is taken. The refused tap on this
        // same button cannot have started its cooldown, or this one would be refused as well.
        f.Tap(f.Button(Action.DodgeRight));
        Assert.Equal(2, f.Events.Count(e => e == "dodge"));
    }

    [Fact]
    public void The_pressed_aiming_button_follows_the_finger_and_goes_back_in_four_tenths_of_a_second()
    {
        using var f = new HudFixture().Started();
        ButtonHandler hit = f.Button(Action.Hit);
        Vector3 rest = hit.Transform.LocalPosition;
        f.Press(hit);
        // 1080 × 1920 pixels on a 1080 × 1920 canvas: local = pointer − half the canvas
        f.MoveTo(new Vector2(700f, 1300f));
        f.MoveTo(new Vector2(720f, 1350f));
        // Here (720, 1350) gives the local position (180, 390); 390 is the upper bound of the
        // half-way check below.
        Assert.Equal(new Vector3(720f - 540f, 1350f - 960f, 0f), hit.Transform.LocalPosition);

        f.Release();
        Assert.Contains("aim False MeleeAttack", f.Events);
        f.Seconds(0.2f);
        Vector3 midway = hit.Transform.LocalPosition;
        // Half-way just a range is checked, so the shape of the movement is left open; the end
        // position must match exactly.
        Assert.True(midway.Y < 390f && midway.Y > rest.Y, $"half-way back, not {midway}");
        f.Seconds(0.2f);
        Assert.Equal(rest, hit.Transform.LocalPosition);
    }

    [Fact]
    public void Pressing_the_same_aiming_button_again_replaces_its_record()
    {
        using var f = new HudFixture().Started();
        ButtonHandler hit = f.Button(Action.Hit);
        Vector3 rest = hit.Transform.LocalPosition;
        f.Tap(hit);
        // The wait outlasts both the 0.4 s return and the 0.4 s lock after a release, so the
        // return no longer overwrites a position set by hand and the next press is taken.
        f.Seconds(0.5f);
        AimingButtonData first = f.Controls.activatedButtons[hit.SceneObject.InstanceId];
        Assert.Equal(rest, first.initialPosition);
        // the button's rest moves between the presses (as a new layout would move it): only a record
        // taken again at the second press knows the new one
        Vector3 moved = rest + new Vector3(30f, 20f, 0f);
        hit.Transform.LocalPosition = moved;
        f.Tap(hit);
        // The records are keyed by the InstanceId of the button's SceneObject, so the same button
        // meets its old entry. A stale rest position left there would send it back to the wrong
        // place.
        Assert.Single(f.Controls.activatedButtons);
        AimingButtonData second = f.Controls.activatedButtons[hit.SceneObject.InstanceId];
        Assert.Equal(moved, second.initialPosition);
        Assert.Same(hit.Transform, second.buttonTransform);
        f.Seconds(0.5f);
        Assert.Equal(moved, hit.Transform.LocalPosition);
    }

    [Fact]
    public void Every_release_of_the_finger_reports_the_current_action_even_off_the_buttons()
    {
        using var f = new HudFixture().Started();
        // The point lies on no button. The controller starts with Hit as its current action, so
        // that is what the release reports.
        f.Press(new Vector2(540f, 1500f));
        f.Release();
        Assert.Equal(new[] { "up Hit" }, f.Events);
        f.ClearEvents();

        f.Tap(f.Button(Action.DodgeRight));
        // Again a press beside the buttons: it leaves DodgeRight current, so both releases give
        // the same line.
        f.Press(new Vector2(100f, 1700f));
        f.Release();
        Assert.Equal(new[] { "dodge", "up DodgeRight", "up DodgeRight" }, f.Events);
    }

    [Fact]
    public void Forced_stops_and_lost_balance_before_any_press_change_nothing()
    {
        using var f = new HudFixture().Started();
        // Both are raised while currentButton is null and activatedButtons is empty, so the
        // handlers must cope with having no button and no record.
        ControlController.RaiseForceStopAction(Action.Shot);
        Player.RaiseBalanceLosing();
        f.Step();
        Assert.Empty(f.Events);
        Assert.Null(f.Controls.currentButton);
        Assert.Empty(f.Controls.activatedButtons);
    }

    [Fact]
    public void A_forced_stop_of_a_held_shot_returns_its_button_and_ends_the_aim()
    {
        using var f = new HudFixture(ranged: true).Started();
        ButtonHandler shot = f.Button(Action.Shot);
        Vector3 rest = shot.Transform.LocalPosition;
        f.Press(shot);
        f.MoveTo(new Vector2(500f, 900f));
        // The finger stays down, so the aim ends without a release, and from here on the resting
        // finger must not pull the button back.
        ControlController.RaiseForceStopAction(Action.Shot);
        f.Seconds(0.5f);
        Assert.Contains("aim False RangedAttack", f.Events);
        Assert.Equal(rest, shot.Transform.LocalPosition);
    }

    [Fact]
    public void A_win_disables_the_controls_and_ends_the_aim_of_the_initial_action_even_with_nothing_pressed()
    {
        using var f = new HudFixture().Started();
        EventManager.OnWinGame?.Invoke();
        // Hit is the initial current action and its aim is MeleeAttack, hence this line without a
        // press.
        Assert.Equal(new[] { "aim False MeleeAttack" }, f.Events);
        Assert.True(f.Controls.isControlDisabled);

        f.Seconds(1.1f);
        // By 1.1 s the preset is switched off, so the calls below go to the controller directly
        // instead of through the finger.
        f.ClearEvents();
        // disabled: neither a press nor a release does anything, until the next enabling
        f.Controls.RunAction(f.Button(Action.DodgeLeft), Action.DodgeLeft, null);
        f.Controls.StopAction(f.Button(Action.Hit), Action.Hit, true);
        Assert.Empty(f.Events);
        EventManager.OnControlEnabling?.Invoke();
        Assert.False(f.Controls.isControlDisabled);
    }

    [Theory]
    [InlineData(-1, ControlController.GameStage.Stage0)]
    [InlineData(0, ControlController.GameStage.Stage0)]
    [InlineData(1, ControlController.GameStage.Stage1)]
    [InlineData(6, ControlController.GameStage.Stage1)]
    [InlineData(7, ControlController.GameStage.Stage2)]
    [InlineData(8, ControlController.GameStage.Stage2)]
    public void The_stage_follows_the_tutorial_index(int index, ControlController.GameStage stage)
    {
        // The cases sit on both sides of each limit: 0 and 1 for Stage1, 6 and 7 for Stage2. A
        // negative index counts as Stage0 instead of failing.
        Assert.Equal(stage, ControlController.StageOf(index));
    }
}
