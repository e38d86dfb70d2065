using RobotDuel.Engine;
using RobotDuel.Game.Tutorials;
using Xunit;

namespace RobotDuel.Game.Tests.Tutorials;

public class TutorialsControllerTests
{
    private static TutorialsController Build(TestWorld t, bool enabled = true)
    {
        TutorialsController tutorials = null!;
        t.Scene(root =>
        {
            var o = new SceneObject("Tutorials", root.Transform);
            o.SetActive(false);
            tutorials = o.AddComponent<TutorialsController>();
            tutorials._tutorialEnabled = enabled;
            o.SetActive(true);
        });
        return tutorials;
    }

    [Theory]
    [InlineData(null, null, true, 0, false)]   // fresh start
    [InlineData(1, 0, true, 0, false)]         // closed during the first fight after the dodge: it starts over
    [InlineData(2, 0, true, 0, false)]
    [InlineData(2, 1, true, 2, false)]         // first fight won: the ranged lootbox step stays
    [InlineData(3, 0, true, 3, false)]
    [InlineData(4, 2, true, 4, false)]
    [InlineData(5, 2, true, 5, true)]          // the last three steps do not count
    [InlineData(7, 3, true, 7, true)]
    [InlineData(8, 3, true, 8, true)]
    [InlineData(0, 0, false, 8, true)]         // tutorials off: everything is open from the start
    [InlineData(3, 1, false, 8, true)]
    public void The_saved_index_decides_the_step_and_the_completed_flag_at_creation(int? stored, int? lastEnemy, bool enabled,
        int index, bool completed)
    {
        using var t = new TestWorld();
        if (stored.HasValue) { t.Store.SetInt("currentTutorial", stored.Value); }
        if (lastEnemy.HasValue) { t.Store.SetInt("lastTutorialEnemy", lastEnemy.Value); }

        TutorialsController tutorials = Build(t, enabled);

        Assert.Equal(index, tutorials.currentTutorial);
        Assert.Equal(index, tutorials.GetCurrentTutorial());
        Assert.Equal(completed, tutorials.tutorialsCompleted);
    }
}
