namespace RobotDuel.Game.Data;

/// <summary>One item type's models, one entry per rarity (indexed by rarity).</summary>
public sealed class InventoryItemData
{
    /// <summary>The item types; also the index of the equipment slot.</summary>
    public enum ItemType { Ranged = 0, Melee = 1, BodyArmor = 2, LegArmor = 3, Shield = 4 }

    private readonly string _name;
    private readonly ItemType _itemType;
    private readonly EquipableItemsByRarity[] _rarityItems;

    public InventoryItemData(string name, ItemType itemType, EquipableItemsByRarity[] rarityItems)
    {
        _name = name;
        _itemType = itemType;
        _rarityItems = rarityItems;
    }

    public string name => _name;
    public ItemType itemType => _itemType;
    public EquipableItemsByRarity[] rarityItems => _rarityItems;
}
