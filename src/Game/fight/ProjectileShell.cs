namespace RobotDuel.Game.Fight;

/// <summary>A flame, bullet, grenade or rail slug: hits the first enemy part it touches, once until reset.</summary>
public class ProjectileShell : Behaviour
{
}
