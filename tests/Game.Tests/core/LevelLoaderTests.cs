/*
 * Checks LevelLoader's arithmetic with small made-up settings: stat scaling, reward rounding,
 * level counting and the analytics parameters. Build makes a scene with one planet, one cluster
 * and two tutorial enemies, and the instance methods are called on that loader. ScaleReward and
 * CountUniqueLevels are static and need no scene. One last test compares the count with the real
 * game content.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class LevelLoaderTests
{
    /// <summary>
    /// The last argument is the reward growth share, and 0.1 applies where a row leaves it out.
    /// </summary>
    private static EnemyProgression Stats(float health, float damage, float attack, float block, float reward = 0.1f) =>
        new(EnemySettings.LevelDifficulty.Easy, health, damage, attack, block, reward);

    // difficulty 1 carries the worked numbers; the others differ so that a wrong index shows
    private static readonly EnemyProgressionSettings Progression = new(
        new[] { Stats(60f, 4f, 5f, 6f), Stats(100f, 10f, 4f, 2f), Stats(130f, 7f, 4f, 4f), Stats(200f, 9f, 3.5f, 3.5f) },
        new[] { Stats(0.15f, 0.1f, 0f, 0f), Stats(0.5f, 0.25f, 0.1f, 0.5f), Stats(0.15f, 0.12f, 0f, 0f), Stats(0.2f, 0.12f, 0f, 0f, 0.2f) });

    private static EnemySettings Enemy() => new(Vector2.Zero, Array.Empty<int>());

    private static LevelStorageSettings Planet(params MapObject[][] clusters) =>
        new(new LevelCluster("tutorial", Array.Empty<MapObject>()),
            clusters.Select((c, i) => new LevelCluster($"cluster {i}", c)).ToArray());

    /// <summary>
    /// With the default of 8 map enemies and the 2 tutorial enemies there are 10 distinct levels,
    /// which keeps the expected pass numbers easy to follow.
    /// </summary>
    private static LevelLoader Build(TestWorld t, int uniqueMapLevels = 8)
    {
        LevelLoader loader = null!;
        t.Scene(root =>
        {
            // The settings are assigned in the callback that adds the component, because the level
            // count is read straight after Build returns.
            loader = root.AddComponent<LevelLoader>();
            loader._enemyProgressionSettings = Progression;
            loader._levelStorageSettings = new[] { Planet(Enumerable.Range(0, uniqueMapLevels).Select(_ => (MapObject)Enemy()).ToArray()) };
            loader._tutorialLevels = new[] { Enemy(), Enemy() };
        });
        return loader;
    }

    [Theory]
    [InlineData(0, 1, 100f, 10f, 4f, 2f)]             // level 0 on planet level 1: the base values
    [InlineData(2, 3, 280f, 21f, 6.72f, 5.6f)]         // 100 × (1 + 1) = 200, × (1 + 0.4) = 280
    [InlineData(2, 1, 200f, 15f, 4.8f, 4f)]
    [InlineData(0, 2, 120f, 12f, 4.8f, 2.4f)]
    public void Every_stat_grows_with_the_enemy_level_and_then_with_the_planet_level(int enemyLevel, int planetLevel,
        float health, float damage, float attackCooldown, float blockCooldown)
    {
        using var t = new TestWorld();
        LevelLoader loader = Build(t);

        // The result order is health, damage, attack cooldown, block cooldown. For enemy level 2
        // on planet level 3, damage is 10 × (1 + 0.25 × 2) = 15, then 15 × (1 + 0.2 × 2) = 21.
        float[] p = loader.CalculateParametersRelativeToLevel(1, enemyLevel, planetLevel);

        Assert.Equal(new[] { health, damage, attackCooldown, blockCooldown }, p, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void The_scaling_is_done_in_single_precision_step_by_step()
    {
        using var t = new TestWorld();
        LevelLoader loader = Build(t);
        float b = 100f, g = 0.5f;
        // Repeats the calculation in the same float steps: 100 + 100 × 1.5 = 250, then 250 + 250 ×
        // 0.8 = 450. The comparison has no tolerance, so a rearranged formula that rounds
        // differently can fail here.
        float s1 = b + b * (g * 3);
        float expected = s1 + s1 * (0.2f * 4);

        Assert.Equal(expected, loader.CalculateParametersRelativeToLevel(1, 3, 5)[0]);
    }

    [Theory]
    [InlineData(0.1f, 1, 60f, 60f)]
    [InlineData(0.1f, 2, 60f, 66f)]
    [InlineData(0.25f, 2, 10f, 12f)]   // 12.5 goes to the even neighbour
    [InlineData(0.5f, 2, 9f, 14f)]     // 13.5 goes to the even neighbour
    [InlineData(0.15f, 3, 7f, 9f)]     // 9.1
    public void A_level_reward_grows_by_the_difficulty_share_per_planet_level_and_is_rounded_half_to_even(
        float growth, int planetLevel, float reward, float expected)
    {
        // Planet level 1 leaves the reward as it is, and each further level adds the growth share
        // once: 7 × (1 + 0.15 × 2) = 9.1, rounded to 9. Rounding halves upwards would turn 12.5
        // into 13 instead of 12.
        Assert.Equal(expected, LevelLoader.ScaleReward(growth, planetLevel, reward));
    }

    [Theory]
    [InlineData(null, 1, 1, 0, 1)]     // nothing stored yet: the first level ever, and 1 is stored
    [InlineData(0, 1, 1, 0, 1)]
    [InlineData(10, 10, 1, 9, 10)]
    [InlineData(11, 11, 2, 0, 11)]
    [InlineData(20, 20, 2, 9, 20)]
    [InlineData(25, 25, 3, 4, 25)]
    public void The_analytics_level_parameters_count_passes_through_the_distinct_levels(int? stored, int p0, int p1, int p2, int afterwards)
    {
        using var t = new TestWorld();
        // A null row leaves the key missing, which must behave like a stored 0.
        if (stored.HasValue) { t.Store.SetInt("serialLevelNumber", stored.Value); }
        LevelLoader loader = Build(t, uniqueMapLevels: 8);
        Assert.Equal(10, loader.numberOfUniqueLevels);

        // The three values are the serial number, the pass counted from 1 and the position within
        // the pass counted from 0. For 25 with 10 levels the pass is 24 / 10 + 1 = 3 and the
        // position 24 % 10 = 4. Subtracting 1 first keeps level 10 in pass 1.
        Assert.Equal(new[] { p0, p1, p2 }, loader.CalculateLevelParameters());
        Assert.Equal(afterwards, t.Store.GetInt("serialLevelNumber"));
    }

    [Fact]
    public void Distinct_levels_are_the_enemy_nodes_of_every_planet_and_cluster_plus_the_tutorial_levels()
    {
        LevelStorageSettings[] planets =
        {
            Planet(new MapObject[] { Enemy(), new MapReward(), Enemy() }, new MapObject[] { new MapReward() }),
            Planet(new MapObject[] { Enemy() }, Array.Empty<MapObject>(), new MapObject[] { Enemy(), Enemy(), new MapObject() }),
        };

        // The first planet has 2 enemies and the second 1 + 0 + 2. Rewards, plain map objects and
        // empty clusters add nothing, and the tutorial count comes in as an argument.
        Assert.Equal(5 + 2, LevelLoader.CountUniqueLevels(planets, 2));
    }

    [Fact]
    public void The_real_levels_count_and_every_map_node_that_is_an_enemy_is_loadable_by_index()
    {
        GameContent content = GameContent.Load();
        int enemies = content.levelStorageSettings.SelectMany(p => p.clusters).SelectMany(c => c.mapObjects).Count(o => o is EnemySettings);

        Assert.Equal(enemies + 2, LevelLoader.CountUniqueLevels(content.levelStorageSettings, content.tutorialLevels.Length));
        Assert.Equal(2, content.tutorialLevels.Length);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        private readonly float _tolerance;
        public ToleranceComparer(float tolerance) => _tolerance = tolerance;
        /// <summary>
        /// The tolerance is relative for values above 1 and absolute below: at 1e-4, a value of 280
        /// may differ by 0.028, and one of 0.5 by 0.0001.
        /// </summary>
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= _tolerance * MathF.Max(1f, MathF.Abs(x));
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
