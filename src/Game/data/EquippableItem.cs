namespace RobotDuel.Game.Data;

/// <summary>Display name and icon of one model in one rarity.</summary>
public class EquippableItem
{
    private readonly string _name = "";
    private readonly string _sprite = "";

    public EquippableItem() { }

    public EquippableItem(string name, string sprite)
    {
        _name = name;
        _sprite = sprite;
    }

    public string itemName => _name;

    /// <summary>The icon's sprite id (resolved by the interface content).</summary>
    public string sprite => _sprite;
}
