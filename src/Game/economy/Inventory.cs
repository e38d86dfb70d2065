using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The run-time inventory: which items the player owns and at which level (−1 = not owned, v = level v + 1),
/// and the item equipped in each of the five slots ({rarity, item number} or none).
/// </summary>
public sealed class Inventory : Behaviour
{
    // the names the code itself uses; how many models there are is the item catalogue's business
    public enum RangedName { Flamethrower = 0, GrenadeLaucher = 1, Minigun = 2, Railgun = 3, RocketLauncher = 4 }

    public enum MeleeName { Axe = 0, Blade = 1, Mace = 2, Saw = 3, Sword = 4 }

    public enum ArmorName { Iron = 0, Silver = 1, Titan = 2 }

    private static Inventory? _instance;

    private InventoryItemsListSettings? _inventorySettings;
    private InventoryUpgradeData? _inventoryUpgradeData;
    private ItemSettingsScreen? _itemSettingsScreen;
    private InventoryScreen? _inventoryScreen;
    private PlayerArmorController? _playerArmorController;
    private Player? _player;
    private int[][][] _inventoryData = Array.Empty<int[][]>();
    private int[]?[] _equippedItems = Array.Empty<int[]?>();
    private int _typesAmount;
    private int _raritiesAmount;
    private int[] _materialsAmount = Array.Empty<int>();

    /// <summary>Raised after an item is added: (itemType, rarity, itemNumber).</summary>
    public static event Action<int, int, int>? OnItemAdding;

    /// <summary>The registered inventory; a destroyed one counts as none.</summary>
    public static Inventory? Instance => IsAlive(_instance) ? _instance : null;

    public int[][][] inventoryData => _inventoryData;
    public int[]?[] equippedItems => _equippedItems;
    public InventoryItemsListSettings inventorySettings => _inventorySettings ?? throw new InvalidOperationException("inventory has no catalogue");
    public InventoryUpgradeData inventoryUpgradeData => _inventoryUpgradeData ?? throw new InvalidOperationException("inventory has no upgrade data");
    public int typesAmount => _typesAmount;
    public int raritiesAmount => _raritiesAmount;
    public int[] materialsAmount => _materialsAmount;

    /// <summary>Scene set-up: the catalogue, the upgrade rules and the robot that wears the items.</summary>
    public void Configure(InventoryItemsListSettings inventorySettings, InventoryUpgradeData inventoryUpgradeData,
        PlayerArmorController? playerArmorController = null, Player? player = null)
    {
        _inventorySettings = inventorySettings;
        _inventoryUpgradeData = inventoryUpgradeData;
        _playerArmorController = playerArmorController;
        _player = player;
    }

    /// <summary>Scene set-up: the item panel and the list screen that show the inventory.</summary>
    public void ConfigureScreens(ItemSettingsScreen itemSettingsScreen, InventoryScreen inventoryScreen)
    {
        _itemSettingsScreen = itemSettingsScreen;
        _inventoryScreen = inventoryScreen;
    }

