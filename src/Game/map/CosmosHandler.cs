using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Map;

/// <summary>
/// The cosmos map: a ring of planets turned so that one faces the camera. It keeps which planet is in
/// front, each planet's cluster and planet level and the discovered planets, opens the next cluster when
/// one is finished, gates level selection during the tutorials and opens the mission window.
/// </summary>
public class CosmosHandler : Behaviour
{
    public const string AreaClearedState = "Base Layer.AreaCleared";

    private const float TurnDuration = 0.7f;
    private const float AreaClearedDelay = 2.5f;
    private const float NewLevelsDelay = 2.5f;

    internal MainScreen _mainScreen = null!;
    internal MainScreenMenu _mainMenu = null!;
    internal TutorialsController _tutorialController = null!;
    internal LevelStartTutorial? _levelStartTutorial;
    internal Animator _areaClearedAnimator = null!;
    internal Transform _planetSystem = null!;
    internal MissionDescription _mission = null!;
    internal Transform _lootboxButton = null!;
    internal NewWorldRequirements _newWorldRequirements = null!;
    internal LevelStorageSettings[] _planetClusters = Array.Empty<LevelStorageSettings>();
    internal PlanetHandler[] _planets = Array.Empty<PlanetHandler>();
    internal int _activePlanets = 2;
    private int _currentPlanet;
    internal int _planetsCount = 5;
    private int _tutorialLevelNumber = -1;
    private int _nextSpecificPlanet = -1;
    internal int _tutorialPlanetNumber;
    internal int _tutorialClusterNumber = 4;
    private int[] _currentLevelClusterNumbers = Array.Empty<int>();
    private int[] _planetLevels = Array.Empty<int>();
    private int[] _discoveredPlanets = Array.Empty<int>();
    private float _currentRotation;
    private float _angleOfRotation;
    private LevelButton? _currentLevelButton;
    private Tween? _planetsRotation;

    // a cluster whose open-next sequence has started; a second completion signal for it is the same completion
    private readonly HashSet<(int Planet, int Cluster)> _clustersBeingOpened = new();

    private Action? _resetMissionWindow;
    private Action<float>? _completeClusterAfterLootbox;
    private Action<int>? _openNextCluster;
    private Action<TutorialsController.TutorialSequence>? _handleTutorialLevel;
    private bool _tutorialLevelHandlerAttached;

    public static event Action<int>? OnPlanetComplete;
    public static event Action<int>? OnPlanetChanging;

    public static void RaisePlanetComplete(int planetNumber) => OnPlanetComplete?.Invoke(planetNumber);

    public Transform lootboxButton => _lootboxButton;
    public int currentPlanet => _currentPlanet;
    public float currentRotation => _currentRotation;
    public float angleOfRotation => _angleOfRotation;
    public int tutorialLevelNumber => _tutorialLevelNumber;
    public LevelButton? currentLevelButton => _currentLevelButton;
    public IReadOnlyList<int> currentLevelClusterNumbers => _currentLevelClusterNumbers;
    public IReadOnlyList<int> planetLevels => _planetLevels;
    public IReadOnlyList<int> discoveredPlanets => _discoveredPlanets;
    public int planetsCount => _planetsCount;
    public int activePlanets => _activePlanets;
    public PlanetHandler Planet(int planetNumber) => _planets[planetNumber];

    /// <summary>The level storage of a planet that has levels.</summary>
    public LevelStorageSettings Clusters(int planetNumber) => _planetClusters[planetNumber];

    public bool IsDiscovered(int planetNumber) => planetNumber < _discoveredPlanets.Length && _discoveredPlanets[planetNumber] >= 1;

    protected override void Awake()
    {
        _resetMissionWindow = ResetMissionWindow;
        _completeClusterAfterLootbox = CompleteClusterAfterLootboxReceiving;
        _openNextCluster = OpenNextCluster;
        _handleTutorialLevel = HandleTutorialLevel;
        EventManager.WhenSwitchingToCosmos += ActivateCurrentPlanet;
        EventManager.WhenSwitchingToLand += _resetMissionWindow;
        EventManager.OnWinScreenClosing += CheckCurrentPlanet;
        MissionDescription.OnClosingMissionDescription += _resetMissionWindow;
        Lootboxes.OnLootboxReceivingAsReward += _completeClusterAfterLootbox;
        OnPlanetComplete += _openNextCluster;

        SaveManager save = SaveManager.Instance;
        _currentLevelClusterNumbers = SaveManager.Fit(save.GetPlanetClustersNumber(), _planets.Length, 0, save.saveNamePlanetClustersNumber);
        _planetLevels = SaveManager.Fit(save.GetPlanetLevels(), _activePlanets, 1, save.saveNamePlanetLevel);
        // a stored cluster beyond the planet's clusters (the level data shrank) starts that planet again
        for (int p = 0; p < _activePlanets && p < _planetClusters.Length; p++)
        {
            int count = _planetClusters[p].clusters.Length;
            if (_currentLevelClusterNumbers[p] < 0 || _currentLevelClusterNumbers[p] >= count) { _currentLevelClusterNumbers[p] = 0; }
        }
    }

