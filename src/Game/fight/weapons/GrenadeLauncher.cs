namespace RobotDuel.Game.Fight;

public class GrenadeLauncher : HandWeapon
{
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }
}
