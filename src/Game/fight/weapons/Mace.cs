namespace RobotDuel.Game.Fight;

/// <summary>A melee model with a swing of its own: the head spins up on each attack.</summary>
public class Mace : HandWeapon
{
    internal Animator _animator = null!;

    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart)
    {
        _animator.SetTrigger("Attack");
    }
}
