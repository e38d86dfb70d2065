/*
 * Reacts to game events and button presses by showing or hiding the main window, the cosmos
 * overlay and the planet arrows. Awake subscribes the handlers, then Start sets the opening view
 * from the current tutorial index. The arrows answer to two controls: ToggleArrows sets them and
 * records a forced block, while the cosmos handlers change them without touching that record.
 * Opening and closing the cosmos are guarded by one flag, so a repeated event does not restart a
 * fade.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Map;

/// <summary>
/// The screen of the main view and the cosmos: the start button of the tutorial fights, the planet
/// arrows, the settings panel with the sound switch. It shows the cosmos overlay when the camera has
/// reached the cosmos and hides it when the view goes down to land.
/// </summary>
public class MainScreen : UIScreen
{
    public const string SettingsShowTrigger = "Show";
    public const string SettingsHideTrigger = "Hide";

    /// <summary>
    /// The last tutorial index that still opens on the main view; any higher one hides the start
    /// button and moves the camera to the cosmos.
    /// </summary>
    private const int MapTakesOverAfter = (int)TutorialsController.TutorialSequence.RangeTestEnemy;
    private const float NewWorldFadeDuration = 0.3f;
    private const float CosmosFadeDuration = 0.5f;
    private const float CosmosFadeDelay = 0.5f;

    internal TutorialsController _tutorialController = null!;
    internal SoundManager _soundManager = null!;
    internal Animator _settingsAnimator = null!;
    internal CameraFollowing _cameraFollower = null!;
    internal Transform _startButton = null!;
    internal CanvasGroup _cosmosUI = null!;
    internal CanvasGroup _newWorldCanvasGroup = null!;
    internal Image _soundIconImage = null!;
    internal Button[] _planetArrows = Array.Empty<Button>();
    internal Sprite[] _soundSprites = Array.Empty<Sprite>();
    private bool _isSettingsOpen;
    /// <summary>
    /// Outlives a trip to land and back: while set, opening the cosmos does not enable the arrows.
    /// </summary>
    private bool _isControlDisablingForced;
    private bool _isCosmosOpened;
    private bool _isStartButtonAvailable = true;
    internal float _startButtonCooldown = 2f;

    private Action? _makeStartButtonAvailable;
    private Action? _deactivateCosmosUI;

    public bool isSettingsOpen => _isSettingsOpen;
    public bool isCosmosOpened => _isCosmosOpened;
    public bool isStartButtonAvailable => _isStartButtonAvailable;
    public bool isControlDisablingForced => _isControlDisablingForced;

    protected override void Awake()
    {
        base.Awake();
        _makeStartButtonAvailable = MakeStartButtonAvailable;
        _deactivateCosmosUI = DeactivateCosmosUI;
        EventManager.WhenSwitchingToCosmos += ShowCosmosUI;
        EventManager.WhenSwitchingToLand += HideCosmosUI;
        LootboxTutorial.OnShieldTutorialStarting += HideWindow;
        TutorialsController.OnShieldGetting += ShowWindow;
        EventManager.OnWinGame += PlayWinSound;
        // a mission's fight leaves the screen as the start button's does
        EventManager.OnPressStart += HideWindow;
    }

    /// <summary>
    /// Must mirror Awake. These events are reached through their types and can outlive the screen,
    /// so a handler left attached would be called on a destroyed object after a scene reload.
    /// </summary>
    protected override void OnDestroy()
    {
        EventManager.WhenSwitchingToCosmos -= ShowCosmosUI;
        EventManager.WhenSwitchingToLand -= HideCosmosUI;
        LootboxTutorial.OnShieldTutorialStarting -= HideWindow;
        TutorialsController.OnShieldGetting -= ShowWindow;
        EventManager.OnWinGame -= PlayWinSound;
        EventManager.OnPressStart -= HideWindow;
    }

    protected override void Start()
    {
        int index = _tutorialController.currentTutorial;
        if (index > MapTakesOverAfter)
        {
            _startButton.SceneObject.SetActive(false);
            _cameraFollower.MoveToCosmos(true);
        }
        if (index == (int)TutorialsController.TutorialSequence.ShieldGetting || index == (int)TutorialsController.TutorialSequence.RangeGetting)
        {
            HideWindow();
        }
        // Goes through ToggleArrows so that the block is recorded and still holds when the cosmos
        // opens.
        if (index == (int)TutorialsController.TutorialSequence.BossStart) { ToggleArrows(false); }
        ShowSoundState(_soundManager.isSoundsActive);
    }

    // ---- buttons ----

    public void StartGame()
    {
        // Presses within the cooldown, 2 seconds by default, are dropped, so one tap too many does
        // not load another enemy.
        if (!_isStartButtonAvailable) { return; }
        LevelLoader.Instance?.LoadNextTutorialEnemy();
        // HideWindow is subscribed to this event and is also called directly below, so it runs
        // twice per start and has to bear that.
        EventManager.OnPressStart?.Invoke();
        _isStartButtonAvailable = false;
        Invoke(_makeStartButtonAvailable!, _startButtonCooldown);
        HideWindow();
        SoundManager.RaisePlaySound(SoundManager.SoundType.Tap);
    }

    private void MakeStartButtonAvailable() => _isStartButtonAvailable = true;

    /// <summary>Reloads the game scene (a full restart; the progress store is untouched).</summary>
    public void SelectLevel() => World.Current.RequestSceneReload();

    public void ToggleArrows(bool mode)
    {
        // The record is the inverse of mode: ToggleArrows(false) stores true, and
        // ToggleArrows(true) lifts the block.
        _isControlDisablingForced = !mode;
        for (int i = 0; i < _planetArrows.Length; i++) { _planetArrows[i].Interactable = mode; }
    }

    public void ToggleSettings()
    {
        // Flipped first, so the trigger is chosen by the new state: from closed, the flag becomes
        // true and Show is sent.
        _isSettingsOpen = !_isSettingsOpen;
        _settingsAnimator.SetTrigger(_isSettingsOpen ? SettingsShowTrigger : SettingsHideTrigger);
    }

    public void ToggleSound() => ShowSoundState(_soundManager.ToggleSound());

    /// <summary>
    /// Sprite 0 is the sound-on picture and sprite 1 the sound-off one, so the array needs at least
    /// two entries.
    /// </summary>
    private void ShowSoundState(bool isOn) => _soundIconImage.Sprite = _soundSprites[isOn ? 0 : 1];

    // ---- the cosmos view ----

    private void ShowCosmosUI()
    {
        if (_isCosmosOpened) { return; }
        _isCosmosOpened = true;
        ShowWindow();
        _startButton.SceneObject.SetActive(false);
        _newWorldCanvasGroup.TweenAlpha(1f, NewWorldFadeDuration).SetReusable();
        // When either condition fails the arrows are left as they are, not disabled.
        if (_tutorialController.tutorialsCompleted && !_isControlDisablingForced) { SetArrowsInteractable(true); }
        _cosmosUI.SceneObject.SetActive(true);
        // Set before the delayed fade, so the overlay stays invisible for the first 0.5 seconds
        // and is fully shown after 1 second.
        _cosmosUI.Alpha = 0f;
        _cosmosUI.TweenAlpha(1f, CosmosFadeDuration).SetDelay(CosmosFadeDelay).SetReusable();
    }

    private void HideCosmosUI()
    {
        if (!_isCosmosOpened) { return; }
        _isCosmosOpened = false;
        // Leaves the forced block alone, so this closing does not stop the next opening from
        // enabling the arrows.
        SetArrowsInteractable(false);
        // The overlay is deactivated when the fade completes; doing it at once would cut the fade
        // from view.
        _cosmosUI.TweenAlpha(0f, CosmosFadeDuration).OnComplete(_deactivateCosmosUI!).SetReusable();
    }

    private void DeactivateCosmosUI() => _cosmosUI.SceneObject.SetActive(false);

    private void SetArrowsInteractable(bool interactable)
    {
        for (int i = 0; i < _planetArrows.Length; i++) { _planetArrows[i].Interactable = interactable; }
    }

    private static void PlayWinSound() => SoundManager.RaisePlaySound(SoundManager.SoundType.Win);
}
