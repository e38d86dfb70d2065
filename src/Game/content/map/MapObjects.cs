using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Map;

/// <summary>The built map: the cosmos ring, its planets, the mission window and the new-world panels, for wiring and tests.</summary>
public sealed class MapObjects
{
    public required CosmosHandler Cosmos { get; init; }
    public required PlanetHandler[] Planets { get; init; }
    public required MissionDescription Mission { get; init; }
    public required Button MissionStart { get; init; }
    public required NewWorldProgress Progress { get; init; }
    public required NewWorldRequirements Requirements { get; init; }
    public required Button UnlockButton { get; init; }
    public required SkyboxController Sky { get; init; }
    public required Canvas MapCanvas { get; init; }
    public required Animator AreaCleared { get; init; }
}
