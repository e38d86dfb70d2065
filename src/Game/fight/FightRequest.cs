using System.Globalization;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Fight;

/// <summary>
/// A fight asked for on the command line (a developer's shortcut past the menus): "tutorial" for the
/// next tutorial enemy, or "P:C:L" for level L of cluster C on planet P at planet level 1.
/// </summary>
public sealed record FightRequest(bool IsTutorial, int Planet, int Cluster, int Level)
{
    public static FightRequest Tutorial { get; } = new(true, -1, -1, -1);

    /// <summary>Reads "tutorial" or "P:C:L" (whole numbers, 0 or more); null and a reason when it is neither.</summary>
    public static FightRequest? Parse(string text, out string? error)
    {
        error = null;
        if (string.Equals(text, "tutorial", StringComparison.OrdinalIgnoreCase)) { return Tutorial; }
        string[] parts = text.Split(':');
        var n = new int[3];
        if (parts.Length == 3)
        {
            bool ok = true;
            for (int i = 0; i < 3 && ok; i++)
            {
                ok = int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i]);
            }
            if (ok) { return new FightRequest(false, n[0], n[1], n[2]); }
        }
        error = $"--fight needs 'tutorial' or PLANET:CLUSTER:LEVEL (whole numbers), not '{text}'";
        return null;
    }

    /// <summary>Why this fight cannot be built from the level data, or null when it can.</summary>
    public string? Check(GameContent content)
    {
        if (IsTutorial) { return null; }
        LevelStorageSettings[] planets = content.levelStorageSettings;
        if (Planet >= planets.Length) { return $"--fight {this}: there is no planet {Planet} with levels (0 to {planets.Length - 1})"; }
        LevelCluster[] clusters = planets[Planet].clusters;
        if (Cluster >= clusters.Length) { return $"--fight {this}: planet {Planet} has no cluster {Cluster} (0 to {clusters.Length - 1})"; }
        MapObject[] nodes = clusters[Cluster].mapObjects;
        if (Level >= nodes.Length) { return $"--fight {this}: cluster {Cluster} of planet {Planet} has no node {Level} (0 to {nodes.Length - 1})"; }
        if (nodes[Level] is not EnemySettings) { return $"--fight {this}: node {Level} is a reward, not a fight"; }
        return null;
    }

    public override string ToString() => IsTutorial ? "tutorial" : string.Create(CultureInfo.InvariantCulture, $"{Planet}:{Cluster}:{Level}");
}
