using System.Globalization;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Economy;

/// <summary>
/// One equipment slot of the inventory tab: empty (its type's icon) or the equipped item with its level,
/// and a badge while the player owns enough coins and schemes to raise that item.
/// </summary>
public class InventoryEquippedItem : Behaviour
{
    /// <summary>[0] empty slot, [1..3] the rarities Common..Legendary.</summary>
    internal Sprite[] _iconBackgroundSprites = Array.Empty<Sprite>();
    internal InventoryItemData.ItemType _itemType;
    internal SceneObject _itemTypeIcon = null!;
    internal SceneObject _upgradeIcon = null!;
    internal SceneObject _levelIcon = null!;
    internal SceneObject _typeSymbol = null!;
    internal Image _backgroundIcon = null!;
    internal Image _itemIcon = null!;
    internal Text _itemLevelText = null!;
    internal int _maxUpgradeLevel = ItemSettingsScreen.MaxUpgradeLevel;
    private bool _isEquipped;
    private int _currentRarity = -1;
    private int _currentItemNumber = -1;

    /// <summary>The item's picture by type, rarity and item number (set by the scene).</summary>
    internal Func<int, int, int, Sprite?> _itemSprites = static (_, _, _) => null;

    public int itemType => (int)_itemType;
    public int currentRarity => _currentRarity;
    public int currentItemNumber => _currentItemNumber;
    public bool isEquipped => _isEquipped;
    public bool isBadgeShown => _upgradeIcon.ActiveSelf;

    protected override void Awake()
    {
        EventManager.WhenCoinsAmountChanging += UpdateStatusWithCoins;
        EventManager.WhenSchemesAmountChanging += UpdateStatusWithSchemes;
    }

    protected override void OnDestroy()
    {
        EventManager.WhenCoinsAmountChanging -= UpdateStatusWithCoins;
        EventManager.WhenSchemesAmountChanging -= UpdateStatusWithSchemes;
    }

    public void Equip(int rarity, int itemNumber)
    {
        _currentRarity = rarity;
        _currentItemNumber = itemNumber;
        RedrawUI(rarity + 1, itemNumber);
        RefreshStatus();
    }

    public void Unequip()
    {
        RedrawUI(0, 0);
        _currentRarity = -1;
        _currentItemNumber = -1;
    }

    /// <summary><paramref name="rarity"/> is 0 for an empty slot, otherwise the item's rarity + 1.</summary>
    public void RedrawUI(int rarity, int itemNumber)
    {
        if (rarity >= 0 && rarity < _iconBackgroundSprites.Length) { _backgroundIcon.Sprite = _iconBackgroundSprites[rarity]; }
        _isEquipped = rarity > 0;
        if (_isEquipped)
        {
            _itemIcon.Sprite = _itemSprites((int)_itemType, rarity - 1, itemNumber);
            Inventory? inventory = Inventory.Instance;
            int stored = inventory != null ? inventory.inventoryData[(int)_itemType][rarity - 1][itemNumber] : 0;
            _itemLevelText.Content = (stored + 1).ToString(CultureInfo.InvariantCulture);
        }
        _itemTypeIcon.SetActive(!_isEquipped);
        _upgradeIcon.SetActive(_isEquipped);
        _levelIcon.SetActive(_isEquipped);
        _typeSymbol.SetActive(_isEquipped);
        _itemIcon.SceneObject.SetActive(_isEquipped);
    }

    /// <summary>Shows the badge when both prices of the equipped item's next level are covered.</summary>
    public void UpdateStatus(float coins, int[] schemes)
    {
        if (!_isEquipped) { return; }
        Inventory? inventory = Inventory.Instance;
        if (inventory == null) { return; }
        int type = (int)_itemType;
        int level = inventory.inventoryData[type][_currentRarity][_currentItemNumber] + 1;
        int kind = ItemSettingsScreen.SchemeKind(type);
        bool affordable = coins >= ItemUpgrader.CalculatePrice(type, _currentRarity, level, (int)GameManager.PriceTypes.Coins)
            && kind < schemes.Length && schemes[kind] >= ItemUpgrader.CalculatePrice(type, _currentRarity, level, (int)GameManager.PriceTypes.Schemes);
        // an item at the top level can be raised no further, whatever the player owns
        _upgradeIcon.SetActive(affordable && level < _maxUpgradeLevel);
    }

    /// <summary>The status with the game's own coins and schemes.</summary>
    public void RefreshStatus()
    {
        GameManager? manager = GameManager.Instance;
        if (manager != null) { UpdateStatus(manager.coins, manager.schemes); }
    }

    private void UpdateStatusWithCoins(float coins)
    {
        GameManager? manager = GameManager.Instance;
        if (manager != null) { UpdateStatus(coins, manager.schemes); }
    }

    private void UpdateStatusWithSchemes(int[] schemes)
    {
        GameManager? manager = GameManager.Instance;
        if (manager != null) { UpdateStatus(manager.coins, schemes); }
    }
}
