namespace RobotDuel.Game.Core;

/// <summary>The surroundings' poses of one planet, indexed by menu pose: 0 inventory, 1 store, 2 main screen, 3 lootboxes.</summary>
public sealed class LocationParameters
{
    private readonly string _name;
    private readonly Vector3[] _position;
    private readonly Vector3[] _rotation;
    private readonly Vector3[] _scale;

    public LocationParameters(string name, Vector3[] position, Vector3[] rotation, Vector3[] scale)
    {
        _name = name;
        _position = position;
        _rotation = rotation;
        _scale = scale;
    }

    public string name => _name;
    public Vector3[] position => _position;

    /// <summary>Euler degrees.</summary>
    public Vector3[] rotation => _rotation;
    public Vector3[] scale => _scale;
}
