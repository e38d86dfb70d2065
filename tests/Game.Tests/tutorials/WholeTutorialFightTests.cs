/*
 * Plays the first tutorial fight from landing to win, with a scripted player acting only through a
 * simulated finger. In each frame the test lets ScriptedPlayer.Act read the fight's state and
 * press, drag or release, then steps the world so that the input takes effect. Act dodges while
 * the enemy attacks and otherwise holds the attack button, steers towards a critical part and lets
 * go. Static events count wins, losses, landings and damage, and the test compares them with the
 * saved steps once the loop ends.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;
using Xunit;

namespace RobotDuel.Game.Tests.Tutorials;

/// <summary>
/// The first tutorial fight played to the end on the assembled scene: a scripted player answers the
/// lessons, dodges the enemy's blows as they wind up and strikes at critical parts. One scripted
/// finger presses the on-screen buttons and drags to aim, as a person would.
/// </summary>
public class WholeTutorialFightTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Static, so the content is loaded once for the class.
    /// </summary>
    private static readonly GameContent Content = GameContent.Load();

    /// <summary>One finger on the screen: taps the dodge buttons, holds the attack button and drags to aim.</summary>
    private sealed class ScriptedPlayer
    {
        /// <summary>
        /// Time between first seeing an attack and tapping a dodge, about 12 frames at 60 per
        /// second.
        /// </summary>
        private const float DodgeAfter = 0.2f;
        private readonly FightSceneObjects _fight;
        private readonly ScriptedInput _finger;
        /// <summary>
        /// At most one of _aiming and _tapping is true, as there is a single finger: each is set
        /// only in a call that found both false.
        /// </summary>
        private bool _aiming;
        private bool _tapping;
        private float _attackSeen;
        private bool _dodgedThisAttack;
        private int _settled;

        public ScriptedPlayer(FightSceneObjects fight, ScriptedInput finger)
        {
            _fight = fight;
            _finger = finger;
        }

        public int Dodges { get; private set; }
        public int Strikes { get; private set; }
        public int CriticalStrikes { get; private set; }

        /// <summary>
        /// Looked up anew on each use, so a change of the current cluster brings the matching set
        /// of buttons.
        /// </summary>
        private ButtonHandler[] Buttons => _fight.Hud.PresetButtons[_fight.Tutorials.currentCluster];

        /// <summary>
        /// Returns null when no button for the action can be pressed at the moment, and callers
        /// then simply try again in a later frame.
        /// </summary>
        private ButtonHandler? Ready(ControlController.ControlAction action) =>
            Array.Find(Buttons, b => b.controlAction == action && b.isEnable && !b.isOnCooldown && !b.isOnInternalCooldown
                && b.SceneObject.ActiveInHierarchy);

        private static Vector2 ScreenPoint(ButtonHandler b) => b.SceneObject.RectTransform.GetScreenRect().Center;

        /// <summary>
        /// Call once per frame, before the world steps. Unfinished finger work comes first: a tap
        /// is released, an aim is continued, and only a free finger may start a dodge or an attack.
        /// </summary>
        public void Act(Enemy enemy)
        {
            Player player = _fight.Player;
            if (_tapping)
            {
                // The press was made in the previous call, so it lasted exactly one step, which
                // makes it a tap.
                _finger.Release();
                _tapping = false;
                return;
            }
            if (_aiming)
            {
                EnemyArmorPart? part = player.currentEnemyPart;
                // A plain part counts as a target only when no enabled critical part is left.
                bool onTarget = part != null && (part.isCritical || !AnyCriticalLeft(enemy));
                // on target: hold still for a few frames, and let go only if the crosshair stays there
                _settled = onTarget ? _settled + 1 : 0;
                if (_settled == 0) { Steer(enemy); }
                // Three things end the aim: four steady frames on target, the game having stopped
                // the aiming, or the enemy's death. The press must therefore have started the
                // aiming within one step, or the finger is lifted at once.
                if (_settled >= 4 || !player.isAiming || !enemy.isAlive)
                {
                    // Counted only while the player is still aiming, so a release after the game
                    // broke off the aim is no strike.
                    if (player.isAiming) { Strikes++; }
                    if (player.isAiming && part is { isCritical: true }) { CriticalStrikes++; }
                    _finger.Release();
                    _aiming = false;
                    _settled = 0;
                }
                return;
            }
            if (_fight.Hud.Controls.isControlDisabled || !enemy.isAlive || player.isInStun || player.isEvades) { return; }

            // This branch returns even when no dodge is pressed, so no attack starts while the
            // enemy is striking. The right dodge is preferred, the left is the fallback, and the
            // flag allows one dodge per attack.
            if (enemy.attackStarted)
            {
                _attackSeen += Frame;
                ButtonHandler? dodge = Ready(ControlController.ControlAction.DodgeRight) ?? Ready(ControlController.ControlAction.DodgeLeft);
                if (!_dodgedThisAttack && _attackSeen >= DodgeAfter && dodge != null)
                {
                    _finger.Press(ScreenPoint(dodge));
                    _tapping = true;
                    _dodgedThisAttack = true;
                    Dodges++;
                }
                return;
            }
            // Reached only when no enemy attack is running, which readies the timer and the flag
            // for the next one.
            _attackSeen = 0f;
            _dodgedThisAttack = false;

            ButtonHandler? attack = Ready(ControlController.ControlAction.Hit);
            if (attack != null)
            {
                // The finger stays down after this; the aiming branch of a later call releases it,
                // and that release is the strike.
                _finger.Press(ScreenPoint(attack));
                _aiming = true;
            }
        }

        private static bool AnyCriticalLeft(Enemy enemy) =>
            enemy.GetComponentsInChildren<EnemyArmorPart>().Any(p => p.isCritical && p.isEnable);

        // drags the finger so that the look angles turn towards the target part
        private void Steer(Enemy enemy)
        {
            EnemyArmorPart[] parts = enemy.GetComponentsInChildren<EnemyArmorPart>().Where(p => p.isEnable).ToArray();
            EnemyArmorPart? target = parts.FirstOrDefault(p => p.isCritical) ?? parts.FirstOrDefault();
            if (target == null) { return; }
            CameraFollowing cam = _fight.CameraFollowing;
            Vector3 d = (target.Transform.Position - cam.Transform.Position).Normalized;
            // Yaw comes from the flat direction and pitch from the height of the unit vector: (0,
            // 0, 1) gives 0 and 0 degrees, (1, 0, 0) gives a yaw of 90.
            var wanted = new Vector2(MathF.Atan2(d.X, d.Z) * MathHelper.Rad2Deg, MathF.Asin(d.Y) * MathHelper.Rad2Deg);
            // half the way each frame: the camera turns a physics step after the finger moves
            Vector2 error = (wanted - cam.currentRotation) * 0.5f;
            // Scales with the screen width: at 1080 pixels the factor is 1 / DragAxisScale, at 540
            // it is half that.
            float pixelsPerDegree = _finger.ScreenWidth / 1080f / InputState.DragAxisScale;
            _finger.MoveTo(_finger.PointerPosition + error * pixelsPerDegree);
        }
    }

    [Fact]
    public void The_first_tutorial_fight_is_won_with_a_dodge_and_a_critical_strike_and_stores_its_steps()
    {
        using var t = new TestWorld();
        // A fixed seed makes random choices repeat from run to run, so the strike and time limits
        // below stay meaningful.
        Rand.Seed(5);
        var finger = new ScriptedInput();
        // The finger is connected before the scene loads, so the scene has the scripted input from
        // its first frame.
        t.World.Input.Source = finger;
        GameSceneObjects scene = null!;
        t.World.LoadScene(() =>
        {
            scene = GameScene.Build(Content);
            FightSceneBuilder.StartFight(scene, FightRequest.Tutorial);
        });
        var script = new ScriptedPlayer(scene.Fight, finger);

        int wins = 0, losses = 0, landings = 0;
        var steps = new List<TutorialsController.TutorialSequence>();
        Action onWin = () => wins++, onLoss = () => losses++, onLanding = () => landings++;
        Action<TutorialsController.TutorialSequence> onStep = steps.Add;
        int blows = 0;
        Action onBlow = () => blows++;
        EventManager.OnWinGame += onWin;
        EventManager.OnLoseGame += onLoss;
        EventManager.OnEnemyLanding += onLanding;
        TutorialsController.OnTutorialCompleting += onStep;
        Player.WhenPlayerTakeDamage += onBlow;
        try
        {
            t.Step();
            Enemy enemy = scene.Fight.LevelLoader.currentEnemy!;
            Assert.Equal(30f, enemy.totalHealth);
            // Baseline for the later check that the count grew during the fight.
            int brokenAtStart = scene.LevelCleaner.count;

            float seconds = 0f;
            // Gives up after 120 simulated seconds, so a fight that never ends fails the win check
            // instead of hanging the run.
            while (wins == 0 && seconds < 120f)
            {
                script.Act(enemy);
                t.Step();
                seconds += Frame;
            }

            Assert.Equal(1, wins);
            Assert.Equal(0, losses);
            Assert.Equal(1, landings);
            Assert.False(enemy.isAlive);
            Assert.Equal(0f, enemy.currentHealth);
            Assert.Equal(new[] { TutorialsController.TutorialSequence.Dodge, TutorialsController.TutorialSequence.Attack }, steps);
            Assert.Equal(2, t.Store.GetInt("currentTutorial"));
            // Saved together with index 2, this value is what lets a restart keep the step: with 0
            // the controller would return to the first fight.
            Assert.Equal(1, t.Store.GetInt("lastTutorialEnemy"));
            Assert.True(script.Dodges >= 1, "the dodge lesson needs a dodge");
            // No damage event at all is allowed, so each blow must have been dodged or cut short.
            Assert.Equal(0, blows);
            Assert.True(script.CriticalStrikes >= 1, "a critical part was struck");
            Assert.True(scene.LevelCleaner.count > brokenAtStart, "a critical part broke off");
            // 30 health over three to six strikes means an average of 10 down to 5 per strike.
            Assert.True(script.Strikes is >= 3 and <= 6, $"30 health takes three to six strikes, took {script.Strikes}");
            Assert.True(seconds < 60f, $"the fight took {seconds:0.0} s");
            Assert.Empty(t.Errors);
        }
        finally
        {
            EventManager.OnWinGame -= onWin;
            EventManager.OnLoseGame -= onLoss;
            EventManager.OnEnemyLanding -= onLanding;
            TutorialsController.OnTutorialCompleting -= onStep;
            Player.WhenPlayerTakeDamage -= onBlow;
        }
    }
}
