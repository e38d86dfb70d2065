/*
 * Two static events drive the counter between Awake and OnDestroy: a new total rewrites the text,
 * and a shortage turns it red, then fades it to white. Both end in the same icon pop. Each effect
 * keeps its tween in a field, so the next event stops the old one before starting another.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Economy;

/// <summary>The coin counter: shows the coin total in the short form, pops its icon on every change and flashes red when coins run short.</summary>
public class Currency : UIScreen
{
    public static readonly Color NotEnoughColor = new(1f, 0f, 0f, 1f);

    private const float PopScale = 1.2f;
    private const float PopDuration = 0.2f;
    private const float ColorReturnDuration = 0.2f;

    internal Text _coinsText = null!;
    internal Transform _coinIcon = null!;
    private Tween? _coinScaleTweener;
    private Tween? _coinColorTweener;

    protected override void Awake()
    {
        base.Awake();
        EventManager.WhenCoinsAmountChanging += UpdateCoins;
        EventManager.WhenNotEnoughCoins += ShowNotEnoughCoins;
    }

    protected override void OnDestroy()
    {
        // The static events would otherwise still call this counter after its destruction.
        EventManager.WhenCoinsAmountChanging -= UpdateCoins;
        EventManager.WhenNotEnoughCoins -= ShowNotEnoughCoins;
    }

    private void UpdateCoins(float total)
    {
        _coinsText.Content = total.ToUiFormat();
        PopIcon();
    }

    private void ShowNotEnoughCoins()
    {
        _coinsText.Color = NotEnoughColor;
        _coinColorTweener?.Kill();
        _coinColorTweener?.Release();
        _coinColorTweener = _coinsText.TweenColor(Color.White, ColorReturnDuration).SetEase(Ease.Linear);
        PopIcon();
    }

    private void PopIcon()
    {
        // Set outright, not multiplied, so changes in quick succession restart the pop at 1.2
        // instead of growing the icon further.
        _coinIcon.LocalScale = new Vector3(PopScale, PopScale, PopScale);
        _coinScaleTweener?.Kill();
        _coinScaleTweener?.Release();
        _coinScaleTweener = _coinIcon.TweenScale(1f, PopDuration).SetEase(Ease.OutCubic);
    }
}
