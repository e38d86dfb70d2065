/*
 * Guards the shipped weapon models against unintended change by comparing them with recorded
 * vertex counts and hashes. DumpAll builds the hands' weapons, the projectile pool and the stand's
 * weapons in a test world and turns each into text through WeaponModelDump. The test then hashes
 * the texts and compares them with Snapshot under the same keys. A deliberate change to a model,
 * or to the format of the dump, needs new values in the table.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Playerrobot;
using RobotDuel.Game.Content.Weapons;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Content;

/// <summary>The weapon models as the shipped data builds them: the hands' weapons with their shells, and the robot stand's.</summary>
public class WeaponModelTests
{
    /// <summary>Every model of the hands (by its top object) and of the stand, with the shells' pool, as text.</summary>
    internal static Dictionary<string, (string Text, int Vertices)> DumpAll()
    {
        var result = new Dictionary<string, (string Text, int Vertices)>();
        // The world is disposed when the method returns, so the result holds only strings and
        // numbers and no scene objects.
        using var t = new TestWorld();
        t.Scene(root =>
        {
            // A field that points into this tree is dumped with its full path, so the names and
            // nesting used here feed into the hashes. Renaming a holder can change them though the
            // models are the same.
            var cam = new SceneObject("Main Camera", root.Transform);
            var melee = new SceneObject("MeleeHolder", cam.Transform);
            var ranged = new SceneObject("RangedHolder", cam.Transform);
            Player player = new SceneObject("Player", root.Transform).AddComponent<Player>();
            WeaponSet set = WeaponModels.Build(melee.Transform, ranged.Transform, player, cam.Transform);
            foreach (Transform holder in new[] { melee.Transform, ranged.Transform })
            {
                for (int i = 0; i < holder.ChildCount; i++)
                {
                    SceneObject model = holder.GetChild(i).SceneObject;
                    // Hand weapons are keyed by name, so their order under the holder does not
                    // matter here.
                    Add(result, "hand " + model.Name, model);
                }
            }
            // The shells live in a pool shared by the set, outside the weapons themselves, and are
            // dumped as one tree.
            Add(result, "pool", set.Projectiles.SceneObject);

            var stand = new SceneObject("Stand", root.Transform);
            Material glow = RobotPalette.CreateGlow();
            // Stand models are keyed by weapon number, which makes the order of the catalogue part
            // of the check. The hands' set supplies the counts, so a weapon the stand cannot build
            // shows up here.
            for (int i = 0; i < set.Ranged.Length; i++) { Add(result, "stand ranged " + i, PlayerRobotWeapons.Ranged(i, stand.Transform, glow)); }
            for (int i = 0; i < set.Melee.Length; i++) { Add(result, "stand melee " + i, PlayerRobotWeapons.Melee(i, stand.Transform, glow)); }
        });
        return result;

        // Assigning through the indexer means that two models with the same key leave one entry.
        // The comparison of counts in the test then comes out short.
        static void Add(Dictionary<string, (string, int)> into, string key, SceneObject o) =>
            into[key] = (WeaponModelDump.Of(o), WeaponModelDump.Vertices(o));
    }

    // vertex count and hash of the dump of every model, as the models came out when they were built in code
    private static readonly Dictionary<string, (int Vertices, string Hash)> Snapshot = new()
    {
        ["hand Axe"] = (504, "6d153ad06db6183e"),
        ["hand Blade"] = (668, "58714e847b8bc90f"),
        ["hand Flamethrower"] = (1414, "ab132e813aaf922b"),
        ["hand GrenadeLauncher"] = (1261, "7eb85b9498572bf0"),
        ["hand Mace"] = (743, "62bf621997909971"),
        ["hand Minigun"] = (1132, "1322641ebf1283dc"),
        ["hand Railgun"] = (1596, "8bfc14a2af845774"),
        ["hand RocketMount"] = (942, "a69cd312b5876113"),
        ["hand Saw"] = (1651, "748448613516fcaa"),
        ["hand Sword"] = (510, "ad1bb81ea48633ec"),
        ["pool"] = (1651, "f2a46dccda976b15"),
        ["stand melee 0"] = (235, "bb6c68ef06ed1946"),
        ["stand melee 1"] = (135, "e526f53128de71b3"),
        ["stand melee 2"] = (335, "a931597a529186b4"),
        ["stand melee 3"] = (535, "0c070f1b87e14981"),
        ["stand melee 4"] = (296, "129da3d71975df5a"),
        ["stand ranged 0"] = (148, "57ffa3bc12cf3390"),
        ["stand ranged 1"] = (223, "9b5b0b28fd81814c"),
        ["stand ranged 2"] = (240, "8cb88ac251991748"),
        ["stand ranged 3"] = (216, "0fcb968298aefd42"),
        ["stand ranged 4"] = (380, "b6dd87f60afff339"),
    };

    [Fact]
    public void The_shipped_weapon_models_come_out_as_they_were_built_in_code()
    {
        Dictionary<string, (string Text, int Vertices)> models = DumpAll();

        // Differences are collected and asserted together, so one failing run lists every changed
        // model with its new vertex count and hash.
        var differing = new List<string>();
        foreach ((string key, (int vertices, string hash)) in Snapshot)
        {
            if (!models.TryGetValue(key, out var m)) { differing.Add(key + ": missing"); }
            else if (m.Vertices != vertices || WeaponModelDump.Hash(m.Text) != hash) { differing.Add($"{key}: {m.Vertices} vertices, hash {WeaponModelDump.Hash(m.Text)}"); }
        }
        Assert.Empty(differing);
        // The loop looks only for recorded keys. Equal counts, 21 here (10 in the hands, the pool
        // and 10 on the stand), also rule out a model that has no record.
        Assert.Equal(Snapshot.Count, models.Count);
    }
}
