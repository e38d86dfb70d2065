/*
 * Checks that the shipped game data loads, and that a broken copy is refused with a message naming
 * the file and the entry. Failure cases copy the shipped folder through DataCopy, damage or delete
 * one file there and run a loader on the copy. Problems surface at different stages:
 * GameContent.Load reports items, progression, levels, upgrades, store and tutorials;
 * AssignTemplates matches enemy names with the robot catalog; ContentTuning.Read reports weapons,
 * robots, effects and palettes; and a colour that is missing from a palette shows up when Palettes
 * is asked for it.
 */
using System.Text.Json.Nodes;
using RobotDuel.Game.Content;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Data;

public class GameContentTests
{
    [Fact]
    public void The_shipped_data_loads_with_the_shapes_the_game_expects()
    {
        GameContent c = GameContent.Load();

        Assert.Equal(2, c.levelStorageSettings.Length);
        Assert.True(c.levelStorageSettings[0].clusters.Length >= 6);
        Assert.True(c.levelStorageSettings[1].clusters.Length >= 3);
        foreach (LevelCluster cluster in c.levelStorageSettings.SelectMany(p => p.clusters))
        {
            // InRange includes both ends, so clusters with 3 or 6 enemies pass, as do those with 1
            // or 2 rewards.
            Assert.InRange(cluster.mapObjects.Count(o => o is EnemySettings), 3, 6);
            Assert.InRange(cluster.mapObjects.Count(o => o is MapReward), 1, 2);
        }
        // Index 5 is the sixth cluster, which the check for at least 6 clusters above guarantees.
        // Its first node must be the boss, so reordering the nodes in the data fails here.
        var block = Assert.IsType<EnemySettings>(c.levelStorageSettings[0].clusters[5].mapObjects[0]);
        Assert.Equal(EnemySettings.LevelDifficulty.Boss, block.difficulty);
        Assert.Equal(new[] { "tutorial_dummy_1", "tutorial_dummy_2" }, c.tutorialLevels.Select(e => e.enemyModel));
        Assert.Equal(4, c.enemyProgressionSettings.initialValues.Length);
        // Takes the third rarity (index 2) of each item group and compares the list lengths in
        // group order: five entries in the first two groups, three in the others.
        Assert.Equal(new[] { 5, 5, 3, 3, 3 }, c.inventoryItemsListSettings.items.Select(t => t.rarityItems[2].items.Length));
        // The entries of one upgrade list can have different classes, so the concrete type shows
        // which kind was built from the JSON.
        Assert.IsType<ShieldUpgradeData>(c.inventoryUpgradeData.rarityUpgrades[1].data[2]);
    }

