namespace RobotDuel.Game.Fight;

/// <summary>A melee model: the hands' swing deals the damage, the weapon adds nothing of its own.</summary>
public class Sword : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
