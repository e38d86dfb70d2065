namespace RobotDuel.Game.Data;

/// <summary>One rarity's models of one item type, indexed by item number.</summary>
public sealed class EquipableItemsByRarity
{
    private readonly string _name;
    private readonly EquippableItem[] _items;

    public EquipableItemsByRarity(string name, EquippableItem[] items)
    {
        _name = name;
        _items = items;
    }

    public string name => _name;
    public EquippableItem[] items => _items;
}
