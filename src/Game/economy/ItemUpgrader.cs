using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Economy;

/// <summary>Upgrade prices and the two fight attributes of an item at a level (levels start at 1).</summary>
public static class ItemUpgrader
{
    /// <summary>Shortest block cooldown an upgrade may reach, so that the block button keeps a cooldown.</summary>
    public const float MinimumShieldCooldown = 0.1f;

    /// <summary>Index into an <see cref="UpgradeDataByRarity"/>: 0 weapons, 1 armor, 2 shields.</summary>
    public static int UpgradeKind(int itemType) => (InventoryItemData.ItemType)itemType switch
    {
        InventoryItemData.ItemType.Ranged or InventoryItemData.ItemType.Melee => 0,
        InventoryItemData.ItemType.BodyArmor or InventoryItemData.ItemType.LegArmor => 1,
        _ => 2,
    };

    /// <summary>Price of raising an item of <paramref name="currentLevel"/> by one, in coins or in schemes.</summary>
    public static int CalculatePrice(int itemType, int rarity, int currentLevel, int priceType) =>
        CalculatePrice(Upgrades(), itemType, rarity, currentLevel, priceType);

    public static int CalculatePrice(InventoryUpgradeData upgrades, int itemType, int rarity, int currentLevel, int priceType)
    {
        UpgradeData u = upgrades.rarityUpgrades[rarity].data[UpgradeKind(itemType)];
        if (priceType == (int)GameManager.PriceTypes.Coins)
        {
            // The coin price rises every second level.
            return (int)u.startCoinsPrice + (currentLevel - 1) / 2 * (int)u.coinsPriceStep;
        }
        return u.startSchemesPrice + (currentLevel - 1) * u.schemesPriceStep;
    }

    public static void GetAttributes(int itemType, int rarity, int currentLevel, EquippableItem item, out ItemAttributes[] itemAttributes) =>
        GetAttributes(Upgrades(), itemType, rarity, currentLevel, item, out itemAttributes);

    public static void GetAttributes(InventoryUpgradeData upgrades, int itemType, int rarity, int currentLevel, EquippableItem item, out ItemAttributes[] itemAttributes)
    {
        UpgradeData u = upgrades.rarityUpgrades[rarity].data[UpgradeKind(itemType)];
        int n = currentLevel / 2;
        int m = (currentLevel + 1) / 2;
        switch (item)
        {
            case WeaponData w when u is WeaponUpgradeData wu:
                itemAttributes = new[]
                {
                    new ItemAttributes("伤害", " dmg", w.damage + w.damage * (wu.damage / 100f * n)),
                    new ItemAttributes("重载", " s", w.reload - wu.reload * m),
                };
                break;
            case ArmorData a when u is ArmorUpgradeData au:
                itemAttributes = new[]
                {
                    new ItemAttributes("盔甲", " arm", a.armor + a.armor * (au.armor / 100f * n)),
                    new ItemAttributes("健康", " hp", a.addHealth + a.addHealth * (au.health / 100f * n)),
                };
                break;
            case ShieldData s when u is ShieldUpgradeData su:
                itemAttributes = new[]
                {
                    new ItemAttributes("防御", " def", s.defence + s.defence * (su.defence / 100f * n)),
                    new ItemAttributes("重载", " s", ShieldCooldown(s.cooldown, su.cooldown, currentLevel)),
                };
                break;
            default:
                throw new ArgumentException($"item {item.itemName} of type {itemType} does not match its upgrade data", nameof(item));
        }
    }

    /// <summary>
    /// The block cooldown at a level: the item's own at level 1, one step shorter at every even level
    /// (as defence grows), never below <see cref="MinimumShieldCooldown"/>.
    /// </summary>
    public static float ShieldCooldown(float cooldown, float step, int currentLevel) =>
        MathF.Max(cooldown - step * (currentLevel / 2), MinimumShieldCooldown);

    private static InventoryUpgradeData Upgrades() =>
        Inventory.Instance?.inventoryUpgradeData ?? throw new InvalidOperationException("no inventory in the scene");
}
