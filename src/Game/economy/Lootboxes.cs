/*
 * Runs the lootbox screen from picking a box to handing its cards over for the reveal. Awake loads
 * the saved stock and subscribes to static events; Start restores the price and places the
 * carousel. SelectLootbox sets _currentLootbox, which the button labels and GetLootbox read to
 * decide what an opening means. Coin, free and ad openings pass through GetLootbox to OpenLootbox,
 * which gives the contents at once, and StartReveal then passes ShowCards on as a callback.
 * OpenTutorialCoins skips the random draw and joins at StartReveal. Each of these paths runs
 * inside a Preferences batch.
 */
using Quill.QuillToolKit.Runtime;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The lootbox screen: a carousel of the three box kinds, their prices (coins, a rewarded ad, the free
/// stock) and the opening. It keeps the stock of free simple boxes, the simple box's coin price and
/// the ads watched towards an ultra box in the progress store. The reward rules and the cards' reveal
/// live in the other parts of this class.
/// </summary>
public partial class Lootboxes : UIScreen
{
    /// <summary>
    /// The values index the rarity level of Inventory.inventoryData, so their order matters.
    /// PickRarity yields Rare from the uncommonChance weight and Legendary from rareChance.
    /// </summary>
    public enum ItemRarity { Common = 0, Rare = 1, Legendary = 2 }

    /// <summary>
    /// The values serve as carousel position, as index into _lootboxSettings.lootboxes and as index
    /// into _openedByKind, so all three must keep this order.
    /// </summary>
    public enum LootboxRarity { Simple = 0, Advanced = 1, Ultra = 2 }

    /// <summary>The two kinds of card a box yields.</summary>
    public enum ItemType { Item = 0, Scheme = 1 }

    public const string RewardedPlacement = "Free lootbox buying";

    /// <summary>Indices of <see cref="_openButtons"/>.</summary>
    public const int CoinsButton = 0, RWButton = 1, FreeButton = 2;

    /// <summary>
    /// Indices of _containers; SwapUIContainers does nothing when there are fewer than two.
    /// </summary>
    public const int SelectionContainer = 0, ReceivingContainer = 1;

    private const float WorldNameFade = 0.4f;
    private const float ButtonPopDuration = 0.3f;

    internal TutorialsController? _tutorialController;
    internal LootboxTutorial? _lootboxTutorial;
    internal CameraFollowing? _cameraFollowing;
    internal MainScreenMenu? _mainScreenMenu;
    internal MainScreen? _mainScreen;
    internal LootboxesController? _lootboxController;
    internal RectTransform? _canvasRect;
    internal LootboxSettings _lootboxSettings = new(new[] { new LootboxBalance(), new LootboxBalance(), new LootboxBalance() });
    internal Transform _cardsContainer = null!;
    internal Transform _initialPoint = null!;
    internal Transform _inventoryButton = null!;
    internal Template _itemCardTemplate = null!;
    internal Template _schemeCardTemplate = null!;
    internal Text _openRWButtonAmountText = null!;
    internal Text _freeLootboxesLeftText = null!;
    internal Text _openButtonFreeLootboxesAmount = null!;
    internal Text _simpleLootboxPriceText = null!;
    internal CanvasGroup _receivingScreenBackground = null!;
    internal CanvasGroup[] _buttons = Array.Empty<CanvasGroup>();
    internal Button[] _openButtons = Array.Empty<Button>();
    internal CanvasGroup[] _containers = Array.Empty<CanvasGroup>();
    internal RectTransform[] _lootboxNames = Array.Empty<RectTransform>();
    internal CanvasGroup[] _lootboxWorldNames = Array.Empty<CanvasGroup>();
    internal Button[] _allButtons = Array.Empty<Button>();
    /// <summary>
    /// True while the names slide; SelectLootbox ignores calls until UnlockArrows clears it.
    /// </summary>
    private bool _arrowButtonIsOnCooldown;
    /// <summary>
    /// Starts at −1, which matches neither container, so the first SwapUIContainers call is not
    /// taken for a repeat and skipped.
    /// </summary>
    private int _currentContainer = -1;
    internal int _lootboxesCount = 3;
    /// <summary>
    /// Free simple boxes not yet opened. OpenLootbox takes one for each simple box, so a bought box
    /// is added here first and taken straight away.
    /// </summary>
    private int _availableLootboxes;
    /// <summary>
    /// The number of boxes an ad adds to the stock. The button's label reads
    /// _lootboxesCountForRw[0] instead, so change both together.
    /// </summary>
    internal int _simpleLootboxesForRw = 3;
    private int _ultraBoxRWAmount;
    internal int _ultraBoxRWRequirement = 2;
    /// <summary>
    /// −1 with no lesson, 0 for the shield walk, 1 for the ranged one; NextOnInstantEquip branches
    /// on it to continue the right lesson.
    /// </summary>
    private int _activeTutorialNumber = -1;
    /// <summary>
    /// The index into inventoryData that DefineAvailableItem skips while the shield lesson is due,
    /// so that a random box cannot give a shield before the lesson does.
    /// </summary>
    internal int _shieldTypeNumber = 4;
    private int[] _tutorialItemTypes = Array.Empty<int>();
    private int[] _tutorialItemNumbers = Array.Empty<int>();
    internal float _lootboxNameAnimationDuration = 0.4f;
    private float _arrowButtonCooldown;
    /// <summary>
    /// Half the distance between neighbouring cards: two cards stand at −225 and 225, 450 apart.
    /// </summary>
    internal float _cardOffset = 225f;
    internal float _simpleTutorialLootboxPrice = 100f;
    internal float _startSimpleLootboxPrice = 600f;
    internal float _maxSimpleLootboxPrice = 1000f;
    internal float _stepSimpleLootboxPrice = 100f;
    private float _currentLootboxPrice;
    private float _nextButtonInitialPositionY;
    internal float _legendaryOffsetY = -200f;
    /// <summary>
    /// How long ShowCardsCo waits before moving on from a legendary card. It equals the scale
    /// sequence in LegendaryAnimation, 0.7 + 1.3 + 0.2 + 0.2 = 2.4 seconds; if the sequence gets
    /// longer, this must too, or the next tweens start over it.
    /// </summary>
    internal float _legendaryAnimationDuration = 2.4f;
    /// <summary>
    /// Cards on the receiving screen, item first. Their contents already belong to the player, so
    /// HideCards can clear the list at any moment without losing a reward.
    /// </summary>
    private List<ReceivedCard> _activeCards = new();
    private Tween? _nextButtonTweener;
    internal int[] _lootboxesCountForRw = { 3, 1, 1 };
    private int _currentLootbox;
    private float _screenWidth;
    /// <summary>
    /// Set by the first LoadStock; later calls then keep the values in memory.
    /// </summary>
    private bool _stockLoaded;
    private readonly int[] _openedByKind = new int[3];

    // made once: the screen's callbacks need no per-call state
    private Action? _rewardGranted;
    private Action? _rewardClosed;
    private Action? _unlockArrows;
    private Action<int[]>? _nextOnInstantEquip;
    private Action? _closeReceivingScreen;
    private Action<TutorialsController.TutorialSequence>? _disableTutorial;

    public int availableLootboxes => _availableLootboxes;
    public float currentLootboxPrice => _currentLootboxPrice;
    public int ultraBoxRWAmount => _ultraBoxRWAmount;
    public int currentLootbox => _currentLootbox;
    public int currentContainer => _currentContainer;
    public int activeTutorialNumber => _activeTutorialNumber;
    public IReadOnlyList<ReceivedCard> activeCards => _activeCards;

    /// <summary>Boxes opened since the scene was built, by kind (the tutorial box counts as simple).</summary>
    public IReadOnlyList<int> openedByKind => _openedByKind;

    protected override void Awake()
    {
        base.Awake();
        _rewardGranted = RewardGranted;
        _rewardClosed = RewardClosed;
        _unlockArrows = UnlockArrows;
        _nextOnInstantEquip = NextOnInstantEquip;
        _closeReceivingScreen = CloseReceivingScreen;
        _disableTutorial = DisableTutorial;
        // a box won before the first frame must add to the stored stock, not to an unread 0
        LoadStock();

        // These events are static and outlive the scene, so each subscription here needs its
        // counterpart in OnDestroy; otherwise a destroyed screen would still be called.
        OnLootboxReceivingAsReward += ReceiveRewardLootbox;
        OnInstantEquip += _nextOnInstantEquip;
        TutorialsController.OnTutorialCompleting += _disableTutorial;
        MainScreenMenu.OnMenuSelecting += _closeReceivingScreen;
        LootboxTutorial.OnShieldTutorialStarting += ActivateTutorialScenario;
        LootboxTutorial.OnRangedTutorialStarting += ActivateTutorialScenario;
    }

    protected override void OnDestroy()
    {
        OnLootboxReceivingAsReward -= ReceiveRewardLootbox;
        OnInstantEquip -= _nextOnInstantEquip;
        // DisableTutorial may have removed this handler already; removing an absent handler does
        // nothing.
        TutorialsController.OnTutorialCompleting -= _disableTutorial;
        MainScreenMenu.OnMenuSelecting -= _closeReceivingScreen;
        LootboxTutorial.OnShieldTutorialStarting -= ActivateTutorialScenario;
        LootboxTutorial.OnRangedTutorialStarting -= ActivateTutorialScenario;
    }

    protected override void Start()
    {
        _activeCards = new List<ReceivedCard>();
        _screenWidth = _canvasRect != null ? _canvasRect.Rect.Width : 1080f;
        _arrowButtonCooldown = _lootboxNameAnimationDuration;
        // Read before anything moves the buttons. ShowButtons brings either group back to this one
        // height, so both groups are expected to share it.
        _nextButtonInitialPositionY = _buttons.Length > 0 ? _buttons[0].Transform.LocalPosition.Y : 0f;

        LoadStock();
        _mainScreenMenu?.UpdateLootboxIndicator(_availableLootboxes);

        // Parallel arrays read by DefineAsTutorialItem: entry 0 is the shield lesson's item, entry
        // 1 the ranged one's.
        _tutorialItemTypes = new[] { (int)InventoryItemData.ItemType.Shield, (int)InventoryItemData.ItemType.Ranged };
        _tutorialItemNumbers = new[] { 0, 0 };

        _currentLootboxPrice = SaveManager.Instance.GetSimpleLootboxPrice();
        // A stored price under the starting one is lifted to it, so with the defaults the price
        // stays between 600 and 1000.
        if (_currentLootboxPrice < _startSimpleLootboxPrice) { _currentLootboxPrice = _startSimpleLootboxPrice; }
        _simpleLootboxPriceText.Content = _currentLootboxPrice.ToString();

        // An index of 0 keeps the current box but still slides its name in, moves the controller
        // and sets up the purchase buttons. It also starts the arrow cooldown.
        SelectLootbox(0);
    }

    /// <summary>
    /// Called from Awake, Start and ReceiveRewardLootbox, so whichever comes first does the
    /// reading.
    /// </summary>
    private void LoadStock()
    {
        if (_stockLoaded) { return; }
        _stockLoaded = true;
        _ultraBoxRWAmount = SaveManager.Instance.GetUltraBoxCompletedRWAmount();
        _availableLootboxes = SaveManager.Instance.GetFreeLootboxesAmount();
    }

    /// <summary>
    /// With no tutorial controller the lessons count as finished, so the tutorial comparisons have
    /// a value to work with.
    /// </summary>
    private int CurrentTutorial => _tutorialController != null ? _tutorialController.currentTutorial : TutorialsController.AllDone;

    private bool IsShieldTutorialActive => _tutorialController != null && _tutorialController.isShieldTutorialActive;

    private static float Coins => GameManager.Instance?.coins ?? 0f;

    public override void ShowWindow()
    {
        int step = CurrentTutorial;
        // The player must be able to pay for the lesson's box. The whole price is added, not the
        // difference: 30 coins become 130. It comes before the buttons are refreshed, so that they
        // see the new sum.
        if (Coins < _simpleTutorialLootboxPrice
            && ((IsShieldTutorialActive && step == (int)TutorialsController.TutorialSequence.ShieldGetting)
                || step == (int)TutorialsController.TutorialSequence.RangeGetting))
        {
            GameManager.Instance?.AddCoins(_simpleTutorialLootboxPrice);
        }
        base.ShowWindow();
        HandleSelectionButtonsVisibility(true);
    }

    // ---- the carousel ----

    /// <summary>The carousel arrows: +1 and −1.</summary>
    public void SelectLootbox(int index)
    {
        if (_arrowButtonIsOnCooldown) { return; }

        // +1 sends the old name out to the left and brings the new one in from the right; −1
        // mirrors this.
        float outX = index >= 0 ? -_screenWidth : _screenWidth;
        if (_currentLootbox < _lootboxNames.Length)
        {
            RectTransform leaving = _lootboxNames[_currentLootbox];
            leaving.TweenAnchoredPositionX(outX, _lootboxNameAnimationDuration);
        }
        // The world name of the box being left fades in, and that of the chosen box fades out
        // below.
        FadeWorldName(_currentLootbox, 1f);

        // The index is subtracted, and the ends wrap: with three boxes, +1 from box 0 gives −1 and
        // so box 2, while −1 from box 2 gives 3 and so box 0.
        _currentLootbox -= index;
        if (_currentLootbox >= _lootboxesCount) { _currentLootbox = 0; }
        else if (_currentLootbox < 0) { _currentLootbox = _lootboxesCount - 1; }

        _lootboxController?.Move(_currentLootbox);
        FadeWorldName(_currentLootbox, 0f);

        if (_currentLootbox < _lootboxNames.Length)
        {
            RectTransform coming = _lootboxNames[_currentLootbox];
            coming.SceneObject.SetActive(true);
            coming.AnchoredPosition = new Vector2(-outX, coming.AnchoredPosition.Y);
            coming.TweenAnchoredPositionX(0f, _lootboxNameAnimationDuration);
        }

        _arrowButtonIsOnCooldown = true;
        // The cooldown lasts as long as the slide, so no name is sent off again halfway.
        StartRoutine(DelayCo(_arrowButtonCooldown, _unlockArrows));
        HandleSelectionButtonsVisibility(true);
    }

    private void UnlockArrows() => _arrowButtonIsOnCooldown = false;

    private void FadeWorldName(int box, float alpha)
    {
        if (box < _lootboxWorldNames.Length) { _lootboxWorldNames[box].TweenAlpha(alpha, WorldNameFade); }
    }

    // ---- the purchase buttons ----

    internal void HandleSelectionButtonsVisibility(bool reactivateButton)
    {
        // With reactivateButton false, no button pops in again; a simple box then only refreshes
        // its ad label, while the other kinds still hide the coin and free buttons.
        if (_openButtons.Length < 3) { return; }
        Button coins = _openButtons[CoinsButton], rw = _openButtons[RWButton], free = _openButtons[FreeButton];
        if (_currentLootbox == (int)LootboxRarity.Simple)
        {
            _openRWButtonAmountText.SceneObject.SetActive(true);
            _openRWButtonAmountText.Content = "x" + _lootboxesCountForRw[0];
            if (reactivateButton)
            {
                // The free button takes the coin button's place while there is stock, so coins are
                // only asked for once the free boxes are gone. The ad button shows in both cases.
                if (_availableLootboxes <= 0)
                {
                    coins.SceneObject.SetActive(true);
                    coins.Interactable = Coins >= _currentLootboxPrice;
                    rw.SceneObject.SetActive(true);
                    free.SceneObject.SetActive(false);
                    AnimateButton(coins);
                }
                else
                {
                    coins.SceneObject.SetActive(false);
                    rw.SceneObject.SetActive(true);
                    free.SceneObject.SetActive(true);
                    _openButtonFreeLootboxesAmount.Content = _availableLootboxes.ToString();
                    AnimateButton(free);
                }
                AnimateButton(rw);
            }
        }
        else
        {
            if (reactivateButton) { AnimateButton(rw); }
            coins.SceneObject.SetActive(false);
            free.SceneObject.SetActive(false);
            if (_currentLootbox == (int)LootboxRarity.Ultra)
            {
                _openRWButtonAmountText.SceneObject.SetActive(true);
                _openRWButtonAmountText.Content = "<size=120%><color=#53DC00>" + _ultraBoxRWAmount + "</color></size>/" + _ultraBoxRWRequirement;
            }
            else
            {
                _openRWButtonAmountText.Content = "";
                _openRWButtonAmountText.SceneObject.SetActive(false);
            }
        }
    }

    private static void AnimateButton(Button button)
    {
        Transform t = button.Transform;
        // A pop still running from an earlier refresh would go on scaling the button alongside the
        // new one.
        Tween.KillTweensOf(t);
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, ButtonPopDuration);
    }

    // ---- ways to get a box ----

    public void OpenFree()
    {
        // Locked before the opening so that a second tap cannot take another box;
        // ReenableOpenButtons unlocks it when the selection fades back in.
        _openButtons[FreeButton].Interactable = false;
        if (_availableLootboxes > 0)
        {
            using (Preferences.BeginBatch()) { GetLootbox(0); }
        }
    }

    public void OpenCoins()
    {
        GameManager? manager = GameManager.Instance;
        if (manager == null) { return; }
        // the coins, the box's contents and the new price are one write
        using (Preferences.BeginBatch())
        {
            // Without enough coins nothing has changed yet, so leaving here keeps the box, the
            // button and the price as they were.
            if (!manager.SpendCoins(_currentLootboxPrice)) { return; }
            _openButtons[CoinsButton].Interactable = false;
            GetLootbox(1);
            // The player pays the old price and the step applies to the next box: 600, 700 and so
            // on up to 1000, where it stays.
            _currentLootboxPrice = MathF.Min(_currentLootboxPrice + _stepSimpleLootboxPrice, _maxSimpleLootboxPrice);
            _simpleLootboxPriceText.Content = _currentLootboxPrice.ToString();
            SaveManager.Instance.SaveSimpleLootboxPrice((int)_currentLootboxPrice);
        }
    }

    public void OpenRW() => UniversalAdsImplementation.ShowRw(RewardedPlacement, _rewardGranted, _rewardClosed);

    private static void RewardClosed() => Log.Debug("RW closed");

    private void RewardGranted()
    {
        _openButtons[RWButton].Interactable = false;
        using (Preferences.BeginBatch()) { GetLootbox(_simpleLootboxesForRw); }
    }

    /// <summary>
    /// The amount matters only for simple boxes. Free passes 0, coins 1 and an ad 3: from an empty
    /// stock an ad makes it 3, the opening takes one, and 2 are saved.
    /// </summary>
    private void GetLootbox(int amount)
    {
        switch ((LootboxRarity)_currentLootbox)
        {
            case LootboxRarity.Ultra:
                _ultraBoxRWAmount++;
                if (_ultraBoxRWAmount < _ultraBoxRWRequirement)
                {
                    // The screen stays on the selection here, so no fade will unlock the ad button
                    // for the next ad. With a requirement of 2, the first ad stops here at 1.
                    _openButtons[RWButton].Interactable = true;
                    HandleSelectionButtonsVisibility(true);
                }
                else
                {
                    OpenLootbox((int)LootboxRarity.Ultra);
                    // Reset before the refresh below, so that the label already shows the new
                    // count from 0.
                    _ultraBoxRWAmount = 0;
                    HandleSelectionButtonsVisibility(false);
                }
                SaveManager.Instance.SaveUltraBoxCompletedRWAmount(_ultraBoxRWAmount);
                break;
            case LootboxRarity.Advanced:
                OpenLootbox((int)LootboxRarity.Advanced);
                break;
            default:
                _availableLootboxes += amount;
                // Shows what will remain once the box opened on the next line is taken from the
                // stock.
                _freeLootboxesLeftText.Content = (_availableLootboxes - 1).ToString();
                OpenLootbox((int)LootboxRarity.Simple);
                SaveManager.Instance.SaveFreeLootboxesAmount(_availableLootboxes);
                break;
        }
        // Made invisible at once; ShowButtons fades the right group in after the last card.
        TemporarilyHideButtons(true);
    }

    /// <summary>
    /// A box of the kind on the carousel given outright (the developer panel's): opened as a bought one,
    /// without its price; the ads watched towards an ultra box stay as they are.
    /// </summary>
    internal void OpenGiven()
    {
        using (Preferences.BeginBatch())
        {
            if (_currentLootbox != (int)LootboxRarity.Ultra)
            {
                GetLootbox(1);
                return;
            }
            // GetLootbox would count an ad for an ultra box, so this kind is opened directly. For
            // a simple box the 1 passed above is taken again by the opening, leaving the stock
            // unchanged.
            OpenLootbox((int)LootboxRarity.Ultra);
            HandleSelectionButtonsVisibility(false);
            TemporarilyHideButtons(true);
        }
    }

    /// <summary>A box won elsewhere (the win screen, a map reward, the ad on the win screen): one more in the stock, stored at once.</summary>
    private void ReceiveRewardLootbox(float delay)
    {
        LoadStock();
        _availableLootboxes++;
        SaveManager.Instance.SaveFreeLootboxesAmount(_availableLootboxes);
        _mainScreenMenu?.UpdateLootboxIndicator(_availableLootboxes);
    }

    // ---- the opening ----

    internal void OpenLootbox(int boxNumber)
    {
        // The other tabs stay blocked during the reveal; ShowCardsCo lifts this at its end unless
        // a lesson is holding the buttons.
        _mainScreenMenu?.DisableAllExcept(MainScreenMenu.LootboxesTab);
        // Taken before the indicator and the save below, which must both see the reduced stock.
        if (boxNumber == (int)LootboxRarity.Simple) { _availableLootboxes--; }
        SwapUIContainers(ReceivingContainer);

        LootboxBalance balance = _lootboxSettings.lootboxes[boxNumber];
        int rarity = GetItemRarity(balance);
        bool withItem = true;
        int[] split = GenerateRewardsCo(rarity, GetSchemesAmount(balance), ref withItem);
        // With no item left to give, the drawn rarity must not reach the reveal, or a box holding
        // only schemes would be presented as, say, legendary.
        if (!withItem) { rarity = (int)ItemRarity.Common; }

        _mainScreenMenu?.UpdateLootboxIndicator(_availableLootboxes);
        StartReveal(split, rarity, withItem);
        SoundManager.RaisePlaySound(SoundManager.SoundType.Lootbox);
        SaveManager.Instance.SaveFreeLootboxesAmount(_availableLootboxes);
        _openedByKind[boxNumber]++;
    }

    /// <summary>The tutorial's purchase button: the fixed first item for the tutorial price.</summary>
    public void OpenTutorialCoins()
    {
        GameManager? manager = GameManager.Instance;
        if (manager == null) { return; }
        using (Preferences.BeginBatch())
        {
            if (!manager.SpendCoins(_simpleTutorialLootboxPrice)) { return; }
            _availableLootboxes = 1;
            // The same stock-minus-one text as in GetLootbox: 1 − 1 = 0.
            _freeLootboxesLeftText.Content = "0";
            int rarity = CurrentTutorial == (int)TutorialsController.TutorialSequence.RangeGetting ? (int)ItemRarity.Rare : (int)ItemRarity.Common;
            SwapUIContainers(ReceivingContainer);
            // Added directly, not through AddCard, because DefineAsTutorialItem already sets the
            // starting scale and place.
            _activeCards.Add(DefineAsTutorialItem(rarity));
            // An empty split plus the item makes one card, which GetCardsPositions puts in the
            // centre.
            StartReveal(Array.Empty<int>(), rarity, true);
            SoundManager.RaisePlaySound(SoundManager.SoundType.Lootbox);
            _openedByKind[(int)LootboxRarity.Simple]++;
        }
    }

    private void StartReveal(int[] split, int rarity, bool withItem)
    {
        int box = _currentLootbox;
        // The split, rarity and item flag are captured here, so the reveal shows this box whenever
        // the controller runs the callback. Without a controller it starts at once.
        Action reveal = () => ShowCards(split, rarity, withItem);
        if (_lootboxController != null) { _lootboxController.Open(box, rarity, reveal); }
        else { reveal(); }
    }

    // ---- tutorial hooks ----

    /// <summary>The lootbox tutorial starts its shield or ranged-weapon walk: the tutorial leads the taps.</summary>
    public void ActivateTutorialScenario()
    {
        _activeTutorialNumber = CurrentTutorial == (int)TutorialsController.TutorialSequence.RangeGetting ? 1 : 0;
        // Every button is locked, and UnlockReceivingButtons also holds back while the lesson
        // runs; NextOnInstantEquip unlocks them once the item is equipped.
        for (int i = 0; i < _allButtons.Length; i++) { _allButtons[i].Interactable = false; }
    }

    private void DisableTutorial(TutorialsController.TutorialSequence sequence)
    {
        if (sequence is TutorialsController.TutorialSequence.LevelStart or TutorialsController.TutorialSequence.BossStart)
        {
            _activeTutorialNumber = -1;
        }
        // Nothing after this step needs the handler. Removing it during the event is allowed, as
        // the running call works on its own unchanged list.
        if (sequence == TutorialsController.TutorialSequence.BossStart) { TutorialsController.OnTutorialCompleting -= _disableTutorial; }
    }
}
