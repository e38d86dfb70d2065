namespace RobotDuel.Game.Data;

/// <summary>The levels of one planet: its clusters (the tutorial cluster is kept but not read by the loader).</summary>
public sealed class LevelStorageSettings
{
    private readonly LevelCluster _tutorial;
    private readonly LevelCluster[] _clusters;

    public LevelStorageSettings(LevelCluster tutorial, LevelCluster[] clusters)
    {
        _tutorial = tutorial;
        _clusters = clusters;
    }

    public LevelCluster tutorial => _tutorial;
    public LevelCluster[] clusters => _clusters;
}
