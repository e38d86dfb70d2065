/*
 * Translates the fighter's actions into calls on the hands' animator. Swings, shots, hits and
 * endings set triggers, which leave the change of state to the controller's transitions, while
 * dodges, the block and the shield reset jump straight to a state and so take hold at once.
 * Triggers and states are looked up by text, so the constants must match the names in the
 * controllers.
 */
using RobotDuel.Game.Controls;

namespace RobotDuel.Game.Fight;

/// <summary>Plays the first-person hands' animations.</summary>
public class PlayerAnimations : Behaviour
{
    public enum PlayerAction
    {
        Swing = 0, Attack1 = 1, Aim = 2, AttackRange = 3, DodgeLeft = 4, DodgeRight = 5,
        Block = 6, StopBlocking = 7, TakeHit = 8, LoseBalance = 9, EndShooting = 10, ResetShield = 11,
    }

    // The hands' controllers carry these names (see the hands' content).
    public const string SwingTrigger = "swing";
    public const string Attack1Trigger = "attack1";
    public const string AimTrigger = "aim";
    public const string AttackRangeTrigger = "attackRange";
    public const string StopBlockingTrigger = "stopBlocking";
    public const string TakeHitTrigger = "takeHit";
    public const string LoseBalanceTrigger = "loseBalance";
    public const string EndShootingTrigger = "endShooting";
    public const string IdleState = "Base Layer.Idle";
    public const string DodgeLeftState = "Base Layer.DodgeLeft";
    public const string DodgeRightState = "Base Layer.DodgeRight";
    public const string BlockState = "Base Layer.Block";

    /// <summary>The hands' animator.</summary>
    internal Animator _animator = null!;

    public void Play(PlayerAction action)
    {
        switch (action)
        {
            case PlayerAction.Swing: _animator.SetTrigger(SwingTrigger); break;
            case PlayerAction.Attack1:
                _animator.SetTrigger(Attack1Trigger);
                // Attack1 does more than animate: it also notifies the controls, at the moment of
                // release and not when the blow lands.
                ControlController.RaiseAttack();
                break;
            case PlayerAction.Aim: _animator.SetTrigger(AimTrigger); break;
            case PlayerAction.AttackRange: _animator.SetTrigger(AttackRangeTrigger); break;
            case PlayerAction.DodgeLeft: JumpTo(DodgeLeftState); break;
            case PlayerAction.DodgeRight: JumpTo(DodgeRightState); break;
            case PlayerAction.Block: JumpTo(BlockState); break;
            case PlayerAction.StopBlocking: _animator.SetTrigger(StopBlockingTrigger); break;
            case PlayerAction.TakeHit: _animator.SetTrigger(TakeHitTrigger); break;
            case PlayerAction.LoseBalance: _animator.SetTrigger(LoseBalanceTrigger); break;
            case PlayerAction.EndShooting: _animator.SetTrigger(EndShootingTrigger); break;
            // Entering idle directly ends the block pose without waiting for the stopBlocking
            // transition.
            case PlayerAction.ResetShield: JumpTo(IdleState); break;
        }
    }

    /// <summary>
    /// Player.Initialize calls this so that an attack still pending from the last fight cannot play
    /// at the start of the next.
    /// </summary>
    public void ResetTriggers() => _animator.ResetTrigger(Attack1Trigger);

    /// <summary>
    /// Starts the state on layer 0 from its beginning even if it is already playing, so a second
    /// dodge in a row is shown in full.
    /// </summary>
    private void JumpTo(string state) => _animator.Play(state, 0, 0f);
}
