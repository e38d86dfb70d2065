/*
 * Shows one star and reports taps on it. A tap on the button raises RateClicked with the index
 * given by Init, and the owner decides which animation to play. The scale of the filled image is
 * the only record of the star's state, so the animations change what IsFilled returns.
 */
namespace QuillGames.Packages.RateUs;

/// <summary>One star of the rating window: a button and a filled image that is shown when its scale is above 0.</summary>
public sealed class StarView : Behaviour
{
    private int _index;
    private Button _button = null!;
    private Image _filledStar = null!;
    private ScaleAnimationSettings _fillSettings = new();
    private ScaleAnimationSettings _lastSettings = new();
    private ScaleAnimationSettings _emptySettings = new();

    public event Action<int>? RateClicked;

    /// <summary>
    /// Turns true as soon as a fill animation has raised the scale above 0, before that animation
    /// ends.
    /// </summary>
    public bool IsFilled => _filledStar.Transform.LocalScale.X > 0f;

    public int index => _index;

    internal void Bind(Button button, Image filledStar, ScaleAnimationSettings fill, ScaleAnimationSettings last, ScaleAnimationSettings empty)
    {
        _button = button;
        _filledStar = filledStar;
        _fillSettings = fill;
        _lastSettings = last;
        _emptySettings = empty;
    }

    /// <summary>
    /// Starts the star empty. It uses the button and image from Bind, which must be set by then.
    /// </summary>
    protected override void Awake()
    {
        _filledStar.Transform.LocalScale = Vector3.Zero;
        _button.OnClick.AddListener(OnRateClicked);
    }

    protected override void OnDestroy() => _button.OnClick.RemoveListener(OnRateClicked);

    public void Init(int index) => _index = index;

    public void OnRateClicked() => RateClicked?.Invoke(_index);

    public void PlayFilled(Action? animationComplete) => PlayThenSettle(_fillSettings, 0.05f, animationComplete);

    public void PlayLastFilled(Action? animationComplete) => PlayThenSettle(_lastSettings, 0.1f, animationComplete);

    public void PlayEmpty(Action? animationComplete)
    {
        _filledStar.Transform.TweenScale(_emptySettings.Scale, _emptySettings.Duration)
            .SetEase(_emptySettings.Ease).SetDelay(_emptySettings.Delay)
            .OnComplete(() => animationComplete?.Invoke());
    }

    /// <summary>
    /// Overshoots, then settles at full size. With the template's values a normal fill grows to
    /// 1.25 in 0.12 s and returns to 1 in 0.05 s, while the last star takes 0.18 s and 0.1 s. The
    /// callback runs after both steps.
    /// </summary>
    private void PlayThenSettle(ScaleAnimationSettings settings, float settleSeconds, Action? animationComplete)
    {
        Tween.Sequence()
            .Append(_filledStar.Transform.TweenScale(settings.Scale, settings.Duration).SetEase(settings.Ease).SetDelay(settings.Delay))
            .Append(_filledStar.Transform.TweenScale(1f, settleSeconds).SetEase(Ease.InOutQuad))
            .SetTarget(_filledStar.Transform)
            .OnComplete(() => animationComplete?.Invoke());
    }
}
