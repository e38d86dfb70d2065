using System.Globalization;
using System.Text;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The two stored inventory records: "inventory" ({[..][..][..]} per item type, one list per rarity)
/// and one "saveNameEquippedItem" + type record per equipped slot.
/// </summary>
public static class InventoryLoader
{
    public const string EquippedItemKeyPrefix = "saveNameEquippedItem";

    public static string EquippedItemKey(int itemType) =>
        EquippedItemKeyPrefix + itemType.ToString(CultureInfo.InvariantCulture);

    public static void SaveInventory(int[][][] inventoryData) =>
        SaveManager.Instance.SaveInventory(FormatRecord(inventoryData));

    /// <summary>The record text: no spaces, no separators between lists or groups.</summary>
    public static string FormatRecord(int[][][] inventoryData)
    {
        var sb = new StringBuilder();
        foreach (int[][] group in inventoryData)
        {
            sb.Append('{');
            foreach (int[] list in group)
            {
                sb.Append('[');
                for (int i = 0; i < list.Length; i++)
                {
                    if (i > 0) { sb.Append(','); }
                    sb.Append(list[i].ToString(CultureInfo.InvariantCulture));
                }
                sb.Append(']');
            }
            sb.Append('}');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads the record. Fails (isParsingComplete false) when a value is not a 32-bit integer or the
    /// text does not fit: more groups than types, more lists than rarities, more values than models,
    /// or a group with fewer lists than rarities. Shorter lists leave zeros.
    /// </summary>
    public static int[][][] ParseData(out bool isParsingComplete, string rawData, int raritiesAmount, int[] materialsAmount)
    {
        isParsingComplete = false;
        int groups = Count(rawData, '{');
        var result = new int[groups][][];
        if (groups > materialsAmount.Length) { return result; }

        string rest = rawData;
        for (int i = 0; i < groups; i++)
        {
            int open = rest.IndexOf('{');
            int close = open < 0 ? -1 : rest.IndexOf('}', open + 1);
            if (close < 0) { return result; }
            string content = rest.Substring(open + 1, close - open - 1);
            rest = rest[(close + 1)..];

            int lists = Count(content, '[');
            if (lists != raritiesAmount) { return result; }
            result[i] = new int[raritiesAmount][];
            string listRest = content;
            for (int j = 0; j < lists; j++)
            {
                int lo = listRest.IndexOf('[');
                int hi = listRest.IndexOf(']', lo + 1);
                if (hi < 0) { return result; }
                string values = listRest.Substring(lo + 1, hi - lo - 1);
                listRest = listRest[(hi + 1)..];

                var list = new int[materialsAmount[i]];
                result[i][j] = list;
                if (values.Length == 0) { continue; }
                string[] parts = values.Split(',');
                if (parts.Length > list.Length) { return result; }
                for (int k = 0; k < parts.Length; k++)
                {
                    if (!int.TryParse(parts[k], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out list[k])) { return result; }
                }
            }
        }
        isParsingComplete = true;
        return result;
    }

    /// <summary>One entry per item type: the decoded equipped record, or none.</summary>
    public static int[]?[] GetEquipedItemsData()
    {
        int types = Enum.GetValues<InventoryItemData.ItemType>().Length;
        var result = new int[]?[types];
        for (int t = 0; t < types; t++) { result[t] = SaveManager.Instance.GetEquippedItems(EquippedItemKey(t)); }
        return result;
    }

    /// <summary>Writes the slot, or deletes its record when the slot is empty.</summary>
    public static void SaveEquippedItem(int itemType, int[]? data) =>
        SaveManager.Instance.SaveEquippedItems(data, EquippedItemKey(itemType));

    private static int Count(string text, char c)
    {
        int n = 0;
        foreach (char x in text) { if (x == c) { n++; } }
        return n;
    }
}
