using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>One skin on sale: paid in coins or in rewarded ads watched one by one.</summary>
public readonly record struct StoreEntry(Store.PriceType PriceType, float Price);

/// <summary>
/// The skins the store sells, one entry per face and per body colour of the robot; entry 0 of each is
/// the robot's own and costs nothing (it is owned from the start).
/// </summary>
public sealed record StoreEntries(StoreEntry[] Faces, StoreEntry[] Colors)
{
    private static StoreEntry Coins(float price) => new(Store.PriceType.Coins, price);
    private static StoreEntry Ads(int count) => new(Store.PriceType.RW, count);

    public static StoreEntries Default { get; } = new(
        new[] { Coins(0f), Coins(300f), Ads(2), Coins(600f), Ads(3), Coins(1000f), Ads(4), Coins(1500f) },
        new[] { Coins(0f), Coins(250f), Ads(2), Coins(500f), Ads(3), Coins(900f), Ads(4), Coins(1400f) });
}
