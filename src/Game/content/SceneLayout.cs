namespace RobotDuel.Game.Content;

/// <summary>
/// Where things stand in the one game scene. The player's robot stands below the origin looking along
/// +z, down the road; the enemy lands on the road in front of it. Scenery is built around these points.
/// </summary>
public static class SceneLayout
{
    /// <summary>The robot's eyes (the first-person camera) above its feet.</summary>
    public const float HeadHeight = 2.35f;

    /// <summary>
    /// Height of the ground: one head height below the origin, so the first-person camera sits at the
    /// origin. Ranged shots fly to the camera's forward × range measured from the origin; from any other
    /// eye position they would land far from the crosshair.
    /// </summary>
    public const float Ground = -HeadHeight;

    /// <summary>Where the player's robot stands (main screen and fights).</summary>
    public static readonly Vector3 RobotStand = new(0f, Ground, 0f);

    /// <summary>Where the enemy fights (the level loader's target position).</summary>
    public static readonly Vector3 FightSpot = new(0f, Ground, 9f);

    /// <summary>
    /// Where the enemy waits before it jumps onto the road: high above the far road, out of the view
    /// from the fly-in and from the fight pose (whose top edge is about 25° above the horizon), and far
    /// enough above it that the bar, which slides down to stay readable, stays out of view too.
    /// </summary>
    public static readonly Vector3 EnemySpawn = new(0f, Ground + 40f, 40f);

    /// <summary>A point given relative to the robot's stand at ground level.</summary>
    public static Vector3 OnGround(float x, float y, float z) => new(x, Ground + y, z);
}
