namespace RobotDuel.Game.Fight;

/// <summary>Shows the equipped weapon models and forwards fire commands.</summary>
public class WeaponHandler : Behaviour
{
    public float GetRemovalDelay() => 0f;
    public void Initialize(int weaponType, int weaponNumber) { }
    public void ResetAllProjectiles() { }
    public void MeleeWeaponFire(EnemyArmorPart? part) { }
    public void PrepareRangedToFire() { }
    public void RangeWeaponFire(EnemyArmorPart? part) { }
}
