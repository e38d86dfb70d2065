/*
 * Drives the item panel and keeps the equipment slots matched to the inventory. Show stores which
 * item is open and calls UpdateUI, which turns the stored value into a level, asks ItemUpgrader
 * for attributes and prices, and caches those prices for Upgrade to spend. A paid or ad-granted
 * upgrade ends in UpgradeItem, which writes the inventory and then redraws. Equip and Unequip act
 * on the open item, while InstantEquip arrives through a lootbox event and takes its item from the
 * event's array. Show must run before UpdateUI, Upgrade, Equip or Unequip, because they index by
 * the current type, rarity and number.
 */
using System.Globalization;
using Quill.QuillToolKit.Runtime;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The item panel: picture, level, the two fight attributes and the price of the next level, with
/// upgrading (coins and schemes, or a rewarded ad when they do not suffice), equipping and taking off.
/// It also keeps the five equipment slots in step with the inventory.
/// </summary>
public class ItemSettingsScreen : Behaviour
{
    public const int MaxUpgradeLevel = 10;
    public const string RewardedPlacement = "Free inventory upgrade";
    /// <summary>
    /// Opening rich-text tags for the owned amount. UpdateUI closes them with "&lt;/color&gt;"
    /// before the slash, so the price after it keeps the label's own colour.
    /// </summary>
    public const string EnoughColor = "<color=#7BEF16>";
    public const string ShortColor = "<color=#FD4545>";

    internal Sprite[] _backgroundIconSprites = Array.Empty<Sprite>();
    internal Sprite[] _attributeIconSprites = Array.Empty<Sprite>();
    internal Sprite[] _schemesIconSprites = Array.Empty<Sprite>();
    /// <summary>
    /// Indexed by item type, like _currentEquippedItems, so the order of the slots has to follow
    /// InventoryItemData.ItemType.
    /// </summary>
    internal InventoryEquippedItem[] _equippedItems = Array.Empty<InventoryEquippedItem>();
    internal Image _backgroundIcon = null!;
    internal Image _icon = null!;
    internal Image[] _attributeIcons = Array.Empty<Image>();
    internal Image _progressBar = null!;
    internal Image _schemeIcon = null!;
    internal Button _equipButton = null!;
    internal Button _removeButton = null!;
    internal SceneObject _upgradeContainer = null!;
    internal SceneObject[] _upgradeButtons = Array.Empty<SceneObject>();
    internal Text _itemNameText = null!;
    internal Text _currentLevelText = null!;
    internal Text _progressBarLevelText = null!;
    internal Text[] _attributeNamesText = Array.Empty<Text>();
    internal Text[] _attributeValuesText = Array.Empty<Text>();
    internal Text[] _attributeUnitsText = Array.Empty<Text>();
    internal Text _coinsPrice = null!;
    internal Text _schemesPrice = null!;
    private EquippableItem? _currentItem;
    /// <summary>
    /// List entry the panel was opened from; its level and selection mark are updated along with
    /// the inventory.
    /// </summary>
    private InventoryItem? _openedInventoryItem;
    /// <summary>
    /// These three indexes address inventoryData together. A type of -1 means no item has been
    /// shown yet, which UpgradeGranted tests before indexing.
    /// </summary>
    private int _currentItemType = -1;
    private int _currentRarity = -1;
    private int _currentItemNumber = -1;
    /// <summary>
    /// Level at which upgrading stops, counted from 1. The level label and the progress bar count
    /// to a literal 10 instead of reading this field.
    /// </summary>
    internal int _maxUpgradeLevel = MaxUpgradeLevel;
    /// <summary>
    /// Set by UpdateUI for the level on display and spent by Upgrade, so it has to be recalculated
    /// whenever the level or the open item changes.
    /// </summary>
    private float _coinsUpgradePrice;
    /// <summary>
    /// Two entries: [0] is the scheme kind, [1] the number of schemes needed. Null until the first
    /// Show.
    /// </summary>
    private int[]? _schemesUpgradePrice;
    /// <summary>
    /// Entry from the latest OnItemReceiving event. InstantEquip needs it because its own event
    /// carries indexes but no list entry.
    /// </summary>
    private InventoryItem? _lastReceivedItem;
    /// <summary>
    /// Sized by the number of item types, so an item type is a direct index; null where no entry
    /// has been remembered.
    /// </summary>
    private InventoryItem?[] _currentEquippedItems = new InventoryItem?[Enum.GetValues<InventoryItemData.ItemType>().Length];
    private bool _initialized;

