namespace RobotDuel.Game.Core;

/// <summary>The scene's named layers. The crosshair and projectiles look only at <see cref="ArmorPart"/> (mask 64).</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int ArmorPart = 6;
    public const int InactiveArmorPart = 7;

    /// <summary>The layer of a name, or −1 when there is none.</summary>
    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "Ignore Raycast" => IgnoreRaycast,
        "UI" => UI,
        "ArmorPart" => ArmorPart,
        "InactiveArmorPart" => InactiveArmorPart,
        _ => -1,
    };
}
