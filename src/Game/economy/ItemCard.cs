using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The card of the item a lootbox gave: its rarity's background, picture and name. A legendary item
/// stays under a cover until the reveal bursts it open. Tapped once it has been revealed, it equips
/// the item at once.
/// </summary>
public class ItemCard : ReceivedCard
{
    public const string ActiveBool = "isActive";

    private const float BurstDuration = 0.5f;

    internal Sprite[] _backgroundSprites = Array.Empty<Sprite>();
    internal Image _icon = null!;
    internal Animator? _animator;
    internal Image _background = null!;
    internal SceneObject? _legendaryEffect;
    internal CanvasGroup? _header;
    internal CanvasGroup? _unknownBackground;
    // the interface draws no particles: the burst is a flash that grows and fades
    internal Image? _explosion;
    internal SceneObject? _raysEffect;
    internal Text _itemNameText = null!;
    private bool _wasEquipped = true;
    private int _itemType;
    private int _rarity;
    private int _itemNumber;

    /// <summary>Turns a catalogue sprite id into its picture; set by the scene's content.</summary>
    internal Func<string, Sprite?>? _spriteResolver;

    public int itemType => _itemType;
    public int rarity => _rarity;
    public int itemNumber => _itemNumber;
    public bool wasEquipped => _wasEquipped;

    public void Initialize(int itemType, int rarity, int itemNumber, EquippableItem item)
    {
        _itemType = itemType;
        _rarity = rarity;
        _itemNumber = itemNumber;
        if (rarity < _backgroundSprites.Length) { _background.Sprite = _backgroundSprites[rarity]; }
        bool legendary = rarity == (int)Lootboxes.ItemRarity.Legendary;
        _legendaryEffect?.SetActive(legendary);
        if (_unknownBackground != null)
        {
            _unknownBackground.SceneObject.SetActive(legendary);
            _unknownBackground.Alpha = 1f;
        }
        _itemNameText.Content = item.itemName;
        Sprite? picture = _spriteResolver?.Invoke(item.sprite);
        if (picture != null) { _icon.Sprite = picture; }
    }

    /// <summary>Revealed (instant equip becomes possible) or put away.</summary>
    public override void ToggleAnimation(bool isActive)
    {
        // only the reveal opens the tap: a card flying away after its equip must not equip again
        if (isActive) { _wasEquipped = false; }
        _animator?.SetBool(ActiveBool, isActive);
    }

    public void ShowLegendaryItem()
    {
        if (_explosion != null)
        {
            Transform burst = _explosion.Transform;
            _explosion.SceneObject.SetActive(true);
            burst.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            _explosion.Color = _explosion.Color.WithAlpha(1f);
            burst.TweenScale(1.8f, BurstDuration).SetEase(Ease.OutExpo);
            _explosion.TweenAlpha(0f, BurstDuration);
        }
        if (_unknownBackground != null)
        {
            _unknownBackground.TweenAlpha(0f, 0.25f).OnComplete(() => _raysEffect?.SetActive(true));
        }
        else { _raysEffect?.SetActive(true); }
    }

    /// <summary>The card's button: once, after the reveal.</summary>
    public void InstantEquip()
    {
        if (_wasEquipped) { return; }
        _wasEquipped = true;
        if (_header != null)
        {
            CanvasGroup header = _header;
            header.Transform.TweenLocalPositionY(50f, 0.35f);
            header.TweenAlpha(0f, 0.35f).OnComplete(() => header.SceneObject.SetActive(false));
        }
        Lootboxes.RaiseInstantEquip(new[] { _itemType, _rarity, _itemNumber });
        SoundManager.RaisePlaySound(SoundManager.SoundType.Tap);
    }
}
