/*
 * Checks how one enemy fights: the timing and choice of its attacks, guard, stun, damage, death,
 * entry and removal. Each test builds its own seeded EnemyFixture, acts through the enemy's
 * methods or static events, and steps time until a flag changes. Since the bare animator plays no
 * attack, tests wait for attackStarted, then call TriggerAction for the blow and
 * ResetAttackAnimation for its end. Time ranges cover the whole random draw plus a frame or two of
 * stepping.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

public sealed class EnemyTests
{
    private static readonly string[] Attacks = { "attack1", "attack2", "attack3" };

    /// <summary>
    /// Makes the special attack owned, ready and certain to be drawn, so an ordinary attack can
    /// only come from a rule and not from chance.
    /// </summary>
    private static void Special(Enemy e)
    {
        e._haveSpecialAbility = true;
        e._isSpecialAbilityReady = true;
        e._specialAbilityChance = 100f;
    }

    [Fact]
    public void The_first_attack_of_a_fight_is_never_special_but_a_later_one_may_be()
    {
        using var f = new EnemyFixture(setUp: Special);
        f.Enemy.Activate();
        // a flinch before the first attack chooses it again, still not special
        f.Enemy.TakeDamage(1f);
        float first = f.StepUntil(() => f.Enemy.attackStarted);
        // The flinch replaces the opening delay of 1 to 2 s with the usual draw of 4 to 6 s plus 1
        // s, hence 5 to 7 s.
        Assert.InRange(first, 5f, 7f + EnemyFixture.Frame * 2);
        Assert.False(f.Fired("specialAttack"));
        Assert.NotNull(f.FiredAny(Attacks));

        // These two calls carry the first attack to its end. attackStarted has to fall here, or
        // the next StepUntil would return after a single frame.
        f.Enemy.TriggerAction();
        f.Enemy.ResetAttackAnimation();
        float blow = f.Time;
        float second = f.StepUntil(() => f.Enemy.attackStarted);
        Assert.True(f.Fired("specialAttack"));
        // Starting the special attack uses up its readiness.
        Assert.False(f.Enemy.isSpecialAbilityReady);
        // the special routine waits twice the drawn delay of 4…6 s
        Assert.InRange(second - blow, 8f, 12f + EnemyFixture.Frame * 2);
        f.Seconds(0.7f);
        Assert.True(f.Fired("continueAttack"));
    }

    /// <summary>
    /// From 50 health, the guard halves a blow of 10 to 5 and a stun raises it to 15; together they
    /// give 10 × 0.5 × 1.5 = 7.5. A blow of 0.2 leaves 49.8, which shows as 50, and 80 stops at 0
    /// instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(false, false, 10f, 40f)]
    [InlineData(true, false, 10f, 45f)]
    [InlineData(false, true, 10f, 35f)]
    [InlineData(true, true, 10f, 43f)]   // 7.5 taken: 42.5 rounds up
    [InlineData(false, false, 0.2f, 50f)]
    [InlineData(false, false, 80f, 0f)]
    public void Damage_is_halved_by_the_guard_raised_by_a_stun_and_health_is_the_ceiling(bool guard, bool stunned, float damage, float health)
    {
        using var f = new EnemyFixture(setUp: e => e._chanceToBlockWhileAiming = 100f);
        // The stun comes first and does not keep the guard from rising, so the case with both has
        // the two active when the blow lands.
        if (stunned) { f.Enemy.GetStun(); }
        if (guard)
        {
            Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
            // The guard comes up between 0.7 and 0.8 s after the aim starts, so the blow must wait
            // this long to meet it.
            f.Seconds(0.8f);
            Assert.True(f.Enemy.isBlockActive);
        }
        f.Enemy.TakeDamage(damage);
        Assert.Equal(health, f.Enemy.currentHealth);
        Assert.Equal(health <= 0f ? 1 : 0, f.Wins);
    }

    /// <summary>
    /// The draw is the cooldown plus or minus 1 s, with a floor of 1 s: 0.5 gives -0.5 to 1.5, cut
    /// to 1 to 1.5; 1.5 gives 1 to 2.5; 5 gives 4 to 6 untouched.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1.5f)]
    [InlineData(1.5f, 1f, 2.5f)]
    [InlineData(5f, 4f, 6f)]
    public void The_delay_between_attacks_is_drawn_around_the_cooldown_and_is_at_least_one_second(float cooldown, float min, float max)
    {
        float shortest = float.MaxValue;
        for (int seed = 1; seed <= 8; seed++)
        {
            using var f = new EnemyFixture(seed, attackCooldown: cooldown);
            float start = f.Time;
            // Called directly instead of Activate, so the shorter opening delay plays no part in
            // the measurement.
            f.Enemy.StartNextAttack(0f);
            float delay = f.StepUntil(() => f.Enemy.attackStarted) - start;
            Assert.InRange(delay, min, max + EnemyFixture.Frame * 1.5f);
            shortest = MathF.Min(shortest, delay);
        }
        // Below a cooldown of 2 s part of the draw falls under the floor, so among eight seeds at
        // least one delay is expected to be the bare 1 s. At 5 s the floor is out of reach and the
        // shortest delay depends on the seeds.
        if (cooldown < 2f) { Assert.InRange(shortest, min, min + EnemyFixture.Frame * 1.5f); }
    }

    public enum HitMoment { None, DuringAttack, AfterAttack }

    /// <summary>
    /// Plays the first attack with a hit of 5 at the given moment, and returns the time from the
    /// blow to the next attack and whether the hit made the enemy flinch. The fixed seed gives each
    /// call the same draws, so results differ only through the hit.
    /// </summary>
    private static (float nextAttack, bool flinched) HitAroundTheFirstBlow(HitMoment moment)
    {
        using var f = new EnemyFixture(seed: 7);
        f.Enemy.Activate();
        f.StepUntil(() => f.Enemy.attackStarted);
        // Drops triggers left from the wait, so a takeHit read later can only come from the hit
        // below.
        f.ClearAllTriggers();
        f.Enemy.TriggerAction();
        float blow = f.Time;
        // The enemy counts as attacking until ResetAttackAnimation runs, so the side of that call
        // on which the hit falls decides whether it flinches.
        if (moment == HitMoment.DuringAttack) { f.Enemy.TakeDamage(5f); }
        f.Enemy.ResetAttackAnimation();
        if (moment == HitMoment.AfterAttack) { f.Enemy.TakeDamage(5f); }
        bool flinched = f.Fired("takeHit");
        return (f.StepUntil(() => f.Enemy.attackStarted) - blow, flinched);
    }

    [Fact]
    public void A_hit_during_the_enemys_attack_neither_flinches_it_nor_delays_its_next_attack()
    {
        (float control, bool none) = HitAroundTheFirstBlow(HitMoment.None);
        (float during, bool flinchDuring) = HitAroundTheFirstBlow(HitMoment.DuringAttack);
        (float after, bool flinchAfter) = HitAroundTheFirstBlow(HitMoment.AfterAttack);
        Assert.False(none);
        Assert.False(flinchDuring);
        // Equal to three decimals under the same seed means the hit did not shift the wait at all.
        Assert.Equal(control, during, 3);
        Assert.True(flinchAfter);
        Assert.True(after >= 5f, $"a flinch delays the next attack by 1 s more than the 4…6 s draw, got {after}");
    }

    [Fact]
    public void A_parried_blow_stuns_the_enemy_and_its_next_attack_is_chosen_when_the_stun_ends()
    {
        using var f = new EnemyFixture(attackCooldown: 0.5f);
        f.Player.Initialize(f.Enemy);
        f.Enemy.Activate();
        f.StepUntil(() => f.Enemy.attackStarted);
        // The block goes up in the same frame as the blow, with no step between, so the blow is
        // sure to meet it.
        f.Player.Block();
        f.Enemy.TriggerAction();
        float blow = f.Time;
        Assert.True(f.Enemy.isStunned);
        Assert.True(f.Fired("stun"));
        f.Enemy.ResetAttackAnimation();
        float end = f.StepUntil(() => !f.Enemy.isStunned) - blow;
        Assert.InRange(end, 2.5f, 2.5f + EnemyFixture.Frame * 1.5f);
        Assert.False(f.Enemy.attackStarted);
        // without the stun the next attack would come 1…1.5 s after the blow
        float next = f.StepUntil(() => f.Enemy.attackStarted) - blow;
        // The stun lasts 2.5 s and only then does the delay begin: a cooldown of 0.5 draws 1 to
        // 1.5 s, so 3.5 to 4 s after the blow.
        Assert.InRange(next, 3.5f, 4f + EnemyFixture.Frame * 2);
    }

    [Fact]
    public void The_enemy_does_not_die_once_the_player_is_dead()
    {
        using var f = new EnemyFixture(health: 20f);
        f.Player.Initialize(f.Enemy);
        // The player has to fall first; the same hit on the enemy with a living player would end
        // in a win.
        f.Player.TakeDamage(1000f);
        Assert.False(f.Player.isAlive);
        f.Enemy.TakeDamage(50f);
        Assert.Equal(0f, f.Enemy.currentHealth);
        // Health reaches 0 and yet the enemy counts as alive, so isAlive cannot be worked out from
        // currentHealth alone.
        Assert.True(f.Enemy.isAlive);
        Assert.Equal(0, f.Wins);
    }

    /// <summary>
    /// Map is the plain case, Tutorial starts with the tutorial not completed, Revived goes through
    /// a loss and a revive, and Cancelled calls CancelAttack before the aim.
    /// </summary>
    public enum GuardCase { Map, Tutorial, Revived, Cancelled }

    [Theory]
    [InlineData(GuardCase.Map, true)]
    [InlineData(GuardCase.Tutorial, false)]
    [InlineData(GuardCase.Revived, false)]
    [InlineData(GuardCase.Cancelled, false)]
    public void Aiming_raises_a_guard_only_for_map_enemies_that_were_not_stopped(GuardCase c, bool guards)
    {
        // With the chance to block at 100, a guard that stays down is due to the case and not to
        // the draw.
        using var f = new EnemyFixture(tutorialCompleted: c != GuardCase.Tutorial, setUp: e => e._chanceToBlockWhileAiming = 100f);
        f.Enemy.Activate();
        if (c == GuardCase.Revived)
        {
            EventManager.OnLoseGame?.Invoke();
            EventManager.OnRevive?.Invoke();
            // Outlasts the 2 s pause after a revive, so the enemy is active again and only its
            // blocking is still off.
            f.Seconds(2.1f);
        }
        if (c == GuardCase.Cancelled) { f.Enemy.CancelAttack(); }
        f.ClearAllTriggers();
        Player.RaiseStartAiming(true, Player.AimingAction.RangedAttack);
        // Together with the 0.1 s below this brackets the rise of the guard: still down at 0.7 s,
        // up by 0.8 s.
        f.Seconds(0.7f);
        Assert.False(f.Enemy.isBlockActive);
        f.Seconds(0.1f);
        Assert.Equal(guards, f.Enemy.isBlockActive);
        Assert.Equal(guards, f.Animator.GetBool("defence"));
    }

    [Fact]
    public void After_a_loss_the_enemy_stops_and_attacks_again_two_seconds_after_a_revive()
    {
        using var f = new EnemyFixture();
        f.Enemy.Activate();
        EventManager.OnLoseGame?.Invoke();
        Assert.False(f.Enemy.isActive);
        // Longer than the opening delay and the longest usual draw of 6 s, so an attack still
        // pending from Activate would have started by now.
        f.Seconds(10f);
        Assert.False(f.Enemy.attackStarted);
        float revive = f.Time;
        EventManager.OnRevive?.Invoke();
        float next = f.StepUntil(() => f.Enemy.attackStarted) - revive;
        // 2 s, then the opening delay of 1…2 s
        Assert.InRange(next, 3f, 4f + EnemyFixture.Frame * 2);
        Assert.True(f.Enemy.isActive);
        Assert.False(f.Enemy.isBlockingEnabled);
    }

    [Fact]
    public void The_guard_falls_after_its_time_and_the_next_attack_follows_soon()
    {
        using var f = new EnemyFixture(setUp: e => e._chanceToBlockWhileAiming = 100f);
        f.Enemy.Activate();
        Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
        // The guard is up in about 0.8 s, before the opening attack that is due after 1 to 2 s, so
        // the enemy guards first.
        float up = f.StepUntil(() => f.Enemy.isBlockActive);
        Assert.False(f.Enemy.attackStarted);
        float down = f.StepUntil(() => !f.Enemy.isBlockActive);
        // held 0.8…1.8 s, then lowered 0.8 s later
        Assert.InRange(down - up, 1.6f, 2.6f + EnemyFixture.Frame * 2);
        Assert.False(f.Animator.GetBool("defence"));
        // the lowering asks for an attack 2 s sooner than usual: 4…6 s − 2, at least 1 s − 2
        float attack = f.StepUntil(() => f.Enemy.attackStarted) - down;
        Assert.InRange(attack, 2f - EnemyFixture.Frame, 4f + EnemyFixture.Frame * 2);
    }

    [Fact]
    public void Ending_the_aim_before_the_guard_is_up_keeps_it_down()
    {
        using var f = new EnemyFixture(setUp: e => e._chanceToBlockWhileAiming = 100f);
        Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
        // Ends the aim before the 0.7 s at which the guard is still down; the 1.5 s that follow
        // run well past the moment it would have risen.
        f.Seconds(0.5f);
        Player.RaiseStartAiming(false, Player.AimingAction.MeleeAttack);
        f.Seconds(1.5f);
        Assert.False(f.Enemy.isBlockActive);
        Assert.False(f.Animator.GetBool("defence"));
    }

    [Fact]
    public void Death_raises_the_win_once_and_plays_the_death()
    {
        using var f = new EnemyFixture(health: 20f);
        f.Enemy.TakeDamage(15f);
        Assert.True(f.Enemy.isAlive);
        // Reading the flinch also clears it, so the last check of this test sees only the two
        // later hits.
        Assert.True(f.Fired("takeHit"));
        f.Seconds(1.6f);
        f.Enemy.TakeDamage(15f);
        // Strikes an enemy that is already dead: the first hit left 5 of 20 health and the second
        // took the rest. A second win or a flinch would show here.
        f.Enemy.TakeDamage(15f);
        Assert.False(f.Enemy.isAlive);
        Assert.Equal(1, f.Wins);
        Assert.True(f.Fired("death"));
        Assert.False(f.Fired("takeHit"), "no flinch on the killing blow or after it");
    }

    [Fact]
    public void A_hit_tints_the_paint_red_at_once_and_it_fades_back_to_white()
    {
        using var f = new EnemyFixture(setUp: e => e._redColor = new Color(1f, 0f, 0f));
        Material paint = f.Renderer.Material;
        f.Enemy.TakeDamage(1f);
        Assert.Equal(new Color(1f, 0f, 0f), paint.Color);
        f.Seconds(0.4f);
        // Green runs from 0 in the red tint to 1 in white, so a value in between shows a gradual
        // fade. By 0.85 s the colour must be exactly white again.
        Assert.True(paint.Color.G is > 0.1f and < 0.99f);
        f.Seconds(0.45f);
        Assert.Equal(Color.White, paint.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_enemy_enters_by_a_jump_or_from_underground_and_announces_its_landing(bool underground)
    {
        using var f = new EnemyFixture(setUp: e => e._isUnderground = underground);
        int landings = 0;
        void Count() => landings++;
        EventManager.OnEnemyLanding += Count;
        try
        {
            // Moved away from its place, so that reaching targetPosition below proves the entry
            // itself brought the enemy there.
            f.Enemy.Transform.Position = new Vector3(0f, 10f, 30f);
            EventManager.OnGameStart?.Invoke();
            Assert.True(f.Fired("landing"));
            // From underground the landing is announced at once; after a jump it comes between 0.9
            // and 1.05 s, and only the jump leaves smoke.
            Assert.Equal(underground ? 1 : 0, landings);
            f.Seconds(0.9f);
            Assert.Equal(underground ? 1 : 0, landings);
            f.Seconds(0.15f);
            Assert.Equal(1, landings);
            Assert.Equal(f.Enemy.targetPosition, f.Enemy.Transform.Position);
            Assert.Equal(!underground, f.Enemy._smoke.IsEmitting);
        }
        finally { EventManager.OnEnemyLanding -= Count; }
    }

    [Fact]
    public void The_win_screen_closing_removes_the_enemy_at_once_and_the_lose_screen_a_second_later()
    {
        // Each closing event gets its own fixture, since the first one leaves its enemy destroyed.
        using (var f = new EnemyFixture())
        {
            EventManager.OnWinScreenClosing?.Invoke();
            f.Step();
            Assert.True(f.Enemy.IsDestroyed);
        }
        using (var f = new EnemyFixture())
        {
            EventManager.OnLostScreenClosing?.Invoke();
            f.Seconds(0.9f);
            Assert.False(f.Enemy.IsDestroyed);
            f.Seconds(0.15f);
            Assert.True(f.Enemy.IsDestroyed);
        }
    }
}
