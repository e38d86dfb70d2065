namespace RobotDuel.Game.Fight;

/// <summary>Turns the enemy's actions into animator triggers and states.</summary>
public class EnemyAnimations : Behaviour
{
    public enum AnimationAction { Taunt = 0, Attack = 1, SpecialAttack = 2, TakeHit = 3, DefenceTakeHit = 4, Stun = 5, Death = 6, Land = 7 }

    public enum AnimationState { Idle = 0, Defence = 1, Win = 2 }

    public void Initialize(int attackAnimationsCount) { }
    public void RunAction(AnimationAction action) { }
    public void ChangeState(AnimationState state) { }
    public void SlowDown() { }
    public void Continue() { }
}
