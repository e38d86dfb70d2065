using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Equipment;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Autoplay;

/// <summary>
/// The built-in player's visit to the inventory and the store between fights, all by the buttons a
/// person sees: it puts on the best item it owns for each slot, raises the worn items while it can pay
/// for them, and with coins to spare buys the cheapest coin skin it does not own; then it goes back to
/// the map. One visit after each fight (and one at the first chance).
/// </summary>
public sealed class InventoryAutoplay : Behaviour
{
    /// <summary>Coins kept back when buying a skin, so that the next upgrades stay affordable.</summary>
    public const float SkinReserve = 300f;

    /// <summary>A visit that finds nothing to tap for this long gives up and goes back to the map.</summary>
    public const float StuckAfter = 8f;

    internal EquipmentObjects _equipment = null!;
    internal MainScreenMenu _menu = null!;
    internal Button[] _menuTabs = Array.Empty<Button>();
    private bool _due = true;
    private bool _skinBought;
    private bool _leaving;
    private StoreItem? _skinTarget;
    private int _openType = -1, _openRarity = -1, _openNumber = -1;
    private float _lastChoiceAt = -1f;

    /// <summary>Visits made to the end (for the log and the tests).</summary>
    public int Visits { get; private set; }

    public static InventoryAutoplay? Attach(GameSceneObjects scene, SceneObject owner)
    {
        if (scene.Equipment == null || scene.Menus.Menu == null) { return null; }
        InventoryAutoplay errands = owner.AddComponent<InventoryAutoplay>();
        errands._equipment = scene.Equipment;
        errands._menu = scene.Menus.Menu;
        errands._menuTabs = scene.Menus.MenuTabs;
        return errands;
    }

    protected override void Awake()
    {
        EventManager.OnWinScreenClosing += PlanVisit;
        EventManager.OnLostScreenClosing += PlanVisit;
    }

    protected override void OnDestroy()
    {
        EventManager.OnWinScreenClosing -= PlanVisit;
        EventManager.OnLostScreenClosing -= PlanVisit;
    }

    private void PlanVisit()
    {
        _due = true;
        _leaving = false;
        _lastChoiceAt = -1f;
        _skinBought = false;
        _skinTarget = null;
    }

    /// <summary>The button to tap for the visit, or none when no visit is due or the menu is held by a tutorial.</summary>
    public Button? Choose()
    {
        if (!_due || !_menu.isMenuOpened || _menu.enabledButton > 0 || _menuTabs.Length <= MainScreenMenu.StoreTab) { return null; }
        Inventory? inventory = Inventory.Instance;
        GameManager? manager = GameManager.Instance;
        UIController? ui = UIController.Instance;
        if (inventory == null || manager == null || ui == null) { return null; }

        if (_leaving)
        {
            if (ui.currentUIScreen is not MainScreen) { return Tab(MainScreenMenu.MapTab); }
            _leaving = false;
            _due = false;
            Visits++;
            return null;
        }

        Button? choice = _equipment.Inventory.isItemSettingsOpen ? InPanel(inventory) : ui.currentUIScreen switch
        {
            InventoryScreen => InInventory(inventory, manager),
            Store => InStore(manager),
            _ => Tab(MainScreenMenu.InventoryTab),
        };
        float now = Time.TimeSinceStart;
        if (choice != null || _lastChoiceAt < 0f) { _lastChoiceAt = now; }
        else if (now - _lastChoiceAt > StuckAfter)
        {
            Log.Info("Autoplay: nothing to tap in the inventory visit; back to the map");
            choice = Finish();
        }
        return choice;
    }

    private Button? InPanel(Inventory inventory)
    {
        ItemSettingsScreen panel = _equipment.ItemPanel;
        bool wanted = panel.currentItemType == _openType && panel.currentRarity == _openRarity && panel.currentItemNumber == _openNumber;
        if (wanted && !IsWorn(inventory, _openType, _openRarity, _openNumber) && MenuAutoplay.InView(_equipment.EquipButton)) { return _equipment.EquipButton; }
        if (MenuAutoplay.InView(_equipment.UpgradeButton)) { return _equipment.UpgradeButton; }
        return MenuAutoplay.InView(_equipment.CloseButton) ? _equipment.CloseButton : null;
    }

