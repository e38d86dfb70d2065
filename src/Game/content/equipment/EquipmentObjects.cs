using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>The built inventory and store screens and their buttons, for the menu, the autoplay player and tests.</summary>
public sealed class EquipmentObjects
{
    public required InventoryScreen Inventory { get; init; }
    public required ItemSettingsScreen ItemPanel { get; init; }
    public required Store Store { get; init; }

    /// <summary>The equipment slots by item type.</summary>
    public required Button[] SlotButtons { get; init; }

    public required ScrollRect List { get; init; }
    public required Button CloseButton { get; init; }
    public required Button UpgradeButton { get; init; }
    public required Button UpgradeForAdButton { get; init; }
    public required Button EquipButton { get; init; }
    public required Button RemoveButton { get; init; }

    /// <summary>The store's tabs: faces, colours.</summary>
    public required Button[] StoreTabs { get; init; }

    /// <summary>The store's entries by page and skin number.</summary>
    public required StoreItem[][] StoreItems { get; init; }
}
