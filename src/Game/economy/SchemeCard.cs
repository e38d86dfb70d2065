/*
 * Fills a card with the count, name and icon of one scheme kind, and passes the animation switch
 * on to the animator.
 */
namespace RobotDuel.Game.Economy;

/// <summary>The card of schemes received from a lootbox: their kind, icon and count.</summary>
public class SchemeCard : ReceivedCard
{
    /// <summary>
    /// The values also index _iconSprites, so both must keep one order: type 1 with count 3 shows
    /// "x3", "Armor" and sprite 1.
    /// </summary>
    public enum SchemeType { Weapon = 0, Armor = 1, Shield = 2 }

    public const string ActiveBool = "isActive";

    internal Sprite[] _iconSprites = Array.Empty<Sprite>();
    internal Animator _animator = null!;
    internal SceneObject _countLabel = null!;
    internal Text _nameText = null!;
    internal Text _countText = null!;
    internal Image _icon = null!;

    public void Initialize(int count, int type)
    {
        _countLabel.SetActive(true);
        _countText.Content = "x" + count;
        _nameText.Content = ((SchemeType)type).ToString();
        _icon.Sprite = _iconSprites[type];
    }

    public override void ToggleAnimation(bool isActive) => _animator.SetBool(ActiveBool, isActive);
}
