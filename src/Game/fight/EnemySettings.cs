using RobotDuel.Game.Data;

namespace RobotDuel.Game.Fight;

/// <summary>An enemy level of the map: which robot, its difficulty class and level, its map picture and base rewards.</summary>
public sealed class EnemySettings : MapObject
{
    public enum LevelDifficulty { Easy = 0, Medium = 1, Hard = 2, Boss = 3 }

    private readonly LevelDifficulty _difficulty;
    private readonly string _enemyModel;
    private readonly string _icon;
    private readonly Vector3 _iconScale;
    private readonly Vector3 _iconPosition;
    private readonly string _enemyName;
    private readonly int _initialLevel;
    private readonly int _coinReward;
    private readonly int _medalReward;

    public EnemySettings() : this(Vector2.Zero, Array.Empty<int>()) { }

    public EnemySettings(Vector2 position, int[] requirements, LevelDifficulty difficulty = LevelDifficulty.Easy,
        string enemyModel = "", string icon = "", Vector3? iconScale = null, Vector3? iconPosition = null,
        string enemyName = "", int initialLevel = 1, int coinReward = 60, int medalReward = 5)
        : base(position, requirements)
    {
        _difficulty = difficulty;
        _enemyModel = enemyModel;
        _icon = icon;
        _iconScale = iconScale ?? Vector3.One;
        _iconPosition = iconPosition ?? Vector3.Zero;
        _enemyName = enemyName;
        _initialLevel = initialLevel;
        _coinReward = coinReward;
        _medalReward = medalReward;
    }

    public LevelDifficulty difficulty => _difficulty;

    /// <summary>Id of the robot model the fight content builds for this enemy (see data/README.md).</summary>
    public string enemyModel => _enemyModel;

    /// <summary>Where the level data gave this enemy (file and entry), for messages about it; empty when made in code.</summary>
    public string dataFile { get; init; } = "";
    public string dataEntry { get; init; } = "";

    /// <summary>The robot template copied into the fight; set by the scene content from <see cref="enemyModel"/>.</summary>
    public Template? enemyTemplate { get; set; }

    /// <summary>Sprite id of the enemy picture on the level button and in the mission description.</summary>
    public string icon => _icon;
    public Vector3 iconScale => _iconScale;
    public Vector3 iconPosition => _iconPosition;
    public string enemyName => _enemyName;
    public int initialLevel => _initialLevel;
    public int coinReward => _coinReward;
    public int medalReward => _medalReward;
}
