using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Robots;

/// <summary>What the model builder made for one robot copy: the animated model and the pieces the enemy needs.</summary>
internal sealed class RobotModel
{
    public required SceneObject Model { get; init; }

    /// <summary>The torso's renderer; its material is the paint every body piece shares, which the hit tint colours.</summary>
    public required MeshRenderer Body { get; init; }

    public required MeshRenderer Eyes { get; init; }
    public required List<EnemyArmorPart> Parts { get; init; }

    /// <summary>In front of the chest, where attacks charge.</summary>
    public required Transform ChargePoint { get; init; }

    /// <summary>Above the head, where a stun sparkles.</summary>
    public required Transform StunPoint { get; init; }

    /// <summary>In front of the robot at arm's reach, where a blow flashes.</summary>
    public required Transform StrikePoint { get; init; }
}
