/*
 * A hand weapon whose Fire does nothing when called.
 */
namespace RobotDuel.Game.Fight;

public class Saw : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
