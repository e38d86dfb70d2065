namespace RobotDuel.Game.Data;

/// <summary>A node of a planet's cluster: its place on the planet face and the nodes it needs finished first.</summary>
public class MapObject
{
    private readonly Vector2 _position;
    private readonly int[] _requirements;

    public MapObject() : this(Vector2.Zero, Array.Empty<int>()) { }

    public MapObject(Vector2 position, int[] requirements)
    {
        _position = position;
        _requirements = requirements;
    }

    /// <summary>In units of the planet's distance from centre.</summary>
    public Vector2 position => _position;

    /// <summary>Indices within the same cluster; empty = open from the start.</summary>
    public int[] requirements => _requirements;
}
