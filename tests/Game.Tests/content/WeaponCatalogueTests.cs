/*
 * Checks that a weapon can be added by editing only the JSON data. AddLongSword edits weapons.json
 * and items.json in a temporary copy of the data directory, and the first two tests load that
 * copy. One builds the hands, the stand and the inventory from the enlarged catalogue; the other
 * sets the enlarged item list against the shipped catalogue and expects a refusal. The last test
 * ties the numbers of the Inventory enums to positions in the shipped catalogue, so the order of
 * entries in weapons.json matters.
 */
using System.Text.Json.Nodes;
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Playerrobot;
using RobotDuel.Game.Content.Weapons;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tests.Data;
using Xunit;

namespace RobotDuel.Game.Tests.Content;

/// <summary>The weapon catalogue of data/weapons.json: a new weapon is data, and the item catalogue keeps step with it.</summary>
public class WeaponCatalogueTests
{
    // a sixth melee weapon: the sword's looks made longer, a blow of its own sound, no behaviour of its own
    private static void AddLongSword(GameContentTests.DataCopy dir)
    {
        JsonNode weapons = JsonNode.Parse(File.ReadAllText(dir.PathOf("weapons.json")))!;
        // The clone is needed because a JsonNode can have only one parent: adding the found node a
        // second time would throw, and editing it would change the Sword itself. Single also fails
        // if the name is missing or listed twice.
        JsonNode sword = weapons["weapons"]!.AsArray().Single(w => (string)w!["name"]! == "Sword")!.DeepClone();
        sword["name"] = "LongSword";
        sword["behaviour"] = "MeleeWeapon";
        sword["sound"] = "Hit";
        sword["hand"]!["parts"]!.AsArray().Add(JsonNode.Parse("""{"box": [0, 1.1, 0], "size": [0.022, 0.3, 0.1], "color": "chrome"}"""));
        // Appended last, so it takes melee number 5 and the shipped weapons keep 0 to 4.
        weapons["weapons"]!.AsArray().Add(sword);
        File.WriteAllText(dir.PathOf("weapons.json"), weapons.ToJsonString());

        JsonNode items = JsonNode.Parse(File.ReadAllText(dir.PathOf("items.json")))!;
        // Entry 1 of the item list holds the melee items. The new item goes into every rarity,
        // because CheckAgainst compares the length of a rarity's list with the number of melee
        // weapons.
        foreach (JsonNode? rarity in items["items"]![1]!["rarityItems"]!.AsArray())
        {
            rarity!["items"]!.AsArray().Add(JsonNode.Parse("""{"name": "Long Sword", "sprite": "item_melee_long_sword", "damage": 30, "reload": 5}"""));
        }
        File.WriteAllText(dir.PathOf("items.json"), items.ToJsonString());
    }

