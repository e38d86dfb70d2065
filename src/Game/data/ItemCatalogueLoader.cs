/*
 * Builds the item catalogue and the upgrade rules from parsed JSON, then checks one against the
 * other. ReadItems and ReadUpgrades do not depend on each other, but CheckReloadsStayPositive
 * needs both results and so runs after them. Array position carries the meaning throughout: item
 * type, rarity, model number and upgrade kind are all indices. No state is kept between calls.
 */
using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Data;

/// <summary>Reads the item catalogue (type → rarity → model) and the upgrade rules (rarity → weapons, armor, shields).</summary>
public static class ItemCatalogueLoader
{
    /// <summary>Models per item type, in type order, as the catalogue lists them (every rarity lists the same).</summary>
    public static int[] ModelsPerType(InventoryItemsListSettings items)
    {
        // Rarity 0 can stand for the others because ReadItems requests the same model count for
        // every rarity of a type.
        var models = new int[items.items.Length];
        for (int t = 0; t < models.Length; t++) { models[t] = items.items[t].rarityItems[0].items.Length; }
        return models;
    }

    /// <summary>
    /// The weapons count as many models as the file lists (the weapon catalogue, data/weapons.json, is
    /// checked against it at start); armor and shields have one model per <see cref="Inventory.ArmorName"/>.
    /// </summary>
    public static InventoryItemsListSettings ReadItems(ContentReader file)
    {
        int typeCount = System.Enum.GetValues<InventoryItemData.ItemType>().Length;
        int armorModels = System.Enum.GetValues<Inventory.ArmorName>().Length;
        int rarities = System.Enum.GetValues<Lootboxes.ItemRarity>().Length;
        List<ContentReader> typeEntries = file.Items("items", typeCount);
        var types = new InventoryItemData[typeCount];
        for (int t = 0; t < types.Length; t++)
        {
            ContentReader te = typeEntries[t];
            var type = te.Enum<InventoryItemData.ItemType>("itemType");
            // The type decides which fields ReadItem reads and the index decides where the result
            // is stored, so the two must agree.
            if ((int)type != t) { throw te.Child("itemType").Error($"is {type}, but entry {t} is read as {(InventoryItemData.ItemType)t}"); }
            List<ContentReader> rarityEntries = te.Items("rarityItems", rarities);
            bool weapons = type is InventoryItemData.ItemType.Ranged or InventoryItemData.ItemType.Melee;
            // For weapons the first rarity sets the model count, which is then requested from the
            // other rarities too. If rarity 0 lists 6 ranged models, models is 6 for the whole
            // type.
            int models = weapons ? rarityEntries[0].Items("items").Count : armorModels;
            // An empty first rarity would otherwise give a weapon type with no models to index.
            if (models == 0) { throw rarityEntries[0].Child("items").Error("has no entries"); }
            var byRarity = new EquipableItemsByRarity[rarities];
            for (int r = 0; r < rarities; r++)
            {
                ContentReader re = rarityEntries[r];
                List<ContentReader> itemEntries = re.Items("items", models);
                var items = new EquippableItem[models];
                for (int i = 0; i < items.Length; i++) { items[i] = ReadItem(itemEntries[i], type); }
                byRarity[r] = new EquipableItemsByRarity(re.String("name"), items);
            }
            types[t] = new InventoryItemData(te.String("name"), type, byRarity);
        }
        return new InventoryItemsListSettings(types);
    }

    /// <summary>
    /// The item type picks both the class built and the JSON fields read. CheckReloadsStayPositive
    /// casts to WeaponData and relies on Ranged and Melee taking the first arm. Every type not
    /// named here, which now means Shield, falls to the last arm.
    /// </summary>
    private static EquippableItem ReadItem(ContentReader e, InventoryItemData.ItemType type) => type switch
    {
        InventoryItemData.ItemType.Ranged or InventoryItemData.ItemType.Melee =>
            new WeaponData(e.Name("name"), e.Name("sprite"), e.NonNegativeFloat("damage"), e.PositiveFloat("reload")),
        InventoryItemData.ItemType.BodyArmor or InventoryItemData.ItemType.LegArmor =>
            new ArmorData(e.Name("name"), e.Name("sprite"), e.NonNegativeFloat("armor"), e.NonNegativeFloat("addHealth")),
        _ => new ShieldData(e.Name("name"), e.Name("sprite"), e.NonNegativeFloat("defence"), e.PositiveFloat("cooldown")),
    };

