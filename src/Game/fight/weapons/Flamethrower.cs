namespace RobotDuel.Game.Fight;

public class Flamethrower : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
