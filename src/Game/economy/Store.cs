/*
 * Loads the saved skins, lets the player buy or wear them and writes each change back. Initialize
 * builds the item lists, the ownership states and the worn items, and the later steps rely on all
 * three. A tapped item comes in through a static event to HandleStoreItem, which wears it, charges
 * coins or shows an ad whose reward callback is AdWatched. These paths meet in Equip, which
 * updates the robot, the entries and the save. Page index and item category are the same number
 * throughout.
 */
using Quill.QuillToolKit.Runtime;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The store tab: faces and colours for the robot on two pages. A skin is bought once, for coins or for
/// a number of rewarded ads watched one by one; an owned skin is worn by tapping it. Skin 0 of each
/// kind is owned and worn from the first start.
/// </summary>
public class Store : UIScreen
{
    public enum ItemType { Face = 0, Color = 1 }

    public enum PriceType { Coins = 0, RW = 1 }

    public const string RewardedPlacement = "Store skin buying";
    public const float TabDuration = 0.2f;
    public const float EntryInterval = 0.1f;
    public const float EntryDuration = 0.4f;
    public const float EntryRise = 60f;

    internal PlayerRobot _playerRobot = null!;
    internal Transform[] _pages = Array.Empty<Transform>();
    internal Image[] _headerButtonImages = Array.Empty<Image>();
    internal Image[] _headerButtonIconImages = Array.Empty<Image>();
    internal RectTransform[] _headerButtons = Array.Empty<RectTransform>();
    /// <summary>Entry p: the active look of tab p; entry p + 2: its inactive look.</summary>
    internal Sprite[] _headerBackgrounds = Array.Empty<Sprite>();
    /// <summary>
    /// Laid out like the backgrounds: entry p is the active icon of tab p, and p + 2 the inactive
    /// one.
    /// </summary>
    internal Sprite[] _headerIcons = Array.Empty<Sprite>();
    /// <summary>
    /// Starts at 0 and ChangePage ignores the current page, so the scene must begin with page 0 and
    /// its tab already in the active look.
    /// </summary>
    private int _currentPage;
    internal float _activeButtonHeight = 120f;
    internal float _inactiveButtonHeight = 105f;
    internal float _activeButtonPositionY;
    internal float _inactiveButtonPositionY = -7f;
    private RoutineHandle? _currentPageAnimation;
    internal int _facesAmount = 8;
    internal int _colorsAmount = 8;
    /// <summary>
    /// Indexed by category, then skin number: 0 is owned, -1 is nothing paid, and a positive n is n
    /// ads watched so far.
    /// </summary>
    private int[][] _storeSaves = Array.Empty<int[]>();
    private int[] _equipedSkins = Array.Empty<int>();
    /// <summary>
    /// The worn entry of each category, null until Initialize equips one.
    /// </summary>
    private StoreItem?[] _equipedItems = Array.Empty<StoreItem?>();
    private StoreItem[][] _itemsList = Array.Empty<StoreItem[]>();

    /// <summary>An entry was tapped.</summary>
    public static event Action<StoreItem>? OnStoreItemInteraction;

    public static void RaiseStoreItemInteraction(StoreItem item) => OnStoreItemInteraction?.Invoke(item);

    public int currentPage => _currentPage;
    public IReadOnlyList<int[]> storeSaves => _storeSaves;
    public IReadOnlyList<int> equipedSkins => _equipedSkins;
    public IReadOnlyList<StoreItem[]> itemsList => _itemsList;

    protected override void Awake()
    {
        base.Awake();
        OnStoreItemInteraction += HandleStoreItem;
    }

    /// <summary>
    /// The event is static and outlives this screen; without this a destroyed store would still
    /// receive taps.
    /// </summary>
    protected override void OnDestroy() => OnStoreItemInteraction -= HandleStoreItem;

    protected override void Start() => Initialize();

    public override void ShowWindow()
    {
        base.ShowWindow();
        // when the host takes pictures: the store once it is in
        Invoke(PictureStore, 1f);
    }

    private static void PictureStore() => Screenshots.Request("store");