    /// <summary>
    /// Each row is a file, an edit to its parsed JSON and the start of the message the edit must
    /// cause. Indexes count from zero, so items[2] is the third entry. The two cycle rows lean on
    /// the shipped graph of planet0, cluster 0, where 4 needs 3, 3 needs 1 and 1 needs 0. Making 1
    /// need 3 closes the loop 1, 3, 1; making 0 need 4 closes 0, 4, 3, 1, 0. Changing those shipped
    /// requirements can therefore break the rows while the cycle check still works.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Breakages => new()
    {
        { "items.json", j => j["items"]![2]!["rarityItems"]![1]!["items"]![0]!.AsObject().Remove("armor"),
            "data/items.json: items[2].rarityItems[1].items[0].armor: missing entry" },
        { "items.json", j => j["items"]![0]!["rarityItems"]![0]!["items"]![1]!["damage"] = "lots",
            "data/items.json: items[0].rarityItems[0].items[1].damage: is the text \"lots\", expected a number" },
        { "items.json", j => j["items"]![4]!["rarityItems"]![0]!["items"]!.AsArray().RemoveAt(2),
            "data/items.json: items[4].rarityItems[0].items: has 2 entries, expected 3" },
        { "enemy-progression.json", j => j["progression"]!.AsArray().RemoveAt(3),
            "data/enemy-progression.json: progression: has 3 entries, expected 4" },
        { "enemy-progression.json", j => j["initialValues"]![1]!["difficulty"] = "Tough",
            "data/enemy-progression.json: initialValues[1].difficulty: is \"Tough\", expected one of Easy, Medium, Hard, Boss" },
        { "levels/planet1.json", j => j["clusters"]![0]!["mapObjects"]![1]!["requirements"] = new JsonArray(7),
            "data/levels/planet1.json: clusters[0].mapObjects[1].requirements[0]: is 7, expected the index of another node of this cluster (0 to 4)" },
        { "levels/planet0.json", j => j["clusters"]![0]!["mapObjects"]![1]!["requirements"] = new JsonArray(3),
            "data/levels/planet0.json: clusters[0].mapObjects[1].requirements: node 1 needs 3 needs 1 is a cycle" },
        { "levels/planet0.json", j => j["clusters"]![0]!["mapObjects"]![0]!["requirements"] = new JsonArray(4),
            "data/levels/planet0.json: clusters[0].mapObjects[0].requirements: node 0 needs 4 needs 3 needs 1 needs 0 is a cycle" },
        { "levels/planet0.json", j => j["clusters"]![2]!["mapObjects"]![0]!["initialLevel"] = 1.5,
            "data/levels/planet0.json: clusters[2].mapObjects[0].initialLevel: is the number 1.5, expected a whole number" },
        { "levels/tutorial.json", j => j["tutorialLevels"]![0]!.AsObject().Remove("enemyModel"),
            "data/levels/tutorial.json: tutorialLevels[0].enemyModel: missing entry" },
        { "upgrades.json", j => j["rarityUpgrades"]![0]!["data"]![0]!["reload"] = 2,
            "data/upgrades.json: rarityUpgrades[0].data[0].reload: brings the reload of Flamethrower" },
        { "store.json", j => j["faces"]!.AsArray().RemoveAt(7),
            "data/store.json: faces: has 7 entries, expected 8" },
        { "store.json", j => j["colors"]![2]!["price"] = 0,
            "data/store.json: colors[2].price: must be a whole number of ads, at least 1" },
        { "tutorials.json", j => j["selectLevel"]![1]!["target"] = new JsonArray(0, -1200),
            "data/tutorials.json: selectLevel[1].target: is (0, -1200), off the 1080 × 1920 canvas" },
        { "tutorials.json", j => j["takeRewardButton"]!["radius"] = 0,
            "data/tutorials.json: takeRewardButton.radius: is 0, expected a number above 0" },
        { "tutorials.json", j => j["startLevel"]!.AsArray().RemoveAt(1),
            "data/tutorials.json: startLevel: has 1 entries, expected 2" },
    };

    /// <summary>
    /// Rows that shorten a list rely on its fixed length: removing index 7 from the eight faces
    /// leaves 7 where 8 are expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_entry_stops_the_start_naming_its_file_and_entry(string file, Action<JsonNode> breakIt, string expected)
    {
        // Each row gets a fresh copy, and the using deletes it even when an assertion fails.
        using var dir = new DataCopy();
        JsonNode json = JsonNode.Parse(File.ReadAllText(dir.PathOf(file)))!;
        // The edit only changes the tree in memory, so the file has to be written back before Load
        // can meet the damage.
        breakIt(json);
        File.WriteAllText(dir.PathOf(file), json.ToJsonString());

        var e = Assert.Throws<ContentException>(() => GameContent.Load(dir.Root));
        // Only the beginning is compared, so a message may go on with more detail, but a different
        // file, index or reason fails.
        Assert.StartsWith(expected, e.Message);
    }

    [Theory]
    [InlineData("levels/planet1.json", "clusters", "data/levels/planet1.json: clusters[2].mapObjects[0].enemyModel: is \"nobody\", expected one of ")]
    [InlineData("levels/tutorial.json", "tutorialLevels", "data/levels/tutorial.json: tutorialLevels[1].enemyModel: is \"nobody\", expected one of ")]
    public void A_robot_the_catalog_does_not_have_stops_the_start_naming_its_file_and_entry(string file, string list, string expected)
    {
        using var dir = new DataCopy();
        JsonNode json = JsonNode.Parse(File.ReadAllText(dir.PathOf(file)))!;
        // The two files nest their enemies differently: a planet keeps them as nodes inside
        // clusters, the tutorial in one flat list. The indexes picked here must match those in the
        // expected messages.
        JsonNode enemy = list == "clusters" ? json["clusters"]![2]!["mapObjects"]![0]! : json["tutorialLevels"]![1]!;
        enemy["enemyModel"] = "nobody";
        File.WriteAllText(dir.PathOf(file), json.ToJsonString());

        // Load stands outside Assert.Throws because it must succeed: an unknown robot name is
        // noticed only when AssignTemplates looks it up in the catalog.
        GameContent content = GameContent.Load(dir.Root);
        var e = Assert.Throws<ContentException>(() => RobotDuel.Game.Content.Robots.EnemyRobotCatalog.AssignTemplates(content));
        Assert.StartsWith(expected, e.Message);
        // The message goes on to list the known robots; finding "scout" shows that the list is
        // filled.
        Assert.Contains("scout", e.Message);
    }

