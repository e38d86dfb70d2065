using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>The layers of the fight: the crosshair and projectiles see only live armor parts.</summary>
public static class FightLayers
{
    public const int ArmorPart = GameLayers.ArmorPart;
    public const int InactiveArmorPart = GameLayers.InactiveArmorPart;

    /// <summary>Ray mask of <see cref="ArmorPart"/> (64).</summary>
    public const int ArmorPartMask = 1 << ArmorPart;

    public const string InactiveArmorPartName = "InactiveArmorPart";
}
