using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The inventory tab: every owned item as an entry of a scrolling list, legendary first, and the item
/// panel that opens over it when an entry or an equipment slot is tapped.
/// </summary>
public class InventoryScreen : UIScreen
{
    public const float ScrollDelay = 0.25f;
    public const float ScrollDuration = 0.5f;
    public const float PanelDuration = 0.5f;

    internal ItemSettingsScreen _itemSettingsScreen = null!;
    internal RectTransform _contentContainer = null!;
    internal RectTransform _itemsContainer = null!;
    internal Template _inventoryItemTemplate = null!;
    internal CanvasGroup _inventoryScreen = null!;
    internal CanvasGroup _itemSettingsScreenCanvasGroup = null!;
    internal CanvasGroup? _bottomMenu;
    /// <summary>The hint shown while the list is empty.</summary>
    internal SceneObject? _emptyHint;
    private InventoryItemsListSettings? _inventorySettings;
    private float _initialItemScreenPositionY;
    internal float _itemScreenOffsetY = 1000f;
    private List<List<List<InventoryItem?>>> _items = new();

    /// <summary>The item's picture by type, rarity and item number (set by the scene).</summary>
    internal Func<int, int, int, Sprite?> _itemSprites = static (_, _, _) => null;

    /// <summary>An entry was tapped: (itemType, rarity, itemNumber, entry).</summary>
    public static event Action<int, int, int, InventoryItem>? OnItemAttributeOpening;

    /// <summary>An entry was added for a new item.</summary>
    public static event Action<InventoryItem>? OnItemReceiving;

    public static void RaiseItemAttributeOpening(int itemType, int rarity, int itemNumber, InventoryItem item) =>
        OnItemAttributeOpening?.Invoke(itemType, rarity, itemNumber, item);

    /// <summary>The entries by [rarity][type][item number]; none where the item is not owned.</summary>
    public IReadOnlyList<List<List<InventoryItem?>>> items => _items;

