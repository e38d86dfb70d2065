namespace RobotDuel.Game.Fight;

public class Minigun : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
