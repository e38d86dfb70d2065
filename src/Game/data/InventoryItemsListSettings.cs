namespace RobotDuel.Game.Data;

/// <summary>The item catalogue: one entry per item type, indexed by type.</summary>
public sealed class InventoryItemsListSettings
{
    private readonly InventoryItemData[] _items;

    public InventoryItemsListSettings(InventoryItemData[] items) { _items = items; }

    public InventoryItemData[] items => _items;

    /// <summary>The catalogue item at an item address.</summary>
    public EquippableItem GetItem(int itemType, int rarity, int itemNumber) =>
        _items[itemType].rarityItems[rarity].items[itemNumber];
}
