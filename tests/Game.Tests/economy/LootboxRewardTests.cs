/*
 * Covers lootbox rewards from the bare arithmetic up to an opening in the scene. The first tests
 * call PickRarity, CalculateCardRatio and the balance loader on their own; the later ones build
 * the game scene, mark items as owned and let the Lootboxes screen draw. Random draws come from
 * the shared Rand, which is seeded wherever a test counts on the sequence. Rarities are numbered 0
 * common, 1 rare, 2 legendary.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

/// <summary>What a box gives: the rarity draw, the scheme split, the item not yet owned, and the balance the loader refuses.</summary>
public class LootboxRewardTests
{
    private static LootboxBalance Weights(float common, float rare, float legendary) =>
        new("box", 0, 0f, common, rare, legendary, 100f, 100f, 100f, 1, 1);

    /// <summary>
    /// Weights 100, 40 and 10 run up to 100, 140 and 150, and a rarity is taken when the draw is
    /// strictly below its sum: 99.9 gives 0, 100 gives 1, 140 gives 2. A draw of 150 is below none
    /// of them and falls back to 0. A weight of 0 can never be picked, not even by a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, 10f, 99.9f, 0)]
    [InlineData(100f, 40f, 10f, 100f, 1)]
    [InlineData(100f, 40f, 10f, 140f, 2)]
    [InlineData(100f, 40f, 10f, 150f, 0)]
    [InlineData(0f, 40f, 10f, 0f, 1)]
    [InlineData(100f, 0f, 10f, 100f, 2)]
    [InlineData(100f, 40f, 0f, 139.9f, 1)]
    [InlineData(0f, 0f, 10f, 0f, 2)]
    public void The_rarity_is_the_first_whose_running_weight_passes_the_draw(float common, float rare, float legendary, float draw, int expected)
    {
        Assert.Equal(expected, Lootboxes.PickRarity(Weights(common, rare, legendary), draw));
    }

    /// <summary>
    /// Five ranges with seeds 0, 13, 26 and 39 make twenty cases, among them the empty range and
    /// ranges of a single value.
    /// </summary>
    public static IEnumerable<object[]> Splits()
    {
        foreach ((int min, int max) in new[] { (0, 0), (1, 1), (3, 3), (1, 3), (0, 2) })
        {
            for (int seed = 0; seed < 40; seed += 13) { yield return new object[] { min, max, seed }; }
        }
    }

    [Theory]
    [MemberData(nameof(Splits))]
    public void A_scheme_count_splits_into_positive_parts_that_add_up_within_the_range(int min, int max, int seed)
    {
        using var t = new TestWorld();
        // Seeded after the world is created, so that the splits start from the given seed.
        Rand.Seed(seed);
        for (int i = 0; i < 50; i++)
        {
            int[] parts = LootboxRewardLogic.CalculateCardRatio(new[] { min, max });
            int sum = parts.Sum();
            Assert.InRange(sum, min, max);
            Assert.All(parts, p => Assert.True(p > 0));
            // A count of 0 must give an empty array, not a part of 0, because a part stands for a
            // card.
            if (sum == 0) { Assert.Empty(parts); }
        }
    }

    [Fact]
    public void A_split_of_three_comes_out_in_every_shape_over_many_draws()
    {
        using var t = new TestWorld();
        Rand.Seed(7);
        var shapes = new HashSet<string>();
        for (int i = 0; i < 400; i++) { shapes.Add(string.Join(",", LootboxRewardLogic.CalculateCardRatio(new[] { 3, 3 }))); }
        // Order counts, so 1,2 and 2,1 are different shapes; these four are all the ways to write
        // 3 as ordered positive parts.
        Assert.Equal(new[] { "1,1,1", "1,2", "2,1", "3" }, shapes.OrderBy(s => s));
    }

    /// <summary>
    /// Each row pairs a piece of JSON with the start of the expected message. The piece goes into
    /// the second of three entries, hence the index 1 in every message.
    /// </summary>
    public static IEnumerable<object[]> BadBalances() => new[]
    {
        new object[] { "\"commonChance\": 0, \"uncommonChance\": 0, \"rareChance\": 0", "data/lootboxes.json: lootboxes[1]: commonChance, uncommonChance and rareChance are all 0" },
        new object[] { "\"schemeMinCount\": 1, \"schemeMaxCount\": 4", "data/lootboxes.json: lootboxes[1].schemeMaxCount: is 4, but a box can hold at most 3 scheme cards" },
        new object[] { "\"schemeMinCount\": 3, \"schemeMaxCount\": 2", "data/lootboxes.json: lootboxes[1].schemeMaxCount: is 2, below schemeMinCount 3" },
        new object[] { "\"rareChance\": -5", "data/lootboxes.json: lootboxes[1].rareChance: is -5" },
    };

    [Theory]
    [MemberData(nameof(BadBalances))]
    public void An_impossible_balance_is_refused_when_the_data_loads_naming_its_entry(string fields, string message)
    {
        string json = "{\"lootboxes\": [ {\"kind\": \"Simple\", \"name\": \"a\"}, {\"kind\": \"Advanced\", \"name\": \"b\", " + fields
            + "}, {\"kind\": \"Ultra\", \"name\": \"c\"} ]}";
        var e = Assert.Throws<ContentException>(() => LootboxBalanceLoader.Read(ContentReader.Parse("data/lootboxes.json", json)));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void The_shipped_balance_loads_with_a_scheme_range_each_box_can_hold()
    {
        LootboxSettings settings = GameContent.Load().lootboxSettings;
        Assert.Equal(3, settings.lootboxes.Length);
        // Checks both ends at once: the maximum may not lie below the box's own minimum nor above
        // the three scheme cards a box can hold.
        Assert.All(settings.lootboxes, b => Assert.InRange(b.schemeMaxCount, b.schemeMinCount, 3));
    }

    // ---- in the scene ----

    private static void Own(Inventory inventory, int rarity, params int[] types)
    {
        foreach (int t in types)
        {
            int[] models = inventory.inventoryData[t][rarity];
            for (int n = 0; n < models.Length; n++) { models[n] = 0; }
        }
    }

    /// <summary>
    /// At tutorial index 5 the shield lesson is still due and type 4 must not turn up; at index 8
    /// it may.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 2, 3, 4 })]
    [InlineData(5, new[] { 2, 3 })]
    public void With_every_weapon_owned_a_box_gives_armor_and_no_shield_while_the_shield_lesson_is_due(int tutorialIndex, int[] expectedTypes)
    {
        using var f = new WinLoseFixture(tutorialIndex);
        Lootboxes screen = f.Scene.Lootboxes.Screen;
        Own(f.Scene.Inventory, 0, 0, 1);
        Rand.Seed(11);
        var seen = new HashSet<int>();
        // Sixty draws from a fixed seed, so that every type allowed has come up by the end and the
        // set can be compared exactly.
        for (int i = 0; i < 60; i++)
        {
            screen.DefineAvailableItem(0, out int type, out int number);
            seen.Add(type);
            // DefineAvailableItem only chooses: the model is not owned before or after the call,
            // which lets the loop repeat it without running out of items.
            Assert.Equal(-1, f.Scene.Inventory.inventoryData[type][0][number]);
        }
        Assert.Equal(expectedTypes, seen.OrderBy(t => t));
    }

    [Fact]
    public void A_box_with_nothing_of_its_rarity_left_gives_only_its_schemes_each_of_its_own_type()
    {
        using var f = new WinLoseFixture();
        Lootboxes screen = f.Scene.Lootboxes.Screen;
        Own(f.Scene.Inventory, 1, 0, 1, 2, 3, 4);
        string inventoryBefore = f.T.Store.GetString("inventory");
        Rand.Seed(3);
        for (int i = 0; i < 20; i++)
        {
            // Cloned because the manager's array may change in place, and comparing it with itself
            // would show no gain.
            int[] schemesBefore = (int[])f.Manager.schemes.Clone();
            int cardsBefore = screen.activeCards.Count;
            // Goes in as true, a wish for an item, and comes back false when the rarity has none
            // left to give.
            bool withItem = true;
            int[] split = screen.GenerateRewardsCo(1, new[] { 3, 3 }, ref withItem);

            Assert.False(withItem);
            Assert.Equal(3, split.Sum());
            // Cards of earlier rounds stay in activeCards, so the ones already there are skipped.
            var added = new List<ReceivedCard>(screen.activeCards.Skip(cardsBefore));
            Assert.Equal(split.Length, added.Count);
            Assert.All(added, c => Assert.IsType<SchemeCard>(c));
            int[] gained = f.Manager.schemes.Zip(schemesBefore, (a, b) => a - b).ToArray();
            Assert.Equal(3, gained.Sum());
            // one card per type: the parts land on distinct types
            Assert.Equal(split.OrderBy(p => p), gained.Where(g => g > 0).OrderBy(g => g));
        }
        // Twenty boxes later the saved inventory is still the same text, so no item was given or
        // reset to level one.
        Assert.Equal(inventoryBefore, f.T.Store.GetString("inventory"));
    }

    [Fact]
    public void A_box_gives_an_item_not_owned_yet_at_level_1_first_and_saves_it_before_any_animation()
    {
        using var f = new WinLoseFixture();
        Lootboxes screen = f.Scene.Lootboxes.Screen;
        Rand.Seed(5);
        bool withItem = true;
        screen.GenerateRewardsCo(2, new[] { 1, 1 }, ref withItem);

        // No time has passed since the call, so the item, its saved record and the scheme must all
        // be granted within it, not by an animation.
        Assert.True(withItem);
        var card = Assert.IsType<ItemCard>(screen.activeCards[0]);
        Assert.Equal(2, card.rarity);
        Assert.Equal(0, f.Scene.Inventory.inventoryData[card.itemType][2][card.itemNumber]);
        // Models not owned are written as -1, so a 0 in the record comes from an item owned at its
        // first level.
        Assert.Contains("0", f.T.Store.GetString("inventory"));
        Assert.Equal(1, f.Manager.schemes.Sum());
        // The card exists but has no size yet; it only appears once its animation runs.
        Assert.Equal(Vector3.Zero, card.Transform.LocalScale);
    }

    [Fact]
    public void When_every_item_is_owned_an_opening_shows_the_common_shine_and_its_scheme_card_alone_at_the_centre()
    {
        using var f = new WinLoseFixture();
        Lootboxes screen = f.Scene.Lootboxes.Screen;
        for (int r = 0; r < 3; r++) { Own(f.Scene.Inventory, r, 0, 1, 2, 3, 4); }
        // The first box puts all its weight on legendary, so the draw is certain to be 2. The
        // common shine seen below therefore comes from the missing item, not from the draw.
        screen._lootboxSettings = new LootboxSettings(new[]
        {
            new LootboxBalance("a", 0, 0f, 0f, 0f, 10f, 0f, 0f, 0f, 1, 1), new LootboxBalance(), new LootboxBalance(),
        });
        f.Manager.AddCoins(1000f);

        screen.OpenCoins();
        f.Seconds(4f);

        ReceivedCard only = Assert.Single(screen.activeCards);
        Assert.IsType<SchemeCard>(only);
        Assert.Equal(Vector3.Zero, only.Transform.LocalPosition);
        // Two cards would stand 225 to either side of the centre, so the zero position above shows
        // that the layout counted one card.
        Assert.Equal(new[] { new Vector3(-225f, 0f, 0f), new Vector3(225f, 0f, 0f) }, screen.GetCardsPositions(2));
        LootboxObject box = f.Scene.Lootboxes.Controller._lootboxes[0];
        Assert.Equal(box._shineColor[0], box._shineVFX!.StartColor);
        Assert.Empty(f.T.Errors);
    }
}
