using Quill.QuillToolKit.Runtime;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Core;

/// <summary>
/// Builds each fight: clears the last one, spawns the enemy of the chosen level (or a tutorial enemy),
/// scales its stats to its level and the planet level, works out the level's reward, shows the fight
/// location, hands the fighters to each other and reports the level start. Nothing is built at start.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    private static LevelLoader? _instance;

    internal TutorialsController _tutorialController = null!;
    internal LevelStorageSettings[] _levelStorageSettings = Array.Empty<LevelStorageSettings>();
    internal EnemySettings[] _tutorialLevels = Array.Empty<EnemySettings>();
    internal LevelCleaner _cleaner = null!;
    internal Vector3 _spawnPosition;
    internal Vector3 _targetPosition;
    internal Player _player = null!;
    internal LocationController _locationController = null!;
    internal EnemyProgressionSettings _enemyProgressionSettings = null!;
    internal int _levelParametersAmount = 3;
    private int _numberOfUniqueLevels;
    private int _currentPlanet;
    private int _tutorialEnemyNumber = -1;
    private int[] _levelData = new int[3];
    private float _currentCoinReward;
    private float _currentMedalReward;
    internal float _statsModifierPerLevel = 0.2f;
    internal float[] _tutorialHealth = { 30f, 40f };

    /// <summary>The registered loader; a destroyed one counts as none.</summary>
    public static LevelLoader? Instance => IsAlive(_instance) ? _instance : null;

    public int currentPlanet => _currentPlanet;

    /// <summary>[planet, cluster, level in cluster] of the current fight; [−1, 0, 0 or 1] in tutorial fights.</summary>
    public int[] levelData => _levelData;

    public float coinReward => _currentCoinReward;
    public float medalReward => _currentMedalReward;
    public int numberOfUniqueLevels => _numberOfUniqueLevels;

    /// <summary>0 or 1 in tutorial fights, 2 in map fights, −1 before the first fight.</summary>
    public int tutorialEnemyNumber => _tutorialEnemyNumber;

    public int levelsAmountInCurrentCluster => _levelStorageSettings[_currentPlanet].clusters[_levelData[1]].mapObjects.Length;

    /// <summary>The enemy of the current fight, until the next one is built.</summary>
    public Enemy? currentEnemy { get; private set; }

    protected override void Awake()
    {
        if (Instance == null) { _instance = this; }
        EventManager.OnWinGame += HandleTutorialEnemies;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) { _instance = null; }
        EventManager.OnWinGame -= HandleTutorialEnemies;
    }

    protected override void Start()
    {
        _numberOfUniqueLevels = CountUniqueLevels(_levelStorageSettings, _tutorialLevels.Length);
    }

    /// <summary>Enemy levels over every cluster of every planet (reward nodes do not count), plus the tutorial levels.</summary>
    internal static int CountUniqueLevels(LevelStorageSettings[] planets, int tutorialLevels)
    {
        int count = 0;
        for (int p = 0; p < planets.Length; p++)
        {
            LevelCluster[] clusters = planets[p].clusters;
            for (int c = 0; c < clusters.Length; c++)
            {
                MapObject[] objects = clusters[c].mapObjects;
                for (int o = 0; o < objects.Length; o++)
                {
                    if (objects[o].GetType() == typeof(EnemySettings)) { count++; }
                }
            }
        }
        return count + tutorialLevels;
    }

    /// <summary>Builds the fight of level <paramref name="levelNumber"/> of a cluster of a planet, at a planet level.</summary>
    public void Load(int planetNumber, int clusterNumber, int levelNumber, int planetLevel)
    {
        _cleaner.ClearAll();
        _currentPlanet = planetNumber;
        _tutorialEnemyNumber = 2;
        _levelData = new[] { planetNumber, clusterNumber, levelNumber };

        var settings = (EnemySettings)_levelStorageSettings[planetNumber].clusters[clusterNumber].mapObjects[levelNumber];
        Enemy enemy = CreateEnemy(settings);
        float[] parameters = CalculateParametersRelativeToLevel((int)settings.difficulty, settings.initialLevel, planetLevel);
        enemy.Initialize(_player, parameters, _targetPosition, true);
        _player.Initialize(enemy);
        _tutorialController.InitializeEnemy(enemy, planetNumber, clusterNumber, levelNumber);

        float growth = _enemyProgressionSettings.progression[(int)settings.difficulty].reward;
        _currentCoinReward = ScaleReward(growth, planetLevel, settings.coinReward);
        _currentMedalReward = ScaleReward(growth, planetLevel, settings.medalReward);

        _locationController.Load(planetNumber, 1);
        // the fight's start is where objects may be made: the engine's pools get what the fight will take
        Pools.TopUp();
        ReportLevelStart();
    }

    /// <summary>Builds the next tutorial fight: the first tutorial enemy up to the attack lesson, the second after it.</summary>
    public void LoadNextTutorialEnemy()
    {
        _cleaner.ClearAll();
        _levelData = new[] { -1, 0, 0 };

        EnemySettings settings;
        float health;
        if (_tutorialController.currentTutorial <= (int)TutorialsController.TutorialSequence.Attack)
        {
            settings = _tutorialLevels[0];
            health = _tutorialHealth[0];
            _tutorialEnemyNumber = 0;
        }
        else
        {
            settings = _tutorialLevels[1];
            health = _tutorialHealth[1];
            _tutorialEnemyNumber = 1;
            _levelData[2] = 1;
        }

        Enemy enemy = CreateEnemy(settings);
        _currentCoinReward = settings.coinReward;
        _currentMedalReward = settings.medalReward;
        float[] parameters = CalculateParametersRelativeToLevel((int)settings.difficulty, settings.initialLevel, 1);
        parameters[(int)EnemyProgression.Parameters.Health] = health;
        // tutorial enemies never answer the player's aiming with a guard
        enemy.Initialize(_player, parameters, _targetPosition, false);
        _player.Initialize(enemy);
        _tutorialController.InitializeEnemy(enemy, _tutorialEnemyNumber, -1, -1);

        _locationController.Load(0, 1);
        Pools.TopUp();
        ReportLevelStart();
    }

    /// <summary>[Health, Damage, AttackCooldown, BlockCooldown] grown with the enemy level, then with the planet level.</summary>
    public float[] CalculateParametersRelativeToLevel(int difficulty, int enemyLevel, int planetLevel)
    {
        EnemyProgression initial = _enemyProgressionSettings.initialValues[difficulty];
        EnemyProgression growth = _enemyProgressionSettings.progression[difficulty];
        var result = new float[Enum.GetValues<EnemyProgression.Parameters>().Length];
        result[(int)EnemyProgression.Parameters.Health] = Scale(initial.health, growth.health, enemyLevel, planetLevel);
        result[(int)EnemyProgression.Parameters.Damage] = Scale(initial.damage, growth.damage, enemyLevel, planetLevel);
        result[(int)EnemyProgression.Parameters.AttackCooldown] = Scale(initial.attackCooldown, growth.attackCooldown, enemyLevel, planetLevel);
        result[(int)EnemyProgression.Parameters.BlockCooldown] = Scale(initial.blockCooldown, growth.blockCooldown, enemyLevel, planetLevel);
        return result;
    }

    // Single precision, step by step in this order, so that the numbers match the balance tables.
    private float Scale(float baseValue, float growthPerLevel, int enemyLevel, int planetLevel)
    {
        float levelGrowth = growthPerLevel * enemyLevel;
        float grown = baseValue * levelGrowth;
        float s1 = baseValue + grown;
        float planetGrowth = _statsModifierPerLevel * (planetLevel - 1);
        float extra = s1 * planetGrowth;
        return s1 + extra;
    }

    /// <summary>r × (planetLevel − 1) × reward + reward in floats, rounded half to even.</summary>
    internal static float ScaleReward(float growth, int planetLevel, float reward)
    {
        float perLevel = growth * (planetLevel - 1);
        float extra = perLevel * reward;
        float sum = extra + reward;
        return MathF.Round(sum, MidpointRounding.ToEven);
    }

    /// <summary>The analytics level parameters: serial number, 1-based pass through the distinct levels, index in that pass.</summary>
    public int[] CalculateLevelParameters()
    {
        SaveManager save = SaveManager.Instance;
        int n = save.GetSerialLevelNumber();
        if (n <= 0)
        {
            n = 1;
            save.IncreaseSerialLevelNumber(1);
        }
        int u = _numberOfUniqueLevels;
        var result = new int[_levelParametersAmount];
        int pass = n / u + (n % u != 0 ? 1 : 0);
        result[0] = n;
        result[1] = pass;
        result[2] = n - 1 - (pass - 1) * u;
        return result;
    }

    /// <summary>After every win: the beaten tutorial enemy's number + 1 (3 after a map fight).</summary>
    public void HandleTutorialEnemies()
    {
        SaveManager.Instance.SaveLastTutorialEnemy(_tutorialEnemyNumber + 1);
    }

    private Enemy CreateEnemy(EnemySettings settings)
    {
        Template template = settings.enemyTemplate
            ?? throw new InvalidOperationException($"enemy model '{settings.enemyModel}' has no robot template in the scene");
        // one robot at a time: one still standing from a fight left midway would keep its handlers and fight on
        if (currentEnemy != null && IsAlive(currentEnemy)) { SceneObject.Destroy(currentEnemy.SceneObject); }
        SceneObject robot = template.Instantiate(_spawnPosition, Quaternion.Identity);
        Enemy enemy = robot.GetComponent<Enemy>()
            ?? throw new InvalidOperationException($"robot template '{template.Name}' has no Enemy on its root");
        currentEnemy = enemy;
        return enemy;
    }

    private void ReportLevelStart()
    {
        int[] p = CalculateLevelParameters();
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, p[0], p[1], p[2]);
    }
}
