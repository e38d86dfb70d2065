namespace RobotDuel.Game.Economy;

public partial class Lootboxes
{
    /// <summary>
    /// A lootbox was won (on the win screen or a map reward node): one more box in the free stock. The
    /// argument is the delay of the giver's own animation; the listeners do not use it.
    /// </summary>
    public static event Action<float>? OnLootboxReceivingAsReward;

    public static void RaiseLootboxReceivingAsReward(float delay) => OnLootboxReceivingAsReward?.Invoke(delay);

    /// <summary>A free box of the stock is being opened; the argument is the stock before it.</summary>
    public static event Action<int>? OnOpeningFreeLootbox;

    public static void RaiseOpeningFreeLootbox(int lootboxesAmount) => OnOpeningFreeLootbox?.Invoke(lootboxesAmount);
}
