/*
 * Runs LevelLoader inside the full scene made by GameScene.Build and checks what loading a fight
 * sets: enemy health and position, rewards, level data and stored values. Each test writes its
 * preferences first, then calls Build, then loads a tutorial or map fight. A step usually follows
 * before the results are read. The last test raises the win event directly instead of playing the
 * fight out.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

/// <summary>The level loader in the assembled game scene, with the real robots, fighter and locations.</summary>
public class LevelLoaderSceneTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so a test must not change it.
    /// </summary>
    private static readonly GameContent Content = GameContent.Load();

    private static LevelLoader Build(TestWorld t)
    {
        // The variable is filled inside the LoadScene callback, so it is read only after the steps
        // below.
        GameSceneObjects scene = null!;
        t.World.LoadScene(() => scene = GameScene.Build(Content));
        t.Step(2);
        Assert.Same(scene.Fight.LevelLoader, LevelLoader.Instance);
        return scene.Fight.LevelLoader;
    }

    [Theory]
    [InlineData(0, 0, 0, 30f)]
    [InlineData(1, 0, 0, 30f)]
    [InlineData(2, 1, 1, 40f)]
    [InlineData(3, 1, 1, 40f)]
    [InlineData(8, 3, 1, 40f)]
    public void The_tutorial_index_chooses_the_tutorial_enemy_and_its_fixed_health(int index, int lastEnemy, int enemyNumber, float health)
    {
        using var t = new TestWorld();
        t.Store.SetInt("currentTutorial", index);
        t.Store.SetInt("lastTutorialEnemy", lastEnemy);
        LevelLoader loader = Build(t);

        loader.LoadNextTutorialEnemy();
        t.Step();

        Enemy enemy = loader.currentEnemy!;
        EnemySettings settings = Content.tutorialLevels[enemyNumber];
        Assert.Equal(health, enemy.totalHealth);
        Assert.Equal(enemyNumber, loader.tutorialEnemyNumber);
        // A tutorial fight has −1 where a map fight has its planet index, and the enemy number in
        // the last place.
        Assert.Equal(new[] { -1, 0, enemyNumber }, loader.levelData);
        Assert.Equal(settings.coinReward, loader.coinReward);
        Assert.Equal(settings.medalReward, loader.medalReward);
        Assert.Equal(SceneLayout.EnemySpawn, enemy.Transform.Position);
        Assert.Equal(0, t.Store.GetInt("locationSettings"));
        // Nothing was stored under this key, so the 1 was written during the run. The map test
        // below stores 7 and finds it unchanged.
        Assert.Equal(1, t.Store.GetInt("serialLevelNumber"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_map_level_scales_the_enemy_and_the_reward_with_the_planet_level()
    {
        using var t = new TestWorld();
        t.Store.SetInt("serialLevelNumber", 7);
        LevelLoader loader = Build(t);

        // planet 0, cluster 0, level 0: an easy level-1 scout paying 60 coins and 5 medals
        loader.Load(0, 0, 0, 2);
        t.Step();

        Enemy enemy = loader.currentEnemy!;
        // One enemy level adds 15% and the second planet level adds 20% on top: 60 × 1.15 = 69,
        // then 69 × 1.2 = 82.8.
        Assert.Equal(60f * 1.15f * 1.2f, enemy.totalHealth, 3);
        // Rewards grow with the planet level by the difficulty's share, here 10%: 60 × 1.1 = 66.
        Assert.Equal(66f, loader.coinReward);
        Assert.Equal(6f, loader.medalReward);   // 5.5 goes to the even neighbour
        Assert.Equal(2, loader.tutorialEnemyNumber);
        Assert.Equal(new[] { 0, 0, 0 }, loader.levelData);
        Assert.Equal(0, loader.currentPlanet);
        Assert.Equal(Content.levelStorageSettings[0].clusters[0].mapObjects.Length, loader.levelsAmountInCurrentCluster);
        Assert.Equal(7, t.Store.GetInt("serialLevelNumber"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_fight_on_planet_1_shows_that_planets_location()
    {
        using var t = new TestWorld();
        LevelLoader loader = Build(t);

        loader.Load(1, 0, 0, 1);
        t.Step();

        // The planet index passed to Load is also what is saved as the location setting.
        Assert.Equal(1, t.Store.GetInt("locationSettings"));
        Assert.Equal(1, loader.currentPlanet);
        Assert.Equal(new[] { 1, 0, 0 }, loader.levelData);
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(-1, 3)]
    public void Every_win_stores_the_beaten_tutorial_enemy_plus_one(int tutorialIndex, int stored)
    {
        using var t = new TestWorld();
        // The −1 row stands for a map fight. It expects 3 because a map load sets
        // tutorialEnemyNumber to 2, and the win stores that number plus one.
        t.Store.SetInt("currentTutorial", tutorialIndex < 0 ? 5 : tutorialIndex);
        t.Store.SetInt("lastTutorialEnemy", tutorialIndex == 2 ? 1 : 0);
        LevelLoader loader = Build(t);
        if (tutorialIndex < 0) { loader.Load(0, 0, 0, 1); } else { loader.LoadNextTutorialEnemy(); }

        // No step follows the event, so the handler must store the value before Invoke returns.
        EventManager.OnWinGame?.Invoke();

        Assert.Equal(stored, t.Store.GetInt("lastTutorialEnemy"));
    }
}
