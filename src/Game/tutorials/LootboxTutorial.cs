/*
 * Leads the player through three taps, each of which moves the walk on. A static event starts it
 * and puts the hole over the lootbox tab; that tab's click runs OpenLootboxScreen, and the
 * purchase click runs OpenLootboxForCoins. Each of these fades the overlay out, waits for the
 * screen to change and fades it in over the next target. EquipItem, called from outside, ends the
 * walk. Click listeners are added for one tap and removed by it, with two flags that prevent
 * doubles.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Tutorials;

/// <summary>
/// The walk to a first item from a tutorial lootbox (the ranged weapon, later the shield): a dimmed
/// screen with a soft hole and an arrow over each of the three taps — the lootbox tab, the tutorial
/// purchase button and the item card.
/// </summary>
public class LootboxTutorial : Behaviour
{
    private const float FadeDuration = 0.2f;
    private const float PurchaseHighlightDelay = 0.5f;
    private const float CardHighlightDelay = 1f;

    internal TutorialHighlightSettings _lootboxButton = null!;
    internal TutorialHighlightSettings _getLootboxButton = null!;
    internal TutorialHighlightSettings _takeRewardButton = null!;
    internal Transform[] _arrows = Array.Empty<Transform>();
    internal CanvasGroup _highlightCanvasGroup = null!;
    internal Button _lootboxOpeningButton = null!;
    internal Button? _openFreeButton;
    internal Button? _openCoinsButton;
    internal Button? _openRWButton;
    internal Button? _openCoinsTutorialButton;
    internal Image _highlightImage = null!;
    private Material? _material;

    private Action? _startShieldScenario;
    private Action? _startRangedScenario;
    private Action? _hideTutorialButton;
    private Action? _openLootboxScreen;
    private Action? _openLootboxForCoins;
    /// <summary>
    /// These two flags mirror whether the tab and purchase listeners are attached, so a scenario
    /// started twice before a tap does not make that tap run its step twice.
    /// </summary>
    private bool _tabListened;
    private bool _purchaseListened;

    public static event Action? OnShieldTutorialStarting;
    public static event Action? OnRangedTutorialStarting;

    public static void RaiseShieldTutorialStarting() => OnShieldTutorialStarting?.Invoke();
    public static void RaiseRangedTutorialStarting() => OnRangedTutorialStarting?.Invoke();

    /// <summary>Which of the three taps the hole is over now, or none.</summary>
    public TutorialHighlightSettings? currentHighlight { get; private set; }

    /// <summary>A walk has started and its item is not taken yet.</summary>
    public bool isWalking { get; private set; }

    protected override void Awake()
    {
        // The delegates are kept in fields so that adding and removing, on the events and on the
        // buttons, use the same instance.
        _startShieldScenario = StartShieldScenario;
        _startRangedScenario = StartRangedScenario;
        _hideTutorialButton = HideTutorialButton;
        _openLootboxScreen = OpenLootboxScreen;
        _openLootboxForCoins = OpenLootboxForCoins;
        OnShieldTutorialStarting += _startShieldScenario;
        OnRangedTutorialStarting += _startRangedScenario;
        TutorialsController.OnShieldGetting += _hideTutorialButton;
        TutorialsController.OnRangeGetting += _hideTutorialButton;
    }

    protected override void OnDestroy()
    {
        // The events are static and outlive this component; without this they would call into a
        // destroyed object after a scene change.
        OnShieldTutorialStarting -= _startShieldScenario;
        OnRangedTutorialStarting -= _startRangedScenario;
        TutorialsController.OnShieldGetting -= _hideTutorialButton;
        TutorialsController.OnRangeGetting -= _hideTutorialButton;
    }

    protected override void Start()
    {
        _material = _highlightImage.Material;
    }

    private void StartShieldScenario() => StartScenario();

    private void StartRangedScenario() => StartScenario();

    private void StartScenario()
    {
        // Stays true through all three taps, also while the overlay is hidden between them, until
        // EquipItem clears it.
        isWalking = true;
        ToggleHighlight(_lootboxButton, true, null);
        if (!_tabListened)
        {
            _lootboxOpeningButton.OnClick.AddListener(_openLootboxScreen!);
            _tabListened = true;
        }
        StartRoutine(PictureCo("tutorial-lootbox-tab"));
    }

    public void OpenLootboxScreen()
    {
        // Leaves the tutorial purchase as the only one of these four buttons on screen, so the
        // player cannot spend on another box mid-walk.
        SetShown(_openFreeButton, false);
        SetShown(_openCoinsButton, false);
        SetShown(_openRWButton, false);
        SetShown(_openCoinsTutorialButton, true);
        // the screen locked its buttons for the walk; this one is the walk's own
        if (_openCoinsTutorialButton != null) { _openCoinsTutorialButton.Interactable = true; }
        if (_openCoinsTutorialButton != null && !_purchaseListened)
        {
            _openCoinsTutorialButton.OnClick.AddListener(_openLootboxForCoins!);
            _purchaseListened = true;
        }
        // The old hole fades out in 0.2 s, then the 0.5 s wait runs, so the next one starts to
        // appear after about 0.7 s, when the screen has had time to open.
        ToggleHighlight(_getLootboxButton, false, () => StartRoutine(HighlightAfterCo(_getLootboxButton, PurchaseHighlightDelay, "tutorial-lootbox-purchase")));
        // Later visits to the tab must not restart this step. Clearing the flag lets the next walk
        // attach the listener again.
        _lootboxOpeningButton.OnClick.RemoveListener(_openLootboxScreen!);
        _tabListened = false;
    }

    public void OpenLootboxForCoins()
    {
        // one tap buys the one box: a second walk adds the listener again
        _openCoinsTutorialButton?.OnClick.RemoveListener(_openLootboxForCoins!);
        _purchaseListened = false;
        // Same pattern with a longer wait: 0.2 + 1 = 1.2 s pass before the hole appears over the
        // item card.
        ToggleHighlight(_takeRewardButton, false, () => StartRoutine(HighlightAfterCo(_takeRewardButton, CardHighlightDelay, "tutorial-lootbox-card")));
    }

    private IEnumerator HighlightAfterCo(TutorialHighlightSettings settings, float delay, string picture)
    {
        yield return new WaitSeconds(delay);
        ToggleHighlight(settings, true, null);
        StartRoutine(PictureCo(picture));
    }

    // once the dimming has faded in
    private static IEnumerator PictureCo(string label)
    {
        // Waits 0.2 + 0.1 = 0.3 s, so the picture shows the dimming at full strength and not
        // halfway through its fade.
        yield return new WaitSeconds(FadeDuration + 0.1f);
        Screenshots.Request(label);
    }

    /// <summary>The lootbox screen has equipped the tutorial item.</summary>
    public void EquipItem()
    {
        currentHighlight = null;
        isWalking = false;
        Tween.KillTweensOf(_highlightCanvasGroup);
        // Fades from the present alpha, unlike ToggleHighlight, which sets it to 1 first; arrow
        // and overlay are switched off only once the fade is over.
        _highlightCanvasGroup.TweenAlpha(0f, FadeDuration).OnComplete(() =>
        {
            if (_arrows.Length > 0) { _arrows[0].SceneObject.SetActive(false); }
            _highlightCanvasGroup.SceneObject.SetActive(false);
        });
    }

    /// <summary>
    /// Runs for either item, shield or ranged weapon, since both events are bound to it.
    /// </summary>
    private void HideTutorialButton() => SetShown(_openCoinsTutorialButton, false);

    /// <summary>
    /// With mode true it places the hole and arrow from the settings and fades in; the callback is
    /// not used then. With mode false it fades out and then runs the callback, and the settings are
    /// not read.
    /// </summary>
    public void ToggleHighlight(TutorialHighlightSettings settings, bool mode, Action? callback)
    {
        // Both modes drive the same alpha, so a fade still running is stopped before a new one
        // begins.
        Tween.KillTweensOf(_highlightCanvasGroup);
        if (mode)
        {
            Vector3 p = settings.highlightPosition;
            // The tab button's height is used as given; the other targets are converted to the
            // current resolution first.
            float y = settings.highlightType == TutorialHighlightSettings.HighlightType.LootboxButton ? p.Y : p.Y.HeightToCurrentResolution();
            Material? m = _material ?? _highlightImage.Material;
            if (m != null)
            {
                m.SetVector(LevelStartTutorial.PositionProperty, new Vector4(p.X, y, p.Z, 0f));
                m.SetFloat(LevelStartTutorial.ScaleProperty, settings.scale);
                m.SetFloat(LevelStartTutorial.SmoothlessProperty, settings.smoothless);
                m.SetFloat(LevelStartTutorial.BlurHeightProperty, settings.blurHeight.BlurToCurrentResolution());
            }
            if (_arrows.Length > 1) { _arrows[1].SceneObject.SetActive(false); }
            // This walk points with arrow 0 and hides arrow 1, the reverse of LevelStartTutorial.
            if (_arrows.Length > 0)
            {
                Transform arrow = _arrows[0];
                arrow.SceneObject.SetActive(true);
                arrow.LocalEulerAngles = settings.rotation;
                arrow.LocalPosition = settings.arrowPosition;
            }
            currentHighlight = settings;
            // Alpha goes to 0 before the overlay is activated, so it cannot flash at its old
            // strength.
            _highlightCanvasGroup.Alpha = 0f;
            _highlightCanvasGroup.SceneObject.SetActive(true);
            _highlightCanvasGroup.TweenAlpha(1f, FadeDuration);
            return;
        }
        currentHighlight = null;
        if (_arrows.Length > 1) { _arrows[1].SceneObject.SetActive(false); }
        if (_arrows.Length > 0) { _arrows[0].SceneObject.SetActive(true); }
        _highlightCanvasGroup.Alpha = 1f;
        _highlightCanvasGroup.TweenAlpha(0f, FadeDuration).OnComplete(() =>
        {
            if (_arrows.Length > 0) { _arrows[0].SceneObject.SetActive(false); }
            _highlightCanvasGroup.SceneObject.SetActive(false);
            // Comes after the overlay is switched off, because the callback starts the routine
            // that will switch it on again for the next target.
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Buttons that were not assigned are null and are skipped.
    /// </summary>
    private static void SetShown(Button? button, bool shown) => button?.SceneObject.SetActive(shown);
}
