namespace RobotDuel.Game.Fight;

/// <summary>A melee model: the hands' swing deals the damage, the weapon adds nothing of its own.</summary>
public class Axe : MeleeWeapon
{
}
