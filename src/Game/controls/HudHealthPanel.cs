using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Controls;

/// <summary>The player's health and armor as the HUD's top panel shows them.</summary>
public readonly record struct HealthReading(float Health, float TotalHealth, float Armor, float TotalArmor);

/// <summary>
/// The health panel at the top of the fight screen: a health bar that turns from green to red, an armor
/// bar, a trailing bar that shows what a blow took, and the health as a number.
/// </summary>
public sealed class HudHealthPanel : Behaviour
{
    private static readonly Color Full = new(0.3f, 0.92f, 0.42f);
    private static readonly Color Half = new(1f, 0.82f, 0.2f);
    private static readonly Color Empty = new(1f, 0.24f, 0.2f);

    internal Player? _player;
    internal Func<Player, HealthReading>? _source;
    internal Image _healthFill = null!;
    internal Image _healthTrail = null!;
    internal Image _armorFill = null!;
    internal Image _armorTrail = null!;
    internal Text _healthText = null!;

    private HealthReading _shown = new(-1f, -1f, -1f, -1f);
    private Tween? _healthTrailTween, _armorTrailTween;

    public HealthReading shown => _shown;

    /// <summary>Where the panel reads the player's health and armor from, each frame.</summary>
    public void Bind(Func<Player, HealthReading> source)
    {
        _source = source;
        if (IsActiveAndEnabled) { Refresh(instant: true); }
    }

    protected override void OnEnable() => Refresh(instant: true);

    protected override void LateUpdate() => Refresh(instant: false);

    private void Refresh(bool instant)
    {
        if (_player == null || _source == null || !IsAlive(_player)) { return; }
        HealthReading r = _source(_player);
        if (r == _shown) { return; }
        // the numbers this health can show, made at once rather than at the blows that reach them
        if (r.TotalHealth != _shown.TotalHealth) { NumberTexts.Prepare(0, (int)MathF.Ceiling(r.TotalHealth)); }
        _shown = r;
        float health = r.TotalHealth > 0f ? MathHelper.Clamp01(r.Health / r.TotalHealth) : 0f;
        float armor = r.TotalArmor > 0f ? MathHelper.Clamp01(r.Armor / r.TotalArmor) : 0f;
        _healthFill.FillAmount = health;
        _healthFill.Color = health > 0.5f ? Color.Lerp(Half, Full, (health - 0.5f) * 2f) : Color.Lerp(Empty, Half, health * 2f);
        _armorFill.FillAmount = armor;
        _armorFill.SceneObject.Transform.Parent!.SceneObject.SetActive(r.TotalArmor > 0f);
        _healthText.Content = NumberTexts.Of(Math.Max(0, (int)MathF.Ceiling(r.Health)));
        Trail(_healthTrail, ref _healthTrailTween, health, instant);
        Trail(_armorTrail, ref _armorTrailTween, armor, instant);
    }

    // the lost part lingers behind the bar for a moment
    private static void Trail(Image trail, ref Tween? tween, float value, bool instant)
    {
        tween?.Kill();
        tween?.Release();
        tween = null;
        if (instant || value > trail.FillAmount)
        {
            trail.FillAmount = value;
            return;
        }
        tween = trail.TweenFillAmount(value, 0.75f).SetEase(Ease.OutSine);
    }
}
