/*
 * Shows that adding a second component of a SingletonComponent type moves the static Instance to
 * the newer one, without the test removing the first.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class SingletonComponentTests
{
    private sealed class Spotlight : SingletonComponent<Spotlight> { }

    [Fact]
    public void The_copy_created_last_is_the_instance()
    {
        using var t = new TestWorld();
        Spotlight first = t.Scene(o => o.AddComponent<Spotlight>()).GetComponent<Spotlight>()!;
        Assert.Same(first, Spotlight.Instance);

        Spotlight second = new SceneObject("second").AddComponent<Spotlight>();
        Assert.Same(second, Spotlight.Instance);
    }
}
