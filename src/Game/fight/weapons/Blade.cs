/*
 * A hand weapon whose Fire does nothing, so fire commands have no effect on it.
 */
namespace RobotDuel.Game.Fight;

public class Blade : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