    /// <summary>The item's picture by type, rarity and item number (set by the scene).</summary>
    internal Func<int, int, int, Sprite?> _itemSprites = static (_, _, _) => null;

    /// <summary>
    /// Both callbacks are created once in Awake and handed to the ad call by UpgradeFree.
    /// </summary>
    private Action? _upgradeGranted;
    private Action? _rewardedClosed;

    public int currentItemType => _currentItemType;
    public int currentRarity => _currentRarity;
    public int currentItemNumber => _currentItemNumber;
    public float coinsUpgradePrice => _coinsUpgradePrice;
    public int[]? schemesUpgradePrice => _schemesUpgradePrice;
    public IReadOnlyList<InventoryItem?> currentEquippedItems => _currentEquippedItems;
    public IReadOnlyList<InventoryEquippedItem> equippedSlots => _equippedItems;

    /// <summary>The scheme kind an item is raised with: weapons 0, armor 1, shields 2.</summary>
    public static int SchemeKind(int itemType) => ItemUpgrader.UpgradeKind(itemType);

    protected override void Awake()
    {
        _upgradeGranted = UpgradeGranted;
        _rewardedClosed = RewardedClosed;
    }

    /// <summary>Called by the inventory when it is created.</summary>
    public void Initialize()
    {
        // A second call must not subscribe again, or one card tap would run InstantEquip twice.
        if (_initialized) { return; }
        _initialized = true;
        Lootboxes.OnInstantEquip += InstantEquip;
        InventoryScreen.OnItemReceiving += RememberLastReceivedItem;
    }

    protected override void OnDestroy()
    {
        // Undoes the subscriptions of Initialize. The events belong to their classes, not to this
        // object, so a handler left behind would keep this screen referenced and still be called
        // after its destruction.
        if (!_initialized) { return; }
        Lootboxes.OnInstantEquip -= InstantEquip;
        InventoryScreen.OnItemReceiving -= RememberLastReceivedItem;
    }

    public void RememberLastReceivedItem(InventoryItem item) => _lastReceivedItem = item;

    /// <summary>Puts the equipped items into their slots (called by the inventory at start).</summary>
    public void LoadEquippedItems(int[]?[] equippedItems)
    {
        for (int t = 0; t < equippedItems.Length && t < _equippedItems.Length; t++)
        {
            // A null entry, or one that is not a {rarity, number} pair, leaves its slot untouched.
            if (equippedItems[t] is { Length: 2 } slot) { _equippedItems[t].Equip(slot[0], slot[1]); }
        }
    }

    /// <summary>Remembers the list entry that shows the equipped item of a type.</summary>
    public void LoadEquippedItems(int itemType, InventoryItem item)
    {
        _currentEquippedItems[itemType] = item;
    }

    /// <summary>Redraws every equipped slot's level and badge.</summary>
    public void RefreshSlots()
    {
        for (int t = 0; t < _equippedItems.Length; t++)
        {
            InventoryEquippedItem slot = _equippedItems[t];
            // Equipping a slot with the item it already holds makes it redraw; empty slots are
            // skipped.
            if (slot.isEquipped) { slot.Equip(slot.currentRarity, slot.currentItemNumber); }
        }
    }

    public void Show(int itemType, int rarity, int itemNumber, EquippableItem item, InventoryItem inventoryItem)
    {
        _schemesUpgradePrice ??= new int[2];
        _schemesUpgradePrice[1] = 0;
        _currentItem = item;
        _currentItemType = itemType;
        _currentRarity = rarity;
        _currentItemNumber = itemNumber;
        _openedInventoryItem = inventoryItem;
        // A rarity without a sprite keeps the background of the item shown before.
        if (rarity < _backgroundIconSprites.Length) { _backgroundIcon.Sprite = _backgroundIconSprites[rarity]; }
        _icon.Sprite = _itemSprites(itemType, rarity, itemNumber);
        bool worn = IsEquipped(itemType, rarity, itemNumber);
        _removeButton.SceneObject.SetActive(worn);
        _equipButton.SceneObject.SetActive(!worn);
        UpdateUI();
    }