    /// <summary>
    /// Entries carry no checked rarity label: entry r becomes the rule of rarity r, so reordering
    /// the file reassigns the rules.
    /// </summary>
    public static InventoryUpgradeData ReadUpgrades(ContentReader file)
    {
        int rarities = System.Enum.GetValues<Lootboxes.ItemRarity>().Length;
        List<ContentReader> entries = file.Items("rarityUpgrades", rarities);
        var result = new UpgradeDataByRarity[rarities];
        for (int r = 0; r < rarities; r++)
        {
            ContentReader re = entries[r];
            // The three kinds are told apart by position only: 0 weapons, 1 armor, 2 shields.
            // CheckReloadsStayPositive casts data[0] to WeaponUpgradeData, so this order must not
            // change.
            List<ContentReader> kinds = re.Items("data", 3);
            result[r] = new UpgradeDataByRarity(re.String("name"), new UpgradeData[]
            {
                new WeaponUpgradeData(Coins(kinds[0], "startCoinsPrice"), Coins(kinds[0], "coinsPriceStep"),
                    kinds[0].NonNegativeInt("startSchemesPrice"), kinds[0].NonNegativeInt("schemesPriceStep"),
                    kinds[0].NonNegativeFloat("damage"), kinds[0].NonNegativeFloat("reload")),
                new ArmorUpgradeData(Coins(kinds[1], "startCoinsPrice"), Coins(kinds[1], "coinsPriceStep"),
                    kinds[1].NonNegativeInt("startSchemesPrice"), kinds[1].NonNegativeInt("schemesPriceStep"),
                    kinds[1].NonNegativeFloat("armor"), kinds[1].NonNegativeFloat("health")),
                new ShieldUpgradeData(Coins(kinds[2], "startCoinsPrice"), Coins(kinds[2], "coinsPriceStep"),
                    kinds[2].NonNegativeInt("startSchemesPrice"), kinds[2].NonNegativeInt("schemesPriceStep"),
                    kinds[2].NonNegativeFloat("defence"), kinds[2].NonNegativeFloat("cooldown")),
            });
        }
        return new InventoryUpgradeData(result);
    }

    /// <summary>Highest item level (the item screen stops upgrading there).</summary>
    public const int MaxItemLevel = 10;

    /// <summary>Every weapon's reload must stay above 0 up to the highest level.</summary>
    public static void CheckReloadsStayPositive(InventoryItemsListSettings items, InventoryUpgradeData upgrades)
    {
        // Integer division: (10 + 1) / 2 = 5, so the reduction is counted five times up to level
        // 10. A reload of 2.5 with 0.5 per step gives 2.5 - 0.5 * 5 = 0 and is refused, while 0.25
        // per step leaves 1.25 and passes.
        int steps = (MaxItemLevel + 1) / 2;
        // Types 0 and 1 are Ranged and Melee, the ones built as WeaponData, so the cast below
        // holds.
        for (int t = 0; t < 2; t++)
        {
            EquipableItemsByRarity[] byRarity = items.items[t].rarityItems;
            for (int r = 0; r < byRarity.Length; r++)
            {
                // The rule comes from the weapon's own rarity, so both arrays must follow the same
                // rarity order.
                var u = (WeaponUpgradeData)upgrades.rarityUpgrades[r].data[0];
                for (int i = 0; i < byRarity[r].items.Length; i++)
                {
                    var w = (WeaponData)byRarity[r].items[i];
                    if (w.reload - u.reload * steps <= 0f)
                    {
                        throw new ContentException("data/upgrades.json", $"rarityUpgrades[{r}].data[0].reload",
                            $"brings the reload of {w.itemName} (data/items.json items[{t}].rarityItems[{r}].items[{i}]) to 0 or less by level {MaxItemLevel}");
                    }
                }
            }
        }
    }

    private static float Coins(ContentReader e, string name) => e.NonNegativeFloat(name);
}
