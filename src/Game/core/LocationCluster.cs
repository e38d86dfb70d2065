namespace RobotDuel.Game.Core;

/// <summary>A named group of locations (kept for the scene's own bookkeeping; the controller does not read it).</summary>
public sealed class LocationCluster
{
    private readonly string _name;
    private readonly Location[] _cluster;

    public LocationCluster(string name, Location[] cluster)
    {
        _name = name;
        _cluster = cluster;
    }

    public string name => _name;
    public Location[] cluster => _cluster;
}
