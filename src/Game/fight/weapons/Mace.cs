namespace RobotDuel.Game.Fight;

/// <summary>A melee model with a swing of its own: the head spins up on each attack.</summary>
public class Mace : HandWeapon
{
    internal Animator _animator = null!;

    internal override void Bind(WeaponParts parts)
    {
        base.Bind(parts);
        _animator = parts.Animator;
    }

    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart)
    {
        _animator.SetTrigger("Attack");
    }
}
