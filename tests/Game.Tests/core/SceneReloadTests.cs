/*
 * Checks that DebugReset leaves the number of EventManager listeners as it was with one scene
 * loaded, while GameManager.Instance moves on to a different object.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class SceneReloadTests
{
    [Fact]
    public void A_scene_reload_removes_the_old_handlers_and_the_new_copies_claim_the_instances()
    {
        using var t = new TestWorld();
        int before = EventManager.ListenerCount;
        t.Scene(o =>
        {
            o.AddComponent<GameManager>();
            o.AddComponent<Inventory>().Configure(TestCatalogue.Items(), TestCatalogue.Upgrades());
        });
        GameManager first = GameManager.Instance!;
        int withScene = EventManager.ListenerCount;
        Assert.True(withScene > before);

        first.DebugReset();
        t.Step(2);

        // A higher count would mean that old handlers stayed subscribed, a lower one that the new
        // copies did not subscribe.
        Assert.Equal(withScene, EventManager.ListenerCount);
        Assert.NotNull(GameManager.Instance);
        Assert.NotSame(first, GameManager.Instance);
        Assert.NotNull(Inventory.Instance);
    }
}