    [Theory]
    [InlineData("upgrades.json", "data/upgrades.json: file is missing")]
    [InlineData("levels/planet1.json", "data/levels/planet1.json: file is missing")]
    public void A_missing_file_stops_the_start_naming_it(string file, string expected)
    {
        using var dir = new DataCopy();
        // The other files stay intact, so the message can only be about this one.
        File.Delete(dir.PathOf(file));
        Assert.StartsWith(expected, Assert.Throws<ContentException>(() => GameContent.Load(dir.Root)).Message);
    }

    [Fact]
    public void A_file_that_is_not_json_names_the_file_and_line()
    {
        using var dir = new DataCopy();
        File.WriteAllText(dir.PathOf("items.json"), "{\n  \"items\": [\n oops ]\n}");
        Assert.StartsWith("data/items.json: not valid JSON (line 3)", Assert.Throws<ContentException>(() => GameContent.Load(dir.Root)).Message);
    }

    /// <summary>
    /// Laid out like Breakages, for the files that ContentTuning.Read checks. Several rows break a
    /// reference instead of a value: a preset named in weapons.json must exist in effects.json, and
    /// a part's colour in the "weapons" group of palettes.json. The message can point away from the
    /// edited entry: renaming the hand object of weapons[7] to "Ball" is reported at its animation,
    /// which still moves "Head".
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> ContentBreakages => new()
    {
        { "weapons.json", j => j["weapons"]![2]!["behaviour"] = "Laser",
            "data/weapons.json: weapons[2].behaviour: is \"Laser\", which is no weapon behaviour (there are Axe, Blade, Flamethrower," },
        { "weapons.json", j => j["weapons"]![2]!["animation"] = "wobble",
            "data/weapons.json: weapons[2].animation: is \"wobble\", which is no weapon animation" },
        { "weapons.json", j => j["weapons"]![7]!["hand"]!["objects"]![0]!["name"] = "Ball",
            "data/weapons.json: weapons[7].animation: moves the object \"Head\", which hand.objects lacks" },
        { "weapons.json", j => j["weapons"]![1]!["hand"]!["effects"]![0]!["preset"] = "confetti",
            "data/weapons.json: weapons[1].hand.effects[0].preset: is \"confetti\", which is no preset of data/effects.json" },
        { "weapons.json", j => j["weapons"]![0]!["hand"]!["parts"]![3]!["color"] = "mauve",
            "data/weapons.json: weapons[0].hand.parts[3].color: is \"mauve\", which is no colour of the \"weapons\" group of data/palettes.json" },
        { "weapons.json", j => j["weapons"]![0]!["hand"]!["effects"]![1]!["on"] = "Nozzle",
            "data/weapons.json: weapons[0].hand.effects[1].on: is \"Nozzle\", which is no object of this model (nor \"pool\")" },
        { "weapons.json", j => j["weapons"]![5]!["stand"]![0]!["slot"] = "gold",
            "data/weapons.json: weapons[5].stand[0].slot: is \"gold\", expected one of steel, dark, glow" },
        { "weapons.json", j => j["weapons"]![3]!["slot"] = "Shield",
            "data/weapons.json: weapons[3].slot: is Shield, expected Ranged or Melee" },
        { "weapons.json", j => j["weapons"]![6]!["name"] = "Axe",
            "data/weapons.json: weapons[6].name: is \"Axe\", which an earlier Melee weapon already has" },
        { "robots.json", j => j["robots"]![3]!["paint"] = new JsonArray(0.8, 1.5, 0.1),
            "data/robots.json: robots[3].paint[1]: is 1.5, expected a number from 0 to 1" },
        { "robots.json", j => j["robots"]![4]!["head"] = "Bucket",
            "data/robots.json: robots[4].head: is \"Bucket\", expected one of TwinEyes, Visor, MonoEye, TVisor, Crown" },
        { "robots.json", j => j["robots"]![5]!["attacks"] = new JsonArray("Jab", "Hook", "Slam", "Jab"),
            "data/robots.json: robots[5].attacks: has 4 entries, expected 1 to 3" },
        { "robots.json", j => j["robots"]![2]!["id"] = "tutorial_dummy_1",
            "data/robots.json: robots[2].id: is \"tutorial_dummy_1\", which an earlier robot already has" },
        { "robots.json", j => j["robots"]![1]!["extraCriticals"] = new JsonArray("Tail"),
            "data/robots.json: robots[1].extraCriticals[0]: is \"Tail\", expected one of CellL" },
        { "effects.json", j => j["effects"]![6]!["layers"]![2]!["scaled"] = new JsonArray("gravity"),
            "data/effects.json: effects[6].layers[2].scaled[0]: is \"gravity\", expected one of startSize, startSpeed, shapeRadius" },
        { "effects.json", j => j["effects"]![0]!["layers"]![0]!["startColor"] = "glow",
            "data/effects.json: effects[0].layers[0].startColor: is \"glow\", expected a colour, \"tint\" or \"flash\"" },
        { "effects.json", j => j["effects"]![8]!["layers"]![1]!.AsObject().Remove("object"),
            "data/effects.json: effects[8].layers[1].object: missing entry" },
        { "effects.json", j => j["presets"]![2]!["of"] = "fire",
            "data/effects.json: presets[2].of: is \"fire\", which is not an effect of this file" },
        { "palettes.json", j => j["weapons"]!["steel"] = new JsonArray(0.6, 0.64),
            "data/palettes.json: weapons.steel: has 2 entries, expected 3 or 4" },
    };

