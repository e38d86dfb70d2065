using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Content.Hands;

/// <summary>The scene objects the player's fighter talks to that other parts of the scene build.</summary>
public sealed class PlayerRigRefs
{
    public TutorialsController? TutorialController { get; init; }
    public Inventory? Inventory { get; init; }
    /// <summary>None: the inventory's own catalogue.</summary>
    public InventoryItemsListSettings? InventorySettings { get; init; }
    public CameraFollowing? CameraFollowing { get; init; }
    public WeaponHandler? WeaponHandler { get; init; }
}
