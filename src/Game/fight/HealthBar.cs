namespace RobotDuel.Game.Fight;

/// <summary>A fill bar with a trailing background: the lost part lingers and drains after the bar.</summary>
public class HealthBar : Behaviour
{
    internal Gradient _gradient = new((0f, new Color(0.3f, 0.9f, 0.35f)), (1f, new Color(0.95f, 0.2f, 0.15f)));
    internal Image _progressBar = null!;
    internal Image _progressBarBg = null!;
    internal float _damageTextAnimationDuration = 1.2f;
    internal float _damageTextStartFadingTime = 0.8f;
    internal float _initialDamageTextPositionY;
    internal float _offsetDamageTextPositionY = 0.75f;

    private const float BackgroundTrailDuration = 0.75f;

    public void UpdateBar(float currentHealth, float totalHealth)
    {
        // a bar of nothing reads as empty rather than as an undefined number
        float fill = totalHealth > 0f ? currentHealth / totalHealth : 0f;
        _progressBar.FillAmount = fill;
        // the gradient runs from full to empty
        _progressBar.Color = _gradient.Evaluate(1f - fill);
        _progressBarBg.TweenFillAmount(fill, BackgroundTrailDuration).SetEase(Ease.OutSine).SetReusable();
    }
}
