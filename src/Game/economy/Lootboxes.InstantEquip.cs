namespace RobotDuel.Game.Economy;

public partial class Lootboxes
{
    /// <summary>An item card asked to wear its item at once: {type, rarity, number}.</summary>
    public static event Action<int[]>? OnInstantEquip;

    public static void RaiseInstantEquip(int[] itemSettings) => OnInstantEquip?.Invoke(itemSettings);
}
