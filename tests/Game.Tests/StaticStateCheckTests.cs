/*
 * Tests the leak check from both sides: a handler deliberately left on a static event must make
 * the world's Dispose throw, and the watched fields must include known events and singletons.
 */
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests;

public sealed class StaticStateCheckTests
{
    private static void Listener() { }

    [Fact]
    public void A_handler_left_on_a_static_event_fails_the_test_naming_the_event_and_the_handler()
    {
        var t = new TestWorld();
        t.Scene(_ => { });
        EventManager.OnWinGame += Listener;
        try
        {
            var e = Assert.Throws<InvalidOperationException>(t.Dispose);
            Assert.Contains("EventManager.OnWinGame still has the handler StaticStateCheckTests.Listener", e.Message);
            // Dispose clears the watched fields before it throws, so the leaked handler is already
            // gone here.
            Assert.DoesNotContain(StaticStateCheck.HandlerCounts().Keys, k => k.Contains("Listener", StringComparison.Ordinal));
        }
        finally { EventManager.OnWinGame -= Listener; }
    }

    [Fact]
    public void The_check_watches_the_game_events_and_every_singleton()
    {
        // Uses raw field names, so a singleton appears under the class that declares its _instance
        // field.
        var names = StaticStateCheck.Watched.Select(f => f.DeclaringType!.Name + "." + f.Name).ToList();
        Assert.Contains("EventManager.OnWinGame", names);
        Assert.Contains("Player.WhenPlayerTakeDamage", names);
        Assert.Contains("GameManager._instance", names);
        Assert.Contains("Inventory._instance", names);
    }
}