    private Button? InInventory(Inventory inventory, GameManager manager)
    {
        InventoryScreen screen = _equipment.Inventory;
        int types = inventory.equippedItems.Length;
        for (int t = 0; t < types; t++)
        {
            if (!Best(inventory, t, out int rarity, out int number) || IsWorn(inventory, t, rarity, number)) { continue; }
            InventoryItem? entry = screen.items[rarity][t][number];
            if (entry == null) { continue; }
            Remember(t, rarity, number);
            ScrollTo(entry);
            Button? button = entry.SceneObject.GetComponent<Button>();
            return button != null && MenuAutoplay.InView(button) ? button : null;
        }
        // a badge: the worn item can be raised with what the player owns
        IReadOnlyList<InventoryEquippedItem> slots = _equipment.ItemPanel.equippedSlots;
        for (int t = 0; t < slots.Count; t++)
        {
            if (!slots[t].isBadgeShown) { continue; }
            Remember(t, slots[t].currentRarity, slots[t].currentItemNumber);
            return MenuAutoplay.InView(_equipment.SlotButtons[t]) ? _equipment.SlotButtons[t] : null;
        }
        return !_skinBought && CheapestSkin(manager.coins) != null ? Tab(MainScreenMenu.StoreTab) : Finish();
    }

    private Button? InStore(GameManager manager)
    {
        Store store = _equipment.Store;
        if (_skinTarget != null && store.storeSaves[(int)_skinTarget.itemType][_skinTarget.skinNumber] == 0)
        {
            _skinBought = true;
            _skinTarget = null;
        }
        if (!_skinBought) { _skinTarget ??= CheapestSkin(manager.coins); }
        StoreItem? skin = _skinTarget;
        if (skin == null) { return Finish(); }
        if (store.currentPage != (int)skin.itemType)
        {
            Button tab = _equipment.StoreTabs[(int)skin.itemType];
            return MenuAutoplay.InView(tab) ? tab : null;
        }
        Button? button = skin.SceneObject.GetComponent<Button>();
        return button != null && MenuAutoplay.InView(button) ? button : null;
    }

    private Button? Finish()
    {
        _leaving = true;
        return Tab(MainScreenMenu.MapTab);
    }

    private Button? Tab(int tab)
    {
        Button button = _menuTabs[tab];
        return _menu.readyToSwitch && MenuAutoplay.InView(button) ? button : null;
    }

    private void Remember(int type, int rarity, int number)
    {
        _openType = type;
        _openRarity = rarity;
        _openNumber = number;
    }

    // the cheapest coin skin not owned yet that leaves the reserve
    private StoreItem? CheapestSkin(float coins)
    {
        Store store = _equipment.Store;
        StoreItem? cheapest = null;
        for (int p = 0; p < store.itemsList.Count; p++)
        {
            StoreItem[] page = store.itemsList[p];
            for (int j = 0; j < page.Length; j++)
            {
                StoreItem item = page[j];
                if (item.priceType != Store.PriceType.Coins || store.storeSaves[p][j] == 0) { continue; }
                if (item.price + SkinReserve > coins) { continue; }
                if (cheapest == null || item.price < cheapest.price) { cheapest = item; }
            }
        }
        return cheapest;
    }

    /// <summary>The owned item of a type with the strongest first attribute at its level (the higher rarity on a tie).</summary>
    private static bool Best(Inventory inventory, int type, out int bestRarity, out int bestNumber)
    {
        bestRarity = -1;
        bestNumber = -1;
        float best = float.MinValue;
        int[][] byRarity = inventory.inventoryData[type];
        for (int r = 0; r < byRarity.Length; r++)
        {
            for (int n = 0; n < byRarity[r].Length; n++)
            {
                int value = byRarity[r][n];
                if (value < 0) { continue; }
                EquippableItem item = inventory.inventorySettings.items[type].rarityItems[r].items[n];
                ItemUpgrader.GetAttributes(type, r, value + 1, item, out ItemAttributes[] attributes);
                float score = attributes[0].attributeValue;
                if (score >= best)
                {
                    best = score;
                    bestRarity = r;
                    bestNumber = n;
                }
            }
        }
        return bestRarity >= 0;
    }

    private static bool IsWorn(Inventory inventory, int type, int rarity, int number) =>
        inventory.equippedItems[type] is { Length: 2 } slot && slot[0] == rarity && slot[1] == number;

    // a person drags the list until the card is in sight
    private void ScrollTo(InventoryItem entry)
    {
        ScrollRect list = _equipment.List;
        if (list.Content == null) { return; }
        int row = entry.Transform.GetSiblingIndex() / InventoryLayout.Columns;
        float rowHeight = InventoryLayout.CellSize.Y + InventoryLayout.Spacing;
        float range = list.Content.Rect.Height - list.SceneObject.RectTransform.Rect.Height;
        list.VerticalPosition = range <= 0f ? 0f : MathHelper.Clamp01(row * rowHeight / range);
    }
}
