namespace RobotDuel.Game.Fight;

public class Mace : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
