namespace RobotDuel.Game.Fight;

/// <summary>A set of projectile objects kept together in the scene set-up.</summary>
[Serializable]
public sealed class Projectiles
{
    public Transform[] projectiles = Array.Empty<Transform>();
}
