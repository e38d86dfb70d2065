namespace RobotDuel.Game.Fight;

public class Sword : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