    [Fact]
    public void A_weapon_added_in_data_alone_is_held_by_the_hands_carried_by_the_stand_and_counted_by_the_inventory()
    {
        using var dir = new GameContentTests.DataCopy();
        AddLongSword(dir);
        var files = new GameContent(dir.Root);
        // Read from the copy, this catalogue has six melee weapons, while ContentTuning.Weapons
        // still has the shipped five. That is why it is passed explicitly to the builders below.
        WeaponCatalogue catalogue = ContentTuning.Read(files).Weapons;
        GameContent content = GameContent.Load(dir.Root);
        catalogue.CheckAgainst(content.inventoryItemsListSettings);

        using var t = new TestWorld();
        WeaponSet set = null!;
        WeaponHandler handler = null!;
        SceneObject standModel = null!;
        Inventory inventory = null!;
        // The objects are made inside the scene callback, and the variables declared above carry
        // them out to the assertions.
        t.Scene(root =>
        {
            var cam = new SceneObject("Main Camera", root.Transform);
            var melee = new SceneObject("MeleeHolder", cam.Transform);
            var ranged = new SceneObject("RangedHolder", cam.Transform);
            Player player = new SceneObject("Player", root.Transform).AddComponent<Player>();
            set = WeaponModels.Build(catalogue, melee.Transform, ranged.Transform, player, cam.Transform);
            handler = cam.AddComponent<WeaponHandler>();
            handler.Configure(set.Melee, set.Ranged, null, cam.Transform);
            standModel = PlayerRobotWeapons.Melee(catalogue.Melee[5], new SceneObject("Stand", root.Transform).Transform, RobotPalette.CreateGlow());
            inventory = new SceneObject("Inventory", root.Transform).AddComponent<Inventory>();
            inventory.Configure(content.inventoryItemsListSettings, content.inventoryUpgradeData);
        });

        Assert.Equal(6, set.Melee.Length);
        // Before a weapon is chosen the handler reports AxeSword. Initialize with number 5 must
        // replace this with the Hit sound from the new entry, which shows that the sound comes
        // from the data.
        Assert.Equal(SoundManager.SoundType.AxeSword, handler.meleeHitSound);
        HandWeapon longSword = set.Melee[5];
        Assert.IsType<MeleeWeapon>(longSword);
        Assert.Equal("LongSword", longSword.SceneObject.Name);
        handler.Initialize((int)InventoryItemData.ItemType.Melee, 5);
        Assert.True(longSword.SceneObject.ActiveSelf);
        Assert.Equal(SoundManager.SoundType.Hit, handler.meleeHitSound);
        // Number 4 is the Sword the new weapon was cloned from; it must stay hidden while its
        // longer copy is held.
        Assert.False(set.Melee[4].SceneObject.ActiveSelf);
        // the sword's mesh and one more box of 24 vertices
        Assert.Equal(WeaponModelDump.Vertices(set.Melee[4].SceneObject) + 24, WeaponModelDump.Vertices(longSword.SceneObject));
        Assert.Equal("LongSword", standModel.Name);
        Assert.True(WeaponModelDump.Vertices(standModel) > 0);

        // The second count is the melee one: five shipped weapons and the added one make 6.
        Assert.Equal(new[] { 5, 6, 3, 3, 3 }, inventory.materialsAmount);
        inventory.AddItem((int)InventoryItemData.ItemType.Melee, 2, 5);
        // The indices repeat the arguments of AddItem: melee is 1, then 2, then weapon 5. Without
        // room for a sixth weapon, index 5 would be out of range.
        Assert.Equal(0, inventory.inventoryData[1][2][5]);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void An_item_catalogue_that_lists_another_number_of_weapons_is_refused_with_both_files()
    {
        using var dir = new GameContentTests.DataCopy();
        AddLongSword(dir);
        GameContent content = GameContent.Load(dir.Root);

        // The items come from the edited copy and the weapons from the shipped data, so 6 entries
        // meet 5 weapons. The message must name the first list that disagrees, with its path, and
        // both files.
        var e = Assert.Throws<ContentException>(() => ContentTuning.Weapons.CheckAgainst(content.inventoryItemsListSettings));
        Assert.Equal("data/items.json: items[1].rarityItems[0].items: has 6 entries, but data/weapons.json has 5 Melee weapons", e.Message);
    }

    [Fact]
    public void The_names_the_code_uses_are_the_weapons_of_those_numbers()
    {
        WeaponCatalogue weapons = ContentTuning.Weapons;
        Assert.Equal("Flamethrower", weapons.Ranged[(int)Inventory.RangedName.Flamethrower].Name);
        // Melee names must match the catalogue entry at their number exactly, so reordering
        // weapons.json breaks this. Of the ranged names only Flamethrower is compared by name; the
        // others need only be valid indices.
        foreach (Inventory.MeleeName m in Enum.GetValues<Inventory.MeleeName>()) { Assert.Equal(m.ToString(), weapons.Melee[(int)m].Name); }
        foreach (Inventory.RangedName r in Enum.GetValues<Inventory.RangedName>()) { Assert.InRange((int)r, 0, weapons.Ranged.Length - 1); }
    }
}
