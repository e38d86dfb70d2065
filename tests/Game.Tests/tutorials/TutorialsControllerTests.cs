/*
 * Checks the controller that keeps the tutorial index, first how it reads the saved values at
 * creation, then how the fight lessons advance it. One Build overload makes a bare controller; the
 * other adds the overlay, the hints and an enemy and returns them as a Lesson. The lesson tests
 * attach the enemy with InitializeEnemy, raise the fight's events by hand and step time to watch
 * freezes and fades. Store values must be written before the controller is built, because it reads
 * them then.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Content.Robots;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;
using Xunit;

namespace RobotDuel.Game.Tests.Tutorials;

public class TutorialsControllerTests
{
    /// <summary>
    /// The object is switched off while the component is added, so that _tutorialEnabled is set
    /// before the controller wakes and reads it. Added to an active object, it would decide its
    /// step with the default value.
    /// </summary>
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

    /// <summary>
    /// The second column decides whether a won fight backs the index: 2 with last enemy 0 goes back
    /// to 0, while 2 with last enemy 1 stays. From index 3 on the rows keep the saved index, and
    /// from 5 on the completed flag is set.
    /// </summary>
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
        // A null leaves the key out of the store altogether, so the first row covers a missing
        // save and not a saved zero.
        if (stored.HasValue) { t.Store.SetInt("currentTutorial", stored.Value); }
        if (lastEnemy.HasValue) { t.Store.SetInt("lastTutorialEnemy", lastEnemy.Value); }

        TutorialsController tutorials = Build(t, enabled);

        Assert.Equal(index, tutorials.currentTutorial);
        Assert.Equal(index, tutorials.GetCurrentTutorial());
        Assert.Equal(completed, tutorials.tutorialsCompleted);
    }

    private const float Frame = 1f / 60f;

    /// <summary>
    /// Turns seconds into whole frames: 0.6 s gives 36 steps. Rounding matters because the float
    /// division can land just below the whole number, and a plain cast would then lose a frame.
    /// </summary>
    private static void Wait(TestWorld t, float seconds) => t.Step((int)MathF.Round(seconds / Frame));

    /// <summary>Raises the control events the way the control controller does after a dodge or a block.</summary>
    private sealed class Controls : ControlController
    {
        /// <summary>
        /// Deriving from ControlController gives access to its raising methods; the calls are
        /// static, so the scene needs no control controller.
        /// </summary>
        public static void Dodge() => RaiseDodge();
        public static void Blocked() => RaiseBlock();
    }

    private sealed class Lesson
    {
        public TutorialsController Tutorials = null!;
        public Enemy Enemy = null!;
        public Animator Animator = null!;
        public List<TutorialsController.TutorialSequence> Completed = new();

        public float Overlay => Tutorials._background.Alpha;
        /// <summary>
        /// Shown means active and almost fully opaque, hidden means inactive. A hint in the middle
        /// of a fade is neither, so the waits in the tests must outlast the fades.
        /// </summary>
        public bool HintShown(int i) => Tutorials._tutorials[i].SceneObject.ActiveSelf && Tutorials._tutorials[i].Alpha > 0.99f;
        public bool HintHidden(int i) => !Tutorials._tutorials[i].SceneObject.ActiveSelf;
    }

    /// <summary>
    /// Saves the index and the last enemy first, then builds the controller with its panels, and
    /// creates the enemy once the scene stands. The closing step lets the new objects run a frame
    /// before a test raises events on them.
    /// </summary>
    private static Lesson Build(TestWorld t, int stored, int lastEnemy)
    {
        t.Store.SetInt("currentTutorial", stored);
        t.Store.SetInt("lastTutorialEnemy", lastEnemy);
        var lesson = new Lesson();
        t.Scene(root =>
        {
            var canvas = UiFactory.CreateCanvas("UI");
            Camera camera = new SceneObject("Main Camera", root.Transform).AddComponent<Camera>();
            lesson.Tutorials = new SceneObject("Tutorials", root.Transform).AddComponent<TutorialsController>();
            TutorialPanels.BuildOverlay(lesson.Tutorials, canvas.Transform, camera);
            TutorialPanels.BuildHints(lesson.Tutorials, canvas.Transform);
        });
        lesson.Enemy = EnemyRobotCatalog.GetTemplate("tutorial_dummy_1").Instantiate<Enemy>();
        lesson.Animator = lesson.Enemy.GetComponentInChildren<Animator>()!;
        t.Step();
        return lesson;
    }

    [Fact]
    public void The_first_fight_teaches_the_dodge_and_then_the_attack_and_stores_each_step()
    {
        using var t = new TestWorld();
        Lesson l = Build(t, stored: 0, lastEnemy: 0);
        Action<TutorialsController.TutorialSequence> onStep = l.Completed.Add;
        TutorialsController.OnTutorialCompleting += onStep;
        try
        {
            // The first tutorial fight is identified by planet 0 with -1 for both cluster and
            // level.
            l.Tutorials.InitializeEnemy(l.Enemy, 0, -1, -1);

            // the enemy's first attack freezes it under the dodge hint
            l.Enemy.RaiseFirstAttack();
            Wait(t, 0.6f);
            Assert.Equal(0f, l.Animator.Speed);
            Assert.Equal(1f, l.Overlay, 3);
            Assert.True(l.HintShown(0));

            Controls.Dodge();
            Assert.Equal(1f, l.Animator.Speed);
            Assert.Equal(new[] { TutorialsController.TutorialSequence.Dodge }, l.Completed);
            Assert.Equal(1, l.Tutorials.currentTutorial);
            Assert.Equal(1, t.Store.GetInt("currentTutorial"));
            Wait(t, 0.4f);
            Assert.True(l.HintHidden(0));
            Assert.Equal(0f, l.Overlay, 3);
            Controls.Dodge(); // later dodges are no lesson
            Assert.Single(l.Completed);

            // 1.5 s after the dodge: the attack lesson with its arrows and hint
            Wait(t, 1.3f);
            // 0.4 s and 1.3 s have passed since the dodge, 1.7 s in all, so the lesson has had
            // about 0.2 s to bring the overlay in.
            Assert.Equal(0f, l.Animator.Speed);
            Assert.True(l.Tutorials._arrowsSets[0].ActiveSelf);
            Assert.Equal(1f, l.Overlay, 3);

            // Starting a melee aim is the answer to the first attack hint: the overlay clears and
            // hint 1 gives way to hint 3.
            Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
            Wait(t, 0.6f);
            Assert.Equal(0f, l.Overlay, 3);
            Assert.True(l.HintHidden(1));
            Assert.True(l.HintShown(3));

            ControlController.RaiseAttack();
            // The step is saved as soon as the attack is raised, but the enemy is held a little
            // longer: still frozen after 0.3 s, moving again after 0.4 s.
            Assert.Equal(2, t.Store.GetInt("currentTutorial"));
            Assert.Equal(TutorialsController.TutorialSequence.Attack, l.Completed[^1]);
            Wait(t, 0.3f);
            Assert.Equal(0f, l.Animator.Speed);
            Wait(t, 0.1f);
            Assert.Equal(1f, l.Animator.Speed);
            Assert.False(l.Tutorials._arrowsSets[0].ActiveSelf);
            Wait(t, 0.35f);
            Assert.True(l.HintHidden(3));
            // The lesson has let go of the event by now, so a further attack must not complete a
            // step again.
            ControlController.RaiseAttack();
            Assert.Equal(2, l.Completed.Count);
        }
        finally { TutorialsController.OnTutorialCompleting -= onStep; }
    }

    /// <summary>
    /// Each row after the first changes a single coordinate, which shows that level, cluster and
    /// planet all have to match.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, true)]
    [InlineData(0, 5, 1, false)]
    [InlineData(0, 4, 0, false)]
    [InlineData(1, 5, 0, false)]
    public void The_block_lesson_runs_only_in_the_boss_fight_of_planet_0_cluster_5_level_0(int planet, int cluster, int level, bool runs)
    {
        using var t = new TestWorld();
        Lesson l = Build(t, stored: 7, lastEnemy: 3);

        l.Tutorials.InitializeEnemy(l.Enemy, planet, cluster, level);
        l.Enemy.RaiseFirstAttack();
        Wait(t, 0.6f);

        Assert.Equal(runs ? 0f : 1f, l.Animator.Speed);
        Assert.Equal(runs, l.HintShown(2));
        // Raised in each row: where the lesson is not running, a block must leave the index at 7
        // both in memory and in the store.
        Controls.Blocked();
        Assert.Equal(runs ? 8 : 7, l.Tutorials.currentTutorial);
        Assert.Equal(runs ? 8 : 7, t.Store.GetInt("currentTutorial"));
        // No step lies between the block and this check, so the frozen enemy has to be released
        // within the event itself.
        Assert.Equal(1f, l.Animator.Speed);
    }

    [Fact]
    public void A_second_fight_at_the_same_step_attaches_its_lesson_once()
    {
        using var t = new TestWorld();
        Lesson l = Build(t, stored: 0, lastEnemy: 0);
        var steps = new List<TutorialsController.TutorialSequence>();
        Action<TutorialsController.TutorialSequence> onStep = steps.Add;
        TutorialsController.OnTutorialCompleting += onStep;
        try
        {
            l.Tutorials.InitializeEnemy(l.Enemy, 0, -1, -1);
            // The repeated call stands for a retried fight. A handler attached twice would react
            // twice to one dodge, whereas the list below must hold a single entry.
            l.Tutorials.InitializeEnemy(l.Enemy, 0, -1, -1);
            l.Enemy.RaiseFirstAttack();
            Controls.Dodge();

            Assert.Equal(new[] { TutorialsController.TutorialSequence.Dodge }, steps);
        }
        finally { TutorialsController.OnTutorialCompleting -= onStep; }
    }
}