    protected override void OnDestroy()
    {
        EventManager.WhenSwitchingToCosmos -= ActivateCurrentPlanet;
        EventManager.WhenSwitchingToLand -= _resetMissionWindow;
        EventManager.OnWinScreenClosing -= CheckCurrentPlanet;
        MissionDescription.OnClosingMissionDescription -= _resetMissionWindow;
        Lootboxes.OnLootboxReceivingAsReward -= _completeClusterAfterLootbox;
        OnPlanetComplete -= _openNextCluster;
        if (_tutorialLevelHandlerAttached) { TutorialsController.OnTutorialCompleting -= _handleTutorialLevel; }
    }

    protected override void Start()
    {
        _angleOfRotation = _planetsCount == 0 ? 0 : 360 / _planetsCount;

        SaveManager save = SaveManager.Instance;
        int[]? discovered = save.GetDiscoveredPlanets();
        if (discovered == null)
        {
            discovered = new int[_planetsCount];
            if (discovered.Length > 0) { discovered[0] = 1; }
            save.SaveDiscoveredPlanets(discovered);
        }
        _discoveredPlanets = SaveManager.Fit(discovered, _planetsCount, 0, save.saveNameDiscoveredPlanets);
        if (_discoveredPlanets.Length > 0) { _discoveredPlanets[0] = 1; }

        for (int planet = 0; planet < _activePlanets; planet++) { LoadPlanet(planet, null); }

        if (_tutorialController.currentTutorial <= (int)TutorialsController.TutorialSequence.LevelStart)
        {
            TutorialsController.OnTutorialCompleting += _handleTutorialLevel;
            _tutorialLevelHandlerAttached = true;
            _tutorialLevelNumber = 0;
        }
    }

    public void LoadPlanet(int planetNumber, Action? action)
    {
        int cluster = _currentLevelClusterNumbers[planetNumber];
        _planets[planetNumber].CreateButtons(this, cluster, _planetClusters[planetNumber].clusters[cluster]);
        action?.Invoke();
    }

    private void HandleTutorialLevel(TutorialsController.TutorialSequence tutorial)
    {
        if (tutorial == TutorialsController.TutorialSequence.LevelStart) { _tutorialLevelNumber = -1; }
        TutorialsController.OnTutorialCompleting -= _handleTutorialLevel;
        _tutorialLevelHandlerAttached = false;
    }

    private void ResetMissionWindow() => _currentLevelButton = null;

    /// <summary>The camera has arrived at the cosmos, or the ring has turned to a planet.</summary>
    public void ActivateCurrentPlanet()
    {
        int p = _currentPlanet;
        // a world not yet unlocked offers its unlock, also when the camera comes back to it: opening its
        // levels here would skip the unlock and never store it
        if (!IsDiscovered(p) && _newWorldRequirements.TryToDiscover(p)) { return; }
        _planets[p].Activate(ClusterOf(p), _newWorldRequirements.ShowRequirements(p));
    }

    private int ClusterOf(int planet) => planet < _currentLevelClusterNumbers.Length ? _currentLevelClusterNumbers[planet] : 0;

    // ---- the ring ----

    /// <summary>Turns the ring by one planet (−1 or +1); 0 turns it to the planet asked for by <see cref="SelectSpecificPlanet"/>.</summary>
    public void SelectPlanet(int direction)
    {
        PlanetHandler previous = _planets[_currentPlanet];
        previous.HideLevels();
        previous.StartRotatingAroundY();

        if (direction != 0 || _nextSpecificPlanet <= 0)
        {
            _currentRotation += _angleOfRotation * direction;
            _currentPlanet = (_currentPlanet + direction) % _planetsCount;
            if (_currentPlanet < 0) { _currentPlanet = _planetsCount - 1; }
        }
        else
        {
            _currentRotation = _angleOfRotation * _nextSpecificPlanet;
            _currentPlanet = _nextSpecificPlanet;
        }
        _nextSpecificPlanet = -1;
        OnPlanetChanging?.Invoke(_currentPlanet);

        _planetsRotation?.Kill();
        _planetsRotation?.Release();
        _planetsRotation = _planetSystem.TweenLocalRotation(new Vector3(0f, _currentRotation, 0f), TurnDuration)
            .SetEase(Ease.InOutSine);

        _mission.HidePlanetInfo();
        ActivateCurrentPlanet();
    }

    public void SelectSpecificPlanet(int specificPlanet)
    {
        _nextSpecificPlanet = specificPlanet;
        SelectPlanet(0);
    }

    /// <summary>The tap-to-unlock button: the planet in front is discovered.</summary>
    public void UnlockPlanet()
    {
        int p = _currentPlanet;
        _discoveredPlanets[p] = 1;
        SaveManager.Instance.SaveDiscoveredPlanets(_discoveredPlanets);
        _newWorldRequirements.Unlock(() => _planets[p].Activate(ClusterOf(p), true));
    }

