/*
 * Checks what a blow does to the player's armor, health, stun, balance and shield. Each test
 * builds its own PlayerFixture, which equips the items and initializes enemy and player before the
 * test body runs, so a bare player starts at 50 health. Blows go straight into TakeDamage, and
 * time then moves in one of two ways: Seconds runs scaled frames, RealSeconds moves only the
 * real-time clock. The static events are subscribed inside try/finally, because a handler left on
 * one would outlive the fixture and count blows from later tests.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>Blows the player takes: armor before health, the shield's defence, the parry window, dodges, stuns and losing.</summary>
public sealed class PlayerDefenceTests
{
    /// <summary>
    /// Tuples are item type, rarity and item number, the order in which the fixture hands them to
    /// AddItem and EquipItem.
    /// </summary>
    private static readonly (int, int, int) BodyArmor = (2, 0, 0);   // armor 5, health +20
    private static readonly (int, int, int) Shield = (4, 0, 0);      // defence 4

    /// <summary>
    /// Defence is subtracted first, then armor, and the rest comes off health. Bare: 50 - 8 = 42.
    /// Body armor: 5 - 8 leaves armor at -3, and those 3 come off 70 health, giving 67. Raised
    /// shield: 8 - 4 = 4, so 46. NaN keeps the defence that the equipped items gave.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, float.NaN, 8f, 0f, 42f)]
    [InlineData(true, false, false, float.NaN, 8f, -3f, 67f)]    // armor 5 takes 5 of 8
    [InlineData(true, false, false, float.NaN, 5f, 0f, 70f)]     // armor spent exactly: nothing left over
    [InlineData(false, true, true, float.NaN, 8f, 0f, 46f)]      // defence 4 while the shield is up
    [InlineData(false, true, true, 10f, 8f, 0f, 50f)]            // defence above the blow: nothing gets through
    [InlineData(false, true, false, float.NaN, 8f, 0f, 42f)]     // a shield that is not raised does not defend
    public void A_blow_goes_through_defence_then_armor_then_health_and_always_stuns(
        bool bodyArmor, bool shield, bool blocking, float defence, float blow, float armorAfter, float healthAfter)
    {
        var equip = new List<(int, int, int)>();
        if (bodyArmor) { equip.Add(BodyArmor); }
        if (shield) { equip.Add(Shield); }
        using var f = new PlayerFixture(null, equip.ToArray());
        // Must follow the fixture's constructor, since Initialize sets the defence from the
        // equipped shield.
        if (!float.IsNaN(defence)) { f.Player._currentDefence = defence; }
        int booms = 0;
        void Count(FightVFXController.FightVFXType type, Vector3 _) { if (type == FightVFXController.FightVFXType.Boom) { booms++; } }
        FightVFXController.OnFightVFXActivating += Count;
        try
        {
            // No time passes between raising the shield and the blow, so it falls inside the parry
            // window; a parry does not cancel damage, and the health column still holds.
            if (blocking) { f.Player.Block(); }
            f.Player.TakeDamage(blow);
        }
        finally { FightVFXController.OnFightVFXActivating -= Count; }

        Assert.Equal(armorAfter, f.Player.currentArmor, 3);
        Assert.Equal(healthAfter, f.Player.currentHealth, 3);
        Assert.True(f.Player.isInStun);
        // One boom is expected for a raised shield even when defence 10 swallows the whole blow of
        // 8.
        Assert.Equal(blocking ? 1 : 0, booms);
        f.Seconds(0.4f);
        Assert.False(f.Player.isInStun);
    }

    /// <summary>
    /// The first blow takes armor from 5 to -3 and health from 70 to 67. With armor already below
    /// zero the second blow costs health its full 4, giving 63, and armor stays at -3 instead of
    /// sinking further.
    /// </summary>
    [Fact]
    public void Armor_is_used_up_once_per_fight_and_only_the_next_fight_restores_it()
    {
        using var f = new PlayerFixture(null, BodyArmor);
        f.Player.TakeDamage(8f);
        f.Player.TakeDamage(4f);
        Assert.Equal(-3f, f.Player.currentArmor, 3);
        Assert.Equal(63f, f.Player.currentHealth, 3);
        // The bar shows empty, not a negative fill, while the armor value itself is -3.
        Assert.Equal(0f, f.Rig.ArmorImages.ProgressBar.FillAmount);

        // Revive refills health only; armor stays at -3, so the next blow of 4 goes wholly to
        // health: 70 - 4 = 66.
        f.Player.Revive();
        Assert.Equal(70f, f.Player.currentHealth, 3);
        f.Player.TakeDamage(4f);
        Assert.Equal(66f, f.Player.currentHealth, 3);
        Assert.Equal(-3f, f.Player.currentArmor, 3);

        f.Player.Initialize(f.Enemy);
        Assert.Equal(5f, f.Player.currentArmor, 3);
        Assert.Equal(70f, f.Player.currentHealth, 3);
        Assert.Equal(1f, f.Rig.ArmorImages.ProgressBar.FillAmount);
    }

    /// <summary>
    /// The window includes 0.35 s and excludes 0.36 s. RealSeconds steps the world by zero scaled
    /// time, so a window measured in scaled time would parry in all four rows and fail the last
    /// two.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.35, true)]
    [InlineData(0.36, false)]
    [InlineData(2.0, false)]
    public void A_blow_is_parried_within_the_window_after_the_shield_goes_up_counted_in_real_time(double afterRaising, bool parried)
    {
        using var f = new PlayerFixture();
        f.Player.Block();
        f.RealSeconds(afterRaising);
        Assert.Equal(parried, f.Player.TakeDamage(5f));
        // No shield item is equipped, so defence is 0 and the blow costs its full 5 whether or not
        // it was parried.
        Assert.Equal(45f, f.Player.currentHealth, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blow_during_a_dodge_does_nothing_not_even_a_stun(bool left)
    {
        using var f = new PlayerFixture();
        if (left) { f.Player.DodgeLeft(); } else { f.Player.DodgeRight(); }
        f.Step();
        Assert.True(f.InState(left ? "DodgeLeft" : "DodgeRight"));
        Assert.False(f.Player.TakeDamage(10f));
        Assert.Equal(50f, f.Player.currentHealth);
        Assert.False(f.Player.isInStun);

        // The same blow is repeated once isEvades has cleared, to show that the dodge alone held
        // it off.
        f.Seconds(0.6f);
        Assert.False(f.Player.isEvades);
        f.Player.TakeDamage(10f);
        Assert.Equal(40f, f.Player.currentHealth);
        Assert.True(f.Player.isInStun);
    }

    /// <summary>
    /// A null row has no tutorial controller at all and must behave like completed tutorials.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]   // during the tutorials health refills instead
    public void Health_reaching_zero_loses_the_fight_only_after_the_tutorials(bool? tutorialsCompleted, bool loses)
    {
        using var f = new PlayerFixture(tutorialsCompleted);
        int losses = 0;
        void Lost() => losses++;
        EventManager.OnLoseGame += Lost;
        try
        {
            // 60 overshoots the 50 health on purpose: a lost fight keeps the unclamped 50 - 60 =
            // -10, while a running tutorial refills to 50.
            f.Player.TakeDamage(60f);
            Assert.Equal(loses ? 1 : 0, losses);
            Assert.Equal(loses ? -10f : 50f, f.Player.currentHealth);
            Assert.Equal(!loses, f.Player.isAlive);

            // a blow at a robot already down changes nothing
            f.Seconds(0.5f);
            f.Player.TakeDamage(10f);
            Assert.Equal(loses ? 1 : 0, losses);
            // In the tutorial row the robot is still alive, so the second blow counts: 50 - 10 =
            // 40.
            Assert.Equal(loses ? -10f : 40f, f.Player.currentHealth);
        }
        finally { EventManager.OnLoseGame -= Lost; }
    }

    [Fact]
    public void Aiming_without_the_shield_loses_balance_when_hit_and_with_it_plays_the_shield_splash()
    {
        using var f = new PlayerFixture();
        int losses = 0;
        void Lost() => losses++;
        Player.OnBalanceLosing += Lost;
        try
        {
            // Aiming is started through the static call, not on the instance, and still reaches
            // the fixture's player.
            Player.RaiseStartAiming(true, Player.AimingAction.RangedAttack);
            f.Player.TakeDamage(5f);
            Assert.Equal(1, losses);
            Assert.False(f.Player.isAiming);
            f.Seconds(0.3f);
            Assert.True(f.InState("LoseBalance"));

            f.Seconds(1f);
            Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
            f.Player.Block();
            f.Player.TakeDamage(5f);
            // The count runs over both halves of the test, so 1 here means that the blow on the
            // raised shield added no loss of balance.
            Assert.Equal(1, losses);
            Assert.True(f.Player.isAiming);
            Assert.True(f.Rig.DamageTakenUnderShieldVFX.IsPlaying);
        }
        finally { Player.OnBalanceLosing -= Lost; }
    }

    /// <summary>
    /// Blocking works here with no shield item equipped. The shield object becomes active at once
    /// and its alpha climbs over time; on release the object has to stay until the fade is over, or
    /// the fade would not be seen.
    /// </summary>
    [Fact]
    public void The_shield_fades_in_while_blocking_and_out_after_it_and_the_wrist_bar_follows_health()
    {
        using var f = new PlayerFixture();
        MeshRenderer shield = f.Rig.ShieldRenderer;
        Assert.False(shield.SceneObject.ActiveSelf);
        f.Player.Block();
        Assert.True(shield.SceneObject.ActiveSelf);
        f.Seconds(0.35f);
        Assert.Equal(Player.ShieldAlpha, shield.Material.Color.A, 3);
        f.Player.StopBlocking();
        f.Seconds(0.35f);
        Assert.Equal(0f, shield.Material.Color.A, 3);
        Assert.False(shield.SceneObject.ActiveSelf);

        f.Seconds(0.5f);
        f.Player.TakeDamage(25f);
        f.Step();
        // 25 of 50 health is left, so both the wrist bar's fill and the X scale of the health
        // bar's Fill child read 0.5.
        Assert.Equal(0.5f, f.Rig.HealthImages.ProgressBar.FillAmount, 3);
        Assert.Equal(0.5f, f.Rig.HealthBar.Transform.Find("Fill")!.LocalScale.X, 3);
    }
}
