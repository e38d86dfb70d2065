/*
 * Covers GameManager's currencies and level counters: loading at start, spending, adding and
 * storing. Most tests fill the store, start a scene holding a GameManager through Start, call it,
 * and then compare its fields, the store and the recorded events. Stored values have to be in
 * place before Start, because that is when they are loaded. An EventLog opened before Start also
 * sees the start-up announcements, while one opened after it sees just the later changes.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class GameManagerTests
{
    private static GameManager Start(TestWorld t) => t.Scene(o => o.AddComponent<GameManager>()).GetComponent<GameManager>()!;

    /// <summary>Records the hub's currency events in order, attached before the scene starts.</summary>
    private sealed class EventLog : IDisposable
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// The delegates are kept in fields so that Dispose removes the same instances that were
        /// added. EventManager's events are static, so a handler left on them would keep recording
        /// during later tests.
        /// </summary>
        private readonly Action<float> _coins, _medals;
        private readonly Action<int[]> _schemes;
        private readonly Action _notEnough;

        public EventLog()
        {
            _coins = v => Lines.Add($"coins {v}");
            _medals = v => Lines.Add($"medals {v}");
            _schemes = v => Lines.Add($"schemes {string.Join(",", v)}");
            _notEnough = () => Lines.Add("not enough");
            EventManager.WhenCoinsAmountChanging += _coins;
            EventManager.WhenMedalsAmountChanging += _medals;
            EventManager.WhenSchemesAmountChanging += _schemes;
            EventManager.WhenNotEnoughCoins += _notEnough;
        }

        public void Dispose()
        {
            EventManager.WhenCoinsAmountChanging -= _coins;
            EventManager.WhenMedalsAmountChanging -= _medals;
            EventManager.WhenSchemesAmountChanging -= _schemes;
            EventManager.WhenNotEnoughCoins -= _notEnough;
        }
    }

    [Fact]
    public void First_start_with_an_empty_store_announces_zero_coins_and_medals_once()
    {
        using var t = new TestWorld();
        // Opened before Start, since the announcements under test are raised while the scene
        // starts.
        using var events = new EventLog();
        GameManager gm = Start(t);

        // The whole list is compared, so a repeated announcement or one for schemes would fail.
        Assert.Equal(new[] { "coins 0", "medals 0" }, events.Lines);
        Assert.Equal(new[] { 0, 0, 0 }, gm.schemes);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Same(gm, GameManager.Instance);
    }

    [Fact]
    public void Start_loads_the_stored_currencies_and_counters()
    {
        using var t = new TestWorld();
        t.Store.SetInt("coins", 120);
        t.Store.SetInt("medals", 7);
        t.Store.SetString("schemes", "[0:1,1:2,2:3]");
        t.Store.SetInt("levelNumber", 4);
        t.Store.SetInt("levelNumberInCluster", 2);
        GameManager gm = Start(t);

        Assert.Equal((120f, 7f), (gm.coins, gm.medals));
        Assert.Equal(new[] { 1, 2, 3 }, gm.schemes);
        // The names cross over: levelNumber fills currentLevelOrdinalNumber and
        // levelNumberInCluster fills currentLevelNumber. The different values 4 and 2 expose a
        // swap.
        Assert.Equal((4, 2), (gm.currentLevelOrdinalNumber, gm.currentLevelNumber));
    }

    [Theory]
    [InlineData(10f, 10f, true, 0f)]
    [InlineData(10f, 4f, true, 6f)]
    [InlineData(10f, 10.5f, false, 10f)]
    public void SpendCoins_spends_up_to_all_coins_and_otherwise_refuses(float owned, float price, bool expected, float left)
    {
        using var t = new TestWorld();
        t.Store.SetInt("coins", (int)owned);
        GameManager gm = Start(t);
        // Opened after Start, so the announcement of the loaded coins stays out of the list.
        using var events = new EventLog();

        Assert.Equal(expected, gm.SpendCoins(price));
        Assert.Equal(left, gm.coins);
        Assert.Equal((int)left, t.Store.GetInt("coins"));
        // A purchase raises one event carrying the new balance, and a refusal raises just the
        // not-enough event. A price equal to the balance is accepted and leaves 0.
        Assert.Equal(expected ? new[] { $"coins {left}" } : new[] { "not enough" }, events.Lines);
    }

    [Fact]
    public void SpendCombinedCurrency_raises_coins_then_schemes_and_a_restart_shows_the_reduced_schemes()
    {
        // The store is created outside both worlds so that it outlives the first one and the
        // second can start from what was saved.
        var store = new MemoryPreferences();
        using (var t = new TestWorld(store))
        {
            store.SetInt("coins", 100);
            store.SetString("schemes", "[0:5,1:0,2:0]");
            GameManager gm = Start(t);
            using var events = new EventLog();

            // Each call fails on one currency alone: 101 coins against 100 owned, then 6 schemes
            // against 5. Neither takes anything, and unlike SpendCoins a refusal here raises no
            // not-enough event.
            Assert.False(gm.SpendCombinedCurrency(101, 0, 1));
            Assert.False(gm.SpendCombinedCurrency(10, 0, 6));
            Assert.Empty(events.Lines);

            Assert.True(gm.SpendCombinedCurrency(30, 0, 2));
            Assert.Equal(new[] { "coins 70", "schemes 3,0,0" }, events.Lines);
        }
        using (var t = new TestWorld(store))
        {
            GameManager gm = Start(t);
            // Read from a new GameManager, so the reduced amounts must have reached the store and
            // not just the old object's fields.
            Assert.Equal(new[] { 3, 0, 0 }, gm.schemes);
            Assert.Equal(70f, gm.coins);
        }
    }

    [Fact]
    public void Adding_stores_truncated_totals_and_schemes_raise_no_event()
    {
        using var t = new TestWorld();
        GameManager gm = Start(t);
        using var events = new EventLog();

        gm.AddCoins(12.9f);
        gm.AddMedals(3.7f);
        gm.AddScheme((int)GameManager.SchemeTypes.Shield, 2);

        // Fractions survive in the event but not in the store: 12.9 is announced as 12.9 and saved
        // as 12, and 3.7 medals are saved as 3.
        Assert.Equal(12, t.Store.GetInt("coins"));
        Assert.Equal(3, t.Store.GetInt("medals"));
        Assert.Equal("[0:0,1:0,2:2]", t.Store.GetString("schemes"));
        Assert.Equal(new[] { "coins 12.9", "medals 3.7" }, events.Lines);
    }

    [Fact]
    public void LevelCompleted_twice_counts_both_stored_counters_up_by_two()
    {
        using var t = new TestWorld();
        t.Store.SetInt("levelNumber", 3);
        t.Store.SetInt("serialLevelNumber", 4);
        GameManager gm = Start(t);

        // Starting from 3 and 4, two calls must give 5 and 6, so the second has to build on the
        // first result rather than on the values loaded at start.
        gm.LevelCompleted();
        gm.LevelCompleted();

        Assert.Equal(5, t.Store.GetInt("levelNumber"));
        Assert.Equal(6, t.Store.GetInt("serialLevelNumber"));
    }

    [Theory]
    [InlineData("upgrade", "[\"set\",\"coins\",\"int\",\"70\"],[\"set\",\"schemes\",\"string\",\"[0:3,1:0,2:0]\"]")]
    [InlineData("level", "[\"set\",\"levelNumber\",\"int\",\"1\"],[\"set\",\"serialLevelNumber\",\"int\",\"1\"]")]
    public void What_belongs_together_reaches_the_disk_in_one_write(string change, string oneWrite)
    {
        using SqlitePreferences store = SqlitePreferences.InMemory();
        using var t = new TestWorld(store);
        t.Store.SetInt("coins", 100);
        t.Store.SetString("schemes", "[0:5,1:0,2:0]");
        GameManager gm = Start(t);
        var trace = new StringWriter();
        // The trace is attached after the set-up writes, so it records what the tested change
        // sends to the store.
        store.Trace = trace;

        if (change == "upgrade") { Assert.True(gm.SpendCombinedCurrency(30, 0, 2)); }
        else { gm.LevelCompleted(); }

        // The expected text runs from the opening of the changes list to its closing bracket, so
        // both keys must stand in one record, in this order and with nothing else. Two separate
        // writes would not match.
        Assert.Contains($"\"changes\":[{oneWrite}]}}", trace.ToString());
    }

    [Theory]
    [InlineData("[0:1,1:two,2:3]", new[] { 0, 0, 0 })]
    [InlineData("[0:4]", new[] { 4, 0, 0 })]
    [InlineData("[0:4,1:5,2:6,3:7]", new[] { 4, 5, 6 })]
    public void A_damaged_schemes_value_keeps_what_it_can_with_an_error_line(string stored, int[] expected)
    {
        using var t = new TestWorld();
        t.Store.SetString("schemes", stored);
        GameManager gm = Start(t);

        // One unreadable number drops the whole value to zeros, a short list is padded with zeros,
        // and a long one is cut to three entries.
        Assert.Equal(expected, gm.schemes);
        Assert.Contains(t.Errors, e => e.Contains("\"schemes\""));
    }
}
