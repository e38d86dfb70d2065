namespace RobotDuel.Game.Fight;

/// <summary>Receives the enemy animator's events and passes them to the enemy.</summary>
public class EnemyAnimationTrigger : Behaviour
{
    internal Enemy _enemy = null!;

    public void DealDamage() => _enemy.TriggerAction();

    public void ResetAttackAnimation() => _enemy.ResetAttackAnimation();

    public void TriggerTutorial() => _enemy.RaiseFirstAttack();

    public void TriggerLanding() => _enemy.Land();

    public void TriggerAttackVFX() => _enemy.ActivateAttackVFX();
}
