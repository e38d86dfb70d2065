using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Data;

/// <summary>Reads the store's skins: "faces" and "colors", each one entry per skin with its "priceType" and "price".</summary>
public static class StoreEntriesLoader
{
    /// <summary>Skins of each kind: the robot's faces and body colours.</summary>
    public const int SkinsPerKind = 8;

    public static StoreEntries Read(ContentReader file) => new(ReadKind(file, "faces"), ReadKind(file, "colors"));

    private static StoreEntry[] ReadKind(ContentReader file, string name)
    {
        List<ContentReader> entries = file.Items(name, SkinsPerKind);
        var result = new StoreEntry[entries.Count];
        for (int i = 0; i < result.Length; i++)
        {
            ContentReader e = entries[i];
            var type = e.Enum<Store.PriceType>("priceType");
            float price = e.NonNegativeFloat("price");
            // an ad price is a count of ads, and a skin for no ad at all could never be bought
            if (type == Store.PriceType.RW && (price < 1f || price != MathF.Floor(price))) { throw e.Child("price").Error("must be a whole number of ads, at least 1"); }
            result[i] = new StoreEntry(type, price);
        }
        return result;
    }
}
