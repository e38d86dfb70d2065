namespace RobotDuel.Game.Fight;

public class Axe : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
