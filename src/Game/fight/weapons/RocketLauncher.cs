namespace RobotDuel.Game.Fight;

public class RocketLauncher : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
