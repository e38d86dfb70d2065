/*
 * Follows the player's attacks from aim to damage. RaiseStartAiming starts the aim, a few steps
 * let the crosshair find an armor part, and ending the aim plays the swing whose blow lands later.
 * Ranged hits skip the shot and call DealRangedDamage directly. The enemy starts each test at 100
 * health, so the expected health is 100 less the blow. Handlers on static events are removed in a
 * finally block, so they cannot count for another test.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>The crosshair, the melee blow through the hands' animation and the ranged weapons' hits.</summary>
public sealed class PlayerAttackTests
{
    /// <summary>
    /// The crosshair drives this value on the part's own material: 10 on a critical part in its
    /// sight, 0 on an ordinary part or once it lets go.
    /// </summary>
    private static float Outline(EnemyArmorPart part) => part.GetComponent<MeshRenderer>()!.Material.GetFloat(EnemyArmorPart.OutlineProperty);

    /// <summary>Holds the melee button for a few physics steps, lets go and waits out the blow.</summary>
    private static void Strike(PlayerFixture f)
    {
        Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
        f.Step(4);
        Player.RaiseStartAiming(false, Player.AimingAction.MeleeAttack);
        // Long enough for the blow to land and isAttackDone to clear, so the next strike starts
        // from rest.
        f.Seconds(0.9f);
    }

    /// <summary>
    /// The first value is null when no part is added. An ordinary part takes 10, leaving 90; a
    /// critical one takes 12, leaving 88.
    /// </summary>
    [Theory]
    [InlineData(null, 100f)]     // nothing under the crosshair: the swing plays and hits nothing
    [InlineData(false, 90f)]
    [InlineData(true, 88f)]      // a critical part takes 1.2 times the blow and breaks off
    public void A_melee_release_plays_the_attack_and_the_blow_lands_on_the_part_under_the_crosshair(bool? critical, float enemyHealth)
    {
        using var f = new PlayerFixture();
        EnemyArmorPart? part = critical == null ? null : f.AddPart(critical.Value);
        int attacks = 0, hits = 0, crits = 0;
        void Attacked() => attacks++;
        void Hit() => hits++;
        void Effect(FightVFXController.FightVFXType type, Vector3 _) { if (type == FightVFXController.FightVFXType.Crit) { crits++; } }
        ControlController.OnAttack += Attacked;
        EventManager.OnHitEnemy += Hit;
        FightVFXController.OnFightVFXActivating += Effect;
        try
        {
            Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
            f.Step(4);
            // With no part in the scene this compares null with null, so it also checks that the
            // crosshair found nothing.
            Assert.Same(part, f.Player.currentEnemyPart);
            if (part != null) { Assert.Equal(part.isCritical ? 10f : 0f, Outline(part)); }

            Player.RaiseStartAiming(false, Player.AimingAction.MeleeAttack);
            // The attack is announced on release, in the same call, while the damage comes only as
            // the swing plays.
            Assert.Equal(1, attacks);
            Assert.True(f.Player.isAttackDone);
            f.Seconds(0.2f);
            Assert.True(f.InState("Attack1"));
            f.Seconds(0.7f);

            Assert.Equal(enemyHealth, f.Enemy.currentHealth);
            // OnHitEnemy is raised once in each case, even with nothing under the crosshair and no
            // health lost.
            Assert.Equal(1, hits);
            Assert.Equal(critical == true ? 1 : 0, crits);
            Assert.False(f.Player.isAttackDone);
            Assert.Null(f.Player.currentEnemyPart);
            if (part != null)
            {
                Assert.Equal(0f, Outline(part));
                // Only a critical part breaks off; an ordinary one stays enabled and can be hit
                // again.
                Assert.Equal(critical != true, part.isEnable);
            }
        }
        finally
        {
            ControlController.OnAttack -= Attacked;
            EventManager.OnHitEnemy -= Hit;
            FightVFXController.OnFightVFXActivating -= Effect;
        }
    }

    [Fact]
    public void A_second_blow_at_the_same_part_without_moving_the_crosshair_lands_too()
    {
        using var f = new PlayerFixture();
        f.AddPart(critical: false);
        // The first blow clears currentEnemyPart, so the second aim has to pick up the same part
        // anew although the crosshair never left it. Both blows of 10 together leave 80.
        Strike(f);
        Strike(f);
        Assert.Equal(80f, f.Enemy.currentHealth);
    }

    [Fact]
    public void The_crosshair_lets_go_of_a_part_it_no_longer_sees()
    {
        using var f = new PlayerFixture();
        EnemyArmorPart part = f.AddPart(critical: true);
        Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
        f.Step(4);
        Assert.Equal(10f, Outline(part));
        // Turns the view far enough for the part to leave the crosshair while the aim is still
        // held, so the release plays no part in letting go.
        f.Camera.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        f.Step(4);
        Assert.Null(f.Player.currentEnemyPart);
        Assert.Equal(0f, Outline(part));
    }

    [Theory]
    [InlineData(false, 0, 10f, 4f)]   // no melee weapon: the bare fists' stats
    [InlineData(true, 0, 10f, 1.9f)]
    [InlineData(true, 3, 14f, 1.8f)]  // level 4
    public void The_melee_stats_come_from_the_equipped_weapon_at_its_level_or_the_bare_fists(bool equipped, int storedLevel, float damage, float cooldown)
    {
        using var f = new PlayerFixture(null, equipped ? new[] { (1, 0, 2) } : Array.Empty<(int, int, int)>());
        // The level is stored before Initialize, which reads the weapon's stats and announces the
        // cooldown. Stored levels count from zero, so 3 is level 4.
        if (equipped) { f.Inventory.UpdateItem(1, 0, 2, storedLevel); }
        var announced = new List<float>();
        void Melee(float c) => announced.Add(c);
        Player.OnMeleeEquiping += Melee;
        try { f.Player.Initialize(f.Enemy); }
        finally { Player.OnMeleeEquiping -= Melee; }

        // Comparing whole arrays also checks that the cooldown was announced exactly once.
        Assert.Equal(new[] { cooldown }, announced.ToArray(), new FloatTolerance());
        Assert.Equal(damage, f.Player.currentMeleeWeapon.damage, 3);
    }

    [Theory]
    [InlineData(false, true, 1f, 90f)]
    [InlineData(false, true, 0.5f, 95f)]
    [InlineData(true, true, 0.5f, 94f)]    // 10 × 1.2 × 0.5
    [InlineData(false, false, 1f, 100f)]   // the shell hit something that is not armor
    public void A_ranged_hit_deals_its_share_of_the_weapon_damage(bool critical, bool isPart, float damageStep, float enemyHealth)
    {
        using var f = new PlayerFixture(null, (0, 0, 1));
        EnemyArmorPart part = f.AddPart(critical);
        // The enemy's own transform stands for a hit off the armor: no health is lost, and the
        // part stays enabled.
        Transform target = isPart ? part.Transform : f.Enemy.Transform;
        f.Player.DealRangedDamage(target, damageStep);
        Assert.Equal(enemyHealth, f.Enemy.currentHealth);
        // A critical part breaks off on any direct hit tested here, even at half damage.
        Assert.Equal(!(critical && isPart), part.isEnable);
    }

    [Fact]
    public void A_robot_that_is_down_deals_no_damage()
    {
        using var f = new PlayerFixture(null, (0, 0, 1));
        EnemyArmorPart part = f.AddPart(critical: false);
        // Enough to put the player down. The same ranged hit from a standing player would leave
        // the enemy at 90.
        f.Player.TakeDamage(60f);
        f.Player.DealRangedDamage(part.Transform, 1f);
        Assert.Equal(100f, f.Enemy.currentHealth);
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; one constant for
        /// every value keeps that rule.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
