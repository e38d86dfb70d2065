/*
 * Drives the tab bar at the bottom of the screen. Select is the way to change tabs: it checks the
 * cooldown and the restriction, shrinks the old tab, grows the new one, then has ShowTab move the
 * camera and location and swap the screen. Start measures the layout and copies the tab material
 * before a coroutine picks the first tab one frame later, because the resizing and fades depend on
 * both. Static events open and close the bar around fights and update the badges. Tutorials and
 * the cosmos map narrow the choice to one tab through a restriction that Select reads.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Map;

/// <summary>
/// The bottom menu between fights: inventory, store, map and lootboxes. The selected tab grows, each tab
/// moves the camera to its own spot and shows its screen, and the tutorials can hold the menu to one tab.
/// </summary>
public class MainScreenMenu : Behaviour
{
    /// <summary>
    /// The four tab numbers index the buttons, icons, labels, notifications, materials and
    /// _tabScreens alike, and ShowTab passes the same values to the location controller. Reordering
    /// one of these means reordering them all.
    /// </summary>
    public const int InventoryTab = 0;
    public const int StoreTab = 1;
    public const int MapTab = 2;
    public const int LootboxesTab = 3;

    public const string ShowTrigger = "show";
    public const string HideTrigger = "hide";
    public const string ProgressProperty = "_Progress";

    internal TutorialsController _tutorialController = null!;
    internal CameraFollowing _cameraFollowing = null!;
    internal CosmosHandler _cosmosHandler = null!;
    internal RectTransform _canvasRect = null!;
    internal Transform _lootboxIcon = null!;
    internal RectTransform[] _buttons = Array.Empty<RectTransform>();
    internal RectTransform[] _icons = Array.Empty<RectTransform>();
    internal Button[] _menuButtons = Array.Empty<Button>();
    internal Image[] _buttonBackgrounds = Array.Empty<Image>();
    internal Image[] _notifications = Array.Empty<Image>();
    internal CanvasGroup[] _textCanvasGroups = Array.Empty<CanvasGroup>();
    internal Material _buttonMaterial = null!;
    internal Animator _animator = null!;
    internal LocationController _locationController = null!;
    /// <summary>
    /// While this is true DisableAllExcept has no effect, so a tutorial step cannot replace the tab
    /// held by ForcedDisableAllExcept.
    /// </summary>
    private bool _isControlDisablingForced;
    private bool _isMenuOpened;
    private bool _readyToSwitch = true;
    /// <summary>
    /// Stays -1 until the first tab is marked, which is why Select checks it before calling
    /// Deactivate.
    /// </summary>
    private int _currentButton = -1;
    internal int _firstButton = MapTab;
    /// <summary>
    /// Select tests this with "&gt; 0", so -1 and 0 both mean no restriction, and only tabs 1 to 3
    /// can be the single one allowed.
    /// </summary>
    private int _enabledButton = -1;
    private float _screenWidth;
    private float _inactiveButtonHeight;
    /// <summary>
    /// Share of the canvas width given to the selected tab: on a canvas 1000 wide, 0.25 makes it
    /// 250.
    /// </summary>
    internal float _activeButtonWidthRatio = 0.25f;
    internal float _activeButtonHeightMultiplier = 1.35f;
    internal float _activeIconScale = 1.5f;
    internal float _transitionDuration = 0.4f;
    internal float _activeIconOffsetY = 20f;
    internal float _inactiveIconOffsetY = 3f;
    /// <summary>
    /// Seconds during which further choices are ignored. At 1.2 it outlasts the 0.4 of the size and
    /// icon tweens, so these end before another switch can start.
    /// </summary>
    internal float _menuButtonCooldown = 1.2f;

    /// <summary>
    /// The screen each tab shows through the screen registry. A tab whose screen is not in the game shows
    /// <see cref="_comingPanel"/> instead, so that no tab is a dead button.
    /// </summary>
    internal Type?[] _tabScreens = { null, null, typeof(MainScreen), null };

    /// <summary>
    /// May be null; the screen swap then goes on without a panel.
    /// </summary>
    internal SceneObject? _comingPanel;

    /// <summary>
    /// Filled in Start, one copy per button background, so there can be at most four backgrounds. A
    /// tab without one keeps null and gets no fade.
    /// </summary>
    private readonly Material[] _tabMaterials = new Material[4];
    private readonly RoutineHandle?[] _transitions = new RoutineHandle?[4];
    private Action? _makeReadyToSwitch;
    private Vector3 _lootboxIconScale = Vector3.One;
    /// <summary>
    /// Set when a fight is started, cleared by ShowMenu, and read by SelectFirstTabCo to decide
    /// whether the first tab may move the camera.
    /// </summary>
    private bool _fightStarted;

    /// <summary>A tab was chosen (before the camera moves).</summary>
    public static event Action? OnMenuSelecting;

    public int currentButton => _currentButton;
    public int enabledButton => _enabledButton;
    public bool isControlDisablingForced => _isControlDisablingForced;
    public bool isMenuOpened => _isMenuOpened;
    public bool readyToSwitch => _readyToSwitch;

    /// <summary>The tab material copies, for the look that follows their "_Progress".</summary>
    public Material? TabMaterial(int tab) => _tabMaterials[tab];

    protected override void Awake()
    {
        _makeReadyToSwitch = MakeReadyToSwitch;
        EventManager.OnPressStart += HideMenu;
        // HideMenu returns early when the bar is already closed, so the fight is recorded by a
        // handler of its own.
        EventManager.OnPressStart += FightStarted;
        EventManager.OnWinScreenClosing += ShowMenu;
        EventManager.OnLostScreenClosing += ShowMenu;
        Lootboxes.OnLootboxReceivingAsReward += ReceiveRewardLootbox;
        Lootboxes.OnOpeningFreeLootbox += CheckFreeLootboxes;
    }

    protected override void OnDestroy()
    {
        // The events are static and outlive this object. Each subscription made in Awake is
        // removed here, otherwise a destroyed menu would still be called.
        EventManager.OnPressStart -= HideMenu;
        EventManager.OnPressStart -= FightStarted;
        EventManager.OnWinScreenClosing -= ShowMenu;
        EventManager.OnLostScreenClosing -= ShowMenu;
        Lootboxes.OnLootboxReceivingAsReward -= ReceiveRewardLootbox;
        Lootboxes.OnOpeningFreeLootbox -= CheckFreeLootboxes;
    }

    protected override void Start()
    {
        _screenWidth = _canvasRect.Rect.Width;
        // Must be read before the first Activate, which resizes the buttons; a height taken later
        // could be that of the enlarged tab.
        _inactiveButtonHeight = _buttons[0].SizeDelta.Y;
        _lootboxIconScale = _lootboxIcon.LocalScale;
        // Each tab needs its own copy, because the fades write a different progress value to each
        // one.
        for (int i = 0; i < _buttonBackgrounds.Length; i++) { _tabMaterials[i] = new Material(_buttonMaterial); }
        ResetButtonsBlocking();

        int index = _tutorialController.currentTutorial;
        // The bar opens for tutorials past RangeTestEnemy, and for RangeGetting wherever it stands
        // in the sequence. At other steps the tabs stay locked until ShowMenu runs.
        if (index > (int)TutorialsController.TutorialSequence.RangeTestEnemy || index == (int)TutorialsController.TutorialSequence.RangeGetting)
        {
            ShowMenu();
        }
        else { SetTabsInteractable(false); }
        StartRoutine(SelectFirstTabCo());
    }

    // ---- restrictions ----

    /// <summary>Only tab <paramref name="buttonNumber"/> may be chosen (0 or less: any); ignored under a forced restriction.</summary>
    public void DisableAllExcept(int buttonNumber)
    {
        Log.Debug("DisableAllExcept " + buttonNumber);
        if (!_isControlDisablingForced) { _enabledButton = buttonNumber; }
    }

    /// <summary>Only tab <paramref name="buttonNumber"/> until <see cref="ResetButtonsBlocking"/>.</summary>
    public void ForcedDisableAllExcept(int buttonNumber)
    {
        // Replaces a restriction set by DisableAllExcept without remembering it:
        // ResetButtonsBlocking afterwards frees all tabs rather than bringing the earlier one
        // back.
        _isControlDisablingForced = true;
        _enabledButton = buttonNumber;
    }

    public void ResetButtonsBlocking()
    {
        Log.Debug("RESET");
        _isControlDisablingForced = false;
        _enabledButton = -1;
    }

    // ---- switching ----

    public void Select(int buttonIndex)
    {
        // A tap on the current tab or during the cooldown ends here, before any event, sound or
        // restart of the cooldown.
        if (buttonIndex == _currentButton || !_readyToSwitch) { return; }
        // With MapTab (2) enabled, choosing 3 stops here and choosing 2 goes on; with -1 every tab
        // passes.
        if (_enabledButton > 0 && buttonIndex != _enabledButton) { return; }

        // Has to come before _currentButton changes, since it depends on the tab being left.
        // Handlers of OnMenuSelecting also still see the old tab in currentButton.
        if (_currentButton == LootboxesTab) { LootboxesController.RaiseLootboxScreenClosing(); }
        OnMenuSelecting?.Invoke();

        if (_currentButton >= 0) { Deactivate(_currentButton); }
        Activate(buttonIndex);
        // Set before ShowTab, so handlers of the events raised there already read the new tab.
        _currentButton = buttonIndex;

        _readyToSwitch = false;
        Invoke(_makeReadyToSwitch!, _menuButtonCooldown);

        ShowTab(buttonIndex);
        SoundManager.RaisePlaySound(SoundManager.SoundType.Tap);
        Screenshots.Request("tab-" + buttonIndex);
    }

    private void MakeReadyToSwitch() => _readyToSwitch = true;

    // a frame later: a fight asked for at the first frame (a developer's) keeps its camera and its
    // arena, and the map tab is only marked
    private IEnumerator SelectFirstTabCo()
    {
        yield return null;
        if (!_fightStarted) { Select(_firstButton); }
        else
        {
            // Only the look of the tab changes here: no ShowTab, so the fight keeps its camera,
            // and no cooldown. Recording the tab as current lets the next Select shrink it.
            Activate(_firstButton);
            _currentButton = _firstButton;
        }
        int index = _tutorialController.currentTutorial;
        // The restrictions come after the first selection on purpose: with LootboxesTab (3)
        // already enforced, Select(MapTab) would be refused and no tab would be marked.
        if (index < (int)TutorialsController.TutorialSequence.RangeGetting || index == (int)TutorialsController.TutorialSequence.BossStart)
        {
            DisableAllExcept(MapTab);
        }
        // Runs second, so LootboxesTab replaces MapTab if both conditions hold. A forced
        // restriction still outranks either.
        if (index == (int)TutorialsController.TutorialSequence.RangeGetting || _cosmosHandler.ReadyToActivateShieldTutorial(true))
        {
            Log.Debug("#1");
            DisableAllExcept(LootboxesTab);
        }
    }

    private void FightStarted() => _fightStarted = true;

    /// <summary>
    /// Leaves the button size alone, because the Activate that follows resizes every button other
    /// than the new tab.
    /// </summary>
    private void Deactivate(int tab)
    {
        _icons[tab].TweenLocalPositionY(_inactiveIconOffsetY, _transitionDuration).SetReusable();
        _icons[tab].TweenScale(1f, _transitionDuration).SetReusable();
        _textCanvasGroups[tab].TweenAlpha(0f, 0.2f).SetReusable();
        StartTransition(tab, 1f, 0f);
    }

    private void Activate(int tab)
    {
        float activeWidth = _screenWidth * _activeButtonWidthRatio;
        float inactiveWidth = (_screenWidth - activeWidth) / _buttons.Length;
        for (int i = 0; i < _buttons.Length; i++)
        {
            // The chosen button gets its own size tween below; a second one here would pull it
            // towards the inactive size.
            if (i == tab) { continue; }
            _buttons[i].TweenSizeDelta(new Vector2(inactiveWidth, _inactiveButtonHeight), _transitionDuration).SetReusable();
        }
        _buttons[tab].TweenSizeDelta(new Vector2(activeWidth, _inactiveButtonHeight * _activeButtonHeightMultiplier), _transitionDuration).SetReusable();
        _icons[tab].TweenLocalPositionY(_activeIconOffsetY, _transitionDuration).SetReusable();
        _icons[tab].TweenScale(_activeIconScale, _transitionDuration).SetReusable();
        _textCanvasGroups[tab].TweenAlpha(1f, _transitionDuration);
        StartTransition(tab, 0f, 1f);
    }

    private void ShowTab(int tab)
    {
        switch (tab)
        {
            case InventoryTab:
                _cameraFollowing.MoveToInventory();
                ShowTabScreen(tab);
                // The inventory, store and lootboxes tabs raise this and the map tab does not. The
                // cosmos map answers it by forgetting the selected level button.
                EventManager.WhenSwitchingToLand?.Invoke();
                // Opening the inventory counts as having seen its news, so its badge goes out.
                UpdateInventoryIndicator(false);
                _locationController.MoveTo(0);
                break;
            case StoreTab:
                _cameraFollowing.MoveToStore();
                ShowTabScreen(tab);
                EventManager.WhenSwitchingToLand?.Invoke();
                _locationController.MoveTo(1);
                break;
            case MapTab:
                _locationController.MoveTo(2);
                // Until the tutorials pass RangeTestEnemy, the map tab shows the player's start
                // position instead of the cosmos.
                if (_tutorialController.tutorialsCompleted || _tutorialController.currentTutorial > (int)TutorialsController.TutorialSequence.RangeTestEnemy)
                {
                    _cameraFollowing.MoveToCosmos(false);
                }
                else { _cameraFollowing.MoveToStartPlayer(1f); }
                ShowTabScreen(tab);
                break;
            case LootboxesTab:
                _locationController.MoveTo(3);
                _cameraFollowing.MoveToLootboxes();
                ShowTabScreen(tab);
                EventManager.WhenSwitchingToLand?.Invoke();
                break;
        }
    }

    private void ShowTabScreen(int tab)
    {
        Type? screen = _tabScreens[tab];
        UIController? controller = UIController.Instance;
        // A tab needs a screen type, a living UIController and a registered screen. If one is
        // missing, the panel is shown and the current window is hidden, so the previous tab's
        // screen does not stay up.
        bool exists = screen != null && controller != null && controller.HasScreen(screen);
        if (_comingPanel != null) { _comingPanel.SetActive(!exists); }
        if (exists) { controller!.ShowWindow(screen!, true); }
        else { controller?.currentUIScreen?.HideWindow(); }
    }

    // ---- tab background ----

    private void StartTransition(int tab, float startValue, float targetValue)
    {
        Material? material = _tabMaterials[tab];
        if (material == null) { return; }
        // Two fades on one material would overwrite each other's progress each frame, so the
        // earlier one is stopped first.
        StopRoutine(_transitions[tab]);
        _transitions[tab] = StartRoutine(HandleImageTransitionCo(material, startValue, targetValue));
    }

    /// <summary>Counts by the fixed physics step per frame, not by the frame's own time.</summary>
    public IEnumerator HandleImageTransitionCo(Material material, float startValue, float targetValue)
    {
        float t = 0f;
        while (t < _transitionDuration)
        {
            // Linear blend: fading from 1 to 0, a quarter of the way gives 1 + (0 - 1) * 0.25 =
            // 0.75.
            material.SetFloat(ProgressProperty, startValue + (targetValue - startValue) * MathHelper.Clamp01(t / _transitionDuration));
            yield return null;
            t += Time.FixedDeltaTime / _transitionDuration;
        }
        // The loop leaves before writing the end value, so the exact target is set here.
        material.SetFloat(ProgressProperty, targetValue);
    }

    // ---- open and hidden ----

    public void HideMenu()
    {
        if (!_isMenuOpened) { return; }
        SetTabsInteractable(false);
        // Both triggers are cleared first, so one left waiting by an earlier call cannot play
        // after this one.
        _animator.ResetTrigger(ShowTrigger);
        _animator.ResetTrigger(HideTrigger);
        _animator.SetTrigger(HideTrigger);
        _isMenuOpened = false;
    }

    public void ShowMenu()
    {
        // There is no check for an already open bar, so each call unlocks the tabs and plays the
        // show animation again.
        _fightStarted = false;
        SetTabsInteractable(true);
        _animator.ResetTrigger(ShowTrigger);
        _animator.ResetTrigger(HideTrigger);
        _animator.SetTrigger(ShowTrigger);
        _isMenuOpened = true;
    }

    private void SetTabsInteractable(bool interactable)
    {
        for (int i = 0; i < _menuButtons.Length; i++) { _menuButtons[i].Interactable = interactable; }
    }

    // ---- badges ----

    public void UpdateLootboxIndicator(int availableLootboxes) => ToggleNotification(availableLootboxes > 0, LootboxesTab);

    /// <summary>
    /// The event carries the number of free lootboxes, so a count of 0 switches the badge off.
    /// </summary>
    private void CheckFreeLootboxes(int lootboxesAmount) => UpdateLootboxIndicator(lootboxesAmount);

    public void UpdateInventoryIndicator(bool enable) => ToggleNotification(enable, InventoryTab);

    public void ToggleNotification(bool isActive, int index) => _notifications[index].SceneObject.SetActive(isActive);

    /// <summary>A won lootbox lands on the tab: squash, jump, land and settle.</summary>
    private void ReceiveRewardLootbox(float delay)
    {
        ToggleNotification(true, LootboxesTab);
        // a bounce still running starts again from rest
        Tween.KillTweensOf(_lootboxIcon);
        _lootboxIcon.LocalScale = _lootboxIconScale;
        // Only the height returns to 0, the level the jump starts from and lands on; X and Z are
        // kept.
        _lootboxIcon.LocalPosition = new Vector3(_lootboxIcon.LocalPosition.X, 0f, _lootboxIcon.LocalPosition.Z);
        // Append waits for the steps before it and Join runs beside the last one. The closing step
        // returns to the scale measured in Start, and SetTarget ties the whole sequence to the
        // icon so that KillTweensOf can find it at the next reward.
        Tween.Sequence()
            .Append(_lootboxIcon.TweenScaleX(1.3f, 0.2f))
            .Join(_lootboxIcon.TweenScaleY(0.7f, 0.1f))
            .Append(_lootboxIcon.TweenScaleY(1.5f, 0.2f).SetEase(Ease.OutExpo))
            .Join(_lootboxIcon.TweenLocalPositionY(100f, 0.2f).SetEase(Ease.OutExpo))
            .Append(_lootboxIcon.TweenScaleY(0.4f, 0.1f).SetDelay(0.3f))
            .Join(_lootboxIcon.TweenLocalPositionY(0f, 0.35f).SetEase(Ease.InQuad))
            .Append(_lootboxIcon.TweenScale(_lootboxIconScale, 0.15f))
            .SetTarget(_lootboxIcon);
    }
}
