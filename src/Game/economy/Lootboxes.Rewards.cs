namespace RobotDuel.Game.Economy;

public partial class Lootboxes
{
    /// <summary>
    /// A lootbox was won (on the win screen or a map reward node): one more box in the free stock. The
    /// argument is the delay of the giver's own animation; the listeners do not use it.
    /// </summary>
    public static event Action<float>? OnLootboxReceivingAsReward;

    public static void RaiseLootboxReceivingAsReward(float delay) => OnLootboxReceivingAsReward?.Invoke(delay);
}
