using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Data;

/// <summary>Reads a planet's level storage and the tutorial enemies.</summary>
public static class LevelDataLoader
{
    public static LevelStorageSettings ReadPlanet(ContentReader file)
    {
        LevelCluster tutorial = ReadCluster(file.Child("tutorial"));
        List<ContentReader> clusterEntries = file.Items("clusters");
        if (clusterEntries.Count == 0) { throw file.Child("clusters").Error("has no clusters"); }
        var clusters = new LevelCluster[clusterEntries.Count];
        for (int i = 0; i < clusters.Length; i++) { clusters[i] = ReadCluster(clusterEntries[i]); }
        return new LevelStorageSettings(tutorial, clusters);
    }

    public static EnemySettings[] ReadTutorialLevels(ContentReader file)
    {
        List<ContentReader> entries = file.Items("tutorialLevels", 2);
        var result = new EnemySettings[entries.Count];
        for (int i = 0; i < result.Length; i++) { result[i] = ReadEnemy(entries[i]); }
        return result;
    }

    public static LevelCluster ReadCluster(ContentReader entry)
    {
        string name = entry.String("name");
        List<ContentReader> nodes = entry.Items("mapObjects");
        var mapObjects = new MapObject[nodes.Count];
        for (int i = 0; i < mapObjects.Length; i++)
        {
            ContentReader node = nodes[i];
            string kind = node.String("type");
            mapObjects[i] = kind switch
            {
                "enemy" => ReadEnemy(node),
                "reward" => new MapReward(node.Vector2("position"), node.IntArray("requirements")),
                _ => throw node.Child("type").Error($"is \"{kind}\", expected \"enemy\" or \"reward\""),
            };
            CheckRequirements(node, i, nodes.Count);
        }
        return new LevelCluster(name, mapObjects);
    }

    public static EnemySettings ReadEnemy(ContentReader e) => new(
        e.Vector2("position"),
        e.IntArray("requirements"),
        e.Enum<EnemySettings.LevelDifficulty>("difficulty"),
        e.Name("enemyModel"),
        e.Name("icon"),
        e.Vector3("iconScale", Vector3.One),
        e.Vector3("iconPosition", Vector3.Zero),
        e.Name("enemyName"),
        e.NonNegativeInt("initialLevel"),
        e.NonNegativeInt("coinReward"),
        e.NonNegativeInt("medalReward"));

    // A requirement names another node of the same cluster; anything else could never be met.
    private static void CheckRequirements(ContentReader node, int index, int count)
    {
        List<ContentReader> reqs = node.Items("requirements");
        foreach (ContentReader r in reqs)
        {
            int v = r.AsInt();
            if (v < 0 || v >= count || v == index) { throw r.Error($"is {v}, expected the index of another node of this cluster (0 to {count - 1})"); }
        }
    }
}