    public void Initialize()
    {
        int categories = Enum.GetValues<ItemType>().Length;
        SaveManager save = SaveManager.Instance;
        _equipedSkins = save.GetEquipedSkins() ?? Array.Empty<int>();
        // Fits the record to the number of categories. A stored [3] becomes [3, 0], and a missing
        // record becomes [0, 0], which means skin 0 in both.
        if (_equipedSkins.Length != categories)
        {
            var skins = new int[categories];
            Array.Copy(_equipedSkins, skins, Math.Min(skins.Length, _equipedSkins.Length));
            _equipedSkins = skins;
            save.SaveEquipedSkins(_equipedSkins);
        }

        _itemsList = new StoreItem[_pages.Length][];
        // Must come before LoadStates, which reads the page lengths. Inactive objects are included
        // because a page that is not showing would otherwise yield no entries.
        for (int p = 0; p < _pages.Length; p++) { _itemsList[p] = _pages[p].SceneObject.GetComponentsInChildren<StoreItem>(includeInactive: true).ToArray(); }

        _storeSaves = new int[categories][];
        _storeSaves[(int)ItemType.Face] = LoadStates(ItemType.Face, save.GetShopFace(), _facesAmount);
        _storeSaves[(int)ItemType.Color] = LoadStates(ItemType.Color, save.GetShopColor(), _colorsAmount);

        _equipedItems = new StoreItem?[categories];
        for (int p = 0; p < _itemsList.Length && p < categories; p++)
        {
            StoreItem[] entries = _itemsList[p];
            // a stored skin that names no entry, or one not owned, falls back to the first skin, which every robot owns
            int worn = _equipedSkins[p];
            // The range checks come first so that the ownership lookup cannot index outside the
            // states.
            if (worn < 0 || worn >= entries.Length || _storeSaves[p][worn] != 0)
            {
                SaveManager.ReportUnreadable(SaveManager.Instance.saveNameEquipedSkins, $"skin {worn} is not an owned skin; skin 0 is worn");
                _equipedSkins[p] = 0;
                // Marks skin 0 as owned so that the drawing and the Equip call below treat it as
                // such.
                _storeSaves[p][0] = 0;
                SaveSkins();
            }
            for (int j = 0; j < entries.Length; j++)
            {
                // The position on the page is the skin number used in the saves, so reordering
                // entries changes which skins a player owns.
                entries[j]._skinNumber = j;
                entries[j].UpdateUI(_storeSaves[p][j], j == _equipedSkins[p], true);
            }
            // Nothing counts as worn yet, so Equip does not return early and the robot receives
            // its saved skin.
            if (entries.Length > 0) { Equip(entries[_equipedSkins[p]], true); }
        }
    }

    // A missing record is a first start: skin 0 owned, the rest not. A record shorter than the page
    // (a store that gained skins) keeps what it holds and leaves the new skins unpaid.
    private int[] LoadStates(ItemType category, int[]? stored, int amount)
    {
        int entries = (int)category < _itemsList.Length ? _itemsList[(int)category].Length : 0;
        // The longer of the configured amount and the page wins. With 8 configured, 10 entries and
        // 8 stored, the result holds the 8 stored states followed by two of -1.
        int length = Math.Max(amount, entries);
        // A record that is long enough is used as it is, even if longer, and is not saved again.
        if (stored != null && stored.Length >= length) { return stored; }
        var states = new int[length];
        Array.Fill(states, -1);
        if (stored == null) { states[0] = 0; }
        else { Array.Copy(stored, states, stored.Length); }
        SaveStates(category, states);
        return states;
    }

    private void HandleStoreItem(StoreItem item)
    {
        int category = (int)item.itemType;
        int[] states = _storeSaves[category];
        int s = states[item.skinNumber];
        if (s == 0)
        {
            // Equip and SaveStates each save, and the batch joins them into one write.
            using (Preferences.BeginBatch())
            {
                Equip(item, true);
                SaveStates(item.itemType, states);
            }
            return;
        }
        if (item.priceType == PriceType.RW)
        {
            // Nothing is granted here; the state changes only when AdWatched runs.
            UniversalAdsImplementation.ShowRw(RewardedPlacement, () => AdWatched(item), RewardedClosed);
            return;
        }
        // the coins, the skin and the worn skin are one write
        using (Preferences.BeginBatch())
        {
            if (GameManager.Instance!.SpendCoins(item.price))
            {
                // Set before Equip, which reads this state to draw the entry as owned.
                states[item.skinNumber] = 0;
                // False lets the price label float up and fade, where the other calls hide it at
                // once.
                Equip(item, false);
            }
            else { item.RunNotEnoughMoney(); }
            SaveStates(item.itemType, states);
        }
    }

