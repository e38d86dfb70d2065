namespace RobotDuel.Game.Data;

/// <summary>One cluster of a planet: its nodes, indexed by node number.</summary>
public sealed class LevelCluster
{
    private readonly string _name;
    private readonly MapObject[] _mapObjects;

    public LevelCluster(string name, MapObject[] mapObjects)
    {
        _name = name;
        _mapObjects = mapObjects;
    }

    public string name => _name;
    public MapObject[] mapObjects => _mapObjects;
}
