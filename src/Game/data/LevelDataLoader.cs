/*
 * Builds the node graphs of a planet and the list of tutorial enemies from parsed JSON. ReadPlanet
 * sends the tutorial cluster and the ordinary clusters through ReadCluster, which creates the
 * nodes, checks each node's requirements and then searches the whole cluster for cycles. ReadEnemy
 * serves both cluster nodes and tutorial enemies. Bad data ends the read with an error that points
 * at the entry at fault.
 */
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
            // Must come before CheckNoCycle, which uses requirements as array indices without a
            // range check.
            CheckRequirements(node, i, nodes.Count);
        }
        CheckNoCycle(nodes, mapObjects);
        return new LevelCluster(name, mapObjects);
    }

    // Nodes that wait for each other, directly or round a longer ring, could never open.
    private static void CheckNoCycle(List<ContentReader> nodes, MapObject[] mapObjects)
    {
        // 0 unvisited, 1 on the current path, 2 known to lead to no cycle
        var state = new int[mapObjects.Length];
        // Shared by all searches; each visit that finds no cycle removes its own node, so the path
        // is empty again before the next start.
        var path = new List<int>();
        // Every node is tried as a start because a cluster may consist of parts that are not
        // connected.
        for (int start = 0; start < mapObjects.Length; start++)
        {
            int[]? ring = FindCycle(start, mapObjects, state, path);
            if (ring != null)
            {
                throw nodes[ring[0]].Child("requirements").Error(
                    $"node {string.Join(" needs ", ring)} is a cycle: these nodes could never open");
            }
        }
    }

    /// <summary>
    /// Depth-first search along requirements. Returns the ring with its first node repeated at the
    /// end, or null if none is reachable from this node.
    /// </summary>
    private static int[]? FindCycle(int node, MapObject[] mapObjects, int[] state, List<int> path)
    {
        // Lets several nodes share a requirement without a false alarm, and spares searching it
        // again.
        if (state[node] == 2) { return null; }
        if (state[node] == 1)
        {
            // Nodes before the first visit only lead to the ring and are cut off. With path 0, 2,
            // 5 and node 2 met again, from is 1 and the ring is 2, 5, 2.
            int from = path.IndexOf(node);
            var ring = new int[path.Count - from + 1];
            path.CopyTo(from, ring, 0, path.Count - from);
            ring[^1] = node;
            return ring;
        }
        state[node] = 1;
        path.Add(node);
        foreach (int required in mapObjects[node].requirements)
        {
            int[]? ring = FindCycle(required, mapObjects, state, path);
            if (ring != null) { return ring; }
        }
        path.RemoveAt(path.Count - 1);
        state[node] = 2;
        return null;
    }

    /// <summary>
    /// The file and entry path are kept on the enemy, so its place in the data stays known after
    /// loading.
    /// </summary>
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
        e.NonNegativeInt("medalReward"))
    {
        dataFile = e.File,
        dataEntry = e.Path,
    };

    // A requirement names another node of the same cluster; anything else could never be met.
    private static void CheckRequirements(ContentReader node, int index, int count)
    {
        // Reads the list again as readers, so the error names the exact element. In a cluster of
        // 4, node 1 may require 0, 2 or 3.
        List<ContentReader> reqs = node.Items("requirements");
        foreach (ContentReader r in reqs)
        {
            int v = r.AsInt();
            if (v < 0 || v >= count || v == index) { throw r.Error($"is {v}, expected the index of another node of this cluster (0 to {count - 1})"); }
        }
    }
}
