using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Data;

/// <summary>One skin on sale: paid in coins, or in rewarded ads watched one by one (price = the number of ads).</summary>
public readonly record struct StoreEntry(Store.PriceType PriceType, float Price);

/// <summary>The skins the store sells, one entry per face and per body colour of the robot, by skin number.</summary>
public sealed record StoreEntries(StoreEntry[] Faces, StoreEntry[] Colors);