    protected override void Awake()
    {
        if (Instance == null) { _instance = this; }
        _itemSettingsScreen?.Initialize();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) { _instance = null; }
    }

    protected override void Start() => Initialize();

    /// <summary>Reads both records; a record that does not fit the catalogue is replaced by a new, empty inventory.</summary>
    public void Initialize()
    {
        _typesAmount = Enum.GetValues<InventoryItemData.ItemType>().Length;
        _raritiesAmount = Enum.GetValues<Lootboxes.ItemRarity>().Length;
        _materialsAmount = ItemCatalogueLoader.ModelsPerType(inventorySettings);

        _equippedItems = InventoryLoader.GetEquipedItemsData();
        DropUnknownEquippedItems();

        string raw = SaveManager.Instance.GetInventory();
        if (raw.Length == 0)
        {
            _inventoryData = CreateNewData();
            _inventoryScreen?.Initialize(inventorySettings);
            InventoryLoader.SaveInventory(_inventoryData);
        }
        else
        {
            int[][][] parsed = InventoryLoader.ParseData(out bool isParsingComplete, raw, _raritiesAmount, _materialsAmount);
            if (isParsingComplete)
            {
                _inventoryData = CompleteMissingTypes(parsed);
                _inventoryScreen?.FillInventory(inventorySettings, equippedItems);
            }
            else
            {
                SaveManager.ReportUnreadable(SaveManager.Instance.saveNameInventory, "it does not fit the item catalogue; a new inventory replaces it");
                _inventoryData = CreateNewData();
                _inventoryScreen?.Initialize(inventorySettings);
                InventoryLoader.SaveInventory(_inventoryData);
            }
        }

        _playerArmorController?.Initialize(_equippedItems!);
        _itemSettingsScreen?.LoadEquippedItems(_equippedItems);
    }

    /// <summary>Owned at level 1 (also when it was owned before); saves and raises <see cref="OnItemAdding"/>.</summary>
    public void AddItem(int itemType, int rarity, int itemNumber) => AddItem(null, itemType, rarity, itemNumber);

    /// <summary>As <see cref="AddItem(int, int, int)"/>, and fills the lootbox card that shows the item.</summary>
    public void AddItem(ItemCard? card, int itemType, int rarity, int itemNumber)
    {
        _inventoryData[itemType][rarity][itemNumber] = 0;
        card?.Initialize(itemType, rarity, itemNumber, inventorySettings.GetItem(itemType, rarity, itemNumber));
        InventoryLoader.SaveInventory(_inventoryData);
        OnItemAdding?.Invoke(itemType, rarity, itemNumber);
    }

    public void UpdateItem(int itemType, int rarity, int itemNumber, int value)
    {
        _inventoryData[itemType][rarity][itemNumber] = value;
        InventoryLoader.SaveInventory(_inventoryData);
    }

    /// <summary>Equips {rarity, itemNumber} in the type's slot, or empties the slot; unchanged slots save nothing.</summary>
    public void EquipItem(int itemType, int rarity, int itemNumber, bool equip)
    {
        int[]? slot = _equippedItems[itemType];
        if (equip)
        {
            if (slot != null && slot.Length == 2 && slot[0] == rarity && slot[1] == itemNumber) { return; }
            _equippedItems[itemType] = new[] { rarity, itemNumber };
        }
        else
        {
            if (slot == null) { return; }
            _equippedItems[itemType] = null;
        }

        _playerArmorController?.Equip(itemType, rarity, itemNumber, equip);
        if (itemType == (int)InventoryItemData.ItemType.Melee) { _player?.SwitchAnimator(equip); }
        InventoryLoader.SaveEquippedItem(itemType, _equippedItems[itemType]);
    }

    private int[][][] CreateNewData()
    {
        var data = new int[_typesAmount][][];
        for (int t = 0; t < _typesAmount; t++) { data[t] = NewType(t); }
        return data;
    }

    private int[][] NewType(int type)
    {
        var lists = new int[_raritiesAmount][];
        for (int r = 0; r < _raritiesAmount; r++)
        {
            lists[r] = new int[_materialsAmount[type]];
            Array.Fill(lists[r], -1);
        }
        return lists;
    }

    // A record from a version with fewer item types: the types it does not mention are not owned.
    private int[][][] CompleteMissingTypes(int[][][] parsed)
    {
        if (parsed.Length == _typesAmount) { return parsed; }
        var data = new int[_typesAmount][][];
        for (int t = 0; t < _typesAmount; t++) { data[t] = t < parsed.Length ? parsed[t] : NewType(t); }
        return data;
    }

    // An equipped record that names no catalogue entry would break the robot; such a slot starts empty.
    private void DropUnknownEquippedItems()
    {
        for (int t = 0; t < _equippedItems.Length; t++)
        {
            int[]? slot = _equippedItems[t];
            if (slot == null) { continue; }
            bool known = slot.Length == 2 && slot[0] >= 0 && slot[0] < _raritiesAmount && slot[1] >= 0 && slot[1] < _materialsAmount[t];
            if (!known)
            {
                SaveManager.ReportUnreadable(InventoryLoader.EquippedItemKey(t), "it names no catalogue item; the slot starts empty");
                _equippedItems[t] = null;
            }
        }
    }
}
