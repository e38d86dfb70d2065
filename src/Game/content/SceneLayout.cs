namespace RobotDuel.Game.Content;

/// <summary>
/// Where things stand in the one game scene. The player's robot stands at the origin looking along +z,
/// down the road; the enemy lands on the road in front of it. Scenery is built around these points.
/// </summary>
public static class SceneLayout
{
    /// <summary>Where the player's robot stands (main screen and fights).</summary>
    public static readonly Vector3 RobotStand = new(0f, 0f, 0f);

    /// <summary>Where the enemy fights (the level loader's target position).</summary>
    public static readonly Vector3 FightSpot = new(0f, 0f, 9f);

    /// <summary>Where the enemy appears before it jumps onto the road.</summary>
    public static readonly Vector3 EnemySpawn = new(0f, 14f, 34f);
}
