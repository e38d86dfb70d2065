/*
 * Pins the starting values of enemy settings and progression, and checks that reading a level data
 * entry falls back to the icon defaults without losing the values the entry does give.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

public class EnemySettingsTests
{
    [Fact]
    public void New_records_start_with_their_documented_defaults()
    {
        var enemy = new EnemySettings();
        Assert.Equal((1, 60, 5), (enemy.initialLevel, enemy.coinReward, enemy.medalReward));
        Assert.Equal((Vector3.One, Vector3.Zero), (enemy.iconScale, enemy.iconPosition));
        Assert.Equal(EnemySettings.LevelDifficulty.Easy, enemy.difficulty);

        var progression = new EnemyProgression();
        // Reward is the one progression value checked here that starts above zero.
        Assert.Equal(0.1f, progression.reward);
        Assert.Equal((0f, 0f, 0f, 0f), (progression.health, progression.damage, progression.attackCooldown, progression.blockCooldown));
    }

    [Fact]
    public void A_data_entry_without_icon_pose_gets_the_defaults_and_keeps_the_rest()
    {
        // The entry gives no scale or position for the icon. Its level, rewards and difficulty all
        // differ from the defaults, for example 200 coins against 60, so a field the loader failed
        // to copy would show up below.
        ContentReader file = ContentReader.Parse("test.json",
            "{ \"e\": { \"type\": \"enemy\", \"position\": [0.5, -0.25], \"requirements\": [1], \"difficulty\": \"Boss\", " +
            "\"enemyModel\": \"titan_boss\", \"icon\": \"enemy_titan_boss\", \"enemyName\": \"Titan\", " +
            "\"initialLevel\": 4, \"coinReward\": 200, \"medalReward\": 15 } }");
        EnemySettings e = LevelDataLoader.ReadEnemy(file.Child("e"));

        Assert.Equal((Vector3.One, Vector3.Zero), (e.iconScale, e.iconPosition));
        Assert.Equal((EnemySettings.LevelDifficulty.Boss, "titan_boss", 4, 200, 15), (e.difficulty, e.enemyModel, e.initialLevel, e.coinReward, e.medalReward));
        Assert.Equal(new Vector2(0.5f, -0.25f), e.position);
        // xUnit compares the two collections element by element, so the contents matter and not
        // the instance.
        Assert.Equal(new[] { 1 }, e.requirements);
    }
}
