/*
 * Dresses a map button from an enemy's settings and keeps the number, locked state and finished
 * state that level selection reads. Initialize sets the look and the click action, while the two
 * toggles later change the state together with its marks.
 */
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Map;

/// <summary>An enemy level on the planet: its picture and difficulty look, locked and finished marks, the boss effect.</summary>
public class LevelButton : UIMapObject
{
    internal Sprite[] _levelBackgroundSprite = Array.Empty<Sprite>();
    internal Sprite[] _levelBorderSprite = Array.Empty<Sprite>();
    internal SceneObject _completed = null!;
    internal SceneObject _lock = null!;
    internal SceneObject _bossEffect = null!;
    internal Image _background = null!;
    internal Image _border = null!;
    internal Image _icon = null!;
    private int _levelNumber;
    private int _enemyLevel;
    internal Vector3 _bossScale = new(1.2f, 1.2f, 1.2f);
    private EnemySettings? _enemy;

    /// <summary>The scene's sprite of an enemy's map picture, by the enemy settings' icon id.</summary>
    internal Func<string, Sprite?> _iconSprites = _ => null;

    public bool isCompleted => _isCompleted;
    public bool isUnlocked => _isUnlocked;
    public int levelNumber => _levelNumber;
    public int enemyLevel => _enemyLevel;
    public EnemySettings? enemy => _enemy;

    /// <summary>
    /// Call once per button: each call adds another click listener.
    /// </summary>
    public void Initialize(Action action, int levelNumber, EnemySettings enemy)
    {
        _enemy = enemy;
        _levelNumber = levelNumber;
        _enemyLevel = enemy.initialLevel;
        _button.OnClick.AddListener(action);
        // Difficulty serves as the index into both sprite arrays; one past an array's end leaves
        // that image as it was.
        int d = (int)enemy.difficulty;
        if (d < _levelBackgroundSprite.Length) { _background.Sprite = _levelBackgroundSprite[d]; }
        if (d < _levelBorderSprite.Length) { _border.Sprite = _levelBorderSprite[d]; }
        if (_iconSprites(enemy.icon) is { } icon) { _icon.Sprite = icon; }
        _icon.Transform.LocalScale = enemy.iconScale;
        _icon.Transform.LocalPosition = enemy.iconPosition;
        if (enemy.difficulty == EnemySettings.LevelDifficulty.Boss)
        {
            _bossEffect.SetActive(true);
            // Changes the stored scale, not the transform, to 1.2 on each axis.
            _initialScale = _bossScale;
        }
    }

    public override void ToggleLocking(bool isUnlocked)
    {
        _isUnlocked = isUnlocked;
        _lock.SetActive(!isUnlocked);
    }

    public override void ToggleCompleting(bool isCompleted)
    {
        _isCompleted = isCompleted;
        // The mark is switched on here but not off; passing false changes the flag alone.
        if (isCompleted) { _completed.SetActive(true); }
    }
}
