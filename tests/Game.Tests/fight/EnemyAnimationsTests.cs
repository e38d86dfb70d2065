/*
 * Checks which animator triggers and bools the enemy's animations set, and when. Each test takes a
 * fresh EnemyFixture, sends actions or states to EnemyAnimations, or calls to the enemy, and lets
 * time pass with Seconds. Whether an action gets through depends on the current action and a
 * shared cooldown, so the order of calls and the waits between them are part of each case.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Fight;
using Xunit;
using static RobotDuel.Game.Fight.EnemyAnimations;

namespace RobotDuel.Game.Tests.Fight;

public sealed class EnemyAnimationsTests
{
    [Fact]
    public void An_action_requested_again_while_current_is_dropped_until_the_cooldown_ends()
    {
        using var f = new EnemyFixture();
        f.Animations.Initialize(1);
        f.Animations.RunAction(AnimationAction.Attack);
        f.Seconds(0.5f);
        f.Animations.RunAction(AnimationAction.Attack);
        Assert.True(f.Fired("attack1"));
        f.Step();
        Assert.False(f.Fired("attack1"));
        // The third request comes about 1.6 s after the first, when the cooldown is over and the
        // same action may run again.
        f.Seconds(1.1f);
        f.Animations.RunAction(AnimationAction.Attack);
        Assert.True(f.Fired("attack1"));
        Assert.Equal(AnimationAction.Attack, f.Animations.currentAnimation);
    }

    [Fact]
    public void A_taunt_is_dropped_at_first_and_after_a_cooldown_that_ended_quietly()
    {
        using var f = new EnemyFixture();
        f.Animations.RunAction(AnimationAction.Taunt);
        Assert.False(f.Fired("taunt"));
        f.Animations.RunAction(AnimationAction.Stun);
        Assert.True(f.Fired("stun"));
        // Coming straight after Stun, a different action, the taunt passes although the cooldown
        // is running. Once 1.6 s have ended that cooldown, it is dropped just as on a fresh enemy.
        f.Animations.RunAction(AnimationAction.Taunt);
        Assert.True(f.Fired("taunt"));
        f.Seconds(1.6f);
        Assert.False(f.Animations.actionInOnCooldown);
        f.Animations.RunAction(AnimationAction.Taunt);
        Assert.False(f.Fired("taunt"));
    }

    [Fact]
    public void Attacks_are_drawn_from_the_robots_first_attack_animations()
    {
        using var f = new EnemyFixture(seed: 3);
        f.Animations.Initialize(2);
        var seen = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            f.Animations.RunAction(AnimationAction.Attack);
            f.Animations.RunAction(AnimationAction.TakeHit);
            // The third attack is asked for too, so a draw beyond the two allowed would show up in
            // the set. A turn without an attack adds "none" and also fails the comparison, which
            // sorts because a HashSet has no order.
            seen.Add(f.FiredAny("attack1", "attack2", "attack3") ?? "none");
            f.Seconds(1.6f);
        }
        Assert.Equal(new[] { "attack1", "attack2" }, seen.Order());
    }

    [Fact]
    public void A_special_attack_continues_seven_tenths_of_a_second_later()
    {
        using var f = new EnemyFixture();
        f.Animations.RunAction(AnimationAction.SpecialAttack);
        Assert.True(f.Fired("specialAttack"));
        f.Seconds(0.65f);
        Assert.False(f.Fired("continueAttack"));
        // Brings the time to 0.71 s, just past the 0.7 s at which the follow-up is due.
        f.Seconds(0.06f);
        Assert.True(f.Fired("continueAttack"));
    }

    [Theory]
    [InlineData(AnimationState.Defence, true, false)]
    [InlineData(AnimationState.Idle, false, false)]
    [InlineData(AnimationState.Win, true, true)]
    public void States_set_the_defence_and_win_bools(AnimationState state, bool defence, bool win)
    {
        using var f = new EnemyFixture();
        // Starting from Defence makes the Idle row prove that the bool is cleared, and the Win row
        // that it stays set.
        f.Animations.ChangeState(AnimationState.Defence);
        f.Animations.ChangeState(state);
        Assert.Equal(defence, f.Animator.GetBool("defence"));
        Assert.Equal(win, f.Animator.GetBool("win"));
    }

    [Fact]
    public void Slowing_down_freezes_the_animator_and_continuing_restores_it()
    {
        using var f = new EnemyFixture();
        f.Enemy.SlowDown();
        Assert.Equal(0f, f.Animator.Speed);
        f.Enemy.CancelAttack();
        Assert.False(f.Enemy.isBlockingEnabled);
        f.Enemy.ContinueMoving();
        Assert.Equal(1f, f.Animator.Speed);
        Assert.True(f.Enemy.isBlockingEnabled);
    }
}
