/*
 * Draws one store entry from a state that the store passes in, and reports taps back through the
 * store's static event. It decides nothing about buying: the store owns the states and calls
 * UpdateUI after a change, or RunNotEnoughMoney when the coins do not suffice. The store also
 * assigns the skin number, so that must happen before a tap can be handled correctly.
 */
using System.Globalization;

namespace RobotDuel.Game.Economy;

/// <summary>One skin of the store: its picture, a border for equipped, owned or not owned, and its price in coins or in ads.</summary>
public class StoreItem : Behaviour
{
    public const float BuyingEffectHeight = 80f;
    public const float EffectDuration = 0.4f;

    internal Image _icon = null!;
    internal Image _border = null!;
    internal Image _priceBackground = null!;
    internal SceneObject _priceLabel = null!;
    internal SceneObject _coinContainer = null!;
    internal SceneObject _rwContainer = null!;
    internal Text _coinsPriceText = null!;
    internal Text _rwPriceText = null!;
    /// <summary>
    /// Fades the whole entry during the page entrance, while _priceCanvasGroup fades just the price
    /// after a purchase.
    /// </summary>
    internal CanvasGroup _canvasGroup = null!;
    internal CanvasGroup _priceCanvasGroup = null!;
    internal Transform _itemContainer = null!;
    internal Color _greenColor = new(0.2f, 0.74f, 0.3f, 1f);
    internal Color _redColor = new(0.92f, 0.22f, 0.22f, 1f);
    /// <summary>[0] equipped, [1] owned, [2] not owned.</summary>
    internal Sprite[] _borderSprites = Array.Empty<Sprite>();
    internal Store.ItemType _itemType;
    internal int _skinNumber;
    internal Store.PriceType _priceType;
    /// <summary>
    /// A number of coins or a number of ads, depending on _priceType.
    /// </summary>
    internal float _price;
    private Tween? _colorTweener;

    public Store.ItemType itemType => _itemType;
    public int skinNumber => _skinNumber;
    public Store.PriceType priceType => _priceType;
    public float price => _price;
    public CanvasGroup canvasGroup => _canvasGroup;
    public Transform itemContainer => _itemContainer;

    public void Interact() => Store.RaiseStoreItemInteraction(this);

    /// <summary>Draws state <paramref name="state"/> (0 owned, −1 nothing paid, n ads watched).</summary>
    public void UpdateUI(int state, bool equiped, bool automaticHandler)
    {
        // Equipped takes precedence over the state; otherwise 0 picks the owned border and
        // anything else the not-owned one.
        int border = equiped ? 0 : state == 0 ? 1 : 2;
        if (border < _borderSprites.Length) { _border.Sprite = _borderSprites[border]; }

        if (state == 0)
        {
            // Only a coin purchase made just now animates the label away; loading, re-equipping
            // and ad rewards hide it directly.
            if (automaticHandler || _priceType == Store.PriceType.RW) { _priceLabel.SetActive(false); }
            else
            {
                Tween.KillTweensOf(_priceCanvasGroup);
                _priceCanvasGroup.Transform.TweenLocalPositionY(BuyingEffectHeight, EffectDuration).SetEase(Ease.Linear);
                // SetTarget ties the fade to the group, so the KillTweensOf call above can find it
                // if this runs again.
                _priceCanvasGroup.TweenAlpha(0f, EffectDuration).SetEase(Ease.Linear).SetTarget(_priceCanvasGroup)
                    .OnComplete(HidePriceLabel);
            }
            return;
        }

        _priceLabel.SetActive(true);
        string price = _price.ToString(CultureInfo.InvariantCulture);
        // A positive state means ads have been counted, so it is drawn as ad progress below, even
        // on a coin item.
        if (state < 0 && _priceType == Store.PriceType.Coins)
        {
            _coinContainer.SetActive(true);
            _rwContainer.SetActive(false);
            _coinsPriceText.Content = price;
            return;
        }
        // Nothing paid is stored as -1 but reads as 0 watched. State 2 at a price of 3 shows 2/3,
        // with the 2 enlarged and coloured.
        int watched = state < 0 ? 0 : state;
        _rwContainer.SetActive(true);
        _coinContainer.SetActive(false);
        _rwPriceText.Content = "<size=140%><color=#0AEA1F>" + watched.ToString(CultureInfo.InvariantCulture) + "</color></size>/" + price;
    }

    private void HidePriceLabel() => _priceLabel.SetActive(false);

    /// <summary>The price flashes red and turns back to green.</summary>
    public void RunNotEnoughMoney()
    {
        // Ends a flash still in progress, or two tweens would write the same colour on repeated
        // taps.
        _colorTweener?.Kill();
        _colorTweener?.Release();
        _priceBackground.Color = _redColor;
        _colorTweener = _priceBackground.TweenColor(_greenColor, EffectDuration).SetEase(Ease.Linear);
    }
}