    // ---- levels ----

    public void SelectLevel(int levelNumber, LevelButton button)
    {
        if (button == _currentLevelButton) { return; }
        if (_tutorialController.isShieldTutorialActive) { return; }
        if (!_tutorialController.tutorialsCompleted && button.levelNumber != _tutorialLevelNumber) { return; }

        if (_levelStartTutorial != null) { StartRoutine(_levelStartTutorial.CompleteLevelSelecting(0.2f)); }
        if (!button.isCompleted && button.isUnlocked)
        {
            int p = _currentPlanet;
            _mission.ShowPlanetInfo(p, _planetLevels[p], ClusterOf(p), button);
        }
        _currentLevelButton = button;
    }

    /// <summary>The win screen closed: a cluster whose every node is finished opens the next one.</summary>
    public void CheckCurrentPlanet()
    {
        if (!_tutorialController.tutorialsCompleted) { return; }
        if (_currentPlanet < _activePlanets) { _planets[_currentPlanet].CheckClusterCompleting(); }
    }

    private void CompleteClusterAfterLootboxReceiving(float delay)
    {
        // every lootbox won raises this, also a win screen's drop: only a finished cluster opens the next
        if (_currentPlanet < _activePlanets && _planets[_currentPlanet].isClusterFinished) { OnPlanetComplete?.Invoke(_currentPlanet); }
    }

    /// <summary>True when the shield lesson is due: at start on planet 0's cluster 5 at index 5, or on finishing cluster 4.</summary>
    public bool ReadyToActivateShieldTutorial(bool onStart)
    {
        int p = _tutorialPlanetNumber;
        if (p >= _currentLevelClusterNumbers.Length) { return false; }
        if (onStart)
        {
            return _currentLevelClusterNumbers[p] == _tutorialClusterNumber + 1
                && _tutorialController.currentTutorial == (int)TutorialsController.TutorialSequence.ShieldGetting;
        }
        return _currentLevelClusterNumbers[p] == _tutorialClusterNumber
            && _planets[p].levelsCompleted >= _planetClusters[p].clusters[_tutorialClusterNumber].mapObjects.Length;
    }

    /// <summary>The end of the area-cleared banner: on planet 0 the tutorials may start the shield lesson.</summary>
    public void TryToActivateShieldTutorial()
    {
        if (_currentPlanet == 0) { _tutorialController.TryToActivateShieldGettingTutorial(); }
    }

    public void ResetButtonsBlocking()
    {
        _mainScreen.ToggleArrows(true);
        _mainMenu.ResetButtonsBlocking();
    }

    // ---- the next cluster ----

    public void SkipCluster() => StartOpening(_currentPlanet);

    private void OpenNextCluster(int planetNumber) => StartOpening(planetNumber);

    private void StartOpening(int planetNumber)
    {
        if (planetNumber < 0 || planetNumber >= _activePlanets) { return; }
        // one finished cluster opens one next cluster, however many signals say it is finished
        if (!_clustersBeingOpened.Add((planetNumber, _currentLevelClusterNumbers[planetNumber]))) { return; }
        StartRoutine(OpenNextClusterCo(planetNumber));
    }

    public IEnumerator OpenNextClusterCo(int planetNumber)
    {
        _mainScreen.ToggleArrows(false);
        _mainMenu.ForcedDisableAllExcept(MainScreenMenu.MapTab);
        yield return new WaitSeconds(AreaClearedDelay);
        _areaClearedAnimator.Play(AreaClearedState, 0, 0f);
        Screenshots.Request("area-cleared");

        int finished = _currentLevelClusterNumbers[planetNumber];
        int next = finished + 1;
        SaveManager save = SaveManager.Instance;
        // the cluster index, a new planet level and the cleared progress belong together
        using (Preferences.BeginBatch())
        {
            if (next >= _planetClusters[planetNumber].clusters.Length)
            {
                next = 0;
                _planetLevels[planetNumber]++;
                save.SavePlanetLevels(_planetLevels);
                for (int c = 0; c < _planetClusters[planetNumber].clusters.Length; c++) { save.ResetPlanetCluster(planetNumber, c); }
            }
            _currentLevelClusterNumbers[planetNumber] = next;
            save.SavePlanetClustersNumber(_currentLevelClusterNumbers);
        }

        PlanetHandler planet = _planets[planetNumber];
        float hiding = planet.HideLevels();
        StartRoutine(planet.ClearButtonsWithDelay(hiding, () =>
            planet.StartRoutine(planet.OpenNewLevels(next, () =>
            {
                _clustersBeingOpened.Remove((planetNumber, finished));
                LoadPlanet(planetNumber, null);
                planet.CreateSequenceLines(next, _newWorldRequirements.ShowRequirements(planetNumber), NewLevelsDelay);
            }))));
    }
}