    /// <summary>
    /// The numeric rows step just outside a limit: four attacks where 1 to 3 are allowed, a paint
    /// value of 1.5 where 1 is the top, and two colour components where 3 or 4 are needed.
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentBreakages))]
    public void A_broken_robot_effect_or_palette_entry_names_its_file_and_entry(string file, Action<JsonNode> breakIt, string expected)
    {
        using var dir = new DataCopy();
        JsonNode json = JsonNode.Parse(File.ReadAllText(dir.PathOf(file)))!;
        breakIt(json);
        File.WriteAllText(dir.PathOf(file), json.ToJsonString());

        // The constructor runs inside the lambda as well, so an exception from it would count the
        // same as one from Read.
        var e = Assert.Throws<ContentException>(() => ContentTuning.Read(new GameContent(dir.Root)));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void A_palette_colour_the_models_need_and_the_file_lacks_names_the_entry()
    {
        using var dir = new DataCopy();
        JsonNode json = JsonNode.Parse(File.ReadAllText(dir.PathOf("palettes.json")))!;
        // Makes two gaps in one file: a list that is one colour short and a single colour that is
        // gone.
        json["playerRobot"]!["faceGlows"]!.AsArray().RemoveAt(7);
        json["playerRobotWeapons"]!.AsObject().Remove("steel");
        File.WriteAllText(dir.PathOf("palettes.json"), json.ToJsonString());

        // Read has to accept the file despite both gaps. How many colours a list needs is known
        // only to the caller, who passes the number to Colors, so these errors come at the lookup.
        // Here the caller asks for 8 and 7 are left.
        Palettes p = ContentTuning.Read(new GameContent(dir.Root)).Palettes;
        Assert.StartsWith("data/palettes.json: playerRobot.faceGlows: has 7 entries, expected 8", Assert.Throws<ContentException>(() => p.Colors("playerRobot", "faceGlows", 8)).Message);
        Assert.StartsWith("data/palettes.json: playerRobotWeapons.steel: missing entry", Assert.Throws<ContentException>(() => p.Color("playerRobotWeapons", "steel")).Message);
    }

    /// <summary>A throw-away copy of the shipped data folder.</summary>
    internal sealed class DataCopy : IDisposable
    {
        public DataCopy()
        {
            // The random name keeps tests that run at the same time out of each other's folder.
            // Nothing is created yet; the first CreateDirectory below does that.
            Root = Path.Combine(Path.GetTempPath(), "robotduel-data-" + Guid.NewGuid().ToString("N"));
            foreach (string f in Directory.GetFiles(GameContent.DefaultDirectory, "*", SearchOption.AllDirectories))
            {
                // Keeping the path relative to the shipped folder preserves subfolders such as
                // levels, which PathOf and the loader look in.
                string target = Path.Combine(Root, Path.GetRelativePath(GameContent.DefaultDirectory, f));
                // File.Copy does not create folders, so the parent must exist first.
                // CreateDirectory does nothing when it is already there, which makes repeating it
                // for each file harmless.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target);
            }
        }

        public string Root { get; }
        /// <summary>
        /// Expects a path relative to the data folder, such as "levels/planet1.json". Path.Combine
        /// would return a rooted path unchanged and so lead out of the copy.
        /// </summary>
        public string PathOf(string file) => Path.Combine(Root, file);
        /// <summary>
        /// The recursive flag is needed because the folder still holds the copied files.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, true);
    }
}
