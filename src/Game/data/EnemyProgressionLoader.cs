/*
 * Turns the enemy progression JSON into two arrays, base values and growth, both built by ReadList
 * and told apart by isBase. Each array slot is the numeric value of its difficulty, so the entry
 * order in the file matters and is checked.
 */
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Data;

/// <summary>Reads the base stats and growth per difficulty class (4 entries each, in difficulty order).</summary>
public static class EnemyProgressionLoader
{
    public static EnemyProgressionSettings Read(ContentReader file)
    {
        int count = System.Enum.GetValues<EnemySettings.LevelDifficulty>().Length;
        return new EnemyProgressionSettings(ReadList(file, "initialValues", count, true), ReadList(file, "progression", count, false));
    }

    private static EnemyProgression[] ReadList(ContentReader file, string name, int count, bool isBase)
    {
        List<ContentReader> entries = file.Items(name, count);
        var result = new EnemyProgression[count];
        for (int i = 0; i < count; i++)
        {
            ContentReader e = entries[i];
            var difficulty = e.Enum<EnemySettings.LevelDifficulty>("difficulty");
            // An entry out of order is refused, since its index alone would then select the wrong
            // difficulty.
            if ((int)difficulty != i) { throw e.Child("difficulty").Error($"is {difficulty}, but entry {i} is read as {(EnemySettings.LevelDifficulty)i}"); }
            // Base health and cooldowns must be above 0; growth uses plain Float for them, and
            // only its reward is held to 0 or more.
            result[i] = isBase
                ? new EnemyProgression(difficulty, e.PositiveFloat("health"), e.NonNegativeFloat("damage"),
                    e.PositiveFloat("attackCooldown"), e.PositiveFloat("blockCooldown"), e.Float("reward", 0.1f))
                : new EnemyProgression(difficulty, e.Float("health"), e.Float("damage"),
                    e.Float("attackCooldown"), e.Float("blockCooldown"), e.NonNegativeFloat("reward"));
        }
        return result;
    }
}
