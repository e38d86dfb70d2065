namespace RobotDuel.Game.Core;

/// <summary>One location: [0] the surroundings of the main screen and menus, [1] the fight arena.</summary>
public sealed class Location
{
    private readonly string _name;
    private readonly SceneObject[] _location;

    public Location(string name, SceneObject[] location)
    {
        _name = name;
        _location = location;
    }

    public string name => _name;
    public SceneObject[] location => _location;
}