    public void UpdateUI()
    {
        Inventory inventory = Inventory.Instance!;
        GameManager manager = GameManager.Instance!;
        // The inventory stores upgrades from 0 while levels start at 1: a stored 0 is level 1 and
        // a stored 9 is level 10.
        int level = inventory.inventoryData[_currentItemType][_currentRarity][_currentItemNumber] + 1;

        ItemUpgrader.GetAttributes(_currentItemType, _currentRarity, level, _currentItem!, out ItemAttributes[] attributes);
        for (int i = 0; i < attributes.Length && i < _attributeNamesText.Length; i++)
        {
            _attributeNamesText[i].Content = attributes[i].attributeName;
            // One decimal with a point whatever the device's culture: 12.34 is shown as "12.3".
            _attributeValuesText[i].Content = attributes[i].attributeValue.ToString("F1", CultureInfo.InvariantCulture);
            _attributeUnitsText[i].Content = attributes[i].attributeUnits;
        }

        int kind = DefineItemTypeIcon(_currentItemType);
        _schemesUpgradePrice![0] = kind;

        _itemNameText.Content = _currentItem!.itemName;
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        _currentLevelText.Content = levelText;
        _progressBarLevelText.Content = levelText + "/10";
        _progressBar.FillAmount = level / 10f;

        // The price of going from this level to the next. At level 4 the coin price holds (4 - 1)
        // / 2 = 1 step by integer division, and the scheme price below holds 3 steps.
        _coinsUpgradePrice = ItemUpgrader.CalculatePrice(_currentItemType, _currentRarity, level, (int)GameManager.PriceTypes.Coins);
        // Rounding affects the label alone; the comparisons with the price use the unrounded
        // balance.
        string coinsOwned = ((int)MathF.Round(manager.coins)).ToString(CultureInfo.InvariantCulture);
        _coinsPrice.Content = (manager.coins >= _coinsUpgradePrice ? EnoughColor : ShortColor) + coinsOwned + "</color>/" +
            ((int)_coinsUpgradePrice).ToString(CultureInfo.InvariantCulture);

        _schemesUpgradePrice[1] = ItemUpgrader.CalculatePrice(_currentItemType, _currentRarity, level, (int)GameManager.PriceTypes.Schemes);
        int schemesOwned = manager.schemes[kind];
        bool shortOfSchemes = schemesOwned < _schemesUpgradePrice[1];

        if (level < _maxUpgradeLevel)
        {
            _upgradeContainer.SetActive(true);
            // Both currencies must suffice. The two buttons exclude each other: the first shows
            // when the price can be paid, the second when it can't.
            bool canPay = manager.coins >= _coinsUpgradePrice && !shortOfSchemes;
            _upgradeButtons[0].SetActive(canPay);
            _upgradeButtons[1].SetActive(!canPay);
        }
        else { _upgradeContainer.SetActive(false); }

        _schemesPrice.Content = (shortOfSchemes ? ShortColor : EnoughColor) + schemesOwned.ToString(CultureInfo.InvariantCulture) + "</color>/" +
            _schemesUpgradePrice[1].ToString(CultureInfo.InvariantCulture);
    }

    // weapons: kind 0, attribute icons 2 and 3; armor: kind 1, icons 0 and 1; shields: kind 2, icons 0 and 3
    private int DefineItemTypeIcon(int itemType)
    {
        int kind = SchemeKind(itemType);
        int first = kind == 0 ? 2 : 0;
        int second = kind == 1 ? 1 : 3;
        if (kind < _schemesIconSprites.Length) { _schemeIcon.Sprite = _schemesIconSprites[kind]; }
        if (_attributeIcons.Length >= 2 && _attributeIconSprites.Length >= 4)
        {
            _attributeIcons[0].Sprite = _attributeIconSprites[first];
            _attributeIcons[1].Sprite = _attributeIconSprites[second];
        }
        return kind;
    }

    /// <summary>Raises the open item one level for its coins and schemes (offered only below the top level).</summary>
    public void Upgrade()
    {
        int value = StoredValue();
        // With the limit at 10, a stored 8 (level 9) may still rise to 9, and a stored 9 stops
        // here.
        if (value + 1 >= _maxUpgradeLevel) { return; }
        // the price and the new level are one write: neither is ever stored without the other
        using (Preferences.BeginBatch())
        {
            // A failed payment returns before the level changes; leaving the block this way still
            // disposes the batch.
            if (!GameManager.Instance!.SpendCombinedCurrency(_coinsUpgradePrice, _schemesUpgradePrice![0], _schemesUpgradePrice[1])) { return; }
            UpgradeItem(value);
        }
    }

