/*
 * Checks that parts announced through the static RaisePartBreaking survive 30 steps, and that
 * ClearAll destroys them by the next step and returns the counter to 0.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class LevelCleanerTests
{
    [Fact]
    public void Broken_parts_stay_until_the_next_fight_is_built_then_go_at_once()
    {
        using var t = new TestWorld();
        LevelCleaner cleaner = t.Scene(o => o.AddComponent<LevelCleaner>()).GetComponent<LevelCleaner>()!;
        var parts = new[] { new SceneObject("part a"), new SceneObject("part b") };
        foreach (SceneObject p in parts) { LevelCleaner.RaisePartBreaking(p); }
        t.Step(30);
        Assert.All(parts, p => Assert.False(p.IsDestroyed));

        cleaner.ClearAll();
        t.Step();

        Assert.All(parts, p => Assert.True(p.IsDestroyed));
        Assert.Equal(0, cleaner.count);
    }
}
