using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Content;

/// <summary>
/// A window builds the game scene on a worker while it opens, and wakes it on its own thread once it
/// is open: the scene must then be the one a build in one go makes, with the fight asked for at the
/// first frame ready to be fought.
/// </summary>
public class SceneBuiltAsleepTests
{
    private static readonly GameContent Content = GameContent.Load();

    public enum Built { InOneGo, AsleepOnAWorker }

    private sealed record Played(string Enemy, float EnemyHealth, float PlayerHealth, int HitsLanded, int BlowsTaken, string Objects);

    private static GameSceneObjects Build(TestWorld t, Built how, Action<GameSceneObjects>? then = null)
    {
        GameSceneObjects scene = null!;
        void Builder()
        {
            scene = GameScene.Build(Content);
            FightSceneBuilder.StartFight(scene, new FightRequest(false, 0, 0, 0));
            then?.Invoke(scene);
        }
        if (how == Built.InOneGo)
        {
            t.World.LoadScene(Builder);
            return scene;
        }
        var worker = new Thread(() => t.World.BuildSceneAsleep(Builder));
        worker.Start();
        worker.Join();
        Assert.Null(GameManager.Instance); // nothing of the scene itself woke on the worker
        t.World.WakeScene();
        return scene;
    }

    [Theory]
    [InlineData(Built.InOneGo)]
    [InlineData(Built.AsleepOnAWorker)]
    public void A_fight_asked_for_at_the_first_frame_has_its_enemy_hud_and_weapons(Built how)
    {
        using var t = new TestWorld();
        GameSceneObjects scene = Build(t, how);
        t.Step(4 * 60); // past the fly-in: the enemy has landed and the controls are on

        FightSceneObjects fight = scene.Fight;
        Assert.NotNull(fight.LevelLoader.currentEnemy);
        Assert.True(fight.Hud.Screen.SceneObject.ActiveInHierarchy);
        Assert.True(fight.Hud.Controls.SceneObject.ActiveInHierarchy);
        Assert.NotEmpty(fight.WeaponHandler._meleeWeapons);
        Assert.NotEmpty(fight.WeaponHandler._rangedWeapons);
        Assert.True(fight.PlayerRig.Hands.SceneObject.ActiveInHierarchy);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_scene_built_asleep_on_a_worker_plays_the_same_seeded_fight_as_one_built_in_one_go()
    {
        Assert.Equal(Play(Built.InOneGo), Play(Built.AsleepOnAWorker));
    }

    private static Played Play(Built how)
    {
        using var t = new TestWorld();
        Rand.Seed(5);
        FightAutoplay autoplay = null!;
        GameSceneObjects scene = Build(t, how, s => autoplay = FightAutoplay.Attach(s, new FightRequest(false, 0, 0, 0)));
        t.Step(6 * 60);

        Enemy enemy = scene.Fight.LevelLoader.currentEnemy!;
        var names = new List<string>();
        foreach (SceneObject root in t.World.Roots) { Collect(root, names); }
        Assert.Empty(t.Errors);
        return new Played(enemy.SceneObject.Name, enemy.currentHealth, scene.Fight.Player.currentHealth,
            autoplay.HitsLanded, autoplay.BlowsTaken, string.Join(",", names));
    }

    private static void Collect(SceneObject o, List<string> into)
    {
        if (!o.ActiveInHierarchy) { return; }
        into.Add(o.Name);
        for (int i = 0; i < o.Transform.ChildCount; i++) { Collect(o.Transform.GetChild(i).SceneObject, into); }
    }
}
