namespace RobotDuel.Game.Economy;

/// <summary>
/// The lootbox screen. This part holds the rarities shared by the item catalogue and the boxes;
/// the screen itself lives in its own part.
/// </summary>
public partial class Lootboxes
{
    public enum ItemRarity { Common = 0, Rare = 1, Legendary = 2 }

    public enum LootboxRarity { Simple = 0, Advanced = 1, Ultra = 2 }
}
