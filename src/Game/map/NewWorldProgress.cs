/*
 * Tracks which planet the player's medals lead to next and shows the way there as a bar. Start
 * finds that planet from the medal count, and medal changes then refresh the bar through
 * UpdateProgress. When earned medals arrive and reach the second planet's threshold,
 * HandleMedalsGetting blocks the buttons and turns the map after a short delay. The buttons come
 * back through EnableButtonsCo, which NewWorldRequirements starts on unlocking.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Map;

/// <summary>
/// The medal bar on the cosmos view: medals collected towards the next planet. The first time the second
/// planet's threshold is reached it turns the map to that planet.
/// </summary>
public class NewWorldProgress : Behaviour
{
    /// <summary>
    /// Indexed by planet number, and must not descend, because Start stops advancing at the first
    /// threshold not reached.
    /// </summary>
    private static readonly int[] Requirements = { 0, 200, 1500, 3500, 7000 };
    private static readonly int[] DebugRequirements = { 0, 0, 1500, 3500, 7000 };

    private const float TurnDelay = 0.5f;
    private const float EnableButtonsDelay = 1f;

    internal bool _debugMode;
    internal MainScreenMenu _mainScreenMenu = null!;
    internal CosmosHandler _cosmosHandler = null!;
    internal NewWorldRequirements _newWorldRequirements = null!;
    internal Image _progressBar = null!;
    internal Text _progressBarText = null!;
    internal Button[] _buttons = Array.Empty<Button>();
    private int _nextWorld;
    /// <summary>
    /// Static, so NewWorldRequirements reads the same table; Awake chooses it, and until then the
    /// normal one applies.
    /// </summary>
    private static int[] _requirements = Requirements;

    private Action<float>? _updateProgress;
    private Action? _turnToSecondPlanet;
    private bool _updateAttached;

    /// <summary>The earned medals have arrived.</summary>
    public static event Action? OnMedalsGetting;

    public static void RaiseMedalsGetting() => OnMedalsGetting?.Invoke();

    /// <summary>Medals needed for each planet, by planet number.</summary>
    public static IReadOnlyList<int> requirements => _requirements;

    public int nextWorld => _nextWorld;

    protected override void Awake()
    {
        _requirements = _debugMode ? DebugRequirements : Requirements;
        _updateProgress = UpdateProgress;
        _turnToSecondPlanet = TurnToSecondPlanet;
        EventManager.WhenMedalsAmountChanging += _updateProgress;
        _updateAttached = true;
        OnMedalsGetting += HandleMedalsGetting;
    }

    protected override void OnDestroy()
    {
        if (_updateAttached) { EventManager.WhenMedalsAmountChanging -= _updateProgress; }
        OnMedalsGetting -= HandleMedalsGetting;
    }

    protected override void Start()
    {
        int medals = WholeMedals();
        _nextWorld = 0;
        for (int i = 0; i < _requirements.Length; i++)
        {
            // Tests the entry at _nextWorld, not at i, which merely limits the passes. With 1600
            // medals and the normal table, 0, 200 and 1500 are passed and _nextWorld stops at 3,
            // whose goal is 3500.
            if (medals >= _requirements[_nextWorld]) { _nextWorld++; }
        }
        if (_nextWorld < _requirements.Length) { UpdateProgress(medals); }
        else
        {
            // With all thresholds passed there is no goal left to index, so the bar stops
            // listening and switches itself off.
            EventManager.WhenMedalsAmountChanging -= _updateProgress;
            _updateAttached = false;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Medal counts are compared whole.</summary>
    public static int WholeMedals() => (int)(GameManager.Instance?.medals ?? 0f);

    /// <summary>
    /// The argument is ignored and the count read afresh, which is why TurnToSecondPlanet can pass
    /// 0.
    /// </summary>
    public void UpdateProgress(float amount)
    {
        if (_nextWorld >= _requirements.Length) { return; }
        int r = _requirements[_nextWorld];
        int medals = WholeMedals();
        // A zero threshold counts as full and avoids dividing by zero; 300 medals of 1500 fill
        // 0.2.
        _progressBar.FillAmount = r > 0 ? MathHelper.Clamp01((float)medals / r) : 1f;
        _progressBarText.Content = medals + "/" + r;
    }

    public void HandleMedalsGetting()
    {
        if (_nextWorld != 1 || WholeMedals() < _requirements[1]) { return; }
        // Moving on before the delayed turn makes this happen once: a repeated event fails the
        // check above.
        _nextWorld = 2;
        ToggleButtons(false);
        _mainScreenMenu.DisableAllExcept(MainScreenMenu.MapTab);
        Invoke(_turnToSecondPlanet!, TurnDelay);
    }

    private void TurnToSecondPlanet()
    {
        // Planet numbers start at 0, so 1 is the second planet.
        _cosmosHandler.SelectSpecificPlanet(1);
        UpdateProgress(0f);
    }

    public void ToggleButtons(bool mode)
    {
        for (int i = 0; i < _buttons.Length; i++) { _buttons[i].Interactable = mode; }
    }

    public IEnumerator EnableButtonsCo()
    {
        yield return new WaitSeconds(EnableButtonsDelay);
        // Lifts the menu's blocking and the button lock together, undoing both steps of
        // HandleMedalsGetting.
        _mainScreenMenu.ResetButtonsBlocking();
        ToggleButtons(true);
    }
}
