namespace RobotDuel.Game.Fight;

public class Railgun : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
