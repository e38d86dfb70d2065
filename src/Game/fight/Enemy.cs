namespace RobotDuel.Game.Fight;

/// <summary>The enemy fighter: enters the arena, attacks on a randomised rhythm, guards, is stunned and dies.</summary>
public class Enemy : Behaviour
{
    public event Action? OnFirstAttack;

    public void RaiseFirstAttack() => OnFirstAttack?.Invoke();

    public bool isAlive => true;

    public void Initialize(Player player, float[] parameters, Vector3 position, bool isTutorialCompleted) { }
    public void TakeDamage(float damage) { }
    public void DealDamage(float damage) { }
    public void TriggerAction() { }
    public void ResetAttackAnimation() { }
    public void ActivateAttackVFX() { }
    public void Land() { }
    public void SlowDown() { }
    public void ContinueMoving() { }
    public void CancelAttack() { }
}
