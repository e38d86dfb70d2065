/*
 * Tests how Inventory loads, changes and saves what the player owns and wears. Each test may put
 * text records in the in-memory world's store first, then calls Start, which builds the component
 * and makes it read them; later calls are judged by both the arrays and the store. A record that
 * cannot be used is expected to leave an error line and a usable empty state, not an exception.
 */
using RobotDuel.Game.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

public class InventoryTests
{
    /// <summary>
    /// Braces hold an item type, brackets inside them a rarity, and numbers a model's level counted
    /// from 0, with -1 for not owned. The first two types have five models, the other three have
    /// three.
    /// </summary>
    private const string NewRecord =
        "{[-1,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1]}" +
        "{[-1,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1]}" +
        "{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}" +
        "{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}" +
        "{[-1,-1,-1][-1,-1,-1][-1,-1,-1]}";

    /// <summary>
    /// Models per item type, in the order of the braces in NewRecord; ParseData needs them to know
    /// how long each list should be.
    /// </summary>
    private static readonly int[] Models = { 5, 5, 3, 3, 3 };

    /// <summary>
    /// Records must be in the store before this call, since the inventory reads them as it starts.
    /// </summary>
    private static Inventory Start(TestWorld t) =>
        t.Scene(o => o.AddComponent<Inventory>().Configure(TestCatalogue.Items(), TestCatalogue.Upgrades())).GetComponent<Inventory>()!;

    [Fact]
    public void First_start_writes_the_new_inventory_record_at_once_with_nothing_equipped()
    {
        using var t = new TestWorld();
        Inventory inv = Start(t);

        Assert.Equal(NewRecord, t.Store.GetString("inventory"));
        Assert.All(inv.equippedItems, Assert.Null);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// After the first row come a sixth type, a list of six numbers where five fit, a fourth
    /// rarity, a value that is no number, and a missing closing brace.
    /// </summary>
    [Theory]
    [InlineData("{[0,1]}")] // fewer lists than rarities
    [InlineData(NewRecord + "{[-1][-1][-1]}")]
    [InlineData("{[-1,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1,-1]}")]
    [InlineData("{[-1,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1]}")]
    [InlineData("{[-1,x,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1]}")]
    [InlineData("{[-1,-1][-1,-1][-1,-1]")]
    public void A_record_that_does_not_fit_is_replaced_by_a_new_inventory_with_an_error_line(string record)
    {
        using var t = new TestWorld();
        t.Store.SetString("inventory", record);
        Start(t);

        Assert.Equal(NewRecord, t.Store.GetString("inventory"));
        Assert.Contains(t.Errors, e => e.Contains("\"inventory\""));
    }

    [Fact]
    public void A_stored_record_is_read_back_and_short_lists_and_missing_types_are_filled()
    {
        using var t = new TestWorld();
        t.Store.SetString("inventory", "{[0,4][-1,-1,-1,-1,-1][-1,-1,-1,-1,2]}{[-1,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,-1,-1]}");
        Inventory inv = Start(t);

        // The short list [0,4] is filled up with 0, not -1, while the types left out of the record
        // altogether come back as -1.
        Assert.Equal(new[] { 0, 4, 0, 0, 0 }, inv.inventoryData[0][0]);
        Assert.Equal(2, inv.inventoryData[0][2][4]);
        Assert.Equal(new[] { -1, -1, -1 }, inv.inventoryData[4][2]);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void ParseData_reads_back_the_record_it_writes()
    {
        int[][][] data = InventoryLoader.ParseData(out bool ok, NewRecord, 3, Models);
        data[2][0][0] = 9;
        data[4][2][2] = 3;
        int[][][] again = InventoryLoader.ParseData(out bool okAgain, InventoryLoader.FormatRecord(data), 3, Models);

        Assert.True(ok && okAgain);
        Assert.Equal(data, again);
    }

    [Fact]
    public void AddItem_resets_an_owned_item_to_level_one_saves_and_announces_it()
    {
        using var t = new TestWorld();
        Inventory inv = Start(t);
        // Raised to level index 4 first, so that the 0 expected after AddItem can only come from
        // its reset.
        inv.UpdateItem(1, 2, 3, 4);
        var added = new List<(int, int, int)>();
        Action<int, int, int> handler = (a, b, c) => added.Add((a, b, c));
        // The event is static and outlives this world, so the handler is removed in the finally
        // block even when AddItem throws; otherwise later tests would still call it.
        Inventory.OnItemAdding += handler;
        try
        {
            inv.AddItem(1, 2, 3);
        }
        finally { Inventory.OnItemAdding -= handler; }

        Assert.Equal(0, inv.inventoryData[1][2][3]);
        Assert.Equal(new[] { (1, 2, 3) }, added);
        Assert.Contains("{[-1,-1,-1,-1,-1][-1,-1,-1,-1,-1][-1,-1,-1,0,-1]}", t.Store.GetString("inventory"));
    }

    [Fact]
    public void Equipping_writes_the_slot_record_and_unequipping_deletes_it()
    {
        using var t = new TestWorld();
        Inventory inv = Start(t);

        inv.EquipItem(4, 2, 1, true);
        // Key 0 holds the rarity and key 1 the model number; the slot is the item type and stands
        // in the record's name.
        Assert.Equal("[0:2,1:1]", t.Store.GetString("saveNameEquippedItem4"));
        Assert.Equal(new[] { 2, 1 }, inv.equippedItems[4]);

        // Deleting the record by hand turns it into a probe: had the repeated equip saved
        // anything, the key would be back.
        t.Store.DeleteKey("saveNameEquippedItem4");
        inv.EquipItem(4, 2, 1, true); // the same item again changes and saves nothing
        Assert.False(t.Store.HasKey("saveNameEquippedItem4"));

        inv.EquipItem(4, 2, 1, true);
        inv.EquipItem(4, 0, 0, false); // unequipping ignores the given numbers
        Assert.Null(inv.equippedItems[4]);

        inv.EquipItem(2, 0, 0, false); // an empty slot stays empty
        Assert.Null(inv.equippedItems[2]);
    }

    [Fact]
    public void Equipped_records_survive_a_restart_and_one_naming_no_item_starts_empty()
    {
        using var t = new TestWorld();
        t.Store.SetString("saveNameEquippedItem0", "[0:2,1:3]");
        // Type 2 has three models, so number 7 names none, and the letter in the next record is no
        // number; both slots start empty with an error line.
        t.Store.SetString("saveNameEquippedItem2", "[0:1,1:7]");
        t.Store.SetString("saveNameEquippedItem3", "[0:a]");
        Inventory inv = Start(t);

        Assert.Equal(new[] { 2, 3 }, inv.equippedItems[0]);
        Assert.Null(inv.equippedItems[2]);
        Assert.Null(inv.equippedItems[3]);
        Assert.Contains(t.Errors, e => e.Contains("\"saveNameEquippedItem2\""));
        Assert.Contains(t.Errors, e => e.Contains("\"saveNameEquippedItem3\""));
    }
}