    /// <summary>Raises the open item one level for a rewarded ad.</summary>
    public void UpgradeFree() => UniversalAdsImplementation.ShowRw(RewardedPlacement, _upgradeGranted, _rewardedClosed);

    private void UpgradeGranted()
    {
        if (_currentItemType < 0) { return; }
        // Read again at the time of the grant, so the limit is tested against the present level
        // and not the one from when the ad was started.
        int value = StoredValue();
        if (value + 1 < _maxUpgradeLevel) { UpgradeItem(value); }
        SoundManager.RaisePlaySound(SoundManager.SoundType.Tap);
    }

    private static void RewardedClosed() => Log.Debug("RW closed");

    private int StoredValue() => Inventory.Instance!.inventoryData[_currentItemType][_currentRarity][_currentItemNumber];

    private void UpgradeItem(int value)
    {
        // The inventory goes first because UpdateUI reads the level back from it. The equipment
        // slot is redrawn only if it holds this very item, since another item of the same type may
        // be there.
        Inventory.Instance!.UpdateItem(_currentItemType, _currentRarity, _currentItemNumber, value + 1);
        _openedInventoryItem?.UpdateLevel(value + 1);
        UpdateUI();
        InventoryEquippedItem slot = _equippedItems[_currentItemType];
        if (slot.currentRarity == _currentRarity && slot.currentItemNumber == _currentItemNumber) { slot.Equip(_currentRarity, _currentItemNumber); }
    }

    public void Equip()
    {
        _equippedItems[_currentItemType].Equip(_currentRarity, _currentItemNumber);
        Inventory.Instance!.EquipItem(_currentItemType, _currentRarity, _currentItemNumber, true);
        _removeButton.SceneObject.SetActive(true);
        _equipButton.SceneObject.SetActive(false);
        InventoryItem? previous = _currentEquippedItems[_currentItemType];
        // The old entry is deselected before the new one is selected. If both are the same entry,
        // this order leaves it selected. IsAlive guards against a remembered entry whose object
        // has been destroyed.
        if (previous != null && IsAlive(previous)) { previous.ToggleSelection(false); }
        _currentEquippedItems[_currentItemType] = _openedInventoryItem;
        _openedInventoryItem?.ToggleSelection(true);
        SoundManager.RaisePlaySound(SoundManager.SoundType.Tap);
    }

    public void Unequip()
    {
        _equippedItems[_currentItemType].Unequip();
        Inventory.Instance!.EquipItem(_currentItemType, _currentRarity, _currentItemNumber, false);
        _removeButton.SceneObject.SetActive(false);
        _equipButton.SceneObject.SetActive(true);
        _openedInventoryItem?.ToggleSelection(false);
        SoundManager.RaisePlaySound(SoundManager.SoundType.Tap);
    }

    /// <summary>Equips a newly received item from its lootbox card: {type, rarity, number}.</summary>
    public void InstantEquip(int[] itemSettings)
    {
        // Works from the array and not from the panel's current item, which may be a different one
        // or none. The order matches what ItemCard raises.
        int type = itemSettings[0], rarity = itemSettings[1], number = itemSettings[2];
        _equippedItems[type].Equip(rarity, number);
        Inventory.Instance!.EquipItem(type, rarity, number, true);
        InventoryItem? previous = _currentEquippedItems[type];
        if (previous != null && IsAlive(previous)) { previous.ToggleSelection(false); }
        // Relies on the receiving event having come before the card was tapped; without a live
        // entry the equipping above still stands and no list entry is marked.
        if (_lastReceivedItem != null && IsAlive(_lastReceivedItem))
        {
            _currentEquippedItems[type] = _lastReceivedItem;
            _lastReceivedItem.ToggleSelection(true);
        }
    }

    /// <summary>
    /// A type with nothing equipped has no two-element entry and gives false; otherwise rarity and
    /// number must both match.
    /// </summary>
    private static bool IsEquipped(int itemType, int rarity, int itemNumber) =>
        Inventory.Instance!.equippedItems[itemType] is { Length: 2 } slot && slot[0] == rarity && slot[1] == itemNumber;
}
