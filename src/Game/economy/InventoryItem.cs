using System.Globalization;

namespace RobotDuel.Game.Economy;

/// <summary>One owned item in the inventory list: rarity background, picture, level and the border of the equipped one.</summary>
public class InventoryItem : Behaviour
{
    internal Image _rarityBackground = null!;
    internal Sprite[] _rarityBackgroundSprites = Array.Empty<Sprite>();
    internal Text _levelText = null!;
    internal SceneObject? _upgradeIcon;
    internal Image _mainIcon = null!;
    internal SceneObject _selectedBorder = null!;
    private int _itemType;
    private int _rarity;
    private int _itemNumber;

    public int itemType => _itemType;
    public int rarity => _rarity;
    public int itemNumber => _itemNumber;

    /// <summary>Whether the border of the equipped entry is shown.</summary>
    public bool isSelected => _selectedBorder.ActiveSelf;

    /// <param name="level">The stored level value (level − 1).</param>
    public void Initialize(int itemType, int rarity, int itemNumber, int level, Sprite? icon)
    {
        _itemType = itemType;
        _rarity = rarity;
        _itemNumber = itemNumber;
        UpdateLevel(level);
        if (rarity >= 0 && rarity < _rarityBackgroundSprites.Length) { _rarityBackground.Sprite = _rarityBackgroundSprites[rarity]; }
        _mainIcon.Sprite = icon;
    }

    /// <summary>Shows the level of stored value <paramref name="levelNumber"/>.</summary>
    public void UpdateLevel(int levelNumber) => _levelText.Content = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);

    public void ToggleSelection(bool on) => _selectedBorder.SetActive(on);

    public void ShowItemSettings() => InventoryScreen.RaiseItemAttributeOpening(_itemType, _rarity, _itemNumber, this);
}
