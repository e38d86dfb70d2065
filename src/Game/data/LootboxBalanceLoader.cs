using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Data;

/// <summary>
/// Reads the lootbox balance: one entry per box kind, in kind order. A balance the draws cannot serve
/// is refused here, naming its entry: rarity weights that add up to nothing, or a scheme count that
/// could be split into more cards than there are scheme types (each card takes its own type).
/// </summary>
public static class LootboxBalanceLoader
{
    public static LootboxSettings Read(ContentReader file)
    {
        int kinds = System.Enum.GetValues<Lootboxes.LootboxRarity>().Length;
        int schemeTypes = System.Enum.GetValues<SchemeCard.SchemeType>().Length;
        List<ContentReader> entries = file.Items("lootboxes", kinds);
        var result = new LootboxBalance[kinds];
        for (int i = 0; i < kinds; i++) { result[i] = ReadBalance(entries[i], i, schemeTypes); }
        return new LootboxSettings(result);
    }

    private static LootboxBalance ReadBalance(ContentReader e, int index, int schemeTypes)
    {
        var kind = e.Enum<Lootboxes.LootboxRarity>("kind");
        if ((int)kind != index) { throw e.Child("kind").Error($"is {kind}, but entry {index} is read as {(Lootboxes.LootboxRarity)index}"); }

        var defaults = new LootboxBalance();
        float common = NonNegative(e, "commonChance", defaults.commonChance);
        float uncommon = NonNegative(e, "uncommonChance", defaults.uncommonChance);
        float rare = NonNegative(e, "rareChance", defaults.rareChance);
        if (common + uncommon + rare <= 0f) { throw e.Error("commonChance, uncommonChance and rareChance are all 0: no rarity can be drawn"); }

        int min = e.Has("schemeMinCount") ? e.NonNegativeInt("schemeMinCount") : defaults.schemeMinCount;
        int max = e.Has("schemeMaxCount") ? e.NonNegativeInt("schemeMaxCount") : defaults.schemeMaxCount;
        if (max < min) { throw e.Child("schemeMaxCount").Error($"is {max}, below schemeMinCount {min}"); }
        // a count of c may be split into c cards of one scheme each
        if (max > schemeTypes)
        {
            throw e.Child("schemeMaxCount").Error($"is {max}, but a box can hold at most {schemeTypes} scheme cards (one per scheme type)");
        }

        return new LootboxBalance(e.Name("name"), e.Int("priceType", defaults.priceType), NonNegative(e, "price", defaults.price),
            common, uncommon, rare,
            NonNegative(e, "weaponChance", defaults.weaponChance), NonNegative(e, "armorChance", defaults.armorChance),
            NonNegative(e, "shieldChance", defaults.shieldChance), min, max);
    }

    private static float NonNegative(ContentReader e, string name, float defaultValue) => e.Has(name) ? e.NonNegativeFloat(name) : defaultValue;
}
