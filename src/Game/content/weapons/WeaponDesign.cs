using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// One weapon of data/weapons.json: its name and slot (its item number is its place among the weapons of
/// that slot), the behaviour class that fires it, its sound, how long a ranged one stays out after a
/// shot, its animation by kind, and its two models — the first-person hands' and the robot stand's.
/// </summary>
internal sealed class WeaponDesign
{
    public required string Name { get; init; }
    public required InventoryItemData.ItemType Slot { get; init; }
    public required int Number { get; init; }
    public required Type Behaviour { get; init; }
    public required SoundManager.SoundType Sound { get; init; }
    public float RemovalDelay { get; init; }
    public string? Animation { get; init; }
    public required WeaponHandModel Hand { get; init; }
    public required WeaponPart[] Stand { get; init; }

    /// <summary>Where it is written, for messages.</summary>
    public required string File { get; init; }
    public required string Entry { get; init; }
}