    private void AdWatched(StoreItem item)
    {
        int[] states = _storeSaves[(int)item.itemType];
        int s = states[item.skinNumber];
        // The skin may already be owned when the reward arrives; counting on from 0 would turn it
        // back into a part-paid one.
        if (s == 0) { return; }
        // The first ad turns -1 into 1, skipping 0 because that means owned. At a price of 3 the
        // states run -1, 1, 2 and then 0.
        s = s < 0 ? 1 : s + 1;
        using (Preferences.BeginBatch())
        {
            if (item.price <= s)
            {
                states[item.skinNumber] = 0;
                Equip(item, true);
            }
            else
            {
                states[item.skinNumber] = s;
                item.UpdateUI(s, false, true);
            }
            SaveStates(item.itemType, states);
        }
    }

    private static void RewardedClosed() => Log.Debug("RW closed");

    private void Equip(StoreItem item, bool automaticHandler)
    {
        int category = (int)item.itemType;
        StoreItem? previous = _equipedItems[category];
        // Tapping the worn skin changes and saves nothing.
        if (previous == item) { return; }
        // A worn skin is an owned one, so the old entry is redrawn with state 0 and the owned
        // border.
        if (previous != null) { previous.UpdateUI(0, false, true); }
        _equipedItems[category] = item;
        _equipedSkins[category] = item.skinNumber;
        _playerRobot.ChangeSkin(category, item.skinNumber);
        item.UpdateUI(_storeSaves[category][item.skinNumber], true, automaticHandler);
        SaveSkins();
    }

    private void SaveSkins() => SaveManager.Instance.SaveEquipedSkins(_equipedSkins);

    /// <summary>
    /// Any category other than Face is stored as colours, so a new ItemType needs its own branch
    /// here.
    /// </summary>
    private static void SaveStates(ItemType category, int[] states)
    {
        if (category == ItemType.Face) { SaveManager.Instance.SaveShopFace(states); }
        else { SaveManager.Instance.SaveShopColor(states); }
    }

    /// <summary>Shows page <paramref name="pageNumber"/> (bound to the tabs).</summary>
    public void ChangePage(int pageNumber)
    {
        if (pageNumber == _currentPage) { return; }
        int old = _currentPage;
        _pages[old].SceneObject.SetActive(false);
        RectTransform oldTab = _headerButtons[old];
        // Moves the old tab to the back of the sibling order, and the new one is then placed at
        // index 1, after it.
        oldTab.SetAsFirstSibling();
        _headerButtonIconImages[old].Sprite = _headerIcons[old + 2];
        _headerButtonImages[old].Sprite = _headerBackgrounds[old + 2];
        oldTab.TweenSizeDelta(new Vector2(oldTab.SizeDelta.X, _inactiveButtonHeight), TabDuration).SetEase(Ease.Linear);
        oldTab.LocalPosition = new Vector3(oldTab.LocalPosition.X, _inactiveButtonPositionY, 0f);

        _pages[pageNumber].SceneObject.SetActive(true);
        RectTransform newTab = _headerButtons[pageNumber];
        newTab.SetSiblingIndex(1);
        _headerButtonIconImages[pageNumber].Sprite = _headerIcons[pageNumber];
        _headerButtonImages[pageNumber].Sprite = _headerBackgrounds[pageNumber];
        newTab.TweenSizeDelta(new Vector2(newTab.SizeDelta.X, _activeButtonHeight), TabDuration).SetEase(Ease.Linear);
        newTab.LocalPosition = new Vector3(newTab.LocalPosition.X, _activeButtonPositionY, 0f);

        _currentPage = pageNumber;
        // Without this, switching tabs quickly would leave the previous page's entrance running
        // beside the new one.
        StopRoutine(_currentPageAnimation);
        _currentPageAnimation = StartRoutine(PageAnimationCo(pageNumber));
    }

    private IEnumerator PageAnimationCo(int page)
    {
        StoreItem[] entries = _itemsList[page];
        // Hides all entries up front, since a later one waits its turn: the eighth starts at 7 ×
        // 0.1 = 0.7 s and would be visible until then.
        for (int i = 0; i < entries.Length; i++) { entries[i].canvasGroup.Alpha = 0f; }
        for (int i = 0; i < entries.Length; i++)
        {
            StoreItem entry = entries[i];
            Transform container = entry.itemContainer;
            // The inner container moves, not the entry itself, so the entry's own place on the
            // page is untouched.
            container.LocalPosition = new Vector3(container.LocalPosition.X, EntryRise, container.LocalPosition.Z);
            container.TweenLocalPositionY(0f, EntryDuration);
            entry.canvasGroup.Alpha = 0f;
            entry.canvasGroup.TweenAlpha(1f, EntryDuration).SetEase(Ease.Linear);
            yield return new WaitSeconds(EntryInterval);
        }
    }
}
