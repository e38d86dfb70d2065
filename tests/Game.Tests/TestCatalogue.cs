/*
 * Builds fixed item and upgrade data for tests, without files or randomness. Items and Upgrades
 * both use three rarities, so a rarity index from one is valid in the other.
 */
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Tests;

/// <summary>A small catalogue of the right shape: 5, 5, 3, 3, 3 models in 3 rarities, and upgrade rules per rarity.</summary>
public static class TestCatalogue
{
    public static InventoryItemsListSettings Items()
    {
        // Indexed by type: with three rarities this gives (5 + 5 + 3 + 3 + 3) × 3 = 57 items.
        int[] models = { 5, 5, 3, 3, 3 };
        var types = new InventoryItemData[5];
        for (int t = 0; t < 5; t++)
        {
            var rarities = new EquipableItemsByRarity[3];
            for (int r = 0; r < 3; r++)
            {
                var items = new EquippableItem[models[t]];
                for (int i = 0; i < items.Length; i++)
                {
                    // The name encodes the position, so "item 2.1.0" is type 2, rarity 1, first
                    // model. It fills both text arguments and is unique in the catalogue.
                    string name = $"item {t}.{r}.{i}";
                    items[i] = t switch
                    {
                        0 or 1 => new WeaponData(name, name, 10f, 2f),
                        2 or 3 => new ArmorData(name, name, 5f, 20f),
                        _ => new ShieldData(name, name, 4f, 3f),
                    };
                }
                rarities[r] = new EquipableItemsByRarity($"rarity {r}", items);
            }
            // The index is cast to the item type, so the loop order must agree with the enum's
            // values and with the switch above.
            types[t] = new InventoryItemData($"type {t}", (InventoryItemData.ItemType)t, rarities);
        }
        return new InventoryItemsListSettings(types);
    }

    public static InventoryUpgradeData Upgrades()
    {
        var rarities = new UpgradeDataByRarity[3];
        for (int r = 0; r < 3; r++)
        {
            // The three rarities get equal numbers but separate objects, with one entry per kind
            // in the order weapon, armour, shield.
            rarities[r] = new UpgradeDataByRarity($"rarity {r}", new UpgradeData[]
            {
                new WeaponUpgradeData(100, 50, 2, 1, 20, 0.1f),
                new ArmorUpgradeData(100, 50, 2, 1, 10, 10),
                new ShieldUpgradeData(100, 50, 2, 1, 10, 0.25f),
            });
        }
        return new InventoryUpgradeData(rarities);
    }
}
