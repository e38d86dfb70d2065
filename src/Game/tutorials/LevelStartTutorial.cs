/*
 * Guides the player through two taps by moving one shader-drawn hole and one arrow. The static
 * event OnSelectLevelTutorialStarting starts a routine that locks the buttons, fades the overlay
 * in and places the hole over the level node. A click on a level runs CompleteLevelSelecting,
 * which moves the hole to the start button. When the controller reports LevelStart complete,
 * CompleteLevelStarting unlocks the buttons and fades the overlay out. The lock flag also tells
 * whether a scenario is running, which decides if a highlight is reported.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Tutorials;

/// <summary>
/// Leads the choice of a level on the cosmos map and its start from the mission window: the screen dims
/// but for a soft hole over the level node, then over the window's start button, with an arrow pointing
/// in; the planet arrows and the window's close button are locked meanwhile. Run twice: the first map
/// level (number 0) and the boss level (number 1).
/// </summary>
public class LevelStartTutorial : Behaviour
{
    public const string PositionProperty = "_PositionHighlight";
    public const string ScaleProperty = "_ScaleHighlight";
    public const string SmoothlessProperty = "_SmoothlessHighlight";
    public const string BlurHeightProperty = "_BlurHeightHighlight";

    private const float ScenarioDelay = 1f;
    private const float FadeDuration = 0.2f;

    internal TutorialsController _tutorialController = null!;
    internal MainScreenMenu? _mainScreenMenu;
    internal TutorialHighlightSettings[] _selectLevel = Array.Empty<TutorialHighlightSettings>();
    internal TutorialHighlightSettings[] _startLevel = Array.Empty<TutorialHighlightSettings>();
    internal Button? _closeMissionButton;
    internal Button[] _arrowButtons = Array.Empty<Button>();
    internal Image _highlightImage = null!;
    internal Transform[] _arrows = Array.Empty<Transform>();
    internal CanvasGroup _highlightCanvasGroup = null!;
    internal float _delayBeforeStart = 0.3f;
    private Material? _material;

    private Action<int>? _startSelectLevelScenario;
    private Action<TutorialsController.TutorialSequence>? _completeLevelStarting;
    private bool _listening;
    private bool _buttonsLocked;

    public static event Action<int>? OnSelectLevelTutorialStarting;

    public static void RaiseSelectLevelTutorialStarting(int tutorialNumber) => OnSelectLevelTutorialStarting?.Invoke(tutorialNumber);

    /// <summary>The planet arrows and the mission window's close button are held by a running scenario.</summary>
    public bool buttonsLocked => _buttonsLocked;

    public Material? material => _material;

    /// <summary>What the hole is over now (the level node, then the start button), or none.</summary>
    public TutorialHighlightSettings? currentHighlight { get; private set; }

    protected override void Awake()
    {
        _startSelectLevelScenario = StartSelectLevelScenario;
        _completeLevelStarting = CompleteLevelStarting;
        // With the tutorials at or past AllDone - 1 there is nothing left to lead, so the
        // component does not subscribe at all.
        if (_tutorialController.currentTutorial < TutorialsController.AllDone - 1)
        {
            OnSelectLevelTutorialStarting += _startSelectLevelScenario;
            TutorialsController.OnTutorialCompleting += _completeLevelStarting;
            _listening = true;
        }
    }

    protected override void OnDestroy() => Detach();

    protected override void Start()
    {
        _material = _highlightImage.Material;
    }

    /// <summary>
    /// Both events are static and would keep calling a destroyed component, so it must unsubscribe.
    /// The flag makes a second call harmless: the boss level's completion may detach first and
    /// OnDestroy later.
    /// </summary>
    private void Detach()
    {
        if (!_listening) { return; }
        OnSelectLevelTutorialStarting -= _startSelectLevelScenario;
        TutorialsController.OnTutorialCompleting -= _completeLevelStarting;
        _listening = false;
    }

    public void StartSelectLevelScenario(int tutorialNumber) => StartRoutine(SelectLevelScenarioCo(tutorialNumber, ScenarioDelay));

    private IEnumerator SelectLevelScenarioCo(int tutorialNumber, float delay)
    {
        _mainScreenMenu?.DisableAllExcept(MainScreenMenu.MapTab);
        // Locks before the first wait, so the player cannot change planet during the second before
        // the overlay appears.
        ToggleButtons(false);
        yield return new WaitSeconds(delay);
        SceneObject overlay = _highlightCanvasGroup.SceneObject;
        overlay.SetActive(true);
        // A fade-out from an earlier hide would work against this fade-in and ends by switching
        // the overlay off, so it is stopped first.
        Tween.KillTweensOf(_highlightCanvasGroup);
        _highlightCanvasGroup.Alpha = 0f;
        _highlightCanvasGroup.TweenAlpha(1f, FadeDuration);
        yield return new WaitSeconds(_delayBeforeStart);
        // The hole is placed 1 + 0.3 = 1.3 s after the start with the default delay. A number
        // without settings leaves the overlay without a new hole position.
        if (tutorialNumber >= 0 && tutorialNumber < _selectLevel.Length) { ToggleHighlight(_selectLevel[tutorialNumber]); }
        Screenshots.Request("tutorial-select-level-" + tutorialNumber);
    }

    /// <summary>Started by the cosmos map on every level click: the hole moves to the window's start button.</summary>
    public IEnumerator CompleteLevelSelecting(float delay)
    {
        yield return new WaitSeconds(delay);
        // Progress up to and including ShieldGetting means the first level, entry 0; anything
        // later means the boss level, entry 1.
        int entry = _tutorialController.currentTutorial > (int)TutorialsController.TutorialSequence.ShieldGetting ? 1 : 0;
        if (entry < _startLevel.Length) { ToggleHighlight(_startLevel[entry]); }
        // Level clicks outside a scenario come through here too; the lock keeps them from
        // requesting a tutorial picture.
        if (_buttonsLocked) { Screenshots.Request("tutorial-start-level-" + entry); }
    }

    public void CompleteLevelStarting(TutorialsController.TutorialSequence tutorial)
    {
        if (tutorial != TutorialsController.TutorialSequence.LevelStart) { return; }
        ToggleButtons(true);
        HideHighlight();
        // The boss level is the second and last run, so the component stops listening once that
        // one has started.
        if (_tutorialController.currentTutorial == (int)TutorialsController.TutorialSequence.BossStart) { Detach(); }
    }

    public void ToggleHighlight(TutorialHighlightSettings settings)
    {
        // Material and arrow are set either way, but the highlight is reported only during a
        // scenario, because ordinary level clicks call this as well.
        currentHighlight = _buttonsLocked ? settings : null;
        Vector3 p = settings.highlightPosition;
        float x = p.X.WidthToCurrentResolutionSelectLevel();
        float y = p.Y.HeightToCurrentResolutionSelectLevel();
        if (settings.highlightType == TutorialHighlightSettings.HighlightType.StartLevel)
        {
            // Start button positions go through both conversions, the second applied to the result
            // of the first; level nodes need only the first.
            x = x.WidthToCurrentResolutionStartLevel();
            y = y.HeightToCurrentResolutionStartLevel();
        }
        // Falls back to the image's own material when called before Start has stored it.
        Material? m = _material ?? _highlightImage.Material;
        if (m != null)
        {
            m.SetVector(PositionProperty, new Vector4(x, y, p.Z, 0f));
            m.SetFloat(ScaleProperty, settings.scale);
            m.SetFloat(SmoothlessProperty, settings.smoothless);
            m.SetFloat(BlurHeightProperty, settings.blurHeight.BlurToCurrentResolutionCosmos());
        }
        // Arrow 1 is the one that points here; arrow 0 is switched off so that two arrows do not
        // show together.
        if (_arrows.Length > 0) { _arrows[0].SceneObject.SetActive(false); }
        if (_arrows.Length > 1)
        {
            Transform arrow = _arrows[1];
            arrow.SceneObject.SetActive(true);
            arrow.LocalEulerAngles = settings.rotation;
            arrow.LocalPosition = settings.arrowPosition;
        }
    }

    public void HideHighlight()
    {
        currentHighlight = null;
        if (_arrows.Length > 0) { _arrows[0].SceneObject.SetActive(false); }
        if (_arrows.Length > 1) { _arrows[1].SceneObject.SetActive(true); }
        // a level started with no scenario shown (after the first one) must not flash the dimming in
        SceneObject overlay = _highlightCanvasGroup.SceneObject;
        // A half-finished fade-in, say at 0.4, jumps to 1 and fades from there; an overlay at 0
        // stays at 0, so its fade cannot be seen.
        if (overlay.ActiveSelf && _highlightCanvasGroup.Alpha > 0f) { _highlightCanvasGroup.Alpha = 1f; }
        Tween.KillTweensOf(_highlightCanvasGroup);
        _highlightCanvasGroup.TweenAlpha(0f, FadeDuration).OnComplete(() =>
        {
            // The arrow and overlay stay active until the fade ends, otherwise they would vanish
            // at once instead of fading.
            if (_arrows.Length > 1) { _arrows[1].SceneObject.SetActive(false); }
            overlay.SetActive(false);
        });
    }

    public void ToggleButtons(bool enable)
    {
        _buttonsLocked = !enable;
        for (int i = 0; i < _arrowButtons.Length; i++) { _arrowButtons[i].Interactable = enable; }
        if (_closeMissionButton != null) { _closeMissionButton.Interactable = enable; }
    }

    public static IEnumerator RunWithDelay(Action action, float delay)
    {
        yield return new WaitSeconds(delay);
        action();
    }
}
