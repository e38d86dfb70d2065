/*
 * Checks how a fight is set up from the equipped items, how the hands move in and out of view, and
 * how player actions drive the hands' animator. PlayerFixture has already initialized the player
 * once and shown the hands when a test body starts, so tests of set-up call Initialize again to
 * observe it. The animation tests play actions directly on the rig and read the animator's
 * triggers and states. Handlers on static events are removed in finally blocks.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>Fight set-up from the equipped items, the hands coming and going, and the hands' animations.</summary>
public sealed class PlayerSetupTests
{
    /// <summary>
    /// Body armor gives 5 armor and 20 health on top of the bare 50; the legs add the same again,
    /// which makes 10 and 90. A ranged weapon or a shield changes neither value, and the armor slot
    /// stays hidden without armor.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0f, 50f, false)]
    [InlineData(true, false, false, false, 5f, 70f, true)]
    [InlineData(true, true, false, false, 10f, 90f, true)]
    [InlineData(false, false, true, true, 0f, 50f, false)]
    public void A_fight_starts_from_the_equipped_items(bool body, bool legs, bool ranged, bool shield, float armor, float health, bool armorSlot)
    {
        var equip = new List<(int, int, int)>();
        if (body) { equip.Add((2, 1, 0)); }
        if (legs) { equip.Add((3, 2, 1)); }
        if (ranged) { equip.Add((0, 0, 3)); }
        if (shield) { equip.Add((4, 0, 2)); }
        using var f = new PlayerFixture(null, equip.ToArray());
        var rangedCooldowns = new List<float>();
        var shieldCooldowns = new List<float>();
        void Ranged(float c) => rangedCooldowns.Add(c);
        void Shield(float c) => shieldCooldowns.Add(c);
        // Subscribed after the fixture's own Initialize, so the lists record only the second call
        // made below.
        Player.OnRangedEquiping += Ranged;
        Player.OnShieldEquiping += Shield;
        try
        {
            // The blow spoils armor or health first, so the full values checked afterwards must
            // come from the second Initialize.
            f.Player.TakeDamage(3f);
            f.Player.Initialize(f.Enemy);
        }
        finally
        {
            Player.OnRangedEquiping -= Ranged;
            Player.OnShieldEquiping -= Shield;
        }

        Assert.Equal(armor, f.Player.currentArmor, 3);
        Assert.Equal(health, f.Player.currentHealth, 3);
        Assert.Equal(health, f.Player.totalHealth, 3);
        Assert.Equal(shield ? 4f : 0f, f.Player.currentDefence, 3);
        // Comparing whole arrays also checks that the event is raised once with the weapon and not
        // at all without it; rounding absorbs float error in the cooldown.
        Assert.Equal(ranged ? new[] { 1.9f } : Array.Empty<float>(), rangedCooldowns.Select(c => MathF.Round(c, 3)).ToArray());
        Assert.Equal(shield ? new[] { 3f } : Array.Empty<float>(), shieldCooldowns.ToArray());
        Assert.Equal(ranged, f.Player.currentRangedWeapon != null);
        Assert.Equal(1f, f.Rig.HealthImages.ProgressBar.FillAmount);
        Assert.Equal(armorSlot, f.Rig.ArmorBar.SceneObject.ActiveSelf);
        Assert.Equal(armorSlot ? 100f : 0f, f.Rig.ProgressBarsContainer.GetBlendShapeWeight(0));
    }

    [Fact]
    public void The_hands_rise_into_view_for_a_fight_and_drop_away_after_it()
    {
        using var f = new PlayerFixture();
        Transform hands = f.Rig.Hands;
        Vector3 rest = RobotDuel.Game.Content.Hands.PlayerRigBuilder.HandsPosition;
        // The fixture has only just called ShowHands, so the rise needs this time to finish before
        // the exact comparison.
        f.Seconds(1.1f);
        Assert.Equal(rest, hands.LocalPosition);

        // Winning with the shield up must drop it at once: alpha and isBlocking are read before
        // any frame runs.
        f.Player.Block();
        EventManager.OnWinGame?.Invoke();
        Assert.Equal(0f, f.Rig.ShieldRenderer.Material.Color.A);
        Assert.False(f.Player.isBlocking);
        f.Seconds(1.1f);
        Assert.Equal(rest + new Vector3(0f, -2f, -5f), hands.LocalPosition);

        EventManager.OnGameStart?.Invoke();
        // The start of a game first puts the hands at -7, lower than the -2 where they were left,
        // and only then lets them rise to rest.
        Assert.Equal(rest + new Vector3(0f, -7f, -5f), hands.LocalPosition);
        f.Seconds(1.1f);
        Assert.Equal(rest, hands.LocalPosition);
    }

    [Fact]
    public void A_held_melee_weapon_swaps_the_hands_to_their_armed_animations()
    {
        using var f = new PlayerFixture();
        // A weapon number of 3 selects controller 1, the armed set, while -1 leaves the hands on
        // controller 0.
        PlayerArmorController.RaiseMeleeWeaponChanging(3);
        Assert.Same(f.Rig.HandControllers[1], f.Rig.HandsAnimator.Controller);
        f.Player.SwitchAnimator(false);
        Assert.Same(f.Rig.HandControllers[0], f.Rig.HandsAnimator.Controller);
        PlayerArmorController.RaiseMeleeWeaponChanging(-1);
        Assert.Same(f.Rig.HandControllers[0], f.Rig.HandsAnimator.Controller);
    }

    /// <summary>
    /// Builds 24 rows, 12 actions for each of the two animation sets. The effect is one string,
    /// split later at the space: the kind of check, then the trigger or state name. A new action
    /// needs a row here to be covered.
    /// </summary>
    public static TheoryData<bool, PlayerAnimations.PlayerAction, string> Actions()
    {
        var data = new TheoryData<bool, PlayerAnimations.PlayerAction, string>();
        foreach (bool armed in new[] { false, true })
        {
            data.Add(armed, PlayerAnimations.PlayerAction.Swing, "trigger swing");
            data.Add(armed, PlayerAnimations.PlayerAction.Attack1, "trigger attack1");
            data.Add(armed, PlayerAnimations.PlayerAction.Aim, "trigger aim");
            data.Add(armed, PlayerAnimations.PlayerAction.AttackRange, "trigger attackRange");
            data.Add(armed, PlayerAnimations.PlayerAction.StopBlocking, "trigger stopBlocking");
            data.Add(armed, PlayerAnimations.PlayerAction.TakeHit, "trigger takeHit");
            data.Add(armed, PlayerAnimations.PlayerAction.LoseBalance, "trigger loseBalance");
            data.Add(armed, PlayerAnimations.PlayerAction.EndShooting, "trigger endShooting");
            data.Add(armed, PlayerAnimations.PlayerAction.DodgeLeft, "state DodgeLeft");
            data.Add(armed, PlayerAnimations.PlayerAction.DodgeRight, "state DodgeRight");
            data.Add(armed, PlayerAnimations.PlayerAction.Block, "state Block");
            data.Add(armed, PlayerAnimations.PlayerAction.ResetShield, "state Idle");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_sets_its_trigger_or_jumps_to_its_state_in_both_animation_sets(bool armed, PlayerAnimations.PlayerAction action, string effect)
    {
        using var f = new PlayerFixture();
        f.Player.SwitchAnimator(armed);
        f.Step();
        // Starting from Block makes a jump to another state visible; ResetShield starts from the
        // state the hands are already in.
        if (action != PlayerAnimations.PlayerAction.ResetShield) { f.Rig.Animations.Play(PlayerAnimations.PlayerAction.Block); }
        // Half a second moves the current state's time on, so the zero checked below shows that
        // the action restarted the state, even for Block played during Block.
        f.Step(30);
        int attacks = 0;
        void Attacked() => attacks++;
        ControlController.OnAttack += Attacked;
        // No frame runs between playing the action and the checks, because a transition could use
        // up the trigger before it is read.
        try { f.Rig.Animations.Play(action); }
        finally { ControlController.OnAttack -= Attacked; }

        string[] parts = effect.Split(' ');
        if (parts[0] == "trigger") { Assert.True(f.Rig.HandsAnimator.GetBool(parts[1])); }
        else
        {
            AnimatorStateInfo state = f.Rig.HandsAnimator.GetCurrentStateInfo(0);
            Assert.True(state.IsName("Base Layer." + parts[1]));
            Assert.Equal(0f, state.NormalizedTime);
        }
        // Attack1 is the one action that must also announce an attack, exactly once.
        Assert.Equal(action == PlayerAnimations.PlayerAction.Attack1 ? 1 : 0, attacks);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// One fixture serves the whole loop, so each action starts from the idle state that the one
    /// before it left behind.
    /// </summary>
    [Fact]
    public void Leaving_the_hands_alone_after_any_action_brings_them_back_to_idle()
    {
        using var f = new PlayerFixture();
        foreach (PlayerAnimations.PlayerAction action in Enum.GetValues<PlayerAnimations.PlayerAction>())
        {
            // Block is a hold that lasts until it is released, so it would not return to idle by
            // itself.
            if (action == PlayerAnimations.PlayerAction.Block) { continue; }
            f.Rig.Animations.Play(action);
            if (action == PlayerAnimations.PlayerAction.Aim || action == PlayerAnimations.PlayerAction.Swing)
            {
                // a hold ends with its release
                f.Seconds(0.5f);
                f.Rig.Animations.Play(action == PlayerAnimations.PlayerAction.Aim ? PlayerAnimations.PlayerAction.EndShooting : PlayerAnimations.PlayerAction.Attack1);
            }
            f.Seconds(1.5f);
            Assert.True(f.InState("Idle"), $"after {action}");
            // A trigger stays set until a transition uses it, so one left over here could cut
            // short a later aim or block.
            Assert.False(f.Rig.HandsAnimator.GetBool("endShooting") || f.Rig.HandsAnimator.GetBool("stopBlocking"), $"a stray trigger is left after {action}");
        }
    }
}
