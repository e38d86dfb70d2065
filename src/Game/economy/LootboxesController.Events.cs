namespace RobotDuel.Game.Economy;

public partial class LootboxesController
{
    /// <summary>The camera has arrived at the lootbox view: the boxes drop in.</summary>
    public static event Action? OnLootboxScreenOpening;

    /// <summary>The menu left the lootbox tab: the boxes lift out.</summary>
    public static event Action? OnLootboxScreenClosing;

    public static void RaiseLootboxScreenOpening() => OnLootboxScreenOpening?.Invoke();

    public static void RaiseLootboxScreenClosing() => OnLootboxScreenClosing?.Invoke();
}
