/*
 * Keeps the given array itself, not a copy; ItemCatalogueLoader fills it so that index equals
 * rarity number.
 */
namespace RobotDuel.Game.Data;

/// <summary>Upgrade rules, indexed by rarity.</summary>
public sealed class InventoryUpgradeData
{
    private readonly UpgradeDataByRarity[] _rarityUpgrades;

    public InventoryUpgradeData(UpgradeDataByRarity[] rarityUpgrades) { _rarityUpgrades = rarityUpgrades; }

    public UpgradeDataByRarity[] rarityUpgrades => _rarityUpgrades;
}
