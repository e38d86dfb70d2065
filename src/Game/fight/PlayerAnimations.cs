namespace RobotDuel.Game.Fight;

/// <summary>Plays the first-person hands' animations.</summary>
public class PlayerAnimations : Behaviour
{
    public enum PlayerAction
    {
        Swing = 0, Attack1 = 1, Aim = 2, AttackRange = 3, DodgeLeft = 4, DodgeRight = 5,
        Block = 6, StopBlocking = 7, TakeHit = 8, LoseBalance = 9, EndShooting = 10, ResetShield = 11,
    }

    public void Play(PlayerAction action) { }
    public void ResetTriggers() { }
}
