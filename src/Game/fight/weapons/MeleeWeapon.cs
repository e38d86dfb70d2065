namespace RobotDuel.Game.Fight;

/// <summary>
/// A melee weapon with nothing of its own: the hands' swing deals the damage and the weapon adds no
/// move. A new plain melee weapon names this behaviour in data/weapons.json.
/// </summary>
public class MeleeWeapon : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
