/*
 * Checks how SaveManager turns game progress into stored preferences and back. The first tests
 * cover the static text format for int arrays, "[index:value,...]", and need no store. The others
 * open a TestWorld first, because SaveManager.Instance then works on that world's store. Together
 * they fix what a reader gets for missing and damaged values: a default, with an error line only
 * for the damaged ones.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class SaveManagerTests
{
    [Theory]
    [InlineData("[0:5,1:3]", new[] { 5, 3 })]
    [InlineData("[1:5,0:3]", new[] { 5, 3 })] // order of appearance, not the index
    [InlineData("[0:-2]", new[] { -2 })]
    [InlineData("[0:5]xyz", new[] { 5 })]
    [InlineData("[0:0,1:0,2:0]", new[] { 0, 0, 0 })]
    [InlineData("]", new int[0])]
    public void Int_array_text_reads_values_in_order_of_appearance(string text, int[] expected)
    {
        // The indices are not used for placing values, and text after the closing bracket is
        // ignored. A lone "]" is the empty array.
        Assert.Equal(expected, SaveManager.DecompressString(text));
    }

    [Fact]
    public void The_empty_text_reads_as_no_array()
    {
        // Null means nothing was stored, which callers can tell apart from an empty array.
        Assert.Null(SaveManager.DecompressString(""));
    }

    [Theory]
    [InlineData(new[] { 5, 3 }, "[0:5,1:3]")]
    [InlineData(new[] { 7 }, "[0:7]")]
    [InlineData(new[] { 0, 0, 0 }, "[0:0,1:0,2:0]")]
    [InlineData(new[] { -1, 12 }, "[0:-1,1:12]")]
    [InlineData(new int[0], "]")]
    public void Int_array_is_written_with_indices_and_read_back(int[] data, string expected)
    {
        string text = SaveManager.CompressString(data);
        Assert.Equal(expected, text);
        // Reading back also covers the empty array: it is written as "]" and not as empty text,
        // which would return null.
        Assert.Equal(data, SaveManager.DecompressString(text));
    }

    [Theory]
    [InlineData("[0:x]")]
    [InlineData("[0:5,1:]")]
    [InlineData("[0:99999999999]")]
    public void A_token_that_is_not_a_decimal_integer_is_a_format_error(string text)
    {
        // The last row has only digits but exceeds the int range, and it too must surface as a
        // FormatException rather than an OverflowException.
        Assert.Throws<FormatException>(() => SaveManager.DecompressString(text));
    }

    [Theory]
    [InlineData(4, -1, 5)]
    [InlineData(4, 1, 1)]
    [InlineData(0, -1, 1)]
    public void IncreaseSerialLevelNumber_counts_up_only_for_a_negative_level(int stored, int currentLevel, int expected)
    {
        using var t = new TestWorld();
        Preferences.SetInt("serialLevelNumber", stored);
        // With level −1 a stored 4 becomes 5, while level 1 turns the same 4 into 1.
        SaveManager.Instance.IncreaseSerialLevelNumber(currentLevel);
        Assert.Equal(expected, SaveManager.Instance.GetSerialLevelNumber());
    }

    [Fact]
    public void Saving_no_equipped_item_removes_the_key()
    {
        using var t = new TestWorld();
        SaveManager.Instance.SaveEquippedItems(new[] { 2, 3 }, "saveNameEquippedItem4");
        Assert.Equal("[0:2,1:3]", Preferences.GetString("saveNameEquippedItem4"));
        // Null removes the entry instead of writing an empty list, so a later read gives null
        // again.
        SaveManager.Instance.SaveEquippedItems(null, "saveNameEquippedItem4");
        Assert.False(Preferences.HasKey("saveNameEquippedItem4"));
        Assert.Null(SaveManager.Instance.GetEquippedItems("saveNameEquippedItem4"));
    }

    [Fact]
    public void Cluster_progress_lives_under_planet_and_cluster_and_can_be_reset()
    {
        using var t = new TestWorld();
        SaveManager.Instance.SavePlanetCluster(0, 3, new[] { 0, 2 });
        // The key joins planet and cluster with an underscore, so saved progress depends on this
        // exact spelling.
        Assert.Equal("[0:0,1:2]", Preferences.GetString("planetClusterProgress0_3"));
        Assert.Equal(new[] { 0, 2 }, SaveManager.Instance.GetPlanetCluster(0, 3));
        SaveManager.Instance.ResetPlanetCluster(0, 3);
        Assert.Null(SaveManager.Instance.GetPlanetCluster(0, 3));
    }

    /// <summary>
    /// Each row holds the damage, the read, the expected default and the key. The damage is either
    /// a value of the wrong type or a list with an unreadable number. Both steps are delegates
    /// because they may run only once the test has opened its world.
    /// </summary>
    public static TheoryData<Action<IPreferences>, Func<object?>, object?, string> DamagedValues => new()
    {
        { s => s.SetString("coins", "12"), () => SaveManager.Instance.GetCoins(), 0, "coins" },
        { s => s.SetFloat("locationSettings", 2.5f), () => SaveManager.Instance.GetLocationSettings(), 0, "locationSettings" },
        { s => s.SetString("planetLevel", "[0:1,1:x]"), () => SaveManager.Instance.GetPlanetLevels(), null, "planetLevel" },
        { s => s.SetInt("discoveredPlanets", 3), () => SaveManager.Instance.GetDiscoveredPlanets(), null, "discoveredPlanets" },
        { s => s.SetInt("inventory", 7), () => SaveManager.Instance.GetInventory(), "", "inventory" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_reads_as_missing_with_one_error_line_naming_its_key(
        Action<IPreferences> damage, Func<object?> read, object? expected, string key)
    {
        using var t = new TestWorld();
        damage(t.Store);
        Assert.Equal(expected, read());
        // Single also fails on a second line, so one damaged value must not be reported twice.
        string line = Assert.Single(t.Errors);
        Assert.Contains($"\"{key}\"", line);
    }

    [Fact]
    public void Missing_keys_read_as_their_defaults_without_error_lines()
    {
        using var t = new TestWorld();
        Assert.Equal(0, SaveManager.Instance.GetCoins());
        // Arrays default to null, while numbers default to 0 and the inventory to empty text.
        Assert.Null(SaveManager.Instance.GetSchemes());
        Assert.Equal("", SaveManager.Instance.GetInventory());
        Assert.Empty(t.Errors);
    }
}