    public bool isItemSettingsOpen => _itemSettingsScreenCanvasGroup.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        OnItemAttributeOpening += ShowItemSettingsScreen;
        Inventory.OnItemAdding += InsertItemToInventory;
    }

    protected override void Start()
    {
        _initialItemScreenPositionY = _itemSettingsScreen.Transform.LocalPosition.Y;
        // the page is built open so that the panel wakes with the scene; it waits closed from here
        _itemSettingsScreenCanvasGroup.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        OnItemAttributeOpening -= ShowItemSettingsScreen;
        Inventory.OnItemAdding -= InsertItemToInventory;
    }

    /// <summary>A new inventory: the list starts empty.</summary>
    public void Initialize(InventoryItemsListSettings inventorySettings)
    {
        _inventorySettings = inventorySettings;
        _emptyHint?.SetActive(true);
        int rarities = Enum.GetValues<Lootboxes.ItemRarity>().Length;
        _items = new List<List<List<InventoryItem?>>>(rarities);
        for (int r = 0; r < rarities; r++)
        {
            var byType = new List<List<InventoryItem?>>(inventorySettings.items.Length);
            for (int t = 0; t < inventorySettings.items.Length; t++)
            {
                int models = inventorySettings.items[t].rarityItems[r].items.Length;
                var places = new List<InventoryItem?>(models);
                for (int n = 0; n < models; n++) { places.Add(null); }
                byType.Add(places);
            }
            _items.Add(byType);
        }
    }

    /// <summary>A loaded inventory: one entry per owned item, the equipped ones marked.</summary>
    public void FillInventory(InventoryItemsListSettings inventorySettings, int[]?[] equippedItems)
    {
        Initialize(inventorySettings);
        Inventory inventory = Inventory.Instance!;
        for (int r = _items.Count - 1; r >= 0; r--)
        {
            for (int t = 0; t < _items[r].Count; t++)
            {
                for (int n = 0; n < _items[r][t].Count; n++)
                {
                    int value = inventory.inventoryData[t][r][n];
                    if (value < 0) { continue; }
                    InventoryItem entry = CreateEntry(t, r, n, value);
                    if (t < equippedItems.Length && equippedItems[t] is { Length: 2 } slot && slot[0] == r && slot[1] == n)
                    {
                        entry.ToggleSelection(true);
                        _itemSettingsScreen.LoadEquippedItems(t, entry);
                    }
                    _items[r][t][n] = entry;
                }
            }
        }
        Resort();
    }

    /// <summary>Legendary first, then rare, then common; within a rarity by type and model.</summary>
    public void Resort()
    {
        int position = 0;
        for (int r = _items.Count - 1; r >= 0; r--)
        {
            for (int t = 0; t < _items[r].Count; t++)
            {
                for (int n = 0; n < _items[r][t].Count; n++)
                {
                    InventoryItem? entry = _items[r][t][n];
                    if (entry == null || !IsAlive(entry)) { continue; }
                    entry.Transform.SetSiblingIndex(position++);
                }
            }
        }
        _emptyHint?.SetActive(position == 0);
    }

    /// <summary>A slot was tapped: opens the panel of its equipped item, if any.</summary>
    public void OpenItemSettings(int itemType)
    {
        Inventory? inventory = Inventory.Instance;
        if (inventory == null || inventory.equippedItems[itemType] is not { Length: 2 } slot) { return; }
        InventoryItem? entry = _items[slot[0]][itemType][slot[1]];
        if (entry == null) { return; }
        ShowItemSettingsScreen(itemType, slot[0], slot[1], entry);
    }

    public override void ShowWindow()
    {
        base.ShowWindow();
        // the coin and scheme counts may have grown without a coin event (schemes from a box)
        _itemSettingsScreen.RefreshSlots();
        Invoke(ScrollToTop, ScrollDelay);
        Invoke(PictureList, PictureDelay);
    }

    // when the host takes pictures: the list once it has scrolled, the panel once it has slid in
    private const float PictureDelay = 1f;
    private static void PictureList() => Screenshots.Request("inventory");
    private static void PicturePanel() => Screenshots.Request("item-panel");

    private void ScrollToTop() =>
        _itemsContainer.TweenLocalPositionY(-(_itemsContainer.Rect.Height / 2f - _contentContainer.Rect.Height / 2f), ScrollDuration);

    private void ShowItemSettingsScreen(int itemType, int rarity, int itemNumber, InventoryItem entry)
    {
        SceneObject page = _itemSettingsScreenCanvasGroup.SceneObject;
        page.SetActive(true);
        _itemSettingsScreenCanvasGroup.Alpha = 0f;
        _itemSettingsScreenCanvasGroup.TweenAlpha(1f, PanelDuration);
        FadeOut(_inventoryScreen);
        if (_bottomMenu != null) { FadeOutMenu(_bottomMenu); }

        Transform panel = _itemSettingsScreen.Transform;
        panel.LocalPosition = new Vector3(panel.LocalPosition.X, panel.LocalPosition.Y - _itemScreenOffsetY, panel.LocalPosition.Z);
        panel.TweenLocalPositionY(_initialItemScreenPositionY, PanelDuration);

        EquippableItem item = _inventorySettings!.items[itemType].rarityItems[rarity].items[itemNumber];
        _itemSettingsScreen.Show(itemType, rarity, itemNumber, item, entry);
        Invoke(PicturePanel, PanelDuration + 0.1f);
    }

    public void HideItemSettingsScreen()
    {
        CanvasGroup page = _itemSettingsScreenCanvasGroup;
        page.Alpha = 1f;
        page.TweenAlpha(0f, PanelDuration).OnComplete(() => page.SceneObject.SetActive(false));
        _itemSettingsScreen.Transform.TweenLocalPositionY(-_itemScreenOffsetY, PanelDuration);
        FadeIn(_inventoryScreen);
        if (_bottomMenu != null) { FadeInMenu(_bottomMenu); }
    }

    private static void FadeOut(CanvasGroup group)
    {
        group.Alpha = 1f;
        group.TweenAlpha(0f, PanelDuration).OnComplete(() => group.SceneObject.SetActive(false));
    }

    // The menu fades out but stays active: deactivating it would stop its own timers (its switch
    // cooldown among them) and leave its tabs dead after the panel closes.
    private static void FadeOutMenu(CanvasGroup menu)
    {
        menu.Alpha = 1f;
        menu.BlocksRaycasts = false;
        menu.TweenAlpha(0f, PanelDuration);
    }

    private static void FadeInMenu(CanvasGroup menu)
    {
        menu.Alpha = 0f;
        menu.BlocksRaycasts = true;
        menu.TweenAlpha(1f, PanelDuration);
    }

    private static void FadeIn(CanvasGroup group)
    {
        group.SceneObject.SetActive(true);
        group.Alpha = 0f;
        group.TweenAlpha(1f, PanelDuration);
    }

    private void InsertItemToInventory(int itemType, int rarity, int itemNumber)
    {
        InventoryItem entry = CreateEntry(itemType, rarity, itemNumber, Inventory.Instance!.inventoryData[itemType][rarity][itemNumber]);
        InventoryItem? old = _items[rarity][itemType][itemNumber];
        // an item received again starts over at level 1 in a fresh entry
        if (old != null && IsAlive(old))
        {
            if (old.isSelected) { entry.ToggleSelection(true); _itemSettingsScreen.LoadEquippedItems(itemType, entry); }
            SceneObject.Destroy(old.SceneObject);
        }
        _items[rarity][itemType][itemNumber] = entry;
        OnItemReceiving?.Invoke(entry);
        Resort();
    }

    private InventoryItem CreateEntry(int itemType, int rarity, int itemNumber, int value)
    {
        SceneObject obj = _inventoryItemTemplate.Instantiate(_itemsContainer);
        InventoryItem entry = obj.GetComponent<InventoryItem>()!;
        entry.Initialize(itemType, rarity, itemNumber, value, _itemSprites(itemType, rarity, itemNumber));
        entry.ToggleSelection(false);
        return entry;
    }
}
