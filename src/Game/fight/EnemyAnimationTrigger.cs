namespace RobotDuel.Game.Fight;

/// <summary>Receives the enemy animator's events and passes them to the enemy.</summary>
public class EnemyAnimationTrigger : Behaviour
{
    public void DealDamage() { }
    public void ResetAttackAnimation() { }
    public void TriggerTutorial() { }
    public void TriggerLanding() { }
    public void TriggerAttackVFX() { }
}
